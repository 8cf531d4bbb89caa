namespace Tidekeeper.Engine;

/// <summary>
/// The authored walkable area of a map, baked by <see cref="NavigationWorld.Bake"/>: floor pieces with area ids
/// (0–31) and obstacles cut out of them. Shapes lie on the ground plane (x, z); a floor piece's height is its
/// centre's y (boxes) or the mean y of its points (polygons). Where pieces overlap the later one wins; obstacles
/// win over every piece. The baked mesh keeps <see cref="agentRadius"/> clear of every edge and obstacle.
/// </summary>
public sealed class NavMeshSource
{
    internal readonly List<Piece> pieces = new();

    /// <summary>Side of a mesh cell in world units; smaller is finer and slower.</summary>
    public float cellSize = 0.25f;

    /// <summary>Clearance kept from edges and obstacles, world units.</summary>
    public float agentRadius = 0.3f;

    /// <summary>Adds a rectangle of floor centred on <paramref name="center"/>, <paramref name="size"/> wide in x and z, turned by a yaw in degrees.</summary>
    public NavMeshSource AddWalkableBox(Vector3 center, Vector2 size, int area = 0, float yawDegrees = 0f)
    {
        pieces.Add(new Piece(Rectangle(center, size, yawDegrees), center.Y, CheckArea(area), false));
        return this;
    }

    /// <summary>Adds a floor polygon (points in order, either winding) at the mean height of its points.</summary>
    public NavMeshSource AddWalkablePolygon(IReadOnlyList<Vector3> points, int area = 0)
    {
        pieces.Add(new Piece(Flatten(points), MeanHeight(points), CheckArea(area), false));
        return this;
    }

    /// <summary>Cuts a rectangle out of every floor piece.</summary>
    public NavMeshSource AddObstacleBox(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        pieces.Add(new Piece(Rectangle(center, size, yawDegrees), 0f, 0, true));
        return this;
    }

    /// <summary>Cuts a polygon out of every floor piece.</summary>
    public NavMeshSource AddObstaclePolygon(IReadOnlyList<Vector3> points)
    {
        pieces.Add(new Piece(Flatten(points), 0f, 0, true));
        return this;
    }

    private static int CheckArea(int area)
        => area is >= 0 and < 32 ? area : throw new ArgumentOutOfRangeException(nameof(area), area, "Area ids run from 0 to 31.");

    private static Vector2[] Rectangle(Vector3 c, Vector2 size, float yaw)
    {
        float rad = yaw * Mathf.Deg2Rad, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        var hx = size.X * 0.5f;
        var hz = size.Y * 0.5f;
        var result = new Vector2[4];
        ReadOnlySpan<Vector2> corners = [new(-hx, -hz), new(hx, -hz), new(hx, hz), new(-hx, hz)];
        for (int i = 0; i < 4; i++)
        {
            var p = corners[i];
            // A positive yaw turns +Z toward +X.
            result[i] = new Vector2(c.X + p.X * cos + p.Y * sin, c.Z - p.X * sin + p.Y * cos);
        }
        return result;
    }

    private static Vector2[] Flatten(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var result = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) result[i] = new Vector2(points[i].X, points[i].Z);
        return result;
    }

    private static float MeanHeight(IReadOnlyList<Vector3> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++) sum += points[i].Y;
        return sum / Math.Max(1, points.Count);
    }

    internal sealed record Piece(Vector2[] outline, float height, int area, bool obstacle);
}
