/*
 * Changes one axis of a transform's vector at a time and builds row layouts on those setters: the
 * SortChildBy methods take the first offset from GetStartPosBySortMode, then step along in child
 * order. Searches for a single object go through BreadthFirst, while those returning lists recurse
 * through CollectWithTag; neither tests the starting transform itself. Path measuring and
 * breadth-first searching each reuse a static buffer, so calls sharing one must not overlap.
 */
namespace ZalExtension;

/// <summary>Single-axis setters, row layouts and descendant searches on transforms.</summary>
public static class TransformExtension
{
    /// <summary>
    /// Reused to spare an allocation per measurement; each calculation overwrites it, so its
    /// corners must be read before the next one.
    /// </summary>
    private static readonly NavMeshPath pathBuffer = new();
    private static readonly Queue<Transform> searchQueue = new();

    /// <summary>
    /// The position is a value type, so a changed copy has to be assigned back; Y and Z keep their
    /// current values.
    /// </summary>
    public static void SetXLocalPos(this Transform transform, float value) => transform.localPosition = transform.localPosition with { X = value };

    public static void SetYLocalPos(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Y = value };

    public static void SetZLocalPos(this Transform transform, float value) => transform.localPosition = transform.localPosition with { Z = value };

    public static void SetXPos(this Transform transform, float value) => transform.position = transform.position with { X = value };

    public static void SetYPos(this Transform transform, float value) => transform.position = transform.position with { Y = value };

    public static void SetZPos(this Transform transform, float value) => transform.position = transform.position with { Z = value };

    public static void SetXLocalScale(this Transform transform, float value) => transform.localScale = transform.localScale with { X = value };

    public static void SetYLocalScale(this Transform transform, float value) => transform.localScale = transform.localScale with { Y = value };

    public static void SetZLocalScale(this Transform transform, float value) => transform.localScale = transform.localScale with { Z = value };

    public static void SetXEulerAngle(this Transform transform, float value) => transform.eulerAngles = transform.eulerAngles with { X = value };

    public static void SetYEulerAngle(this Transform transform, float value) => transform.eulerAngles = transform.eulerAngles with { Y = value };

    public static void SetZEulerAngle(this Transform transform, float value) => transform.eulerAngles = transform.eulerAngles with { Z = value };

    public static void SetXLocalEulerAngle(this Transform transform, float value) => transform.localEulerAngles = transform.localEulerAngles with { X = value };

    public static void SetYLocalEulerAngle(this Transform transform, float value) => transform.localEulerAngles = transform.localEulerAngles with { Y = value };

    public static void SetZLocalEulerAngle(this Transform transform, float value) => transform.localEulerAngles = transform.localEulerAngles with { Z = value };

