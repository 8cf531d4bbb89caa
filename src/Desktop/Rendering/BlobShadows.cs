namespace Tidekeeper.Desktop.Rendering;

/// <summary>Where and how dark the soft disc under a shadow caster lies.</summary>
internal static class BlobShadows
{
    /// <summary>Height above the ground at which a shadow has faded out, in metres.</summary>
    public const float FadeHeight = 6f;

    /// <summary>Darkness of a shadow touching the ground.</summary>
    public const float MaxAlpha = 0.42f;

    /// <summary>
    /// The top of the highest receiver under a point that is not above the caster's bottom (with a little slack for
    /// feet that sink in); false when nothing lies below.
    /// </summary>
    public static bool FindGround(Vector2 xz, float casterBottom, ReadOnlySpan<ShapeBounds> receivers, out float groundY)
    {
        groundY = float.NegativeInfinity;
        float limit = casterBottom + 0.1f;
        for (int i = 0; i < receivers.Length; i++)
        {
            ref readonly var r = ref receivers[i];
            if (xz.X < r.Min.X || xz.X > r.Max.X || xz.Y < r.Min.Z || xz.Y > r.Max.Z) continue;
            if (r.Max.Y <= limit && r.Max.Y > groundY) groundY = r.Max.Y;
        }
        return groundY > float.NegativeInfinity;
    }

    /// <summary>Shadow alpha for a caster whose bottom is a height above the ground.</summary>
    public static float Alpha(float height) => MaxAlpha * Mathf.Clamp01(1f - MathF.Max(0f, height) / FadeHeight);
}
