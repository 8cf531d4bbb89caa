using Tidekeeper.Content;
using Tidekeeper.Desktop.Cli;

namespace Tidekeeper.Desktop.Hosting;

/// <summary>
/// The development route to places a screenshot cannot reach from the lobby: once the map's player has landed it is
/// put on the ground (or the swim floor) under the asked point, then the script's steps feed the gamepad stick and the
/// pointer, the inputs a person's hands use, so everything after the placement plays as it would for them.
/// </summary>
public sealed class DevDrive
{
    private const float DropFrom = 60f;
    private readonly Vector2? place;
    private readonly DriveStep[] steps;
    private bool started;
    private float stepEndsAt;
    private int step = -1;
    private bool tapDown;
    private FishManager[]? fishManagers;

    public DevDrive(Vector2? place, IReadOnlyList<DriveStep>? steps)
    {
        this.place = place;
        this.steps = steps is null ? [] : [.. steps];
    }

    /// <summary>The drive the options ask for; null when they ask for none.</summary>
    public static DevDrive? From(GameOptions options)
        => options.Place is null && options.Drive is null ? null : new DevDrive(options.Place, options.Drive);

    /// <summary>True once the player stands where it was put and every step has been played.</summary>
    public bool Finished => started && step >= steps.Length;

    /// <summary>Sets this frame's input; call after the host has read the real devices and before the frame runs.</summary>
    public void Apply(Runtime runtime)
    {
        if (!started)
        {
            if (!TryStart(runtime)) return;
            started = true;
            Next(runtime);
        }
        if (step >= steps.Length) return;
        var current = steps[step];
        if (current.SetsLevel >= 0)
        {
            if (DataManager.Ins != null) DataManager.Ins.Level = current.SetsLevel;
            Next(runtime);
            return;
        }
        if (current.Key != KeyCode.None)
        {
            runtime.Input.SetKey(current.Key, !tapDown);
            if (tapDown) Next(runtime);
            else tapDown = true;
            return;
        }
        if (current.IsTap)
        {
            // Down on one frame, up on the next, so the event system sees a click.
            var at = new Vector2(current.Value.X, runtime.ScreenHeight - current.Value.Y);
            runtime.Input.SetPointer(!tapDown, at);
            if (tapDown) Next(runtime);
            else tapDown = true;
            return;
        }
        runtime.Input.GamepadStick = current.Chases ? TowardNearestFish() : current.Value;
        if (Time.unscaledTime >= stepEndsAt) Next(runtime);
    }

    // The stick a player would hold to swim at the nearest fish they can catch; the camera looks along +Z, so the
    // stick's (x, y) is the world's (x, z).
    private Vector2 TowardNearestFish()
    {
        var controller = AquariumController.Ins;
        if (controller == null || !EngineObject.IsAlive(controller.MainPlayer)) return Vector2.Zero;
        var at = controller.MainPlayer.transform.position;
        fishManagers ??= [.. Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<FishManager>())];
        var best = Vector2.Zero;
        float nearest = float.MaxValue;
        foreach (var manager in fishManagers)
        {
            foreach (var mariner in manager.spawnedFishes)
            {
                if (mariner is not Fish { IsActiving: true, isFree: true } fish || !fish.gameObject.activeInHierarchy || fish.data is not { CanCatch: true }) continue;
                var d = new Vector2(fish.transform.position.X - at.X, fish.transform.position.Z - at.Z);
                if (d.LengthSquared() >= nearest) continue;
                nearest = d.LengthSquared();
                best = d;
            }
        }
        return nearest < 0.36f || nearest == float.MaxValue ? Vector2.Zero : Vector2.Normalize(best);
    }

    private void Next(Runtime runtime)
    {
        step++;
        tapDown = false;
        runtime.Input.GamepadStick = Vector2.Zero;
        if (step < steps.Length) stepEndsAt = Time.unscaledTime + steps[step].Seconds;
    }

    private bool TryStart(Runtime runtime)
    {
        if (runtime.Scenes.IsLoading) return false;
        var controller = AquariumController.Ins;
        if (controller == null || !EngineObject.IsAlive(controller.MainPlayer)) return false;
        var player = controller.MainPlayer;
        if (player.Mover.isJumping) return false;
        if (place is { } p) Put(player, p);
        return true;
    }

    private static void Put(Player player, Vector2 at)
    {
        int mask = player.groundLayerMask | (1 << Map0Gameplay.SwimFloorLayer);
        var from = new Vector3(at.X, DropFrom, at.Y);
        float y = Physics.Raycast(from, -Vector3.UnitY, out var hit, DropFrom * 2f, mask, QueryTriggerInteraction.Ignore) ? hit.point.Y : 0f;
        player.transform.position = new Vector3(at.X, y + 0.05f, at.Y);
        Physics.SyncTransforms();
        Debug.Log($"Development drive: the player is put at ({at.X:0.##}, {y:0.##}, {at.Y:0.##}).");
    }
}
