/*
 * Builds the scene that bonus tests run in and offers shortcuts for driving it. The constructor
 * starts the services, registers the offer screen, adds the pool and the controllers, then places
 * and lands the player. A test makes bonus data with the static factories, hands it to Manager,
 * and moves time on through Host. It reads results from Offer, Grants and the badge row on Play.
 * Dispose passes on to Services, which supplies the host shared by all of this.
 */
using Tidekeeper.Game.Tests.Player;
using Tidekeeper.Game.Tests.Services;
using ZalExtension.Common;
using ZalExtension.GUI;

namespace Tidekeeper.Game.Tests.Progression.Bonus;

/// <summary>
/// A standing player under the map's controller, with the pool, the play screen's badge row and the bonus offer
/// screen; ads come from a scripted network once <see cref="StartAds"/> is called, and are absent before.
/// </summary>
internal sealed class BonusWorld : IDisposable
{
    public BonusWorld()
    {
        // Services comes first because Host reads through it, and its frame length is the rig's Dt
        // so that RunOut can turn seconds into frames.
        Services = new ServiceWorld(frameSeconds: PlayerRig.Dt);
        // The screen is registered as a factory under the "GUI/" path before the GUI controller is
        // added, so it can be found by name when something opens it.
        Host.Runtime.Resources.Register("GUI/" + GuiName.BonusItem, OfferScreen);
        new GameObject("PoolObjects").AddComponent<PoolObjects>();
        new GameObject("GUIController").AddComponent<GUIController>();
        Rig = new PlayerRig(host: Host);
        new GameObject("AquariumController").AddComponent<AquariumController>(a => a.player = Rig.Player);
        var badges = GameObject.CreateUI("Badges", null);
        Play = badges.AddComponent<PlayGUI>(p =>
        {
            p.bonusItemParent = (RectTransform)badges.transform;
            p.bonusItemTemplate = BadgeTemplate();
        });
        Rig.Land();
    }

    public ServiceWorld Services { get; }

    public HeadlessHost Host => Services.Host;

    public PlayerRig Rig { get; }

    public global::Player Player => Rig.Player;

    public PlayGUI Play { get; }

    /// <summary>The offer screen, once something opened it.</summary>
    public BonusItemGUI Offer => (BonusItemGUI)GUIController.Ins.GetGUI(GuiName.BonusItem);

    /// <summary>
    /// A screen that was never opened gives null, which the pattern turns into false instead of an
    /// exception.
    /// </summary>
    public bool OfferShown => GUIController.Ins.GetGUI(GuiName.BonusItem) is { IsOpenning: true };

    /// <summary>"Bonus: " is written once each time a bonus starts, so it counts the grants.</summary>
    public int Grants => Host.Runtime.Log.Entries().Count(e => e.Message.StartsWith("Bonus: ", StringComparison.Ordinal));

    public void StartAds(int timeBetweenShowFull = 0) => Services.Start(ServiceWorld.Setting(s => s.TimeBetweenShowFull = timeBetweenShowFull));

    /// <summary>
    /// The type is separate from the ID, so two calls with different ids still share the type
    /// "speed" by default. The vehicle factories below use the id for both, which makes each id its
    /// own type.
    /// </summary>
    public static BonusMoveSpeedData Speed(string id = "sprint", string type = "speed", float seconds = 10f, float value = 2f)
        => new() { ID = id, TypeID = type, TimeBonus = seconds, bonusValue = value, Title = id };

    public static BonusGroundVehicleData Ground(string id, GroundVehicleType vehicle, float seconds)
        => new() { ID = id, TypeID = id, TimeBonus = seconds, BonusVehicle = vehicle, Title = id };

    public static BonusWaterVehicleData Water(string id, WaterVehicleType vehicle, float seconds)
        => new() { ID = id, TypeID = id, TimeBonus = seconds, BonusVehicle = vehicle, Title = id };

    public static BonusGlassTankData Glass(float seconds = 15f) => new() { ID = "glass", TypeID = "glass", TimeBonus = seconds, Title = "glass" };

    /// <summary>
    /// The glass tank bonus is kept apart from the offered list and has its own delay, 300 against
    /// 240 for the random offers.
    /// </summary>
    public BonusItemManager Manager(BonusItemData glass, params BonusItemData[] offered)
        => new GameObject("BonusItemManager").AddComponent<BonusItemManager>(m =>
        {
            m.bonusGlassTank = glass;
            m.bonusItems = [.. offered];
            m.randomBonusCaller = new DelayCaller { timeDelay = 240f };
            m.bonusGlassTankCaller = new DelayCaller { timeDelay = 300f };
        });

    /// <summary>Runs until <paramref name="bonus"/> has no time left and has finished.</summary>
    public void RunOut(BonusItemData bonus) => Host.RunUntil(() => !bonus.IsRunning, (int)((bonus.TimeBonus + 2f) / PlayerRig.Dt), bonus.ID + " ended");

    public void Dispose() => Services.Dispose();

    /// <summary>
    /// Builds the smallest screen BonusItemGUI is given here: a canvas, two buttons and a title.
    /// The buttons are made first because the setup delegate assigns them.
    /// </summary>
    private static GameObject OfferScreen()
    {
        var root = GameObject.CreateTemplate(GuiName.BonusItem, rect: true);
        root.AddComponent<Canvas>();
        var get = GameObject.CreateUI("Get", root.transform).AddComponent<Button>();
        var reject = GameObject.CreateUI("Reject", root.transform).AddComponent<Button>();
        root.AddComponent<BonusItemGUI>(g =>
        {
            g.getButton = get;
            g.rejectButton = reject;
            g.titleText = root.AddComponent<Text>();
        });
        return root;
    }

    private static BonusItemDisplay BadgeTemplate()
    {
        var go = GameObject.CreateTemplate("Badge", rect: true);
        var fill = go.AddComponent<Image>();
        return go.AddComponent<BonusItemDisplay>(b =>
        {
            b.progressImage = fill;
            b.timeText = GameObject.CreateUI("Time", go.transform).AddComponent<Text>();
        });
    }
}
