namespace Tidekeeper.Content;

/// <summary>"Map 0", Sunny Cove: the beach world, the camera, the play screen and the aquarium controller that ties them together.</summary>
public static class Map0Scene
{
    public const string Name = "Map 0";

    /// <summary>Where the player starts: the lobby, facing the sea.</summary>
    public static readonly Vector3 PlayerStart = Map0Layout.PlayerStart;

    public static IEnumerable<float> Build()
    {
        var world = new GameObject("World");
        var sea = Map0Beach.Build(world.transform);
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

        var walker = EngineObject.Instantiate(WalkingFigure.CreateTemplate("Walker"));
        walker.transform.position = PlayerStart;
        var body = walker.AddComponent<CharacterController>(c =>
        {
            c.center = new Vector3(0, 0.9f, 0);
            c.height = 1.8f;
            c.radius = 0.3f;
        });
        walker.AddComponent<Samples.SampleWalker>(w =>
        {
            w.controller = body;
            w.animator = walker.GetComponent<Animator>()!;
        });
        Samples.CameraRigSample.Build(camera, walker.transform);

        IndicatorLayer.Build();
        var playScreen = EngineObject.Instantiate(PlayScreen.CreateTemplate());
        playScreen.AddComponent<Samples.WelcomeOnArrival>();

        var controller = new GameObject("AquariumController");
        controller.AddComponent<AquariumController>(a =>
        {
            a.seaFace = sea.transform;
            a._mCamera = camera;
            a.gameBGAudio = Audio.GameSounds.BeachMusic;
        });
    }
}
