/*
 * Drives the UI and object animation components frame by frame at 0.01 s and compares scale,
 * position, text or sprite with values worked out for chosen moments. Components are configured
 * through the AddComponent callback or straight after creation, then played, closed or stopped.
 * Several tests interrupt one motion with another, and there the interrupted motion's callback
 * must be dropped while the new one still reaches its normal end state.
 */
using ZalExtension.UI;
using ZalExtension.UI.Animation;

namespace Tidekeeper.Game.Tests.common.animation;

public sealed class AnimationComponentTests : IDisposable
{
    private const float Dt = 0.01f;
    private readonly HeadlessHost host = new(frameSeconds: Dt);

    public void Dispose() => host.Dispose();

    private static GameObject Ui(string name) => GameObject.CreateUI(name, null);

    [Fact]
    public void ScaleDown_interrupted_by_ScaleUp_never_calls_its_finish_and_ends_at_the_target()
    {
        var s = new GameObject("Ring").AddComponent<ScaleObject>();
        host.Step();
        s.ScaleUp();
        host.RunSeconds(0.3f);
        int finished = 0;
        s.ScaleDown(() => finished++);
        // No frame passes between the two calls, so ScaleDown is replaced before it has moved
        // anything, and its finish must still be dropped.
        s.ScaleUp();
        host.RunSeconds(0.5f);
        Assert.Equal(0, finished);
        Assert.Equal(s.TargetScale, s.transform.localScale);
    }

