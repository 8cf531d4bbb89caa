namespace Tidekeeper.Content;

/// <summary>A fish pool of the map: a named volume of one or more boxes under the sea surface, and the species it holds.</summary>
public sealed record PoolArea(string Name, string Title, Vector3 Centre, PoolBox[] Boxes)
{
    /// <summary>True when the point lies inside one of the boxes.</summary>
    public bool Contains(Vector3 point)
    {
        foreach (var box in Boxes)
        {
            var d = Vector3.Abs(point - (Centre + box.Offset));
            if (d.X < box.Size.X / 2 && d.Y < box.Size.Y / 2 && d.Z < box.Size.Z / 2) return true;
        }
        return false;
    }
}
