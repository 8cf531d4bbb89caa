using ZalExtension.GUI;

namespace Tidekeeper.Content;

/// <summary>
/// The autoplayer's hand on the upgrade screen: it taps the play screen's Upgrades button, then the coin button of the
/// line it chose, as a person would. Once the step is bought (or cannot be) it lets go, and the open screen is closed
/// with its key like any other card.
/// </summary>
public sealed class UpgradeShopper
{
    public const float TapEvery = 0.5f;
    public const int MaxTaps = 6;

    /// <summary>How long a purchase that came to nothing keeps the shopper away, so a missing button is not tapped for ever.</summary>
    public const float RestAfterMiss = 30f;

    /// <summary>The lines worth coins to a player who fishes, stocks and serves, in the order ties are broken.</summary>
    private static readonly string[] useful = [UpgradeLines.Bag, UpgradeLines.Speed, UpgradeLines.Pace];

    private UpgradeData line;
    private int levelBefore;
    private int taps;
    private float nextTapAt;
    private float restUntil;

    /// <summary>True while a purchase is under way and the shopper holds the screen.</summary>
    public bool Busy => line != null;

    /// <summary>
    /// The cheapest useful step the coins cover with <paramref name="reserve"/> still left over, or none.
    /// </summary>
    public UpgradeData Pick(int coins, int reserve)
    {
        if (line != null || Time.unscaledTime < restUntil) return null;
        var datas = DataManager.Ins?.upgradeDatas?.Datas;
        if (datas == null) return null;
        UpgradeData best = null;
        foreach (var id in useful)
        {
            foreach (var data in datas)
            {
                if (data.ID != id || data.IsMax) continue;
                int cost = data.CurrentUpgradeLevel.Cost;
                if (coins - cost < reserve) continue;
                if (best == null || cost < best.CurrentUpgradeLevel.Cost) best = data;
            }
        }
        return best;
    }

    /// <summary>Starts buying the next step of <paramref name="data"/>.</summary>
    public void Start(UpgradeData data)
    {
        line = data;
        levelBefore = data.Level;
        taps = 0;
    }

    /// <summary>
    /// Presses down on the button this frame calls for; returns whether the shopper holds the input this frame. The
    /// caller releases the press on the next frame.
    /// </summary>
    public bool Step(InputState input, out bool tapped)
    {
        tapped = false;
        if (line == null) return false;
        if (line.Level > levelBefore || taps >= MaxTaps)
        {
            if (line.Level == levelBefore) restUntil = Time.unscaledTime + RestAfterMiss;
            line = null;
            return false;
        }
        var screen = UpgradeScreenMade();
        bool open = screen != null && screen.IsOpenning && screen.gameObject.activeInHierarchy;
        if (!open && ScreenNavigator.Ins != null && ScreenNavigator.Ins.ScreenOpen)
        {
            // Another card is in the way; it is closed first.
            return false;
        }
        if (Time.unscaledTime < nextTapAt) return true;
        RectTransform target;
        if (!open)
        {
            target = PlayGUI.Ins != null && PlayGUI.Ins.UpgradeButton != null ? (RectTransform)PlayGUI.Ins.UpgradeButton.transform : null;
        }
        else
        {
            // The panel grows in, and steps aside while the world shows a purchase: no tap lands until it stands still.
            if (screen.IsAnimating || (screen.mainPopup != null && !screen.mainPopup.activeInHierarchy)) return true;
            target = CoinButton(screen);
        }
        if (target == null || !target.gameObject.activeInHierarchy)
        {
            restUntil = Time.unscaledTime + RestAfterMiss;
            line = null;
            return false;
        }
        input.SetPointer(true, Centre(target));
        tapped = true;
        taps++;
        nextTapAt = Time.unscaledTime + TapEvery;
        return true;
    }

    /// <summary>The window pixel at the middle of <paramref name="rect"/>, where a finger taps it.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    // Asking the screen registry by name would make the screen on its first use and leave it up, unopened, over the
    // play screen; before the first tap there is none to find.
    private static UpgradeGUI UpgradeScreenMade()
    {
        if (GUIController.Ins == null) return null;
        foreach (var gui in GUIController.Ins.Screens)
        {
            if (gui is UpgradeGUI upgrade && EngineObject.IsAlive(upgrade)) return upgrade;
        }
        return null;
    }

    private RectTransform CoinButton(UpgradeGUI screen)
    {
        foreach (var row in screen.upgradeItems)
        {
            if (row.currentData == line && row.coinUpgradeButton != null) return (RectTransform)row.coinUpgradeButton.transform;
        }
        return null;
    }
}