    /// <summary>
    /// Touches only local X, so sorts along Y or Z can follow on the same children and turn the row
    /// into a diagonal.
    /// </summary>
    public static void SortChildByX(this Transform parent, SortMode mode, float distance)
    {
        float start = GetStartPosBySortMode(mode, parent.childCount, distance);
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).SetXLocalPos(start + i * distance);
    }

    public static void SortChildByY(this Transform parent, SortMode mode, float distance)
    {
        float start = GetStartPosBySortMode(mode, parent.childCount, distance);
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).SetYLocalPos(start + i * distance);
    }

    public static void SortChildByZ(this Transform parent, SortMode mode, float distance)
    {
        float start = GetStartPosBySortMode(mode, parent.childCount, distance);
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).SetZLocalPos(start + i * distance);
    }

    /// <summary>
    /// Gives the first child's offset; child i then sits at start + i * distance. With 5 children 2
    /// apart, First runs 0 to 8, Middle starts at (1 - 5) * 2 * 0.5 = -4 and runs to 4, and Last
    /// starts at -8 and ends at 0.
    /// </summary>
    public static float GetStartPosBySortMode(SortMode mode, int totalChildCount, float distance) => mode switch
    {
        SortMode.Middle => (1 - totalChildCount) * distance * 0.5f,
        SortMode.Last => (1 - totalChildCount) * distance,
        _ => 0f,
    };

    /// <summary>
    /// Copies the direct children into a new list, so a caller can reparent them while looping
    /// without disturbing the iteration.
    /// </summary>
    public static List<Transform> GetChilds(this Transform transform)
    {
        var list = new List<Transform>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++) list.Add(transform.GetChild(i));
        return list;
    }

    public static Queue<Transform> GetChildQueue(this Transform transform)
    {
        var queue = new Queue<Transform>(transform.childCount);
        for (int i = 0; i < transform.childCount; i++) queue.Enqueue(transform.GetChild(i));
        return queue;
    }

    /// <summary>
    /// Moves the elements over in order rather than copying them, which leaves addQueue empty.
    /// </summary>
    public static void AddRange<T>(this Queue<T> queue, Queue<T> addQueue)
    {
        while (addQueue.Count > 0) queue.Enqueue(addQueue.Dequeue());
    }

    /// <summary>
    /// Returns the shallowest match, or null when no descendant has exactly this name, case
    /// included.
    /// </summary>
    public static GameObject FindObjectByName(this Transform transform, string name)
        => BreadthFirst(transform, name, SearchKind.Name);

    public static GameObject FindObjectByNameContain(this Transform transform, string name)
        => BreadthFirst(transform, name, SearchKind.NameContains);

    public static GameObject FindObjectWithTag(this Transform transform, string tag)
        => BreadthFirst(transform, tag, SearchKind.Tag);

    /// <summary>
    /// Lists matches depth first, parents before their children: with A holding A1 beside B, the
    /// order is A, A1, B. No match gives an empty list.
    /// </summary>
    public static List<GameObject> FindObjectsWithTag(this Transform parent, string tag)
    {
        var found = new List<GameObject>();
        CollectWithTag(parent, tag, found, null);
        return found;
    }

    public static List<Transform> FindTransformsWithTag(this Transform parent, string tag)
    {
        var found = new List<Transform>();
        CollectWithTag(parent, tag, null, found);
        return found;
    }

    /// <summary>
    /// Sums the straight segments between path corners. It answers 0 when no complete path exists,
    /// so a caller must not read 0 as being already there.
    /// </summary>
    public static float TotalNavmeshPathMagnitude(this Transform transform, Vector3 destination)
    {
        NavMesh.CalculatePath(transform.position, destination, NavMesh.AllAreas, pathBuffer);
        var corners = pathBuffer.corners;
        // A partial path ends short of the destination, which is as good as none for a distance to it.
        if (corners.Count < 2 || pathBuffer.status != NavMeshPathStatus.PathComplete) return 0f;
        float total = 0f;
        for (int i = 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
        return total;
    }

    private enum SearchKind
    {
        Name,
        NameContains,
        Tag,
    }

    /// <summary>
    /// Visits descendants level by level, so a match near the root wins over a deeper one, and
    /// within a level earlier siblings' branches come first.
    /// </summary>
    private static GameObject BreadthFirst(Transform root, string value, SearchKind kind)
    {
        // One shared queue: searches run on the main thread and never nest.
        var queue = searchQueue;
        // Drops anything left by a search that ended in an exception, which would otherwise be
        // visited as part of this tree.
        queue.Clear();
        // Seeding with the children instead of the root keeps the root out of the results.
        for (int i = 0; i < root.childCount; i++) queue.Enqueue(root.GetChild(i));
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            var go = t.gameObject;
            bool match = kind switch
            {
                SearchKind.Name => string.Equals(go.name, value, StringComparison.Ordinal),
                SearchKind.NameContains => go.name.Contains(value, StringComparison.Ordinal),
                _ => go.CompareTag(value),
            };
            if (match)
            {
                // Unvisited transforms would otherwise stay referenced by the static queue until
                // the next search.
                queue.Clear();
                return go;
            }
            for (int i = 0; i < t.childCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return null;
    }

    /// <summary>
    /// Fills whichever list is given; each public caller passes null for the one it does not need.
    /// </summary>
    private static void CollectWithTag(Transform parent, string tag, List<GameObject> objects, List<Transform> transforms)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.gameObject.CompareTag(tag))
            {
                objects?.Add(child.gameObject);
                transforms?.Add(child);
            }
            // Recurses whether or not the child matched, so tagged objects nested under tagged
            // ones are found too.
            CollectWithTag(child, tag, objects, transforms);
        }
    }
}
