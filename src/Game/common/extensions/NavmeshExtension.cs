/// <summary>Navigation-mesh queries for wandering agents.</summary>
public static class NavmeshExtension
{
    /// <summary>The nearest walkable point of area 0 within the radius; a failed sample reports what the mesh gives back.</summary>
    public static Vector3 GetReachablePosition(this Vector3 position, float walkRadius)
    {
        NavMesh.SamplePosition(position, out var hit, walkRadius, 1);
        return hit.position;
    }
}
