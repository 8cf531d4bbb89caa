namespace Tidekeeper.Content;

/// <summary>"Map 0" as a placeholder: the beach, the boardwalk, the sea and the aquarium's footprint, lit and framed by the camera.</summary>
public static class Map0Scene
{
    public const string Name = "Map 0";

    /// <summary>Where the player starts: the lobby, facing the sea.</summary>
    public static readonly Vector3 PlayerStart = new(0, 0.6f, -8.5f);

    public static IEnumerable<float> Build()
    {
        var world = new GameObject("World");
        var sun = new GameObject("Sun", world.transform);
        sun.transform.rotation = Mathf.FromEuler(50f, 35f, 0f);
        sun.AddComponent<Light>(l =>
        {
            l.color = new Color(1f, 0.96f, 0.88f);
            l.intensity = 1.3f;
            l.ambient = new Color(0.55f, 0.58f, 0.64f);
        });

        var sand = Solid("Sand", world.transform, new Vector3(0, -0.25f, 4), new Vector3(80, 0.5f, 20), Palette.Sand);
        sand.tag = "Sand";
        Solid("Shore", world.transform, new Vector3(0, -0.45f, 16), new Vector3(80, 0.5f, 6), Palette.WetSand);
        Shape("SeaBed", world.transform, PrimitiveType.Cube, new Vector3(0, -3.5f, 60), new Vector3(160, 0.5f, 90), Palette.SeaBed);
        var sea = Shape("Sea", world.transform, PrimitiveType.Plane, new Vector3(0, 0f, 60), new Vector3(160, 1, 92), Palette.Sea);
        var seaRenderer = sea.GetComponent<MeshRenderer>()!;
        seaRenderer.material!.transparent = true;
        seaRenderer.material.name = "Water";
        yield return 0.3f;

        Solid("Boardwalk", world.transform, new Vector3(0, 0.05f, 0), new Vector3(6, 0.2f, 12), Palette.Wood);
        for (int i = 0; i < 6; i++)
        {
            Shape("Plank", world.transform, PrimitiveType.Cube, new Vector3(0, 0.16f, -5 + i * 2), new Vector3(6, 0.04f, 0.12f), Palette.WoodDark);
        }
        Solid("PierDeck", world.transform, new Vector3(-20, 1.1f, 24), new Vector3(3, 0.2f, 32), Palette.Wood);
        for (int i = 0; i < 8; i++)
        {
            Shape("PierPost", world.transform, PrimitiveType.Cylinder, new Vector3(-21.3f, -0.5f, 10 + i * 4), new Vector3(0.35f, 3.2f, 0.35f), Palette.WoodDark);
            Shape("PierPost", world.transform, PrimitiveType.Cylinder, new Vector3(-18.7f, -0.5f, 10 + i * 4), new Vector3(0.35f, 3.2f, 0.35f), Palette.WoodDark);
        }
        var board = Shape("DivingBoard", world.transform, PrimitiveType.Cube, new Vector3(-20, 1.8f, 41), new Vector3(0.9f, 0.12f, 3f), Palette.Wall);
        var boardTip = new GameObject("BoardTip", world.transform);
        boardTip.transform.position = board.transform.position + new Vector3(0, 0.5f, 1.2f);
        Effects.EffectPresets.Sparkle(boardTip.transform);
        ShoreGuide(world.transform);
        yield return 0.6f;

        var building = new GameObject("Aquarium", world.transform);
        Solid("Floor", building.transform, new Vector3(0, 0.3f, -25), new Vector3(48, 0.6f, 38), Palette.Tile);
        Solid("BackWall", building.transform, new Vector3(0, 2.1f, -44), new Vector3(48, 3, 0.6f), Palette.Wall);
        Solid("WestWall", building.transform, new Vector3(-24, 2.1f, -25), new Vector3(0.6f, 3, 38), Palette.Wall);
        Solid("EastWall", building.transform, new Vector3(24, 2.1f, -25), new Vector3(0.6f, 3, 38), Palette.Wall);
        Solid("FrontWallWest", building.transform, new Vector3(-13.5f, 2.1f, -6), new Vector3(21, 3, 0.6f), Palette.Wall);
        Solid("FrontWallEast", building.transform, new Vector3(13.5f, 2.1f, -6), new Vector3(21, 3, 0.6f), Palette.Wall);
        Shape("Lintel", building.transform, PrimitiveType.Cube, new Vector3(0, 3.3f, -6), new Vector3(6, 0.6f, 0.6f), Palette.Roof);
        Shape("RoofStripe", building.transform, PrimitiveType.Cube, new Vector3(0, 3.75f, -6.1f), new Vector3(48.4f, 0.3f, 0.9f), Palette.Roof);
        for (int i = 0; i < 3; i++)
        {
            var glass = Shape("Tank", building.transform, PrimitiveType.Cylinder, new Vector3(-4 - 6 * i, 1.6f, -14), new Vector3(2.4f, 2f, 2.4f), Palette.Glass);
            glass.GetComponent<MeshRenderer>()!.material!.transparent = true;
        }
        for (int i = 0; i < 5; i++)
        {
            Palm(world.transform, new Vector3(-34 + i * 17, 0, 9 + (i % 2) * 2));
        }
        yield return 0.9f;

        // The far ends of the beach are the edge of the walkable world.
        Barrier("WestEnd", world.transform, new Vector3(-40.5f, 1, 0), new Vector3(1, 4, 40));
        Barrier("EastEnd", world.transform, new Vector3(40.5f, 1, 0), new Vector3(1, 4, 40));

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = PlayerStart + Samples.CameraRigSample.FollowOffset;
        cameraObject.transform.LookAt(PlayerStart + new Vector3(0, 0.8f, 1.5f));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            c.backgroundColor = Palette.Sky;
            c.farClipPlane = 400f;
        });

        var player = Map0Gameplay.Build(world.transform, camera);

        IndicatorLayer.Build();
        var playScreen = EngineObject.Instantiate(PlayScreen.CreateTemplate());
        playScreen.AddComponent<Samples.WelcomeOnArrival>();

        var controller = new GameObject("AquariumController");
        controller.AddComponent<AquariumController>(a =>
        {
            a.seaFace = sea.transform;
            a._mCamera = camera;
            a.player = player;
            a.gameBGAudio = Audio.GameSounds.BeachMusic;
        });
    }

    // Dashes from the lobby out through the door and down the boardwalk, scrolling toward the water.
    private static void ShoreGuide(Transform parent)
    {
        var guide = new GameObject("ShoreGuide", parent);
        guide.AddComponent<LineRenderer>(l =>
        {
            l.SetPositions([
                PlayerStart with { Y = 0.64f, Z = PlayerStart.Z + 0.9f }, new Vector3(0, 0.64f, -6.4f), new Vector3(0, 0.2f, -5.7f),
                new Vector3(0, 0.2f, 5.6f), new Vector3(0, 0.05f, 7f), new Vector3(0, 0.05f, 13.5f)]);
            l.startWidth = l.endWidth = 0.55f;
            l.startColor = new Color(1f, 1f, 1f, 0.9f);
            l.endColor = new Color(1f, 1f, 1f, 0.35f);
            l.textureMode = LineTextureMode.Arrows;
            l.tileLength = 0.7f;
            l.scrollSpeed = 1.2f;
        });
    }

    private static void Palm(Transform parent, Vector3 at)
    {
        Shape("PalmTrunk", parent, PrimitiveType.Cylinder, at + new Vector3(0, 2.2f, 0), new Vector3(0.45f, 4.4f, 0.45f), Palette.Trunk);
        var crown = Shape("PalmCrown", parent, PrimitiveType.Sphere, at + new Vector3(0, 4.8f, 0), new Vector3(3.2f, 1.2f, 3.2f), Palette.Palm);
        crown.GetComponent<MeshRenderer>()!.castShadow = true;
    }

    private static GameObject Solid(string name, Transform parent, Vector3 position, Vector3 scale, Color color)
    {
        var go = Shape(name, parent, PrimitiveType.Cube, position, scale, color);
        go.AddComponent<BoxCollider>(c => c.size = Vector3.One);
        return go;
    }

    private static void Barrier(string name, Transform parent, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.AddComponent<BoxCollider>(c => c.size = size);
    }

    private static GameObject Shape(string name, Transform parent, PrimitiveType mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = new Material(color, name);
        });
        return go;
    }
}
