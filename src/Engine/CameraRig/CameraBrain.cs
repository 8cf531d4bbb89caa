namespace Tidekeeper.Engine;

/// <summary>
/// Sits on the real <see cref="Camera"/> and places it at the live <see cref="VirtualCamera"/> (the enabled one with the
/// highest priority) once per frame, after all per-frame updates. When the live camera changes, the view blends from
/// where it was to the new camera over <see cref="defaultBlend"/> seconds; a change during a blend starts the next blend
/// from the pose reached, so the view never jumps. The first camera ever shown is cut to.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Blend length in seconds for every switch (0 or less: cut).</summary>
    public float defaultBlend = 1f;

    /// <summary>Shape of the blend over its length.</summary>
    public Ease blendCurve = Ease.InOutSine;

    /// <summary>Blends in real time, so they run while the game's time is stopped.</summary>
    public bool ignoreTimeScale;

    /// <summary>When set, the brain waits for <see cref="ManualUpdate"/> instead of updating in its own late update.</summary>
    public bool manualUpdate;

    private VirtualCamera? live;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float blendElapsed;
    private float blendDuration;
    private int lastUpdatedFrame = -1;

    /// <summary>The camera shown (or blended toward), or none.</summary>
    public VirtualCamera? ActiveVirtualCamera => live;

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending => blendDuration > 0f;

    /// <summary>Fraction of the running blend completed, before easing; 1 when none runs.</summary>
    public float BlendProgress => blendDuration > 0f ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f;

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        if (!manualUpdate) ManualUpdate();
    }

    /// <summary>Updates the virtual cameras and places the real camera; runs at most once per frame.</summary>
    public void ManualUpdate()
    {
        if (lastUpdatedFrame == Time.frameCount) return;
        lastUpdatedFrame = Time.frameCount;
        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;

        var list = VirtualCameraRegistry.Of(Runtime.Current);
        VirtualCamera? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var v = list[i];
            v.UpdatePose(dt);
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.enableOrder > best.enableOrder)) best = v;
        }
        if (best is null) return;

        if (!ReferenceEquals(best, live))
        {
            bool first = live is null;
            live = best;
            fromPosition = transform.position;
            fromRotation = transform.rotation;
            blendElapsed = 0f;
            blendDuration = first ? 0f : Math.Max(0f, defaultBlend);
        }
        else if (blendDuration > 0f)
        {
            blendElapsed += dt;
            // Summed frame times fall a hair short of the blend length; count that as arrived.
            if (blendElapsed >= blendDuration - 1e-4f) blendDuration = 0f;
        }

        var target = live.transform;
        if (blendDuration <= 0f)
        {
            transform.SetPositionAndRotation(target.position, target.rotation);
            return;
        }
        float w = Easing.Evaluate(blendCurve, blendElapsed / blendDuration);
        transform.SetPositionAndRotation(
            Vector3.Lerp(fromPosition, target.position, w),
            Quaternion.Slerp(fromRotation, target.rotation, w));
    }
}
