namespace Tidekeeper.Engine;

/// <summary>
/// A moving disc that navigation agents see and keep out of, for a character that walks by other means (the player's
/// controller). It cuts nothing out of the mesh, so paths still lead past it: agents steer round it, wait for it, or
/// are pushed aside when it walks into them. Its velocity is taken from how far it moved since the last frame.
/// </summary>
public sealed class NavMeshObstacle : Behaviour, IListSlot
{
    private NavigationCrowd? crowd;
    private Vector3 lastPosition;
    private Vector3 velocityField;
    internal int crowdIndex = -1;

    /// <summary>Radius of the disc, world units.</summary>
    public float radius = 0.5f;

    /// <summary>How fast the disc moved over the last frame, units/s.</summary>
    public Vector3 velocity => velocityField;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        crowd = Runtime.Current.Navigation.Crowd;
        lastPosition = transform.position;
        velocityField = Vector3.Zero;
        crowd.AddObstacle(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        crowd?.RemoveObstacle(this);
        crowd = null;
        velocityField = Vector3.Zero;
    }

    /// <summary>Notes where the disc stands now; a zero <paramref name="dt"/> (a frame skipped) reads as standing.</summary>
    internal void Track(Vector3 position, float dt)
    {
        velocityField = dt > 0f ? (position - lastPosition) / dt : Vector3.Zero;
        lastPosition = position;
    }

    int IListSlot.ListSlot
    {
        get => crowdIndex;
        set => crowdIndex = value;
    }

    internal override void OnCloned()
    {
        crowd = null;
        crowdIndex = -1;
    }
}
