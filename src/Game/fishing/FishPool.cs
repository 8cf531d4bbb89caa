/// <summary>The volume fish wander in: the box volumes on this object, used only as shapes.</summary>
public class FishPool : Behaviour
{
    public List<BoxCollider> colliders = new();

    protected override void Awake()
    {
        // Boxes already in the list are replaced by those found on this object.
        colliders.Clear();
        gameObject.GetComponents(colliders);
        for (int i = 0; i < colliders.Count; i++) colliders[i].enabled = false;
    }

    public Vector3 GetRandomPoint()
    {
        if (colliders.Count == 0) return transform.position;
        float total = 0f;
        // Weighs each box by its squared diagonal, not its volume: a 1x1x1 box counts 3 and a
        // 2x2x2 box 12, so the larger is picked about four times in five.
        for (int i = 0; i < colliders.Count; i++) total += colliders[i].size.LengthSquared();
        float r = GameRandom.Range(0f, total - 0.1f);
        float accumulated = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            accumulated += colliders[i].size.LengthSquared();
            if (r < accumulated) return GetRandomPoint(colliders[i]);
        }
        // Fallback for a draw that no running sum exceeded: any box, with equal chance.
        return GetRandomPoint(colliders[GameRandom.Range(0, colliders.Count)]);
    }

    public Vector3 GetRandomPoint(BoxCollider box)
    {
        var half = box.size * 0.5f;
        var local = box.center + new Vector3(
            GameRandom.Range(-half.X, half.X),
            GameRandom.Range(-half.Y, half.Y),
            GameRandom.Range(-half.Z, half.Z));
        // The point is drawn in the box's local space, so its rotation and scale apply only here.
        return box.transform.TransformPoint(local);
    }

    /// <summary>
    /// Boxes count as one joined volume; with no boxes, every point is outside.
    /// </summary>
    public bool IsInBound(Vector3 point)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            if (IsInBound(colliders[i], point)) return true;
        }
        return false;
    }

    public bool IsInBound(BoxCollider box, Vector3 point)
    {
        // Compared in local space, so a rotated box is tested along its own axes. A point on a
        // face is outside: with size 2, an offset of 0.9 passes and 1 does not.
        var offset = box.transform.InverseTransformPoint(point) - box.center;
        var half = box.size * 0.5f;
        return MathF.Abs(offset.X) < half.X && MathF.Abs(offset.Y) < half.Y && MathF.Abs(offset.Z) < half.Z;
    }

    /// <summary>The box centre nearest to <paramref name="point"/>, offset from this object without its rotation or scale.</summary>
    public Vector3 GetNearestBackPosition(Vector3 point)
    {
        var origin = transform.position;
        if (colliders.Count == 0) return origin;
        var best = origin + colliders[0].center;
        float bestDistance = Vector3.DistanceSquared(best, point);
        for (int i = 1; i < colliders.Count; i++)
        {
            var candidate = origin + colliders[i].center;
            float d = Vector3.DistanceSquared(candidate, point);
            // On a tie the earlier box wins.
            if (d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }
}
