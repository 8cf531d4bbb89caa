/*
 * Checks the Animation component, which plays a single clip without a controller. Make builds an
 * object with the component and an EventRecorder, and the tests advance the host in frames of Dt,
 * then read the scale, isPlaying and the count of events received. They cover one pass with a
 * restart, and looping until Stop.
 */
namespace Tidekeeper.Engine.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly HeadlessHost host = new(frameSeconds: Dt);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The curve's t is the fraction of the clip, not seconds: after 0.25 s of 0.5 s the scale is
    /// 1.5, and at the end it is 2.
    /// </summary>
    private static AnimationClip Pop(bool loop) => new AnimationClip("pop", 0.5f, loop)
        .Scale("", t => new Vector3(1f + t))
        .AddEvent(0.5f, "Half");

    private (Engine.Animation animation, EventRecorder events) Make(WrapMode mode, bool autoPlay = false)
    {
        var go = new GameObject("Popper");
        var events = go.AddComponent<EventRecorder>();
        var animation = go.AddComponent<Engine.Animation>(a =>
        {
            a.clip = Pop(loop: false);
            a.wrapMode = mode;
            a.playAutomatically = autoPlay;
        });
        return (animation, events);
    }

    [Fact]
    public void A_single_pass_ends_on_its_last_pose_and_play_restarts_it()
    {
        var (animation, events) = Make(WrapMode.Once);
        Assert.False(animation.isPlaying);
        animation.Play();
        host.RunSeconds(0.25f);
        Assert.True(animation.isPlaying);
        Assert.Equal(1.5f, animation.transform.localScale.X, 3);
        // This runs 0.25 s past the end, to show that the last pose stays and the event does not
        // come again.
        host.RunSeconds(0.5f);
        Assert.False(animation.isPlaying);
        Assert.Equal(2f, animation.transform.localScale.X, 3);
        Assert.Equal(1, events.Count("Half"));
        animation.Play();
        // No frame has run since Play, so Play itself must apply the first pose.
        Assert.Equal(1f, animation.transform.localScale.X, 3);
        host.RunSeconds(0.5f);
        Assert.Equal(2, events.Count("Half"));
    }

    [Fact]
    public void Loop_mode_repeats_a_one_shot_clip_with_its_events_each_pass()
    {
        // The clip is made with loop off, so the repeats can come only from wrapMode.
        var (animation, events) = Make(WrapMode.Loop, autoPlay: true);
        host.RunSeconds(2f - Dt / 2);
        Assert.True(animation.isPlaying);
        // Four passes of a 0.5 s clip fill the 2 s, with one event in each.
        Assert.Equal(4, events.Count("Half"));
        animation.Stop();
        host.RunSeconds(1f);
        Assert.Equal(4, events.Count("Half"));
    }
}
