using static Tidekeeper.Content.Map0Beach;

namespace Tidekeeper.Content;

/// <summary>
/// The lobby's furniture, so the first view reads as an aquarium's entrance: a ticket desk, a round display tank with
/// fish, posters between the windows, potted palms and a bench, all along the front wall: clear of the walk to the
/// beach door, the tanks' buy pads, the cashier's corner east of the door and the gallery queue beyond it.
/// </summary>
internal static class Map0Lobby
{
    private static readonly Color deskWood = Color.FromHex("#B9834C");
    private static readonly Color deskTop = Color.FromHex("#F4EBDD");
    private static readonly Color pot = Color.FromHex("#D9734A");
    private static readonly Color leaf = Color.FromHex("#3C9A4C");
    private static readonly Color bench = Color.FromHex("#2F7FA8");
    private static readonly Color[] posters = [Color.FromHex("#FF8A5B"), Color.FromHex("#2FB8C8"), Color.FromHex("#FFC83D")];

    public static void Build(Transform building)
    {
        const float floor = Map0Layout.FloorHeight;
        var lobby = new GameObject("Lobby", building).transform;

        // The ticket desk stands west of the door, its sign toward the hall.
        Solid("TicketDesk", lobby, new Vector3(-7f, floor + 0.55f, -7.6f), new Vector3(3f, 1.1f, 0.9f), deskWood);
        Shape("TicketDeskTop", lobby, PrimitiveType.Cube, new Vector3(-7f, floor + 1.13f, -7.6f), new Vector3(3.2f, 0.06f, 1.1f), deskTop);
        Shape("TicketSign", lobby, PrimitiveType.Cube, new Vector3(-7f, floor + 0.6f, -8.08f), new Vector3(2.2f, 0.5f, 0.05f), Palette.Accent);
        Shape("TicketSignBand", lobby, PrimitiveType.Cube, new Vector3(-7f, floor + 0.6f, -8.11f), new Vector3(2.2f, 0.12f, 0.02f), Palette.Roof);

        DisplayTank(lobby, new Vector3(-13f, floor, -7.7f));

        // Posters on the front wall between the windows, facing into the lobby.
        float[] posterX = [-4.3f, -12.5f, -20.8f];
        for (int i = 0; i < posterX.Length; i++)
        {
            var at = new Vector3(posterX[i], floor + 1.7f, -6.33f);
            Shape("Poster", lobby, PrimitiveType.Cube, at, new Vector3(1.3f, 1.7f, 0.04f), Palette.PanelDark);
            Shape("PosterPicture", lobby, PrimitiveType.Cube, at + new Vector3(0, 0.15f, -0.03f), new Vector3(1.1f, 1.1f, 0.02f), posters[i]);
            var fish = EngineObject.Instantiate(SeaLife.ModelFor(101 + i * 3)!, lobby);
            fish.name = "PosterFish";
            fish.transform.position = at + new Vector3(0, 0.15f, -0.09f);
            fish.transform.rotation = Mathf.FromEuler(0, 90f, 0);
            fish.transform.localScale = new Vector3(1.5f);
        }

        foreach (var (x, z) in new[] { (-3.8f, -6.9f), (-10f, -6.9f), (-16.2f, -6.9f), (-23f, -6.9f) }) PottedPalm(lobby, new Vector3(x, floor, z));
        foreach (var (x, z) in new[] { (-20f, -7.4f) })
        {
            Solid("Bench", lobby, new Vector3(x, floor + 0.25f, z), new Vector3(2.4f, 0.12f, 0.7f), bench);
            Shape("BenchLeg", lobby, PrimitiveType.Cube, new Vector3(x - 1f, floor + 0.1f, z), new Vector3(0.12f, 0.2f, 0.6f), Palette.WoodDark);
            Shape("BenchLeg", lobby, PrimitiveType.Cube, new Vector3(x + 1f, floor + 0.1f, z), new Vector3(0.12f, 0.2f, 0.6f), Palette.WoodDark);
        }
    }

    // A round glass tank on a plinth with a few fish swimming in place: the sign of what the hall behind holds.
    private static void DisplayTank(Transform parent, Vector3 at)
    {
        Solid("TankPlinth", parent, at + new Vector3(0, 0.3f, 0), new Vector3(2.2f, 0.6f, 2.2f), Palette.Roof, mesh: PrimitiveType.Cylinder);
        Shape("TankSand", parent, PrimitiveType.Cylinder, at + new Vector3(0, 0.66f, 0), new Vector3(1.9f, 0.1f, 1.9f), Palette.Sand);
        int[] species = [101, 104, 108];
        for (int i = 0; i < species.Length; i++)
        {
            var fish = EngineObject.Instantiate(SeaLife.ModelFor(species[i])!, parent);
            fish.name = "TankFish";
            fish.transform.position = at + new Vector3(-0.4f + i * 0.4f, 1.1f + (i % 2) * 0.35f, -0.2f + (i % 2) * 0.3f);
            fish.transform.rotation = Mathf.FromEuler(0, 60f + i * 110f, 0);
        }
        Shape("TankGlass", parent, PrimitiveType.Cylinder, at + new Vector3(0, 1.25f, 0), new Vector3(2f, 1.3f, 2f), Palette.Glass);
        Shape("TankRim", parent, PrimitiveType.Cylinder, at + new Vector3(0, 1.92f, 0), new Vector3(2.08f, 0.06f, 2.08f), Palette.Roof);
    }

    private static void PottedPalm(Transform parent, Vector3 at)
    {
        Solid("Pot", parent, at + new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, 0.7f), pot, mesh: PrimitiveType.Cylinder);
        Shape("PlantStem", parent, PrimitiveType.Cylinder, at + new Vector3(0, 0.9f, 0), new Vector3(0.08f, 0.7f, 0.08f), Palette.Trunk);
        for (int k = 0; k < 5; k++)
        {
            float a = k * 72f;
            var dir = Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(0, a, 0));
            Shape("PlantLeaf", parent, PrimitiveType.Sphere, at + new Vector3(0, 1.25f, 0) + dir * 0.35f, new Vector3(0.22f, 0.06f, 0.8f), leaf, new Vector3(25f, a, 0));
        }
    }
}
