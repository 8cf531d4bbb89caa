/*
 * Builds the beach map's fixed scenery out of simple primitives and two generated meshes. Build
 * runs one builder per area and returns the sea surface to its caller; positions, heights and
 * depths that other code must agree on come from Map0Layout. Nearly everything ends in a few
 * helpers at the bottom: Shape draws without collision, Solid draws with a box collider, Unseen
 * collides without drawing, and Drawn shows a generated mesh without collision. Ground that slopes
 * uses the last two together, with hidden slabs below one smooth surface. Scattered items take
 * their variety from the loop index, not from random numbers, so the layout is the same on each
 * run.
 */
namespace Tidekeeper.Content;

/// <summary>
/// Builds Sunny Cove's world from <see cref="Map0Layout"/>: the sand and boardwalk, the aquarium's shell, the west pier
/// with its diving board, the east jetty, the sea over a sloping bed with its reefs, kelp and dive-spot buoys, and the
/// beach dressing. Everything one walks on or bumps into is solid; the sea surface is not.
/// </summary>
public static class Map0Beach
{
    private static readonly Color grass = Color.FromHex("#7DBE5A");
    private static readonly Color rock = Color.FromHex("#8A7866");
    private static readonly Color rockDark = Color.FromHex("#6B5B4E");
    // Under water the sea lightens everything, so rocks on the bed start darker and greener, as weed grows on them.
    private static readonly Color seaRock = Color.FromHex("#4E5A48");
    private static readonly Color seaRockTop = Color.FromHex("#3E6A44");
    private static readonly Color seaBedDark = Color.FromHex("#9C8A5E");
    // Floors take the full sun through the open roof, so they start a few shades down from the colour they should read as.
    private static readonly Color hallTile = Color.FromHex("#7CBCC4");
    private static readonly Color hallTileAlt = Color.FromHex("#6AAEB8");
    private static readonly Color aisle = Color.FromHex("#D6BE92");
    private static readonly Color paving = Color.FromHex("#D8CDB8");
    private static readonly Color lobbyTile = Color.FromHex("#E0C9A0");
    private static readonly Color lobbyTileDark = Color.FromHex("#C9AD7E");
    private static readonly Color grout = Color.FromHex("#4F8F98");
    private static readonly Color kelp = Color.FromHex("#4C8A3A");
    private static readonly Color buoyRed = Color.FromHex("#E8483A");
    private static readonly Color white = Color.FromHex("#FAFAF5");
    /// <summary>
    /// Indexed by k % 4 in Sea, and the coral size there follows the same remainder, so each colour
    /// comes in one size. Changing the number of colours breaks that pairing.
    /// </summary>
    private static readonly Color[] coral = [Color.FromHex("#F27B8A"), Color.FromHex("#F6A04D"), Color.FromHex("#B77BE0"), Color.FromHex("#F5D04A")];
    /// <summary>
    /// Five colours matter to the towels: they use offsets 2 and 3 from their parasol's index, so
    /// with five entries a towel does not match its own parasol.
    /// </summary>
    private static readonly Color[] cloth = [Color.FromHex("#FF6F61"), Color.FromHex("#2FB8C8"), Color.FromHex("#FFC83D"), Color.FromHex("#7E6BD6"), Color.FromHex("#5BC37A")];

    /// <summary>The sun and the world's fixed geometry under <paramref name="world"/>; returns the sea surface.</summary>
    public static Transform Build(Transform world)
    {
        // These calls do not depend on one another's results, but the sea surface has to be kept
        // for the return value.
        Sun(world);
        Beach(world);
        var sea = Sea(world);
        Aquarium(new GameObject("Aquarium", world).transform);
        WestPier(new GameObject("WestPier", world).transform);
        EastJetty(new GameObject("EastJetty", world).transform);
        Dressing(new GameObject("Dressing", world).transform);
        return sea;
    }

