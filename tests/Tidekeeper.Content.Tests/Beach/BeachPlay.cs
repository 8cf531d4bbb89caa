using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Beach;

/// <summary>The real game on "Map 0" with its player, driven by the arrow keys the way a person plays the beach.</summary>
internal sealed class BeachPlay : IDisposable
{
    private static readonly KeyCode[] arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    public BeachPlay()
    {
        Game.RunUntilMapLoaded();
        Game.Host.RunUntil(() => !Player.Mover.isJumping, 200, "player landed in the lobby");
        // The welcome card holds the keys until it is closed, as it does for a player.
        Game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 600, "welcome card open");
        Game.Host.PressKey(KeyCode.Return);
    }

    public GameFixture Game { get; } = new();

    public HeadlessHost Host => Game.Host;

    public Player Player => AquariumController.Ins.MainPlayer;

    public Vector3 Position => Player.transform.position;

    /// <summary>Puts the player somewhere a walk would take too long to reach (the pier's end, far water).</summary>
    public void Teleport(Vector3 at)
    {
        Player.transform.position = at;
        Physics.SyncTransforms();
    }

    /// <summary>Holds the arrows that point at <paramref name="target"/> (flat), released within <paramref name="near"/>.</summary>
    public bool SteerTowards(Vector3 target, float near = 0.4f)
    {
        float dx = target.X - Position.X, dz = target.Z - Position.Z;
        Host.Key(KeyCode.RightArrow, dx > near);
        Host.Key(KeyCode.LeftArrow, dx < -near);
        Host.Key(KeyCode.UpArrow, dz > near);
        Host.Key(KeyCode.DownArrow, dz < -near);
        return MathF.Abs(dx) <= near && MathF.Abs(dz) <= near;
    }

    public void ReleaseArrows()
    {
        foreach (var key in arrows) Host.Key(key, false);
    }

    /// <summary>Walks straight up the beach from the lobby until the player swims.</summary>
    public void WalkIntoTheSea()
    {
        Host.Key(KeyCode.UpArrow, true);
        Host.RunUntil(() => Player.isOnSea, 1000, "player in the sea");
    }

    /// <summary>The first object of the map with this name, at any depth.</summary>
    public static GameObject Named(string name)
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Transform>(true)).First(t => t.gameObject.name == name).gameObject;

    public void Dispose() => Game.Dispose();
}
