namespace Tidekeeper.Engine.Tests.Animation;

/// <summary>Remembers every animation event its object receives, with the game time it arrived.</summary>
public sealed class EventRecorder : Behaviour, IAnimationEventReceiver
{
    public readonly List<(string name, float time)> Received = new();

    public void OnAnimationEvent(string eventName) => Received.Add((eventName, Time.time));

    public int Count(string eventName) => Received.Count(r => r.name == eventName);
}
