/*
 * Checks that raising an upgrade line changes the bots bound to it, is saved, and plays a short
 * camera show. UpgradeData.Upgrade announces the rise through the static OnUpgrade event, and
 * upgraders react only to their own line. Bots need one host step to start and apply the saved
 * level; after that a rise reaches them within the Upgrade call. Speed is read from the
 * NavMeshAgent, where the result ends up.
 */
namespace Tidekeeper.Game.Tests.Progression;

public sealed class UpgraderTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly UpgradeData pace = Line("upgrade_bot");
    private readonly UpgradeData other = Line("upgrade_other");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Three levels costing 100, 200 and 300, each asking for one watched ad, so the third upgrade
    /// reaches the maximum.
    /// </summary>
    private static UpgradeData Line(string id)
    {
        var line = new UpgradeData { ID = id, Name = id };
        for (int i = 0; i < 3; i++) line.UpgradeLevelDatas.Add(new UpgradeLevel { Cost = 100 * (i + 1), totalTimeWatch = 1 });
        return line;
    }

    /// <summary>
    /// Speed is 3 plus 0.5 per level. Effect and view are optional; the tests that only look at
    /// speed leave them null.
    /// </summary>
    private BotSpeedUpgrader Bot(string name, UpgradeData line, GameObject? effect = null, Transform? view = null)
    {
        var go = new GameObject(name);
        go.AddComponent<NavMeshAgent>();
        var mover = go.AddComponent<BotMover>(m => { m.baseMovementSpeed = 3f; m.speedIncrease = 0.5f; });
        return go.AddComponent<BotSpeedUpgrader>(u =>
        {
            u.upgradeData = line;
            u.mover = mover;
            u.effect = effect!;
            u.upgradeCFT = view!;
        });
    }

    private static float Speed(Upgrader u) => u.GetComponent<NavMeshAgent>()!.speed;

    [Fact]
    public void ARise_IsAppliedByEveryUpgraderOfItsLine_AndIgnoredByTheOthers()
    {
        var a = Bot("A", pace);
        var b = Bot("B", pace);
        var c = Bot("C", other);
        host.Step();
        Assert.Equal([3f, 3f, 3f], new[] { Speed(a), Speed(b), Speed(c) });

        pace.Upgrade();
        pace.Upgrade();
        Assert.Equal(2, pace.Level);
        // Two rises give 3 + 2 * 0.5 = 4 for both bots on the line, while C keeps 3. No frame runs
        // in between.
        Assert.Equal([4f, 4f, 3f], new[] { Speed(a), Speed(b), Speed(c) });
        Assert.True(pace.IsUnlocked);
    }

    [Fact]
    public void Upgrade_StoresTheLevel_AndStartsTheAdCountAgain()
    {
        pace.WatchCount = 1;
        UpgradeData? raised = null;
        Action<UpgradeData> seen = d => raised = d;
        UpgradeData.OnUpgrade += seen;
        pace.Upgrade();
        // Removed before the assertions, since the static event would otherwise keep the handler
        // when one fails.
        UpgradeData.OnUpgrade -= seen;
        Assert.Same(pace, raised);
        // Both keys end in the line's ID. The ad count of 1 set above must have gone back to 0.
        Assert.Equal((1, 0), (Prefs.GetInt("UPGRADE_LEVELupgrade_bot"), Prefs.GetInt("UPGRADE_WATCH_COUNTupgrade_bot")));
        // At level 1 this is the second entry, so it holds the price of the next upgrade.
        Assert.Equal(200, pace.CurrentUpgradeLevel.Cost);
        pace.Upgrade();
        pace.Upgrade();
        Assert.True(pace.IsMax);
    }

    [Fact]
    public void TheSavedLevelIsAppliedAtStart_WithoutAShow()
    {
        // Written before the bot starts. The line object already exists, so its level has to be
        // read after construction: 3 + 3 * 0.5 = 4.5.
        Prefs.SetInt("UPGRADE_LEVELupgrade_bot", 3);
        var effect = new GameObject("Effect");
        var bot = Bot("A", pace, effect);
        host.Step();
        Assert.Equal(4.5f, Speed(bot));
        Assert.False(effect.activeSelf);
    }

    private sealed class Fisher : FisherMan { }

    [Fact]
    public void AfterTheShow_TheCameraGoesBackToTheFishermanInFocus_NotAlwaysToTheWalker()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var brain = cam.AddComponent<CameraBrain>(b => b.defaultBlend = 0.4f);
        var cameras = new List<VirtualCamera> { new GameObject("V0").AddComponent<VirtualCamera>(), new GameObject("V1").AddComponent<VirtualCamera>() };
        var rig = new GameObject("Rig").AddComponent<CameraController>(c => { c.cameras = cameras; c.mainCamera = brain; });
        var boatView = new GameObject("BoatView").transform;
        var boat = new GameObject("Boat").AddComponent<Fisher>(f => f.activeCFT = boatView);
        var aquarium = new GameObject("Aquarium").AddComponent<AquariumController>();
        // Puts the boat in focus, which makes its view the one to return to.
        aquarium.SetFocusingFisherMan(boat);
        var effect = new GameObject("Effect");
        var showView = new GameObject("ShowView").transform;
        Bot("Worker", pace, effect, showView);
        host.Step();

        pace.Upgrade();
        // The camera turns and the effect appears within the Upgrade call, before another frame.
        Assert.Same(showView, rig.currentCamera.Follow);
        Assert.True(effect.activeSelf);
        // The extra 0.2 s is four frames of this host, enough to be past the end of the show.
        host.RunSeconds(Upgrader.TimeWait + 0.2f);
        Assert.Same(boatView, rig.currentCamera.Follow);
        Assert.False(effect.activeSelf);
    }
}
