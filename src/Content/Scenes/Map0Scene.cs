namespace Tidekeeper.Content;

/// <summary>"Map 0", Sunny Cove: the beach world, the aquarium's business and its zones, the camera, the play screen and the aquarium controller that ties them together.</summary>
public static class Map0Scene
{
    public const string Name = "Map 0";

    /// <summary>Where the player starts: the lobby, facing the sea.</summary>
    public static readonly Vector3 PlayerStart = Map0Layout.PlayerStart;

    public static IEnumerable<float> Build()
    {
        // The screens come first: objects start in the order they were made, so the bag panel is already listening
        // when the player's starting bag is filled and writes its count from the first frame.
        IndicatorLayer.Build();
        var playScreen = EngineObject.Instantiate(PlayScreen.CreateTemplate());
        playScreen.AddComponent<Samples.WelcomeOnArrival>();
        Map0Tutorials.JoystickHand(playScreen.transform);

        var world = new GameObject("World");
        var sea = Map0Beach.Build(world.transform);
        var boardTip = new GameObject("BoardTip", world.transform);
        boardTip.transform.position = Map0Layout.DivingBoard + new Vector3(0, 0.5f, 1.2f);
        Effects.EffectPresets.Sparkle(boardTip.transform);
        yield return 0.9f;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = PlayerStart + Samples.CameraRigSample.FollowOffset;
        cameraObject.transform.LookAt(PlayerStart + new Vector3(0, 0.8f, 1.5f));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            c.backgroundColor = Palette.Sky;
            c.farClipPlane = 400f;
        });

        var features = new Dictionary<string, LockedFeature>(StringComparer.Ordinal);
        var tutorials = Map0Tutorials.Create(world.transform);
        var player = Map0Gameplay.Build(world.transform, camera, features, tutorials.GearShack);
        var desk = Map0Aquarium.Build(world.transform, features);
        Map0Features.Build(world.transform, features);
        Map0Bonuses.Build(world.transform, features);
        var zones = Map0Zones.Build(world.transform, features, ZoneChain.Map0, ZoneChain.Map0FreeUnlocks, 0);
        Map0Crowd.Build(world.transform, features, desk);
        tutorials.Wire(world.transform, features, desk, zones);
        // Inside the hall the full-bag arrow leads to a tank; every tank stands by now.
        player.maxObject.GetComponent<FullBagGuide>()!.tanks.AddRange(world.GetComponentsInChildren<FishTank>(true));

        var controller = new GameObject("AquariumController");
        controller.AddComponent<AquariumController>(a =>
        {
            a.seaFace = sea.transform;
            a._mCamera = camera;
            a.player = player;
            a.gameBGAudio = Audio.GameSounds.BeachMusic;
        });
    }
}
