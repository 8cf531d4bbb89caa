namespace Tidekeeper.Desktop.Rendering;

/// <summary>
/// What the shader draws a material with: colour (alpha only when see-through), glow, rim light, lighting,
/// see-through and the water waves. Materials with equal keys draw alike, so their shapes share one batch however many material
/// objects the content made.
/// </summary>
internal readonly struct LookKey : IEquatable<LookKey>
{
    private readonly Vector4 colour;
    private readonly Vector3 glow;
    private readonly float rim;
    private readonly int flags;

    public LookKey(Engine.Material look)
    {
        var c = look.color;
        colour = new Vector4(c.r, c.g, c.b, look.transparent ? c.a : 1f);
        glow = new Vector3(look.emission.r, look.emission.g, look.emission.b);
        rim = look.rim;
        flags = (look.lit ? 1 : 0) | (look.transparent ? 2 : 0) | (SceneShader.IsWater(look) ? 4 : 0);
    }

    public bool Equals(LookKey other) => colour == other.colour && glow == other.glow && rim == other.rim && flags == other.flags;

    public override bool Equals(object? obj) => obj is LookKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(colour.GetHashCode(), glow.GetHashCode(), rim, flags);
}
