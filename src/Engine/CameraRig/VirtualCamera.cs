namespace Tidekeeper.Engine;

/// <summary>
/// A camera pose the <see cref="CameraBrain"/> can show. While enabled it keeps its own transform at its
/// <see cref="Follow"/> target plus <see cref="followOffset"/> and turned toward its <see cref="LookAt"/> target; with no
/// target it keeps the authored position or rotation. The brain shows the enabled camera with the highest
/// <see cref="priority"/> (the most recently enabled on a tie).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private Transform? follow;
    private Transform? lookAt;
    private bool snapNext = true;

    /// <summary>Higher wins among enabled cameras.</summary>
    public int priority = 10;

    /// <summary>World-space offset of the camera from its follow target, in metres.</summary>
    public Vector3 followOffset = new(0f, 12f, -10f);

    /// <summary>World-space offset of the aimed point from the look-at target, in metres.</summary>
    public Vector3 lookAtOffset;

    /// <summary>Seconds the position takes to close most of the gap to a moving target (0: rigid). A new target is joined at once.</summary>
    public float damping;

    /// <summary>Order of the last enable, used to break priority ties.</summary>
    internal long enableOrder;

    private static long enableCounter;

    /// <summary>The transform the camera rides with; none keeps the camera where it is.</summary>
    public Transform? Follow
    {
        get => follow;
        set
        {
            if (!ReferenceEquals(follow, value)) snapNext = true;
            follow = value;
        }
    }

    /// <summary>The transform the camera aims at; none keeps its rotation.</summary>
    public Transform? LookAt
    {
        get => lookAt;
        set => lookAt = value;
    }

    /// <summary>True while this camera is enabled and can be shown.</summary>
    public bool IsLive => isActiveAndEnabled;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        snapNext = true;
        enableOrder = Interlocked.Increment(ref enableCounter);
        VirtualCameraRegistry.Of(Runtime.Current).Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => VirtualCameraRegistry.Of(Runtime.Current).Remove(this);

    /// <summary>Moves this camera's transform to its targets; <paramref name="deltaTime"/> in seconds drives the damping.</summary>
    public void UpdatePose(float deltaTime)
    {
        var t = transform;
        if (follow is not null && IsAlive(follow))
        {
            var desired = follow.position + followOffset;
            if (snapNext || damping <= 0f || deltaTime <= 0f)
                t.position = desired;
            else
                t.position = Vector3.Lerp(t.position, desired, 1f - MathF.Exp(-deltaTime / damping));
        }
        snapNext = false;
        if (lookAt is not null && IsAlive(lookAt))
        {
            var dir = lookAt.position + lookAtOffset - t.position;
            if (dir.LengthSquared() > 1e-12f) t.rotation = Mathf.LookRotation(dir, Vector3.UnitY);
        }
    }
}
