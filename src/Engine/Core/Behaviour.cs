using System.Collections;

namespace Tidekeeper.Engine;

/// <summary>
/// A component with a lifecycle. Per component the engine calls, in this order:
/// <c>Awake</c> once when its object first becomes active in a scene (for a loaded scene or a new copy,
/// after every field of the whole tree is set), <c>OnEnable</c> whenever it becomes enabled and active,
/// <c>Start</c> once before its first <c>FixedUpdate</c>/<c>Update</c>, then every frame:
/// input, fixed steps (<c>FixedUpdate</c>, physics, contact callbacks), <c>Update</c>, timed routines and
/// tweens, <c>LateUpdate</c>, end of frame (routines waiting for it, destruction), drawing.
/// <c>OnDisable</c> and <c>OnDestroy</c> close it. Objects created, enabled or destroyed during a frame join
/// or leave the loops at the start of the next frame, and a routine started in a frame first runs in the next.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool inLoops;
    internal BehaviourCallbacks callbacks;

    /// <summary>Enabled behaviours on active objects receive the per-frame callbacks.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner is not null) Runtime.Current.Lifecycle.Sync(this);
        }
    }

    /// <summary>Enabled and on an object that is active in its hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && owner is not null && owner.activeInHierarchy && !destroyed;

    /// <summary>Once, when the object first becomes active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first per-frame callback.</summary>
    protected internal virtual void Start() { }

    /// <summary>Every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Every frame after all <see cref="Update"/> calls, routines and tweens.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Every physics step (<see cref="Time.fixedDeltaTime"/>).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>A trigger contact with <paramref name="other"/> began this physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Every later physics step while the trigger contact with <paramref name="other"/> lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The trigger contact with <paramref name="other"/> ended (apart, disabled, hidden or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Each time the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the object or the behaviour is destroyed (only after an <see cref="Awake"/>).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The application lost or regained focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed routine hosted by this behaviour; it first runs next frame and stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine started on this behaviour; a finished or foreign handle is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Host == this) Runtime.Current.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this behaviour hosts.</summary>
    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time, unless the object is deactivated first.</summary>
    public void Invoke(Action method, float delay) => StartCoroutine(InvokeLater(method, delay));

    private static IEnumerator InvokeLater(Action method, float delay)
    {
        yield return new WaitForSeconds(delay);
        method();
    }
}
