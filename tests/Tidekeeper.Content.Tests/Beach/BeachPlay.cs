using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Beach;

/// <summary>The real game on "Map 0" with its player, driven by the arrow keys the way a person plays the beach.</summary>
internal sealed class BeachPlay : IDisposable
{
    private static readonly KeyCode[] arrows = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];

    public BeachPlay(bool withSaveFile = false)
    {
        Game = new GameFixture(withSaveFile);
        Arrive();
    }

    public GameFixture Game { get; }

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

    /// <summary>Waits for the map and for the player to land in the lobby.</summary>
    public void Arrive()
    {
        Game.RunUntilMapLoaded();
        Game.Host.RunUntil(() => !Player.Mover.isJumping, 200, "player landed in the lobby");
        // The welcome card holds the keys until it is closed, as it does for a player.
        Game.Host.RunUntil(() => GUIController.Ins.GetGUI(WelcomeScreen.Name) is { IsOpenning: true, IsAnimating: false }, 600, "welcome card open");
        Game.Host.PressKey(KeyCode.Return);
    }

    /// <summary>Quits the game, starts it again on the same save and waits for the player.</summary>
    public void Restart()
    {
        Game.Restart();
        Arrive();
    }

    /// <summary>Walks through <paramref name="points"/> in turn, stopping at the last.</summary>
    public void WalkTo(float seconds, params Vector3[] points)
    {
        int next = 0;
        for (int frame = 0; frame < seconds / GameFixture.Dt && next < points.Length; frame++)
        {
            if (SteerTowards(points[next])) next++;
            Host.Step();
        }
        ReleaseArrows();
        Assert.True(next == points.Length, $"walk stopped at {Position} before {points[Math.Min(next, points.Length - 1)]}");
    }

    public static List<Fish> FishIn(string pool)
        => Named(pool).GetComponentsInChildren<Fish>().Where(f => f.IsActiving && f.isFree && f.gameObject.activeInHierarchy).ToList();

    /// <summary>Chases the nearest catchable fish of the pool for up to <paramref name="seconds"/> or until <paramref name="done"/>.</summary>
    public void Chase(string pool, float seconds, Func<bool> done)
    {
        for (int frame = 0; frame < seconds / GameFixture.Dt && !done(); frame++)
        {
            var prey = FishIn(pool).Where(f => f.data.CanCatch).OrderBy(f => Vector3.DistanceSquared(f.transform.position, Position)).FirstOrDefault();
            if (prey != null) SteerTowards(prey.transform.position, near: 0.6f);
            else ReleaseArrows();
            Host.Step();
        }
        ReleaseArrows();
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
