namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// The soft patch a ball's shadow makes on the ground where a sunbeam through its centre lands: an ellipse drawn out
/// along the sun on slanting light, whose edge widens and whose darkness fades with the distance from the ball.
/// </summary>
internal readonly record struct SoftShadowQuad(Vector3 Centre, Vector3 Along, Vector3 Across, float Alpha)
{
    /// <summary>Metres along the sun beyond which a ball casts no shadow.</summary>
    public const float Reach = 14f;

    /// <summary>Darkness of a shadow cast from right above the ground.</summary>
    public const float MaxAlpha = 0.5f;

    /// <summary>The patch for a ball of <paramref name="radius"/> whose sunbeam (<paramref name="sun"/>, unit) lands at <paramref name="point"/> after <paramref name="distance"/>.</summary>
    public static SoftShadowQuad On(Vector3 point, Vector3 normal, Vector3 sun, float radius, float distance)
    {
        // Lifted off the ground a little so it never flickers against it.
        var centre = point + normal * 0.03f;
        var flat = sun - normal * Vector3.Dot(sun, normal);
        var along = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var across = Vector3.Normalize(Vector3.Cross(normal, along));
        float cos = MathF.Max(MathF.Abs(Vector3.Dot(sun, normal)), 0.35f);
        float size = radius * (1.4f + distance * 0.06f);
        float alpha = MaxAlpha * Math.Clamp(1f - distance / Reach, 0f, 1f);
        return new SoftShadowQuad(centre, along * (size / cos), across * size, alpha);
    }
}
