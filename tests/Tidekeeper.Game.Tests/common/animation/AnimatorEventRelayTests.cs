/*
 * Builds a two-state animator whose Watch clip carries an event at its very end, triggers it, and
 * checks that AnimationEventTrigger on the same object passes the event on exactly once before the
 * animator returns to Idle.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.common.animation;

public sealed class AnimatorEventRelayTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_watch_clip_reaches_the_event_relay_once_when_it_ends()
    {
        var c = new AnimatorController("Visitor");
        c.AddParameter("Watch", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f));
        // The event sits at 1 s, the full clip length, so it must fire even though the exit
        // transition becomes due at that same moment.
        var watch = c.AddState("Watch", new AnimationClip("watch", 1f, isLooping: false).AddEvent(1f, "Watched"));
        idle.AddTransition(watch).When("Watch", AnimatorConditionMode.If);
        watch.AddTransition(idle).AfterExitTime();
        var body = new GameObject("Body");
        var animator = body.AddComponent<Animator>(a => a.controller = c);
        var relay = body.AddComponent<AnimationEventTrigger>();
        int watched = 0;
        relay.RegisterEvent("Watched", () => watched++);
        animator.SetTrigger("Watch");
        // The watch clip takes 1 s; the remaining time would reveal a second firing.
        host.RunSeconds(3f);
        Assert.Equal(1, watched);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }
}
