/*
 * Checks pads that fill up while something stands on them, report completion and hide their
 * indicator. Fill or a ScaleProgress supplies the indicator, Pad adds the trigger and records
 * completions, and StepOn and StepOff move the player between the origin and a parking spot.
 * Contact is detected by the physics step, so a move takes effect only once host frames run. At
 * 0.02 s a frame, 0.5 s of standing is 25 frames.
 */
using PlayerCharacter = global::Player;

namespace Tidekeeper.Game.Tests.ui.indicators;

public sealed class ProgressPointTests : IDisposable
{
    // One physics step per frame.
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    /// <summary>
    /// One entry per completion. A null entry means the pad completed without a player, which
    /// differs from an empty list.
    /// </summary>
    private readonly List<PlayerCharacter?> completions = new();
    private readonly PlayerCharacter player;

    public ProgressPointTests()
    {
        var go = new GameObject("Player");
        // The pad's box reaches 1 unit from the origin and the player's radius is 0.4, so at x =
        // 20 they are well apart.
        go.transform.position = new Vector3(20, 0, 0);
        go.AddComponent<SphereCollider>(s => s.radius = 0.4f);
        player = go.AddComponent<PlayerCharacter>();
    }

    public void Dispose() => host.Dispose();

    private ProgressPoint Pad(Progress indicator)
    {
        var pad = indicator.gameObject;
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
        return pad.AddComponent<ProgressPoint>(p =>
        {
            p.progress = indicator;
            p.OnCompleteProgress = completions.Add;
        });
    }

    private static FillProgress Fill(float time)
    {
        var go = new GameObject("Pad");
        var image = GameObject.CreateUI("Fill", go.transform).AddComponent<Image>(i => i.type = ImageType.Filled);
        return go.AddComponent<FillProgress>(f =>
        {
            f.progressImage = image;
            f.timeProgress = time;
        });
    }

    private void StepOn() => player.transform.position = Vector3.Zero;

    private void StepOff() => player.transform.position = new Vector3(20, 0, 0);

    [Fact]
    public void StandingTheWholeTime_ReportsThePlayerOnce_AndHidesTheIndicator()
    {
        var fill = Fill(0.5f);
        Pad(fill);
        host.RunFrames(2);
        StepOn();
        // 20 frames are 0.4 s of the 0.5 s needed; the 10 after them pass the end.
        host.RunFrames(20);
        Assert.Empty(completions);
        Assert.Equal(1f, fill.transform.localScale.X, 3);

        host.RunFrames(10);
        Assert.Equal(new PlayerCharacter?[] { player }, completions);
        // The player is still standing there, so another 1.2 s shows that completion does not
        // repeat.
        host.RunFrames(60);
        Assert.Single(completions);
        Assert.Equal(0f, fill.transform.localScale.X, 3);
        Assert.True(host.Runtime.Log.Contains("Show"));
    }

    [Fact]
    public void LeavingEarly_CancelsAndHides_AndSteppingOnAgainRefillsFromEmpty()
    {
        var fill = Fill(0.5f);
        Pad(fill);
        host.RunFrames(2);
        StepOn();
        host.RunFrames(15);
        StepOff();
        host.RunFrames(40);
        Assert.Empty(completions);
        Assert.Equal(0f, fill.transform.localScale.X, 3);
        // Hiding leaves the fill amount as it was, about 0.3 s out of 0.5 s. That makes it a
        // usable mark for the restart check.
        float kept = fill.progressImage.fillAmount;
        Assert.InRange(kept, 0.4f, 0.7f);

        StepOn();
        host.RunFrames(2);
        Assert.True(fill.progressImage.fillAmount < kept);
        // 22 frames, 0.44 s, since stepping back on. A fill resumed from the kept amount would
        // have finished by now, so an empty list proves it restarted.
        host.RunFrames(20);
        Assert.Empty(completions);
        host.RunFrames(10);
        Assert.Single(completions);
    }

    [Fact]
    public void InactivePad_DisablesItsTriggerAndIgnoresThePlayer_UntilReactivated()
    {
        var pad = Pad(Fill(0.2f));
        pad.Active(false);
        Assert.False(pad.mCollider.enabled);
        host.RunFrames(2);
        StepOn();
        host.RunFrames(30);
        Assert.Empty(completions);

        // The player already stands on the pad, so switching the collider back on must be enough
        // to start the fill without a new step on.
        pad.Active(true);
        Assert.True(pad.mCollider.enabled);
        host.RunFrames(30);
        Assert.Single(completions);
    }

    [Fact]
    public void ScaleProgress_GrowsToItsScaleOverTimeDo_AndShrinksWhenLeftEarly()
    {
        var go = new GameObject("Grow");
        var grow = go.AddComponent<ScaleProgress>(s =>
        {
            s.scale = new Vector3(2, 2, 2);
            s.timeDo = 0.4f;
            s.timeClose = 0.1f;
        });
        Pad(grow);
        host.RunFrames(2);
        Assert.Equal(0f, go.transform.localScale.X);
        StepOn();
        // Half of timeDo (10 of 20 frames) puts the scale near 1 on the way to 2. The range allows
        // for contact delay.
        host.RunFrames(10);
        Assert.InRange(go.transform.localScale.X, 0.6f, 1.4f);
        StepOff();
        // 10 frames are twice the 0.1 s timeClose.
        host.RunFrames(10);
        Assert.Equal(0f, go.transform.localScale.X, 3);
        Assert.Empty(completions);

        StepOn();
        host.RunFrames(25);
        Assert.Single(completions);
    }

    [Fact]
    public void ColliderWithoutAPlayer_StillCompletes_AndReportsNoPlayer()
    {
        Pad(Fill(0.1f));
        EngineObject.Destroy(player);
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(20, 0, 0);
        crate.AddComponent<SphereCollider>(s => s.radius = 0.4f);
        host.RunFrames(2);
        crate.transform.position = Vector3.Zero;
        host.RunFrames(15);
        // The crate has a collider but no Player component, so exactly one null entry is expected.
        Assert.Equal(new PlayerCharacter?[] { null }, completions);
    }
}
