using Tidekeeper.Engine;

namespace ZalExtension.Common;

/// <summary>Relays named animation events raised by a clip to the callbacks registered for them.</summary>
public sealed class AnimationEventTrigger : Behaviour, IAnimationEventReceiver
{
    public Observer trigger = new();

    public void RegisterEvent(string eventName, Action callback) => trigger.RegisterEvent(eventName, callback);

    public void UnregisterEvent(string eventName, Action callback) => trigger.UnregisterEvent(eventName, callback);

    public void PatchEvent(string eventName) => trigger.PatchEvent(eventName);

    public void ClearEvents() => trigger.ClearEvents();

    void IAnimationEventReceiver.OnAnimationEvent(string eventName) => PatchEvent(eventName);
}
