/*
 * Checks tweens, sequences and easing curves on a host that steps 0.02 s a frame. A test creates
 * tweens on a transform, runs a counted number of frames and then reads the transform or what the
 * callbacks recorded. Because frame time is fixed, seconds turn into frames by dividing by 0.02,
 * and the expected values below follow from that. The curve test needs no frames, as it evaluates
 * the easing functions directly.
 */
namespace Tidekeeper.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The frame counts are duration over 0.02: 1.3 s is 65 frames. Rounding in the summed frame
    /// times must not make the end come a frame early or late.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 25)]
    [InlineData(0.02f, 1)]
    [InlineData(1.3f, 65)]
    public void TweenEndsExactlyAtItsDuration(float duration, int frames)
    {
        var t = new GameObject("t").transform;
        int completedAt = -1;
        t.TweenMove(new Vector3(10, 0, 0), duration).SetEase(Ease.Linear).OnComplete(() => completedAt = Time.frameCount);
        int made = Time.frameCount;
        // Stops one frame short, where the tween must be neither complete nor at its end.
        host.RunFrames(frames - 1);
        Assert.Equal(-1, completedAt);
        Assert.True(t.position.X < 10f);
        host.Step();
        Assert.Equal(made + frames, completedAt);
        Assert.Equal(10f, t.position.X);
    }

    [Fact]
    public void KilledTweenStopsWhereItStandsAndNeverCompletes()
    {
        var t = new GameObject("t").transform;
        bool completed = false;
        var tween = t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.RunFrames(25);
        tween.Kill();
        float x = t.position.X;
        // 60 frames are 1.2 s, well past the time the tween would have completed.
        host.RunFrames(60);
        Assert.False(completed);
        Assert.Equal(x, t.position.X);
        // 25 frames are half of the 1 s move, so x stands near 5.
        Assert.InRange(x, 4.9f, 5.1f);
    }

    [Fact]
    public void KillAllSwallowsCompletionsUnlessAskedToComplete()
    {
        var t = new GameObject("t").transform;
        int completions = 0;
        t.TweenScale(2f, 1f).OnComplete(() => completions++);
        Tweens.DelayedCall(0.5f, () => completions++);
        host.Step();
        // The delayed call counts as a tween, which makes two.
        Assert.Equal(2, Tweens.KillAll());
        host.RunFrames(100);
        Assert.Equal(0, completions);

        t.TweenScale(3f, 1f).OnComplete(() => completions++);
        // Completing sets the end value and runs the callback within the call, with no frame in
        // between.
        Tweens.KillAll(complete: true);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(3f), t.localScale);
    }

    [Fact]
    public void KillByTargetOrIdLeavesOtherTweensRunning()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenMove(Vector3.One, 1f);
        b.TweenMove(Vector3.One, 1f).SetId("keep");
        Tweens.DelayedCall(1f, () => { }).SetId("drop");
        // The kill calls return how many tweens they stopped, so 1 shows that the others were left
        // alone.
        Assert.Equal(1, Tweens.Kill(a));
        Assert.Equal(1, Tweens.KillById("drop"));
        Assert.True(Tweens.IsTweening(b));
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void UnscaledTweenRunsWhileGameTimeIsStopped()
    {
        var scaled = new GameObject("s").transform;
        var real = new GameObject("r").transform;
        Time.timeScale = 0f;
        scaled.TweenMove(Vector3.One, 0.2f);
        // SetUpdate(true) puts the tween on unscaled time, which still runs at time scale 0.
        real.TweenMove(Vector3.One, 0.2f).SetUpdate(true);
        host.RunFrames(20);
        Assert.Equal(Vector3.Zero, scaled.position);
        Assert.Equal(Vector3.One, real.position);
    }

    [Fact]
    public void SequencePlaysStepsInOrderAndCallbacksAtTheirTimes()
    {
        var t = new GameObject("t").transform;
        var log = new List<string>();
        var s = Tweens.Sequence();
        s.Append(t.TweenMove(new Vector3(1, 0, 0), 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("move")));
        // The logged position shows that the move had reached its end when the callback ran.
        s.AppendCallback(() => log.Add("cb@" + Math.Round(t.position.X, 3)));
        s.Append(t.TweenScale(2f, 0.2f).OnComplete(() => log.Add("scale")));
        s.OnComplete(() => log.Add("seq"));
        // Ten frames are exactly the 0.2 s of the first step, and the callback falls due in that
        // same frame.
        host.RunFrames(10);
        Assert.Equal(new[] { "move", "cb@1" }, log);
        host.RunFrames(10);
        // The last step reports its completion before the sequence reports its own.
        Assert.Equal(new[] { "move", "cb@1", "scale", "seq" }, log);
    }

    [Fact]
    public void LoopingSequenceRestartsFromItsStartValues()
    {
        var t = new GameObject("t").transform;
        var s = Tweens.Sequence();
        s.Append(t.TweenLocalMove(new Vector3(0, 2, 0), 0.1f).SetEase(Ease.Linear));
        s.AppendInterval(0.1f);
        s.SetLoops(-1);
        // At 0.16 s the sequence is in its interval, so the object rests at the end of the move.
        host.RunFrames(8);
        Assert.Equal(2f, t.localPosition.Y, 3);
        host.RunFrames(4);
        // One loop lasts 0.2 s. At 0.24 s the second is 0.04 s into its 0.1 s move, and 0.4 × 2 =
        // 0.8, which shows it began again from 0.
        Assert.Equal(0.8f, t.localPosition.Y, 3);
    }

    [Fact]
    public void JumpArrivesAtTheEndAndRisesOnTheWay()
    {
        var t = new GameObject("t").transform;
        float highest = 0;
        t.TweenJump(new Vector3(4, 0, 0), 2f, 1, 0.4f).OnUpdate(() => highest = MathF.Max(highest, t.position.Y));
        host.RunFrames(20);
        Assert.Equal(new Vector3(4, 0, 0), t.position);
        // The peak comes halfway through the jump, and the upper bound leaves room only for
        // rounding.
        Assert.InRange(highest, 1.9f, 2.0001f);
    }

    [Fact]
    public void TweenOnADestroyedObjectStopsQuietly()
    {
        var t = new GameObject("t").transform;
        bool completed = false;
        t.TweenMove(Vector3.One, 0.1f).OnComplete(() => completed = true);
        EngineObject.Destroy(t.gameObject);
        // The frames run to twice the tween's duration, so a tween that survived its object would
        // have completed.
        host.RunFrames(10);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.Unset)]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A value just before the end must already be near 1, so a curve cannot pass by jumping
        // there at the last moment.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 2);
    }
}
