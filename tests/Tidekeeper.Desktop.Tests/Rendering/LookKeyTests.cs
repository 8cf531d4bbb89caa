/*
 * Checks that two materials get equal LookKey values just when they would look the same on screen,
 * since draws with equal keys are batched together. Pairs builds its cases with Look, and Rimmed
 * sets the rim value that Look has no argument for. The theory turns both materials of a case into
 * keys and compares them.
 */
using Tidekeeper.Desktop.Rendering;
using Color = Tidekeeper.Engine.Color;
using Material = Tidekeeper.Engine.Material;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class LookKeyTests
{
    private static Material Look(string hex, float alpha = 1f, bool transparent = false, string name = "Look", bool lit = true, Color? glow = null)
        => new(Color.FromHex(hex).WithAlpha(alpha), name) { transparent = transparent, lit = lit, emission = glow ?? Color.black };

    private static Material Rimmed(Material m)
    {
        m.rim = 0.4f;
        return m;
    }

    public static TheoryData<string, Material, Material, bool> Pairs => new()
    {
        { "same values, other object and name", Look("#FF6B5A", name: "Roof"), Look("#FF6B5A", name: "Awning"), true },
        { "alpha of an opaque look is never drawn", Look("#FF6B5A", 0.3f), Look("#FF6B5A", 0.9f), true },
        { "alpha of a see-through look is", Look("#BDE8F5", 0.3f, true), Look("#BDE8F5", 0.5f, true), false },
        { "colour", Look("#FF6B5A"), Look("#FF6B5B"), false },
        { "unlit", Look("#FF6B5A"), Look("#FF6B5A", lit: false), false },
        { "glow", Look("#FF6B5A"), Look("#FF6B5A", glow: new Color(0.2f, 0.2f, 0)), false },
        { "rim light", Look("#FF6B5A"), Rimmed(Look("#FF6B5A")), false },
        { "water waves", Look("#1E88B8", 0.8f, true, SceneShader.WaterMaterialName), Look("#1E88B8", 0.8f, true, "Glass"), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Materials_share_a_batch_exactly_when_they_draw_alike(string name, Material a, Material b, bool shared)
    {
        var ka = new LookKey(a);
        var kb = new LookKey(b);
        Assert.True(shared == ka.Equals(kb), name);
        // Equal keys must also hash alike, or a hash lookup would miss the batch they share. Keys
        // that differ may still collide, so nothing is asked of their hashes.
        if (shared) Assert.Equal(ka.GetHashCode(), kb.GetHashCode());
    }
}
