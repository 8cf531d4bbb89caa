namespace Tidekeeper.Engine;

/// <summary>
/// A ribbon behind a moving object: while <see cref="emitting"/> it records its object's world position after every
/// frame's updates (a new point once the object has moved <see cref="minVertexDistance"/> from the last one, the
/// newest point following the object in between) and forgets points older than <see cref="time"/> seconds of game
/// time. Width and colour blend from the newest point (start) to the oldest (end). Enabling starts afresh, so a
/// pooled object does not draw a streak from its last life.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private TrailPoint[] points = new TrailPoint[16];
    private int first, count;

    /// <summary>Seconds a recorded point stays.</summary>
    public float time = 1f;

    /// <summary>Distance in metres the object moves before a new point is kept.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>Width at the object in metres.</summary>
    public float startWidth = 0.3f;

    /// <summary>Width at the oldest point in metres.</summary>
    public float endWidth;

    /// <summary>Colour at the object, alpha included.</summary>
    public Color startColor = Color.white;

    /// <summary>Colour at the oldest point; a clear end fades the trail out.</summary>
    public Color endColor = new(1, 1, 1, 0);

    /// <summary>Records new points; when off, the trail stays and shrinks away as its points expire.</summary>
    public bool emitting = true;

    /// <summary>Recorded points, oldest first, valid until the next frame.</summary>
    public ReadOnlySpan<TrailPoint> Points => points.AsSpan(first, count);

    /// <summary>Forgets every recorded point.</summary>
    public void Clear() => first = count = 0;

    /// <summary>How far through its life a point recorded at <paramref name="recordedAt"/> is at <paramref name="now"/> (0 new, 1 expiring).</summary>
    public float AgeFraction(float recordedAt, float now) => time <= 0f ? 1f : Mathf.Clamp01((now - recordedAt) / time);

    /// <summary>Width for a point's age fraction.</summary>
    public float WidthAt(float ageFraction) => Mathf.Lerp(startWidth, endWidth, ageFraction);

    /// <summary>Colour for a point's age fraction.</summary>
    public Color ColorAt(float ageFraction) => Color.Lerp(startColor, endColor, ageFraction);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Runtime.Current.Rendering.trails.Add(this);
        Clear();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.trails.Remove(this);

    internal override void OnCloned()
    {
        points = new TrailPoint[16];
        Clear();
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Record(transform.position, Time.time);

    internal void Record(Vector3 position, float now)
    {
        while (count > 0 && now - points[first].time >= time)
        {
            first++;
            count--;
        }
        if (count == 0) first = 0;
        if (!emitting) return;
        if (count >= 2 && Vector3.Distance(points[first + count - 2].position, position) < minVertexDistance)
        {
            points[first + count - 1] = new TrailPoint(position, now);
            return;
        }
        if (first + count == points.Length)
        {
            // Slide the live points to the front before growing, so a steady trail reuses its buffer.
            if (count * 2 > points.Length) Array.Resize(ref points, points.Length * 2);
            Array.Copy(points, first, points, 0, count);
            first = 0;
        }
        points[first + count++] = new TrailPoint(position, now);
    }
}
