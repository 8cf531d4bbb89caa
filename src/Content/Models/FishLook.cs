namespace Tidekeeper.Content;

/// <summary>How one species looks: body plan, size in metres (length along Z) and colours.</summary>
internal sealed record FishLook(FishShape Shape, float Length, float Height, float Width, Color Body, Color Belly, Color Fin,
    Color Stripe = default, int Stripes = 0, bool StripesRunAlong = false)
{
    private static readonly FishLook unknown = new(FishShape.Finned, 0.5f, 0.2f, 0.12f, Hex("#9A9A9A"), Hex("#D0D0D0"), Hex("#7A7A7A"));

    // Sizes are larger than life so each species reads from the follow camera; the order of sizes stays true. The sea
    // lets only a third of a fish's colour through, so every body is far from the sand-coloured bed behind it: dark
    // backs or strong warm colours, never sand or silver.
    private static readonly Dictionary<int, FishLook> looks = new()
    {
        [101] = new(FishShape.Finned, 0.42f, 0.14f, 0.13f, Hex("#D86018"), Hex("#FFE2C4"), Hex("#A8400E"), Hex("#4A2410"), 3),
        [102] = new(FishShape.Finned, 0.5f, 0.15f, 0.11f, Hex("#24457E"), Hex("#F2F7FA"), Hex("#1A335E"), Hex("#D8E6EE"), 1, true),
        [103] = new(FishShape.Finned, 0.68f, 0.2f, 0.16f, Hex("#3E4C5E"), Hex("#E2E8EC"), Hex("#2A3442"), Hex("#B8C4CE"), 3, true),
        [104] = new(FishShape.Finned, 0.58f, 0.22f, 0.14f, Hex("#FFB000"), Hex("#FFE98A"), Hex("#E0701E"), Hex("#1E6FB8"), 2, true),
        [105] = new(FishShape.Finned, 0.8f, 0.2f, 0.16f, Hex("#6A8E16"), Hex("#EEF2DC"), Hex("#4A6A10"), Hex("#1C2A08"), 5),
        [106] = new(FishShape.Finned, 0.72f, 0.34f, 0.14f, Hex("#93389F"), Hex("#F2DDF6"), Hex("#6A2478"), Hex("#F2C14E"), 1, true),
        [107] = new(FishShape.Finned, 0.88f, 0.34f, 0.18f, Hex("#D8412F"), Hex("#F5A08E"), Hex("#B02A20"), Hex("#F06E50"), 1, true),
        [108] = new(FishShape.Finned, 0.9f, 0.36f, 0.22f, Hex("#2FB39A"), Hex("#7FD6E8"), Hex("#2A6FD6"), Hex("#F07AB0"), 2),
        [109] = new(FishShape.Puffer, 0.56f, 0.5f, 0.5f, Hex("#FFAE0A"), Hex("#FFF2D2"), Hex("#D08A10"), Hex("#5E3E0E")),
        [110] = new(FishShape.Lion, 0.74f, 0.3f, 0.16f, Hex("#C0452E"), Hex("#FCEBDD"), Hex("#F4D9C6"), Hex("#F8EEDD"), 6),
        [111] = new(FishShape.Jelly, 0.9f, 0.42f, 0.8f, Hex("#F2C6E6").WithAlpha(0.55f), Hex("#FFFFFF"), Hex("#F8DDF0").WithAlpha(0.5f), Hex("#C98AE0").WithAlpha(0.7f)),
        [112] = new(FishShape.Ray, 1.5f, 0.1f, 1.7f, Hex("#6E5238"), Hex("#F4EEE4"), Hex("#54402C"), Hex("#F6F0DA")),
        [301] = new(FishShape.Finned, 0.62f, 0.18f, 0.12f, Hex("#2C4A78"), Hex("#E4ECF2"), Hex("#1E365C"), Hex("#9FC4DC"), 1, true),
    };

    public static FishLook For(int speciesId) => looks.GetValueOrDefault(speciesId, unknown);

    private static Color Hex(string hex) => Color.FromHex(hex);
}
