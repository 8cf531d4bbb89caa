namespace Tidekeeper.Desktop.Rendering;

/// <summary>Where and how dark the soft disc under a shadow caster lies.</summary>
internal static class BlobShadows
{
    /// <summary>Height above the ground at which a shadow has faded out, in metres.</summary>
    public const float FadeHeight = 6f;

    /// <summary>Darkness of a shadow touching the ground.</summary>
    public const float MaxAlpha = 0.42f;

    /// <summary>How far a receiver's top may stand above a caster's bottom and still take its shadow (feet sink in), metres.</summary>
    public const float Slack = 0.1f;

    /// <summary>
    /// Raises <paramref name="groundY"/> to the receiver's top when the point lies over it and the top is not above
    /// <paramref name="limit"/> (the caster's bottom plus <see cref="Slack"/>).
    /// </summary>
    public static void Consider(in ShapeBounds r, Vector2 xz, float limit, ref float groundY)
    {
        if (xz.X < r.Min.X || xz.X > r.Max.X || xz.Y < r.Min.Z || xz.Y > r.Max.Z) return;
        if (r.Max.Y <= limit && r.Max.Y > groundY) groundY = r.Max.Y;
    }

    /// <summary>Shadow alpha for a caster whose bottom is a height above the ground.</summary>
    public static float Alpha(float height) => MaxAlpha * Mathf.Clamp01(1f - MathF.Max(0f, height) / FadeHeight);
}
