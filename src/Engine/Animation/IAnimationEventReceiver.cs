namespace Tidekeeper.Engine;

/// <summary>A component that hears the animation events raised by an animator or animation on its own object.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>A playing clip passed an event named <paramref name="eventName"/>.</summary>
    void OnAnimationEvent(string eventName);
}
