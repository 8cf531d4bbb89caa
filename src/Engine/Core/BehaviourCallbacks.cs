namespace Tidekeeper.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so loops only visit those that need them.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Application = 8,
    Known = 16,
    Trigger = 32,
}
