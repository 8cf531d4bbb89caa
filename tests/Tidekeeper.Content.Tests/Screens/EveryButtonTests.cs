/*
 * Finds buttons that do nothing visible, by comparing text snapshots of the whole picture before
 * and after each click. Seen builds a snapshot by sending Walk down every active root canvas and
 * adding the camera and window state. Check takes three of them around one click and returns the
 * button's name if nothing changed because of it. The test runs Check over the play screen and
 * then each listed screen, calling CloseAll after every click so that the next one starts from a
 * quiet state, and fails with the full list of silent buttons.
 */
using System.Globalization;
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

/// <summary>Walks every button of the play screen and of every screen it leads to: each click must change something on screen.</summary>
public sealed class EveryButtonTests : IDisposable
{
    /// <summary>
    /// Seconds waited both without a click and after it, so motion that runs by itself gets equal
    /// time in both comparisons.
    /// </summary>
    private const float Settle = 0.7f;
    private static readonly string[] screens = [WelcomeScreen.Name, GuiName.Upgrade, GuiName.Shop, GuiName.Setting, GuiName.MartIncome, GuiName.Pause];
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>What a player sees: every shown graphic of every canvas (place, colour, picture, text, fill), the view, the window.</summary>
    private static Dictionary<string, string> Seen()
    {
        var seen = new Dictionary<string, string>();
        foreach (var canvas in Runtime.Current.Rendering.Canvases)
        {
            // A canvas nested under another RectTransform is skipped here because the walk of its
            // root canvas reaches it.
            if (canvas.rectTransform.parent is RectTransform || !canvas.gameObject.activeInHierarchy) continue;
            Walk(canvas.transform, canvas.gameObject.name, seen);
        }
        var view = Camera.main!.transform;
        seen["camera"] = Round(view.position) + Round(view.forward);
        var runtime = Runtime.Current;
        // Lets a button count as working when its only effect is on full screen, UI scale or a
        // request to quit.
        seen["window"] = $"{runtime.Fullscreen} {runtime.UiScale} {runtime.QuitRequested}";
        return seen;
    }

    /// <summary>
    /// The child index in the path keeps siblings with the same name apart in the dictionary.
    /// </summary>
    private static void Walk(Transform t, string path, Dictionary<string, string> seen)
    {
        // Hidden branches leave no keys, so opening or closing a panel shows up as keys that
        // appear or vanish.
        if (!t.gameObject.activeInHierarchy) return;
        var g = t.gameObject.GetComponent<Graphic>();
        if (g != null && g.enabled)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            string state = Round(c[0]) + Round(c[2]) + g.color;
            if (g is Text text) state += " " + text.text;
            if (g is Image image) state += " " + image.sprite?.name + " " + image.fillAmount.ToString("0.00", CultureInfo.InvariantCulture);
            if (t.gameObject.GetComponent<Button>() is { } b) state += " " + b.CurrentTint;
            seen[path] = state;
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), path + "/" + i + t.GetChild(i).gameObject.name, seen);
    }

    /// <summary>
    /// Drops small jitter: (10.2, 5.4, 0.04) becomes "(10,5,0.0)". The invariant culture keeps the
    /// text the same on every machine.
    /// </summary>
    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0},{v.Y:0},{v.Z:0.0})");

    private static List<Button> Buttons(Transform root)
        => root.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled && b.IsInteractable()).ToList();

    /// <summary>Clicks a button and names it when nothing a player sees changed beyond what changes by itself.</summary>
    private static string? Check(ScreenPlay play, Button button, string where)
    {
        var before = Seen();
        play.Host.RunSeconds(Settle);
        var idle = Seen();
        // Keys that changed or vanished with no click, such as a running animation, cannot be
        // credited to the button and are left out below.
        var moving = before.Keys.Where(k => !idle.TryGetValue(k, out var v) || v != before[k]).ToHashSet();
        play.Click(button);
        play.Host.RunSeconds(Settle);
        var after = Seen();
        // The union takes in keys found in only one snapshot, so a graphic that appeared or went
        // away counts as a change.
        bool changed = after.Keys.Union(idle.Keys).Any(k => !moving.Contains(k) && (!after.TryGetValue(k, out var a) || !idle.TryGetValue(k, out var i) || a != i));
        return changed ? null : $"{where}/{button.gameObject.name}";
    }

    // A purchase's show swings the camera away and back; it must be over before the next button is judged.
    private static void CloseAll(ScreenPlay play)
    {
        GUIController.Ins.HideAllGUI();
        play.Host.RunSeconds(Upgrader.TimeWait + CameraController.Ins.TimeChangeCamera + Settle);
        // A quit request left standing would make a later quit button look silent, as the window
        // state would not change again.
        Runtime.Current.QuitRequested = false;
    }

    [Fact]
    public void EveryButtonOfEveryScreen_ChangesSomethingAPlayerCanSee()
    {
        var play = new ScreenPlay(game);
        var data = DataManager.Ins;
        // Coins to spend and some progress on map 0 give the buying and collecting buttons
        // something to act on.
        data.Coin = 1_000_000;
        for (int i = 0; i < 4; i++) data.IncreaseCurrentMapProgress(0);
        var silent = new List<string>();

        int playButtons = Buttons(PlayGUI.Ins.transform).Count;
        for (int i = 0; i < playButtons; i++)
        {
            // Looked up again each round, because the click before may have replaced or disabled
            // buttons.
            var button = Buttons(PlayGUI.Ins.transform)[i];
            if (Check(play, button, "PlayGUI") is { } name) silent.Add(name);
            CloseAll(play);
        }

        foreach (var name in screens)
        {
            var screen = play.Open<BaseGUI>(name);
            int count = Buttons(screen.transform).Count;
            // Without this, a screen with no usable buttons would pass having tested nothing.
            Assert.True(count > 0, name + " has no buttons");
            for (int i = 0; i < count; i++)
            {
                screen = play.Open<BaseGUI>(name);
                var buttons = Buttons(screen.transform);
                // Earlier clicks can leave fewer usable buttons than were first counted, for
                // instance once a map's income has been collected.
                if (i >= buttons.Count) break;
                var button = buttons[i];
                // The hat already worn stays worn when pressed again; every other hat is tried.
                if (button.GetComponent<HatItem>() is { isSelected: true }) continue;
                if (Check(play, button, name) is { } silentName) silent.Add(silentName);
                    CloseAll(play);
            }
        }

        Assert.Empty(silent);
    }
}
