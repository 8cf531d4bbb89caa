using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Bonus;

/// <summary>The real game on "Map 0" with a save file, the welcome card closed, and helpers to reach the bonus pads.</summary>
internal sealed class BonusPlay : IDisposable
{
    public BonusPlay(string? services = null)
    {
        Game = new GameFixture(withSaveFile: true, services: services);
        Arrive();
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public global::Player Player => AquariumController.Ins.MainPlayer;

    /// <summary>Waits for the map and the player's landing and closes the welcome card, as after every start.</summary>
    public void Arrive()
    {
        Game.RunUntilMapLoaded();
        Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true }, 600, "welcome card open");
        Host.RunSeconds(0.6f);
        Host.Tap(new Vector2(640, 360 + 185 - 120 + 44));
        Host.RunSeconds(0.5f);
    }

    public static T Find<T>(string name) where T : Component
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Transform>(true))
            .First(t => t.gameObject.name == name).GetComponent<T>()!;

    public static T FindInChildren<T>(string name) where T : Component
        => Find<Transform>(name).GetComponentInChildren<T>(true)!;

    /// <summary>Puts a controller-driven object somewhere a walk or sail would take too long to reach.</summary>
    public static void Teleport(Component what, Vector3 at)
    {
        what.transform.position = at;
        Physics.SyncTransforms();
    }

    /// <summary>Stands the player on the pad and waits for its bubble to pop up; returns the bubble.</summary>
    public GetBonusUI StepOn(string pad, Vector3 at)
    {
        Teleport(Player, at + new Vector3(0, 0.3f, 0));
        var anchor = FindInChildren<GetBonusFollowPoint>(pad);
        Host.RunUntil(() => anchor.spawnedFollower != null && anchor.spawnedFollower.anim.transform.localScale.X > 0.95f, 200, pad + " bubble shown");
        return anchor.spawnedFollower;
    }

    /// <summary>Taps the middle of a button on the screen, as a player clicks it.</summary>
    public void TapOn(Component button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)button.transform).GetWorldCorners(corners);
        Host.Tap(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
    }

    public void Dispose() => Game.Dispose();
}
