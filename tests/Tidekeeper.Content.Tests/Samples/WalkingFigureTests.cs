/*
 * Runs the walking figure for two seconds at rest and two seconds with its speed parameter at 0.5,
 * measuring the left leg's widest swing in both. A receiver on the same object records the
 * animation events, which stand for footsteps.
 */
namespace Tidekeeper.Content.Tests.Samples;

public sealed class WalkingFigureTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 1f / 60f);

    public void Dispose() => host.Dispose();

    private sealed class Steps : Behaviour, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();

        public void OnAnimationEvent(string eventName) => Heard.Add(eventName);
    }

    /// <summary>
    /// DeltaAngle wraps the angle, so a leg at 350 degrees counts as a swing of 10 and not 350.
    /// </summary>
    private static float Swing(Transform leg) => MathF.Abs(Mathf.DeltaAngle(0f, leg.localEulerAngles.X));

    [Fact]
    public void Speed_moves_the_figure_from_standing_to_striding_with_alternating_footsteps()
    {
        var figure = EngineObject.Instantiate(WalkingFigure.CreateTemplate());
        var animator = figure.GetComponent<Animator>()!;
        var steps = figure.AddComponent<Steps>();
        var leg = figure.transform.Find("Hips/LegL")!;
        float idleSwing = 0f, runSwing = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            idleSwing = MathF.Max(idleSwing, Swing(leg));
        }
        // Standing still must raise no footstep, so the count checked later comes from the
        // striding phase alone.
        Assert.Empty(steps.Heard);
        animator.SetFloat(WalkingFigure.SpeedParameter, 0.5f);
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            runSwing = MathF.Max(runSwing, Swing(leg));
        }
        Assert.True(idleSwing < 3f, $"idle swing {idleSwing}");
        Assert.InRange(runSwing, 40f, 45f);
        Assert.InRange(steps.Heard.Count, 6, 7);
        // Neighbouring events must differ in name, which is how left and right steps show that
        // they alternate.
        for (int i = 1; i < steps.Heard.Count; i++) Assert.NotEqual(steps.Heard[i - 1], steps.Heard[i]);
        Assert.DoesNotContain(host.Runtime.Log.Entries(), e => e.Level == LogLevel.Warning);
    }
}