    private static void Sun(Transform world)
    {
        var sun = new GameObject("Sun", world);
        // Pitches local +Z 52 degrees below the horizon, then swings it 30 degrees from +Z toward
        // +X.
        sun.transform.rotation = Mathf.FromEuler(52f, 30f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.color = new Color(1f, 0.95f, 0.85f);
            // Sun and sky together bring a face turned up to about 1.15 times its colour, so pale sand and floors keep
            // their colour instead of burning to white.
            l.intensity = 1f;
            l.ambient = new Color(0.52f, 0.57f, 0.66f);
            l.groundAmbient = new Color(0.44f, 0.39f, 0.32f);
        });
    }

    private static void Beach(Transform world)
    {
        var ground = new GameObject("Ground", world).transform;
        const float w = 80f, sand = Map0Layout.SandHeight, edge = Map0Layout.DuneEdge;
        // Runs from z -6, the aquarium's front, to the dune edge, with its top at sand height: the
        // centre is halfway between the two and the box is lowered by half its thickness of 1.
        Sand(Solid("Sand", ground, new Vector3(0, sand - 0.5f, (edge - 6f) / 2), new Vector3(w, 1, edge + 6f), Palette.Sand));
        // The slabs are what one walks on; one smooth surface over them is what one sees.
        Sand(Slab("SandSlope", ground, w, edge, sand, Map0Layout.Waterline, 0f));
        // Joins the sand slope at height 0 on the waterline and covers the bed down to profile
        // point 1, so the profile needs at least two points.
        Sand(Slab("Shore", ground, w, Map0Layout.Waterline, 0f, Map0Layout.SeaBedProfile[1].X, Map0Layout.SeaBedProfile[1].Y));
        var p = Map0Layout.SeaBedProfile;
        // Starts at 2 because Shore already covers the stretch up to point 1. Each slab joins
        // point i - 1 to point i, so the points must run in order of rising z. These slabs do not
        // get the Sand tag.
        for (int i = 2; i < p.Length; i++) Slab("SeaBed", ground, 240f, p[i - 1].X, p[i - 1].Y, p[i].X, p[i].Y, 2f);
        Drawn("SeaBedSurface", ground, SeaBedMesh.Build(Palette.Sand, Palette.WetSand, Palette.SeaBed, seaBedDark));
        // Carries on level from the last profile point for 120 units. Its top is exactly that
        // point's height, since the box is 2 thick and centred 1 below.
        Solid("SeaBedFar", ground, new Vector3(0, p[^1].Y - 1, p[^1].X + 60), new Vector3(240, 2, 120), Palette.SeaBed);

        // Land round the aquarium and the street behind it.
        Sand(Solid("DuneWest", ground, new Vector3(-32, sand - 0.5f, -31), new Vector3(16, 1, 50), Palette.Sand));
        Sand(Solid("DuneEast", ground, new Vector3(32, sand - 0.5f, -31), new Vector3(16, 1, 50), Palette.Sand));
        Solid("Plaza", ground, new Vector3(0, 0.05f, -50), new Vector3(48, 1, 12), paving);
        Solid("Hedge", ground, new Vector3(0, 0.9f, -56.5f), new Vector3(80, 1.2f, 1), grass);

        // Headlands close the cove on both sides; their grassy tops frame the beach from the camera.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Inner face at 40 units from the middle, which is where the 80 wide beach ends, so
            // there is no gap to walk through.
            Solid("Headland", ground, new Vector3(side * 62, 1.2f, -18), new Vector3(44, 4, 80), rock);
            Shape("HeadlandGrass", ground, PrimitiveType.Cube, new Vector3(side * 63, 3.25f, -19), new Vector3(42, 0.1f, 78), grass);
            Solid("Point", ground, new Vector3(side * 58, 0.2f, 31), new Vector3(36, 6, 20), rockDark);
            for (int k = 0; k < 7; k++)
            {
                float z = -52 + k * 13f;
                // Rocks straddle the headland's inner face to break its straight line. Offsets
                // alternate between two values and sizes cycle through 3.2, 4.0 and 4.8, so
                // neighbours differ.
                Boulder(ground, new Vector3(side * (40.8f + (k % 2) * 0.8f), 0.3f, z), 3.2f + (k % 3) * 0.8f);
            }
            // This second row steps down by 0.4 and outward by 0.6 per rock as it goes out to sea,
            // from z 18 to 32.
            for (int k = 0; k < 5; k++) Boulder(ground, new Vector3(side * (40.5f + k * 0.6f), 0.1f - k * 0.4f, 18 + k * 3.5f), 3f + (k % 2));
        }
    }

    private static Transform Sea(Transform world)
    {
        // The surface starts under the sand, so its waves never end on a straight edge across the beach.
        var sea = Shape("Sea", world, PrimitiveType.Plane, new Vector3(0, Map0Layout.SeaHeight, 99), new Vector3(240, 1, 178),
            Palette.Sea);
        var look = sea.GetComponent<MeshRenderer>()!.material!;
        // Shape turns transparency on only for a colour with alpha below 1; here it is forced on
        // whatever Palette.Sea holds. The material is also renamed, so it is called Water while
        // the object stays Sea.
        look.transparent = true;
        look.name = "Water";

        var bed = new GameObject("SeaLife", world).transform;
        foreach (var spot in Map0Layout.DiveSpots) DiveReef(bed, spot);

        // Kelp Bed: a forest of fronds rising from the bed around pool P3.
        var kelpPool = Map0Layout.PoolNamed("P3");
        for (int k = 0; k < 26; k++)
        {
            // Multiplying by an odd step and wrapping scatters the fronds without randomness. They
            // fill x from 10 left of the pool's centre to 16 right of it, and z within 7 either
            // way.
            float x = kelpPool.Centre.X - 10 + (k * 7.3f) % 26, z = kelpPool.Centre.Z - 7 + (k * 4.1f) % 14;
            // Tips stop at -0.9, -1.4 or -1.9, below the surface. The bed must lie deeper than
            // that here, or the height in the next step turns negative.
            float bedY = Map0Layout.SeaBedHeight(z), top = -0.9f - (k % 3) * 0.5f;
            // The capsule's scale is half the wanted height, unlike the cubes and cylinders, which
            // take the full height. A bed at -5 and a tip at -0.9 give a centre of -2.95 and a
            // scale of 2.05. Fronds lean 4 degrees to alternate sides.
            Shape("Kelp", bed, PrimitiveType.Capsule, new Vector3(x, (bedY + top) / 2, z), new Vector3(0.22f, (top - bedY) / 2, 0.12f), kelp, new Vector3(0, k * 37f, (k % 2 - 0.5f) * 8f));
        }
        foreach (var name in new[] { "P4", "P6" })
        {
            var reef = Map0Layout.PoolNamed(name);
            for (int k = 0; k < 18; k++)
            {
                float x = reef.Centre.X - 9 + (k * 5.9f) % 18, z = reef.Centre.Z - 6 + (k * 3.7f) % 12;
                float bedY = Map0Layout.SeaBedHeight(z);
                var mesh = k % 3 == 0 ? PrimitiveType.Cone : PrimitiveType.Sphere;
                float size = 0.9f + (k % 4) * 0.35f;
                // The centre sits only 0.35 of the size above the bed, less than half the height
                // of either shape, so the base is buried and no gap shows on the slope.
                Shape("Coral", bed, mesh, new Vector3(x, bedY + size * 0.35f, z), new Vector3(size, size * (mesh == PrimitiveType.Cone ? 1.6f : 0.8f), size), coral[k % coral.Length]);
            }
        }
        for (int k = 0; k < 16; k++)
        {
            float x = -50 + (k * 23.7f) % 100, z = 24 + (k * 17.3f) % 90;
            // A candidate that lands in a pool is dropped, not moved, so up to 16 rocks appear and
            // the rest keep their places. For example k = 3 tries x 21.1, z 75.9.
            if (InAnyPool(x, z)) continue;
            Boulder(bed, new Vector3(x, Map0Layout.SeaBedHeight(z), z), 1.4f + (k % 3) * 0.7f, seaRock, seaRockTop);
        }
        return sea.transform;
    }

    /// <summary>
    /// Tests the footprint only and ignores height. Each box is widened by 2 on every side to leave
    /// room for a rock's own width: a box 20 wide rejects points less than 12 from its centre. With
    /// no pools it returns false.
    /// </summary>
    private static bool InAnyPool(float x, float z)
    {
        foreach (var pool in Map0Layout.Pools)
        {
            foreach (var box in pool.Boxes)
            {
                var c = pool.Centre + box.Offset;
                if (MathF.Abs(x - c.X) < box.Size.X / 2 + 2 && MathF.Abs(z - c.Z) < box.Size.Z / 2 + 2) return true;
            }
        }
        return false;
    }

    // A flat-topped reef the creatures sit on, ringed by buoys at the surface so the spot shows from above.
    private static void DiveReef(Transform parent, DiveSpot spot)
    {
        var root = new GameObject("DiveSpot " + spot.Name, parent).transform;
        // Sinks the reef's foot 0.3 into the bed, because the bed slopes under its flat base. The
        // spot's centre is the reef's top: with the bed at -6 and a centre at -4, the block is 2.3
        // high and starts at -6.3.
        float bedY = Map0Layout.SeaBedHeight(spot.Centre.Z) - 0.3f;
        float h = spot.Centre.Y - bedY;
        Solid("Reef", root, new Vector3(spot.Centre.X, bedY + h / 2, spot.Centre.Z), new Vector3(Map0Layout.SpotRadius * 2, h, Map0Layout.SpotRadius * 2), rock, new Vector3(0, 20, 0));
        Shape("ReefTop", root, PrimitiveType.Cylinder, spot.Centre + new Vector3(0, 0.02f, 0), new Vector3(Map0Layout.SpotRadius * 2.3f, 0.1f, Map0Layout.SpotRadius * 2.3f), Palette.SeaBed);
        for (int k = 0; k < 4; k++)
        {
            // Buoys stand on the diagonals, at 45, 135, 225 and 315 degrees, 4 units out. That
            // distance does not follow SpotRadius, so a larger reef could reach past its ring.
            float a = (k * 90f + 45f) * Mathf.Deg2Rad;
            var at = new Vector3(spot.Centre.X + MathF.Cos(a) * 4f, 0, spot.Centre.Z + MathF.Sin(a) * 4f);
            Buoy(root, at, k % 2 == 0 ? buoyRed : white, k % 2 == 0 ? white : buoyRed);
        }
    }

    private static void Buoy(Transform parent, Vector3 at, Color body, Color band)
    {
        // The collider is a box round the ball. The band, mast and flag have none, so only the
        // float itself stops a swimmer.
        Solid("Buoy", parent, at + new Vector3(0, 0.05f, 0), new Vector3(0.7f, 0.7f, 0.7f), body, mesh: PrimitiveType.Sphere);
        Shape("BuoyBand", parent, PrimitiveType.Cylinder, at + new Vector3(0, 0.12f, 0), new Vector3(0.74f, 0.14f, 0.74f), band);
        Shape("BuoyMast", parent, PrimitiveType.Cylinder, at + new Vector3(0, 0.65f, 0), new Vector3(0.06f, 0.6f, 0.06f), Palette.WoodDark);
        Shape("BuoyFlag", parent, PrimitiveType.Cube, at + new Vector3(0.18f, 0.85f, 0), new Vector3(0.32f, 0.2f, 0.02f), Palette.Accent);
    }

    private static void Aquarium(Transform building)
    {
        // Walls start at the floor's top, so the wall centre is half a wall height above it.
        const float floor = Map0Layout.FloorHeight, wallH = 3f, wallY = floor + wallH / 2, t = 0.6f;
        float gap = Map0Layout.DoorWidth / 2;
        // Collision comes from this hidden slab, whose top is exactly the floor height. The
        // visible base below stops 0.01 lower, so it does not share a plane with the tile mesh.
        Unseen("Floor", building, new Vector3(0, floor / 2, -25), new Vector3(48, floor, 38), Quaternion.Identity);
        Shape("FloorBase", building, PrimitiveType.Cube, new Vector3(0, (floor - 0.01f) / 2, -25), new Vector3(48, floor - 0.01f, 38), Palette.Tile);
        // One patterned floor in one draw: stacked tile layers fight over the same depth and flicker along their seams.
        Drawn("FloorTiles", building, LobbyFloorMesh.Build(24f, -44f, -6f, -14f, -40f, floor,
            new LobbyFloorMesh.Look(lobbyTile, lobbyTileDark, hallTile, hallTileAlt, grout, aisle)));

        Map0Lobby.Build(building);

        // The extra 0.6 over the hall's 38 is one wall thickness, which lets the side walls run
        // through the corners and close them.
        Solid("WestWall", building, new Vector3(-24, wallY, -25), new Vector3(t, wallH, 38.6f), Palette.Wall);
        Solid("EastWall", building, new Vector3(24, wallY, -25), new Vector3(t, wallH, 38.6f), Palette.Wall);
        // Length of wall on each side of a doorway. With a door 6 wide, gap is 3 and half is 21,
        // so the piece is centred at 13.5 and spans 3 to 24. The back wall gets the same opening.
        float half = (48 - Map0Layout.DoorWidth) / 2;
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            Solid("FrontWall", building, new Vector3(side * (gap + half / 2), wallY, -6), new Vector3(half, wallH, t), Palette.Wall);
            Solid("BackWall", building, new Vector3(side * (gap + half / 2), wallY, -44), new Vector3(half, wallH, t), Palette.Wall);
            // Starts flush with the opening's edge and is 0.7 wide; the lintel adds 1.4 to the
            // door width to reach the outer edges of both pillars.
            Solid("DoorPillar", building, new Vector3(side * (gap + 0.35f), wallY + 0.2f, -5.8f), new Vector3(0.7f, wallH + 0.4f, 0.9f), Palette.Roof);
            // The wall's outer face is at -5.7, so at -5.68 the pane stands slightly proud of it
            // instead of needing a hole.
            Shape("Window", building, PrimitiveType.Cube, new Vector3(side * (gap + 5.5f), wallY + 0.2f, -5.68f), new Vector3(6f, 1.3f, 0.05f), Palette.Glass);
            Shape("Window", building, PrimitiveType.Cube, new Vector3(side * (gap + 13.5f), wallY + 0.2f, -5.68f), new Vector3(6f, 1.3f, 0.05f), Palette.Glass);
        }
        Shape("Lintel", building, PrimitiveType.Cube, new Vector3(0, floor + wallH + 0.15f, -6), new Vector3(Map0Layout.DoorWidth + 1.4f, 0.5f, 0.9f), Palette.Roof);
        Shape("Coping", building, PrimitiveType.Cube, new Vector3(0, floor + wallH + 0.08f, -6), new Vector3(48.6f, 0.16f, 0.8f), Palette.Roof);
        Shape("Coping", building, PrimitiveType.Cube, new Vector3(0, floor + wallH + 0.08f, -44), new Vector3(48.6f, 0.16f, 0.8f), Palette.Roof);
        Shape("Coping", building, PrimitiveType.Cube, new Vector3(-24, floor + wallH + 0.08f, -25), new Vector3(0.8f, 0.16f, 38.6f), Palette.Roof);
        Shape("Coping", building, PrimitiveType.Cube, new Vector3(24, floor + wallH + 0.08f, -25), new Vector3(0.8f, 0.16f, 38.6f), Palette.Roof);

        // An awning of stripes over the beach door, and the sign: a big goby over the lintel.
        for (int k = 0; k < 7; k++)
        {
            // Seven strips of 1.05 touch edge to edge, 7.35 wide in total, with the roof colour on
            // both ends. The width is fixed and does not follow DoorWidth.
            Shape("Awning", building, PrimitiveType.Cube, new Vector3(-3.15f + k * 1.05f, floor + wallH - 0.35f, -5.0f), new Vector3(1.05f, 0.08f, 1.8f), k % 2 == 0 ? Palette.Roof : white, new Vector3(-14f, 0, 0));
        }
        // Works on its own instance, so renaming, turning and scaling the sign leave the shared
        // fish model alone. Species 101 needs a model, as the null check is suppressed.
        var sign = EngineObject.Instantiate(SeaLife.ModelFor(101)!, building);
        sign.name = "Sign";
        sign.transform.position = new Vector3(0, floor + wallH + 1.1f, -6.2f);
        sign.transform.rotation = Mathf.FromEuler(0, 90f, 0);
        sign.transform.localScale = new Vector3(4.5f, 4.5f, 4.5f);
        Shape("SignPost", building, PrimitiveType.Cylinder, new Vector3(0, floor + wallH + 0.45f, -6.2f), new Vector3(0.12f, 0.6f, 0.12f), Palette.WoodDark);
    }

    private static void WestPier(Transform pier)
    {
        var start = Map0Layout.PierStart;
        float top = start.Y, x = start.X, w = Map0Layout.PierWidth, z0 = start.Z, z1 = Map0Layout.PierEnd.Z;
        // The start point's height is the walking surface, so the deck hangs below it. The pier
        // must run toward positive z, or its length would be negative.
        Solid("PierDeck", pier, new Vector3(x, top - 0.125f, (z0 + z1) / 2), new Vector3(w, 0.25f, z1 - z0), Palette.Wood);
        // Thin dark lines rise about 0.01 above the deck and have no collider, so they mark the
        // boards without tripping walkers.
        for (float z = z0 + 0.6f; z < z1; z += 1.2f) Shape("Plank", pier, PrimitiveType.Cube, new Vector3(x, top + 0.005f, z), new Vector3(w, 0.012f, 0.06f), Palette.WoodDark);

        // Steps up from the sand, then three more to the diving platform at the far end.
        Steps(pier, x, w, z0, -1f, Map0Layout.SandHeight, top, 3);
        // The height of the board's upper face, which the last step also reaches.
        float board = Map0Layout.DivingBoard.Y;
        for (int k = 0; k < 3; k++)
        {
            // Three equal rises over the last 3 units of deck. With the deck at 1 and the board at
            // 2.5, the step tops are 1.5, 2 and 2.5, so the diver walks level onto the board.
            float stepTop = top + (board - top) * (k + 1) / 3f, zs = z1 - 3f + k;
            float len = k == 2 ? z1 - zs : 1f;
            Solid("BoardStep", pier, new Vector3(x, (stepTop + top) / 2, zs + len / 2), new Vector3(w, stepTop - top, len), Palette.Wood);
        }
        var boardAt = Map0Layout.DivingBoard;
        // Begins where the deck ends and reaches 2.6 beyond it. Only x and height come from the
        // layout's board point; z follows the pier's end.
        Solid("DivingBoard", pier, new Vector3(boardAt.X, board - 0.06f, z1 + 1.3f), new Vector3(0.9f, 0.12f, 2.6f), white);
        Shape("BoardStripe", pier, PrimitiveType.Cube, new Vector3(boardAt.X, board + 0.003f, z1 + 2.35f), new Vector3(0.92f, 0.01f, 0.35f), buoyRed);
        Shape("BoardBracket", pier, PrimitiveType.Cube, new Vector3(boardAt.X, board - 0.25f, z1 + 0.2f), new Vector3(0.5f, 0.3f, 0.4f), Palette.WoodDark);

        // Rails along both sides keep walkers on the deck; the tip of the board stays open for the dive.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            float rx = x + side * (w / 2 - 0.08f);
            // One unit longer than the deck and shifted half a unit, so the rail starts at z0 and
            // ends at z1 + 1, beside the board's first part.
            Solid("Rail", pier, new Vector3(rx, top + 0.95f, (z0 + z1) / 2 + 0.5f), new Vector3(0.1f, 0.08f, z1 - z0 + 1f), white);
            Shape("RailLow", pier, PrimitiveType.Cube, new Vector3(rx, top + 0.5f, (z0 + z1) / 2 + 0.5f), new Vector3(0.06f, 0.05f, z1 - z0 + 1f), white);
            var guard = new GameObject("RailGuard", pier);
            guard.transform.position = new Vector3(rx, top + 0.5f, (z0 + z1) / 2 + 0.5f);
            // An invisible wall 1 high fills the space below the top rail, since the low rail and
            // posts have no colliders of their own.
            guard.AddComponent<BoxCollider>(c => c.size = new Vector3(0.12f, 1f, z1 - z0 + 1f));
            for (float z = z0; z <= z1 + 1f; z += 3f)
            {
                Shape("RailPost", pier, PrimitiveType.Cube, new Vector3(rx, top + 0.5f, z), new Vector3(0.12f, 1f, 0.12f), white);
            }
            for (float z = z0 + 2f; z <= z1; z += 4f)
            {
                // Each post is cut to the bed below it, so they get longer as the water deepens.
                // Centre and height come from the same bed and deck heights, which keeps both ends
                // exact.
                float bed = Map0Layout.SeaBedHeight(z);
                float px = x + side * (w / 2 - 0.1f);
                Solid("Piling", pier, new Vector3(px, (bed + top) / 2, z), new Vector3(0.4f, top - bed, 0.4f), Palette.WoodDark, mesh: PrimitiveType.Cylinder);
            }
        }
        // Rolled a quarter turn so the flat disc faces sideways from the rail. Its z of 30 is a
        // fixed world place and does not follow the pier's ends.
        Shape("LifeRing", pier, PrimitiveType.Cylinder, new Vector3(x - w / 2 - 0.05f, top + 0.7f, 30f), new Vector3(0.7f, 0.12f, 0.7f), buoyRed, new Vector3(0, 0, 90f));
    }

    private static void EastJetty(Transform jetty)
    {
        var start = Map0Layout.JettyStart;
        float top = start.Y, x = start.X, w = Map0Layout.JettyWidth, z0 = start.Z, z1 = Map0Layout.JettyEnd.Z;
        Solid("JettyDeck", jetty, new Vector3(x, top - 0.1f, (z0 + z1) / 2), new Vector3(w, 0.2f, z1 - z0), Palette.Wood);
        // The landing by the shore is wide enough for the jet-ski rental pad beside the walkway.
        Solid("JettyLanding", jetty, new Vector3(x - 1.8f, top - 0.1f, z0 + 2.5f), new Vector3(5.2f, 0.2f, 5f), Palette.Wood);
        for (float z = z0 + 0.5f; z < z1; z += 1f) Shape("Plank", jetty, PrimitiveType.Cube, new Vector3(x, top + 0.005f, z), new Vector3(w, 0.012f, 0.05f), Palette.WoodDark);
        Steps(jetty, x - 1.8f, 5.2f, z0, -1f, Map0Layout.SandHeight, top, 2);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Starts 6 units out, past the landing. Unlike the pier's, these posts rise 0.4 above
            // the deck.
            for (float z = z0 + 6f; z <= z1; z += 4f)
            {
                float bed = Map0Layout.SeaBedHeight(z);
                Solid("Piling", jetty, new Vector3(x + side * (w / 2 - 0.1f), (bed + top + 0.4f) / 2, z), new Vector3(0.35f, top + 0.4f - bed, 0.35f), Palette.WoodDark, mesh: PrimitiveType.Cylinder);
            }
        }
        Solid("Bollard", jetty, new Vector3(x + 0.9f, top + 0.2f, z1 - 0.5f), new Vector3(0.3f, 0.4f, 0.3f), Palette.WoodDark, mesh: PrimitiveType.Cylinder);
        Solid("Bollard", jetty, new Vector3(x - 0.9f, top + 0.2f, z1 - 0.5f), new Vector3(0.3f, 0.4f, 0.3f), Palette.WoodDark, mesh: PrimitiveType.Cylinder);
    }

    // Steps climbing from `from` to `to` toward the deck that begins at `edge`, laid out in the direction `outward`.
    private static void Steps(Transform parent, float x, float width, float edge, float outward, float from, float to, int count)
    {
        const float depth = 0.8f;
        for (int k = 0; k < count; k++)
        {
            // Dividing by count + 1 leaves the last rise for the deck itself. Climbing from 0.5 to
            // 1.3 with three steps gives tops at 0.7, 0.9 and 1.1, then the deck.
            float stepTop = from + (to - from) * (k + 1) / (count + 1f);
            // The lowest step lies furthest out. With outward -1 and three steps, the centres are
            // 2.0, 1.2 and 0.4 before the edge, so the top step touches the deck.
            float z = edge + outward * (depth * (count - k) - depth / 2);
            // Each step is a full block reaching 0.3 below the start height, so no light or gap
            // shows under it.
            Solid("Step", parent, new Vector3(x, (stepTop + from - 0.3f) / 2, z), new Vector3(width, stepTop - from + 0.3f, depth), Palette.Wood);
        }
    }

    private static void Dressing(Transform root)
    {
        float[][] palms = [[-34, 10], [-27, 11.5f], [-14, 10.5f], [-8, -3.5f], [8, -3.5f], [13, 10], [26, 10.8f], [34, 9.5f], [-31, -3], [31, -3]];
        // The index also serves as the palm's seed, so reordering the list changes how the trees
        // lean and turn.
        for (int i = 0; i < palms.Length; i++) Palm(root, new Vector3(palms[i][0], Map0Layout.SandHeight, palms[i][1]), i);

        float[][] parasols = [[-9, 6], [-24, 5], [-31, 6.5f], [8, 6.5f], [15, 4.5f], [27, 5.5f]];
        for (int i = 0; i < parasols.Length; i++)
        {
            var at = new Vector3(parasols[i][0], Map0Layout.SandHeight, parasols[i][1]);
            Parasol(root, at, cloth[i % cloth.Length]);
            // Turns by -8, 0 or 8 degrees in rotation so that the towels do not look lined up.
            // Even-numbered parasols get a second towel on the other side.
            Towel(root, at + new Vector3(1.3f, 0, 0.4f), cloth[(i + 2) % cloth.Length], 8f * (i % 3 - 1));
            if (i % 2 == 0) Towel(root, at + new Vector3(-1.3f, 0, 0.6f), cloth[(i + 3) % cloth.Length], -10f);
        }
        Shape("BeachBall", root, PrimitiveType.Sphere, new Vector3(-5.5f, Map0Layout.SandHeight + 0.3f, 7.2f), new Vector3(0.6f, 0.6f, 0.6f), cloth[2]).GetComponent<MeshRenderer>()!.castShadow = true;
        Shape("BallStripe", root, PrimitiveType.Sphere, new Vector3(-5.5f, Map0Layout.SandHeight + 0.3f, 7.2f), new Vector3(0.62f, 0.2f, 0.62f), white, new Vector3(30, 0, 40));
        SandCastle(root, new Vector3(5f, Map0Layout.SandHeight, 8.4f));
        LifeguardChair(root, new Vector3(-4.5f, Map0Layout.SandHeight, 1.5f));
        foreach (var (x, z, s) in new[] { (-37f, 12.5f, 2.4f), (36.5f, 12f, 2.8f), (-23.5f, 13.5f, 1.2f), (23f, 14f, 1.4f), (-38.5f, 4f, 1.8f) }) Boulder(root, new Vector3(x, Map0Layout.SandHeight - 0.3f, z), s);
    }

    private static void Palm(Transform parent, Vector3 at, int seed)
    {
        // Leans 6, 10 or 14 degrees. The direction advances 47 degrees per tree, so neighbours in
        // the list fall different ways.
        float lean = 6f + (seed % 3) * 4f, yaw = seed * 47f;
        var tilt = Mathf.FromEuler(lean, yaw, 0);
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        for (int k = 0; k < 5; k++)
        {
            // Segments are 0.92 long but set 0.9 apart along the tilted axis, so they overlap by
            // 0.02 and the trunk has no gaps as it narrows from 0.42 to 0.26.
            var c = at + up * (0.45f + k * 0.9f);
            var seg = Shape("PalmTrunk", parent, PrimitiveType.Cylinder, c, new Vector3(0.42f - k * 0.04f, 0.92f, 0.42f - k * 0.04f), k % 2 == 0 ? Palette.Trunk : Palette.WoodDark);
            seg.transform.rotation = tilt;
            if (k == 0) seg.GetComponent<MeshRenderer>()!.castShadow = true;
        }
        var crown = at + up * 4.6f;
        for (int k = 0; k < 7; k++)
        {
            float a = yaw + k * 360f / 7f;
            var dir = Vector3.Transform(Vector3.UnitZ, Mathf.FromEuler(0, a, 0));
            // Each leaf is 2.6 long with its middle 1.2 from the crown, so the inner ends meet
            // there. The 18 degree pitch makes the tips droop.
            var leaf = Shape("PalmLeaf", parent, PrimitiveType.Sphere, crown + dir * 1.2f + new Vector3(0, -0.25f, 0), new Vector3(0.7f, 0.12f, 2.6f), k % 2 == 0 ? Palette.Palm : Color.FromHex("#2F8F40"), new Vector3(18f, a, 0));
            leaf.GetComponent<MeshRenderer>()!.castShadow = true;
        }
        for (int k = 0; k < 3; k++)
        {
            float a = k * 2.1f;
            Shape("Coconut", parent, PrimitiveType.Sphere, crown + new Vector3(MathF.Cos(a) * 0.25f, -0.3f, MathF.Sin(a) * 0.25f), new Vector3(0.26f, 0.26f, 0.26f), Color.FromHex("#6B4A2A"));
        }
        var trunk = new GameObject("PalmCollider", parent);
        // The collider stays upright and is moved by the trunk's sideways drift one unit up, about
        // 0.24 at a lean of 14 degrees. It follows the trunk near the ground, where walkers meet
        // it, and not the crown.
        trunk.transform.position = at + new Vector3(up.X, 0, up.Z) * 1f + new Vector3(0, 1.5f, 0);
        trunk.AddComponent<BoxCollider>(c => c.size = new Vector3(0.5f, 3f, 0.5f));
    }

    private static void Parasol(Transform parent, Vector3 at, Color color)
    {
        // Only the thin pole is solid, so people can walk under the canopy. The pole ends at 2.4,
        // inside the cone that starts at 2.15.
        Solid("ParasolPole", parent, at + new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.4f, 0.08f), white, mesh: PrimitiveType.Cylinder);
        var canopy = Shape("Parasol", parent, PrimitiveType.Cone, at + new Vector3(0, 2.45f, 0), new Vector3(2.8f, 0.6f, 2.8f), color);
        canopy.GetComponent<MeshRenderer>()!.castShadow = true;
        Shape("ParasolRim", parent, PrimitiveType.Cylinder, at + new Vector3(0, 2.17f, 0), new Vector3(2.84f, 0.06f, 2.84f), white);
    }

    private static void Towel(Transform parent, Vector3 at, Color color, float yaw)
    {
        Shape("Towel", parent, PrimitiveType.Cube, at + new Vector3(0, 0.015f, 0), new Vector3(0.9f, 0.03f, 1.8f), color, new Vector3(0, yaw, 0));
        // Sits just over the towel's top at 0.03 and needs the same yaw to stay square with it.
        Shape("TowelStripe", parent, PrimitiveType.Cube, at + new Vector3(0, 0.035f, 0), new Vector3(0.92f, 0.012f, 0.25f), white, new Vector3(0, yaw, 0));
    }

    private static void SandCastle(Transform parent, Vector3 at)
    {
        var castle = Color.FromHex("#D9B777");
        // The main block alone has a collider; towers, roofs and flag are for show and overhang it
        // a little.
        Solid("Castle", parent, at + new Vector3(0, 0.25f, 0), new Vector3(1.2f, 0.5f, 1.2f), castle);
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f) })
        {
            Shape("Tower", parent, PrimitiveType.Cylinder, at + new Vector3(x, 0.4f, z), new Vector3(0.4f, 0.8f, 0.4f), castle);
            Shape("Roof", parent, PrimitiveType.Cone, at + new Vector3(x, 0.95f, z), new Vector3(0.45f, 0.3f, 0.45f), castle);
        }
        Shape("Flag", parent, PrimitiveType.Cube, at + new Vector3(0.12f, 1.0f, 0), new Vector3(0.22f, 0.14f, 0.02f), buoyRed);
        Shape("FlagPole", parent, PrimitiveType.Cylinder, at + new Vector3(0, 0.8f, 0), new Vector3(0.03f, 0.6f, 0.03f), white);
    }

    private static void LifeguardChair(Transform parent, Vector3 at)
    {
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            // Legs carry the only colliders, so the seat and shade can be passed through.
            Solid("ChairLeg", parent, at + new Vector3(x, 0.9f, z), new Vector3(0.1f, 1.8f, 0.1f), white);
        }
        Shape("ChairSeat", parent, PrimitiveType.Cube, at + new Vector3(0, 1.8f, 0), new Vector3(1.2f, 0.1f, 1.2f), buoyRed);
        Shape("ChairBack", parent, PrimitiveType.Cube, at + new Vector3(0, 2.3f, -0.55f), new Vector3(1.2f, 1f, 0.1f), buoyRed);
        Shape("ChairShade", parent, PrimitiveType.Cube, at + new Vector3(0, 3.0f, -0.1f), new Vector3(1.5f, 0.06f, 1.5f), white, new Vector3(-8f, 0, 0));
    }

    private static void Boulder(Transform parent, Vector3 at, float size) => Boulder(parent, at, size, rock, rockDark);

    private static void Boulder(Transform parent, Vector3 at, float size, Color body, Color top)
    {
        // Sinks a tenth of the size below the given point: the centre is 0.25 up and half the
        // height is 0.35. The turn comes from the size, so equal sizes face the same way, and the
        // collider is a box that turns with the rock.
        var b = Solid("Rock", parent, at + new Vector3(0, size * 0.25f, 0), new Vector3(size, size * 0.7f, size * 0.85f), body, new Vector3(0, size * 40f, 0), PrimitiveType.Sphere);
        b.GetComponent<MeshRenderer>()!.castShadow = true;
        Shape("RockTop", parent, PrimitiveType.Sphere, at + new Vector3(size * 0.15f, size * 0.5f, size * 0.1f), new Vector3(size * 0.55f, size * 0.4f, size * 0.5f), top, new Vector3(0, size * 70f, 0));
    }

    private static GameObject Sand(GameObject go)
    {
        // Marks walkable sand for code that tells surfaces apart by tag, and returns the object so
        // the call can wrap its creation.
        go.tag = "Sand";
        return go;
    }

    // An unseen solid slab whose top runs straight from (z0, y0) to (z1, y1) across `width`, so walkers follow the slope.
    private static GameObject Slab(string name, Transform parent, float width, float z0, float y0, float z1, float y1, float thickness = 1f)
    {
        // Expects z1 greater than z0. A run of 4 with a drop of 3 gives a length of 5 and a pitch
        // of about 36.9 degrees; a negative drop tilts the slab upward instead.
        float run = z1 - z0, drop = y0 - y1, length = MathF.Sqrt(run * run + drop * drop);
        var rotation = Mathf.FromEuler(MathF.Atan2(drop, run) * Mathf.Rad2Deg, 0, 0);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // Moves down along the tilted normal, not straight down, so the upper face, and not the
        // slab's middle, passes through both end points.
        var centre = new Vector3(0, (y0 + y1) / 2, (z0 + z1) / 2) - up * (thickness / 2);
        // The additional 0.02 makes neighbouring slabs overlap slightly, so feet do not catch on a
        // seam.
        return Unseen(name, parent, centre, new Vector3(width, thickness, length + 0.02f), rotation);
    }

    private static GameObject Unseen(string name, Transform parent, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.transform.rotation = rotation;
        // A unit box stretched by the object's scale, so the scale given is the collider's real
        // size.
        go.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        return go;
    }

    private static GameObject Drawn(string name, Transform parent, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.sharedMesh = mesh;
            // The object keeps its parent's place and the mesh brings its own coordinates, so the
            // parent should sit at the origin. White leaves the colours given to the mesh builder
            // untinted.
            r.material = new Material(Color.white, name);
        });
        return go;
    }

    internal static GameObject Solid(string name, Transform parent, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, PrimitiveType mesh = PrimitiveType.Cube)
    {
        var go = Shape(name, parent, mesh, position, scale, color, euler);
        // Gets a box whatever the mesh is, so round shapes collide as their bounding box, turned
        // with the object.
        go.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        return go;
    }

    internal static GameObject Shape(string name, Transform parent, PrimitiveType mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = new GameObject(name, parent);
        // Position and angles are in world space even though a parent is given, while scale is
        // local. Callers therefore pass plain map coordinates, and a scaled parent would distort
        // the result.
        go.transform.position = position;
        go.transform.localScale = scale;
        if (euler != Vector3.Zero) go.transform.rotation = Mathf.FromEuler(euler);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            // A new material per object lets one be changed, as Sea does, without touching others
            // of the same colour.
            r.material = new Material(color, name) { transparent = color.a < 1f };
        });
        return go;
    }
}