    [Fact]
    public void GUIScaleAnim_without_a_close_animation_finishes_at_once_and_keeps_its_scale()
    {
        var anim = Ui("Popup").AddComponent<GUIScaleAnim>(a => a.dontNeedCloseAnimation = true);
        anim.target = anim.transform;
        anim.Open(() => { });
        host.RunSeconds(0.6f);
        int finished = 0;
        anim.Close(() => finished++);
        // Asserted before any frame runs, so Close has to call its finish synchronously when the
        // close animation is switched off. The later wait shows that no delayed shrink follows.
        Assert.Equal(1, finished);
        host.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, anim.transform.localScale);
    }

    [Fact]
    public void GUIScaleAnim_open_then_close_reaches_full_size_then_nothing()
    {
        var anim = Ui("Popup").AddComponent<GUIScaleAnim>();
        anim.target = anim.transform;
        var calls = new List<string>();
        anim.Open(() => calls.Add("open"));
        // Open sets the starting scale of 0.7 itself, within the call, so the popup is not drawn
        // at full size for a frame first.
        Assert.Equal(0.7f, anim.transform.localScale.X, 4);
        host.RunSeconds(0.55f);
        Assert.Equal(1f, anim.transform.localScale.X, 4);
        anim.Close(() => calls.Add("close"));
        host.RunSeconds(0.55f);
        Assert.Equal(0f, anim.transform.localScale.X, 4);
        Assert.Equal(["open", "close"], calls);
    }

    [Fact]
    public void SlideAnim_from_Up_on_a_1920_high_screen_starts_above_and_lands_at_rest_even_while_paused()
    {
        host.Runtime.ScreenHeight = 1920;
        var go = Ui("Shop");
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = new Vector2(10, 20);
        var slide = go.AddComponent<SlideAnim>(a =>
        {
            a.rootMotion = rect;
            a.openDirection = SlideAnimDirection.Up;
        });
        // With scaled time stopped, the slide can only progress on unscaled time.
        Time.timeScale = 0f;
        int finished = 0;
        slide.Open(() => finished++);
        // The start is the screen height straight up with X at 0; it is not added to the rest
        // position, which would give (10, 1940). The rest position (10, 20) is only the end of the
        // slide.
        Assert.Equal(new Vector2(0, 1920), rect.anchoredPosition);
        host.RunSeconds(0.25f);
        // The limits lie one unit inside both ends, so this fails if the slide has not begun or
        // has already landed.
        Assert.InRange(rect.anchoredPosition.Y, 21f, 1919f);
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void SlideAnim_close_interrupted_by_open_drops_the_close_callback()
    {
        var go = Ui("Shop");
        var slide = go.AddComponent<SlideAnim>(a => a.rootMotion = (RectTransform)go.transform);
        var calls = new List<string>();
        slide.Close(() => calls.Add("close"));
        // 0.2 s leaves the close unfinished, so its callback is still pending when Open takes
        // over.
        host.RunSeconds(0.2f);
        slide.Open(() => calls.Add("open"));
        host.RunSeconds(0.6f);
        Assert.Equal(["open"], calls);
        Assert.Equal(Vector2.Zero, ((RectTransform)go.transform).anchoredPosition);
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: a band starts at 50, 100, 150 and 300
    /// inclusive, so 49 is still band 0 and 50 is band 1. The last band has no upper limit, as 5000
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(149, 2)]
    [InlineData(150, 3)]
    [InlineData(299, 3)]
    [InlineData(300, 4)]
    [InlineData(5000, 4)]
    public void ComboEffect_picks_the_picture_and_colour_of_the_combo_band(int count, int band)
    {
        var go = Ui("Combo");
        var image = go.AddComponent<Image>();
        var text = GameObject.CreateUI("Label", go.transform).AddComponent<Text>();
        var sprites = Enumerable.Range(0, 5).Select(i => new Sprite("combo" + i, SpriteShape.Rectangle, Color.white)).ToArray();
        // The red channel rises by 0.25 per band, so a wrong index gives a visibly different
        // colour and cannot pass by chance.
        var colors = Enumerable.Range(0, 5).Select(i => new Color(i / 4f, 0, 0)).ToArray();
        var combo = go.AddComponent<ComboEffect>(c =>
        {
            c.comboSprites = sprites;
            c.comboColors = colors;
            c.comboImage = image;
            c.comboText = text;
            c.scale = 1.3f;
            c.timeScale = 0.1f;
            c.timeShow = 0.5f;
        });
        combo.ShowCombo(count);
        Assert.Same(sprites[band], image.sprite);
        Assert.Equal(colors[band], text.color);
        Assert.Equal("x" + count, text.text);
        host.Step();
        Assert.True(go.activeSelf);
        // The effect has to deactivate its own object; 0.8 s is comfortably longer than the
        // configured timeShow of 0.5 s.
        host.RunSeconds(0.8f);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void LoadingTextAnim_grows_the_pattern_up_to_loop_copies_then_starts_over()
    {
        var go = Ui("Loading");
        var text = go.AddComponent<Text>();
        var seen = new List<string>();
        go.AddComponent<LoadingTextAnim>(a =>
        {
            a.mainText = text;
            a.prefix = "Loading";
            a.parttern = ".";
            a.time_ = 0.1f;
        });
        // 80 frames of 0.01 s make 0.8 s, or eight periods of 0.1 s: two full rounds of zero to
        // three dots, given that the loop count is left at its default.
        for (int i = 0; i < 80; i++)
        {
            host.Step();
            // Only changes are recorded, so the list shows the order of the texts and not how many
            // frames each one lasted.
            if (seen.Count == 0 || seen[^1] != text.text) seen.Add(text.text);
        }
        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading..", "Loading..."], seen);
    }

    [Fact]
    public void JumpAndShakeAnim_played_twice_runs_one_effect_and_stop_restores_the_piece()
    {
        var go = Ui("Badge");
        var rect = (RectTransform)go.transform;
        rect.anchoredPosition = new Vector2(30, 40);
        var anim = go.AddComponent<JumpAndShakeAnim>();
        // Touching the singleton before the count is taken creates it early, so that routines it
        // may start are part of the baseline and not mistaken for the effect.
        _ = ZalExtensionsManager.Instance;
        host.Step();
        int before = host.Runtime.Census.routines;
        anim.PlayEffect();
        anim.PlayEffect();
        host.RunSeconds(0.1f);
        // Two PlayEffect calls add one routine to the baseline, so the second call must not leave
        // two effects running together.
        Assert.Equal(before + 1, host.Runtime.Census.routines);
        go.SetActive(false);
        host.RunSeconds(0.2f);
        // Deactivating the badge does not end the routine. It takes StopEffect to remove it, and
        // that call also restores scale and position.
        Assert.Equal(before + 1, host.Runtime.Census.routines);
        anim.StopEffect();
        host.Step();
        Assert.Equal(before, host.Runtime.Census.routines);
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.Equal(anim.originalPos, go.transform.localPosition);
    }

    [Fact]
    public void BouncingAnim_with_defaults_hits_the_listed_scales_at_each_bounce_end()
    {
        var bounce = new GameObject("Jelly").AddComponent<BouncingAnim>();
        // Each bounce lasts the previous one divided by 1.5: 0.2, 0.1333, 0.0889, 0.0593 and
        // 0.0395 s, about 0.521 s in total.
        float[] ends = [0.2f, 0.2f / 1.5f, 0.2f / 2.25f, 0.2f / 3.375f, 0.2f / 5.0625f];
        // The deviation from 1 changes sign and shrinks by 1.5 each time: +0.5, -0.3333, +0.2222,
        // -0.1481, then exactly 1. Y mirrors X, so each pair adds up to 2.
        float[] x = [1.5f, 0.6667f, 1.2222f, 0.8519f, 1f];
        float[] y = [0.5f, 1.3333f, 0.7778f, 1.1481f, 1f];
        // One-millisecond frames let the test sample close to a bounce end; with the usual 10 ms
        // frames the scale could be well past the extreme.
        host.FrameSeconds = 0.001f;
        float at = 0f;
        for (int i = 0; i < ends.Length; i++)
        {
            at += ends[i];
            // Half a frame of tolerance keeps float rounding in the accumulated time from pushing
            // the sample one frame late.
            host.RunUntil(() => Time.unscaledTime >= at - 0.0005f, 2000, $"bounce {i} end");
            Assert.Equal(x[i], bounce.transform.localScale.X, 2);
            Assert.Equal(y[i], bounce.transform.localScale.Y, 2);
        }
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, bounce.transform.localScale);
    }

    [Fact]
    public void SpringAnimation_pops_to_scale_up_then_settles_at_unit_scale()
    {
        var spring = new GameObject("Row").AddComponent<SpringAnimation>(s => s.originalScale = new Vector3(0.5f));
        int finished = 0;
        spring.Play(() => finished++);
        // Sampled around the peak at 0.11 s. The row then settles at 1 and does not return to its
        // originalScale of 0.5.
        host.RunSeconds(0.11f);
        Assert.Equal(1.2f, spring.transform.localScale.X, 2);
        host.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, spring.transform.localScale);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// With angle set to 60 the score falls as the rotation grows, and the sign matters: -40
    /// degrees gives 4 while +40 gives 3. The outer rows, -80 and 70, lie beyond the configured
    /// angle on either side.
    /// </summary>
    [Theory]
    [InlineData(-80f, 5)]
    [InlineData(-40f, 4)]
    [InlineData(0f, 3)]
    [InlineData(40f, 3)]
    [InlineData(70f, 2)]
    public void ClockWiseAnimation_scores_the_swing_by_its_angle(float zDegrees, int expected)
    {
        var clock = new GameObject("Clock").AddComponent<ClockWiseAnimation>(c => c.angle = 60f);
        clock.StopClock();
        clock.transform.localRotation = Mathf.FromEuler(0, 0, zDegrees);
        Assert.Equal(expected, clock.GetMultiplyByAngle());
    }
}
