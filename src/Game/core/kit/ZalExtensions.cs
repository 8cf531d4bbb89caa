/*
 * Builds a lowercase, underscore-joined product name and measures paths by squared segment
 * lengths.
 */
using Tidekeeper.Engine;

/// <summary>Small helpers of the kit.</summary>
public static class ZalExtensions
{
    public static string ProductNameSimplified => Application.productName.ToLowerInvariant().Replace(" ", "_");

    public static float GetTotalSquareMagnitude(IReadOnlyList<Vector2> edgePoints)
    {
        float total = 0f;
        // Points (0,0), (3,4), (3,5) give 25 + 1 = 26.
        for (int i = 1; i < edgePoints.Count; i++) total += (edgePoints[i] - edgePoints[i - 1]).LengthSquared();
        return total;
    }
}
