/*
 * Checks the bag panels against the bags they show: count text, one row per kind of fish, icons
 * that fly into the rows, and the reward for a full collection. Panel builds a panel from shared
 * templates without handing it a bag, so it relies on the player and controllers made in the
 * constructor. Arrive then adds fish and raises the arrival event that launches the icons.
 * LimitedBagUI is tested with the main bag and UnlimitedBagUI with the player's InfinityBagData.
 * Counts change at once, while row texts wait for icons to land.
 */
using ZalExtension.Common;
using ZalExtension.GUI;
using PlayerCharacter = global::Player;

namespace Tidekeeper.Game.Tests.ui.play;

public sealed class BagPanelTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PlayerCharacter player;
    private readonly FishBagData mainBag = new(false);
    private readonly GameObject canvas;
    private readonly MarinerBagItem rowTemplate;
    private readonly RectTransform flyLayer;
    private readonly Transform bagPoint;
    /// <summary>
    /// Holds the arguments of each opening of the reward screen, so its length is also the number
    /// of openings.
    /// </summary>
    private readonly List<object[]?> rewardOpens = new();

    private readonly FishData crab = new() { ID = 1, Name = "Crab", Price = 4, Avatar = new Sprite("crab", SpriteShape.Circle, Color.white) };
    /// <summary>
    /// Only this fish has a collection limit: its row shows "3/10" where the crab's shows "3", and
    /// a tenth one triggers the reward.
    /// </summary>
    private readonly FishData starfish = new() { ID = 2, Name = "Starfish", Price = 3, IsLimitCollection = true, MaxCollectable = 10, Avatar = new Sprite("star", SpriteShape.Circle, Color.white) };

    public BagPanelTests()
    {
        new GameObject("PoolObjects").AddComponent<PoolObjects>();
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Stands under the path built from the screen's name, so opening the coin reward creates
        // the recorder below.
        host.Runtime.Resources.Register("GUI/" + GuiName.CoinReward, RewardScreen);
        new GameObject("GUIController").AddComponent<GUIController>();
        player = new GameObject("Player").AddComponent<PlayerCharacter>();
        player.SetMainBag(mainBag);
        new GameObject("AquariumController").AddComponent<AquariumController>(a => a.player = player);
        bagPoint = new GameObject("BagPoint").transform;
        // Placed in front of the camera so that the start of an icon's flight has a valid screen
        // position.
        bagPoint.position = new Vector3(0, 1, 10);

        canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<TransformFollowerManager>(m => m.worldFollowerParent = (RectTransform)canvas.transform);
        flyLayer = (RectTransform)GameObject.CreateUI("Fly", canvas.transform).transform;
        flyLayer.Stretch();
        rowTemplate = RowTemplate();
    }

    public void Dispose() => host.Dispose();

    private sealed class RewardRecorder : BaseGUI
    {
        // A copied screen gets its own copy of any list, so it reports through a handler instead.
        public Action<object[]?> onOpen;

        public override void Open(object[]? initParams, Action? finish)
        {
            base.Open(initParams, finish);
            onOpen(initParams);
        }
    }

    private GameObject RewardScreen()
    {
        var root = GameObject.CreateTemplate("reward", rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<RewardRecorder>(r => r.onOpen = rewardOpens.Add);
        return root;
    }

    private static MarinerBagItem RowTemplate()
    {
        var icon = GameObject.CreateTemplate("FlyingIcon", rect: true);
        var iconAvatar = GameObject.CreateUI("Avatar", icon.transform).AddComponent<Image>();
        var iconTemplate = icon.AddComponent<CollectedMarinerIcon>(c =>
        {
            c.avatar = iconAvatar;
            // Growing and moving add up to 0.5 s, or 10 frames. The tests run 12 to be past the
            // landing.
            c.timeScale = 0.25f;
            c.timeMove = 0.25f;
        });
        var row = GameObject.CreateTemplate("Row", rect: true);
        var avatar = GameObject.CreateUI("Avatar", row.transform).AddComponent<Image>();
        // The placeholder differs from any count, so a test can tell that the row text has not
        // been written yet.
        var count = GameObject.CreateUI("Count", row.transform).AddComponent<Text>(t => t.text = "authored");
        return row.AddComponent<MarinerBagItem>(m =>
        {
            m.avatar = avatar;
            m.quantitiesText = count;
            m.catchFishItemTemplate = iconTemplate;
        });
    }

    private T Panel<T>(Text? countText = null) where T : MarinerBagUI, new()
    {
        var rows = GameObject.CreateUI("Rows", canvas.transform).transform;
        var panel = GameObject.CreateUI(typeof(T).Name, canvas.transform).AddComponent<T>(p =>
        {
            p.bagItemTemplate = rowTemplate;
            p.bagItemParent = rows;
            p.getItemRect = flyLayer;
            // Of the panels used here, only the limited one has a total count text. The unlimited
            // tests pass none.
            if (p is LimitedBagUI limited) limited.quantitiesText = countText!;
        });
        // Gives the panel's start-up code time to run, so that it listens to its bag before a test
        // changes it.
        host.RunFrames(2);
        return panel;
    }

    private void Arrive(FishBagData bag, FishData fish, int times = 1)
    {
        // GetFish updates the bag and its result goes to the listeners with the point the fish
        // comes from. When OnGetFish has no listener, the ?. also skips the argument, so GetFish
        // is not called.
        for (int i = 0; i < times; i++) bag.OnGetFish?.Invoke(bag.GetFish(fish), bagPoint);
    }

    [Fact]
    public void CountText_StaysAuthoredUntilTheFirstChange_ThenShowsCountOverCapacity()
    {
        // Set before the panel exists, so the panel has to read the current capacity when it
        // starts.
        mainBag.Capacity = 5;
        var text = GameObject.CreateUI("Count", canvas.transform).AddComponent<Text>(t => t.text = "-/-");
        var panel = Panel<LimitedBagUI>(text);
        Assert.Equal("-/-", text.text);
        Assert.Equal(5, panel.capacity);
        Assert.True(host.Runtime.Log.Contains("Capcity: 5"));

        // GetFish alone, without the arrival event, updates the total, and so does a capacity
        // change. No frame is needed for either.
        mainBag.GetFish(crab);
        Assert.Equal("1/5", text.text);
        mainBag.Capacity = 7;
        Assert.Equal("1/7", text.text);
    }

    [Theory]
    [InlineData(false, "3")]
    [InlineData(true, "3/10")]
    public void ArrivingFish_FlyIntoTheirRow_WhoseCountShowsWhenTheIconLands(bool limited, string shown)
    {
        var fish = limited ? starfish : crab;
        var panel = Panel<LimitedBagUI>(GameObject.CreateUI("Count", canvas.transform).AddComponent<Text>());
        Arrive(mainBag, fish, 3);
        var row = panel.catchedFishItems[fish.ID];
        Assert.Single(panel.catchedFishItems);
        Assert.True(row.gameObject.activeSelf);
        // The row's number is already 3 while its text still waits for the icons.
        Assert.Equal(3, row.quantities);
        // The icons are collected now because they leave the fly layer on landing and could not be
        // found there afterwards.
        var icons = flyLayer.GetComponentsInChildren<CollectedMarinerIcon>();
        Assert.Equal(3, icons.Count);
        Assert.NotEqual(shown, row.quantitiesText.text);

        host.RunFrames(12);
        Assert.Equal(shown, row.quantitiesText.text);
        Assert.Empty(flyLayer.GetComponentsInChildren<CollectedMarinerIcon>());
        Assert.All(icons, i => Assert.Same(PoolObjects.Ins.transform, i.transform.parent));
    }

    [Fact]
    public void CountDroppingToZero_HidesTheRowAtOnce_WithoutAFlyingIcon()
    {
        var panel = Panel<LimitedBagUI>(GameObject.CreateUI("Count", canvas.transform).AddComponent<Text>());
        Arrive(mainBag, crab);
        host.RunFrames(12);
        // No frame runs after this, so hiding the row and writing "0" must happen within the bag's
        // change. The row stays in the dictionary, ready for the next crab.
        Assert.True(mainBag.TryPopFish(crab));
        var row = panel.catchedFishItems[crab.ID];
        Assert.False(row.gameObject.activeSelf);
        Assert.Equal("0", row.quantitiesText.text);
        Assert.Empty(flyLayer.GetComponentsInChildren<CollectedMarinerIcon>());
    }

    [Fact]
    public void FullCollection_OpensTheCoinReward_AndEmptiesTheDeepDiveRow()
    {
        var panel = Panel<UnlimitedBagUI>();
        // One short of the limit of 10, so even after the icons land no reward may open.
        Arrive(player.InfinityBagData, starfish, 9);
        host.RunFrames(12);
        Assert.Empty(rewardOpens);

        Arrive(player.InfinityBagData, starfish);
        host.RunFrames(12);
        var open = Assert.Single(rewardOpens);
        // The amount is 10 fish times price 3 times a further factor of 10, which makes 300.
        Assert.Equal(new object[] { "Starfish", 10 * 3 * 10, starfish.Avatar }, open);
        var row = panel.catchedFishItems[starfish.ID];
        // Opening the reward uses up the collection: the row is back at zero and hidden, though
        // ten fish arrived.
        Assert.Equal(0, row.quantities);
        Assert.False(row.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyedPanel_NoLongerListensToTheBag()
    {
        var panel = Panel<UnlimitedBagUI>();
        EngineObject.Destroy(panel.gameObject);
        // Destruction may only complete at the end of the frame, so one frame runs before the bag
        // is checked.
        host.Step();
        Arrive(player.InfinityBagData, crab);
        // A null delegate means no handler is left at all. A leftover one would keep calling into
        // the destroyed panel.
        Assert.Null(player.InfinityBagData.OnGetFish);
        Assert.Null(player.InfinityBagData.OnUpdateValue);
    }
}
