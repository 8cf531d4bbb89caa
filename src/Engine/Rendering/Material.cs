namespace Tidekeeper.Engine;

/// <summary>How a surface looks: a colour, and whether it is lit and see-through. Shared between renderers.</summary>
public sealed class Material : EngineObject
{
    /// <summary>Creates a material of a colour.</summary>
    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>Base colour; alpha below 1 draws see-through when <see cref="transparent"/> is set.</summary>
    public Color color;

    /// <summary>Lit by the scene's lights (otherwise drawn at full colour).</summary>
    public bool lit = true;

    /// <summary>Drawn after opaque surfaces, blended by alpha.</summary>
    public bool transparent;

    /// <summary>Strength of a pale edge light round the silhouette (0 none, about 0.5 strong), so small bodies stand off the water.</summary>
    public float rim;

    /// <summary>Colour added regardless of light (glows, water sparkle).</summary>
    public Color emission = Color.black;
}
