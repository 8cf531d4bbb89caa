namespace Tidekeeper.Content;

/// <summary>How one species looks: body plan, size in metres (length along Z) and colours.</summary>
internal sealed record FishLook(FishShape Shape, float Length, float Height, float Width, Color Body, Color Belly, Color Fin,
    Color Stripe = default, int Stripes = 0, bool StripesRunAlong = false)
{
    private static readonly FishLook unknown = new(FishShape.Finned, 0.5f, 0.2f, 0.12f, Hex("#9A9A9A"), Hex("#D0D0D0"), Hex("#7A7A7A"));

    // Sizes are larger than life so each species reads from the follow camera; the order of sizes stays true.
    private static readonly Dictionary<int, FishLook> looks = new()
    {
        [101] = new(FishShape.Finned, 0.42f, 0.14f, 0.13f, Hex("#C9A66B"), Hex("#EFDDB4"), Hex("#A8834C"), Hex("#8A6A3C"), 3),
        [102] = new(FishShape.Finned, 0.5f, 0.15f, 0.11f, Hex("#9FB8C8"), Hex("#EEF4F7"), Hex("#7F9AAD"), Hex("#3E6A8A"), 1, true),
        [103] = new(FishShape.Finned, 0.68f, 0.2f, 0.16f, Hex("#7E8C96"), Hex("#DDE3E6"), Hex("#5E6A72"), Hex("#3D4850"), 3, true),
        [104] = new(FishShape.Finned, 0.58f, 0.22f, 0.14f, Hex("#F4C430"), Hex("#FFE98A"), Hex("#E08A1E"), Hex("#3AA0C8"), 2, true),
        [105] = new(FishShape.Finned, 0.8f, 0.2f, 0.16f, Hex("#2E8C7A"), Hex("#E6F0EC"), Hex("#216A5E"), Hex("#123E46"), 5),
        [106] = new(FishShape.Finned, 0.72f, 0.34f, 0.14f, Hex("#C8C4CC"), Hex("#F2D6DC"), Hex("#D6A0AE"), Hex("#E3A8B6"), 1, true),
        [107] = new(FishShape.Finned, 0.88f, 0.34f, 0.18f, Hex("#D8412F"), Hex("#F5A08E"), Hex("#B02A20"), Hex("#F06E50"), 1, true),
        [108] = new(FishShape.Finned, 0.9f, 0.36f, 0.22f, Hex("#2FB39A"), Hex("#7FD6E8"), Hex("#2A6FD6"), Hex("#F07AB0"), 2),
        [109] = new(FishShape.Puffer, 0.56f, 0.5f, 0.5f, Hex("#E2C46A"), Hex("#FAF2D2"), Hex("#C9A24A"), Hex("#6E5A2A")),
        [110] = new(FishShape.Lion, 0.74f, 0.3f, 0.16f, Hex("#F3EDE4"), Hex("#FFF8F0"), Hex("#E0604A"), Hex("#B8321F"), 6),
        [111] = new(FishShape.Jelly, 0.9f, 0.42f, 0.8f, Hex("#F2C6E6").WithAlpha(0.55f), Hex("#FFFFFF"), Hex("#F8DDF0").WithAlpha(0.5f), Hex("#C98AE0").WithAlpha(0.7f)),
        [112] = new(FishShape.Ray, 1.5f, 0.1f, 1.7f, Hex("#8A7358"), Hex("#F4EEE4"), Hex("#6E5A44"), Hex("#F6F0DA")),
        [301] = new(FishShape.Finned, 0.62f, 0.18f, 0.12f, Hex("#4F79A8"), Hex("#E4ECF2"), Hex("#3A5C82"), Hex("#9FC4DC"), 1, true),
    };

    public static FishLook For(int speciesId) => looks.GetValueOrDefault(speciesId, unknown);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
