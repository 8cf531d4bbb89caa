namespace Tidekeeper.Engine;

/// <summary>
/// A flat ribbon through world points, turned to face the camera, its width and colour blended from start to end
/// along its length. With a picture (<see cref="textureMode"/>) the picture repeats every <see cref="tileLength"/>
/// metres and scrolls toward the last point at <see cref="scrollSpeed"/> repeats per second of real time, so guide
/// paths keep moving while the game's time is stopped.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    private Vector3[] positions = new Vector3[4];
    private int count;

    /// <summary>Width at the first point in metres.</summary>
    public float startWidth = 0.2f;

    /// <summary>Width at the last point in metres.</summary>
    public float endWidth = 0.2f;

    /// <summary>Colour at the first point, alpha included.</summary>
    public Color startColor = Color.white;

    /// <summary>Colour at the last point, alpha included.</summary>
    public Color endColor = Color.white;

    /// <summary>The picture repeated along the line.</summary>
    public LineTextureMode textureMode = LineTextureMode.Solid;

    /// <summary>Length of one repeat of the picture in metres.</summary>
    public float tileLength = 1f;

    /// <summary>Repeats of the picture that pass a fixed point each second; negative scrolls toward the first point.</summary>
    public float scrollSpeed;

    /// <summary>How far the picture has scrolled, in repeats, wrapped to [0, 1).</summary>
    public float textureOffset { get; private set; }

    /// <summary>Moves the picture along the line by <paramref name="repeats"/> repeats, on top of <see cref="scrollSpeed"/>.</summary>
    public void ScrollTexture(float repeats) => textureOffset = Mathf.Repeat(textureOffset + repeats, 1f) % 1f;

    /// <summary>Number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int positionCount
    {
        get => count;
        set
        {
            int n = Math.Max(0, value);
            if (n > positions.Length) Array.Resize(ref positions, Math.Max(n, positions.Length * 2));
            for (int i = count; i < n; i++) positions[i] = Vector3.Zero;
            count = n;
        }
    }

    /// <summary>The points in world space, valid until the points change.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, count);

    /// <summary>Moves one point (world space).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such point on the line.");
        positions[index] = position;
    }

    /// <summary>One point (world space).</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, "No such point on the line.");
        return positions[index];
    }

    /// <summary>Replaces every point (world space).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>Width at a fraction of the length (0 first point, 1 last).</summary>
    public float WidthAt(float fraction) => Mathf.Lerp(startWidth, endWidth, fraction);

    /// <summary>Colour at a fraction of the length (0 first point, 1 last).</summary>
    public Color ColorAt(float fraction) => Color.Lerp(startColor, endColor, fraction);

    /// <summary>Picture coordinate across the repeats at a distance in metres from the first point.</summary>
    public float TextureU(float distance) => distance / Math.Max(1e-4f, tileLength) - textureOffset;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Current.Rendering.lines.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Current.Rendering.lines.Remove(this);

    internal override void OnCloned() => positions = positions.AsSpan(0, Math.Max(count, 1)).ToArray();

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (scrollSpeed != 0f) textureOffset = Mathf.Repeat(textureOffset + scrollSpeed * Time.unscaledDeltaTime, 1f) % 1f;
    }
}
