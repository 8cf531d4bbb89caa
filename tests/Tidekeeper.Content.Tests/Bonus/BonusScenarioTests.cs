/*
 * Plays two bonus pads on the real map from unlock to end: the sprint pad across a restart, and
 * the boat from boarding to docking. Both tests reach their pad through BonusPlay, tap the
 * bubble's button, step the host and read the result from the singletons and the scene. The test
 * framework builds a new instance for each test, so neither inherits the other's game. After the
 * restart the bonus is looked up again, because the reference held from before belongs to the
 * ended session.
 */
using Tidekeeper.Content.Vehicles;

namespace Tidekeeper.Content.Tests.Bonus;

public sealed class BonusScenarioTests : IDisposable
{
    private readonly BonusPlay play = new();

    public void Dispose() => play.Dispose();

    private HeadlessHost Host => play.Host;

    [Fact]
    public void SprintPadOpensAtLevelThree_ItsBubbleTakesATap_AndTheBonusSurvivesARestartWithItsTimeLeft_ThenEndsOnce()
    {
        var pad = BonusPlay.Find<LockedFeature>("Sprint Sandals Pad");
        Assert.False(pad.gameObject.activeSelf);
        DataManager.Ins.Level = 3;
        Assert.True(pad.gameObject.activeSelf);
        Assert.False(BonusPlay.Find<LockedFeature>("Beach Bike Pad").gameObject.activeSelf);

        var bubble = play.StepOn("Sprint Sandals Pad", Map0Layout.SprintSandalsPad);
        Assert.Equal("Sprint Sandals", bubble.titleText.text);
        play.TapOn(bubble.watchAdsButton);
        Host.Step();
        Assert.Equal(Bonuses.SprintSpeed, play.Player.Mover.bonusSpeed);
        Assert.Single(PlayGUI.Ins.instantiatedBonusItem);

        // About 20 s played plus the 69.9 to 71.05 s left make a bonus of roughly 90 s.
        Host.RunSeconds(20f);
        var sprint = BonusItemManager.Ins.FindBonus(Bonuses.Sprint);
        float left = sprint.TimeRemain;
        Assert.InRange(left, 69.9f, 71.05f);

        play.Game.Restart();
        play.Game.RunUntilMapLoaded();
        // Waits 0.1 s past ResumeDelay, so the saved bonus has had its time to start again before
        // it is read.
        Host.RunSeconds(BonusItemManager.ResumeDelay + 0.1f);
        sprint = BonusItemManager.Ins.FindBonus(Bonuses.Sprint);
        Assert.Equal(Bonuses.SprintSpeed, play.Player.Mover.bonusSpeed);
        // With 70.5 s left before the restart, 69.5 to 70.5 passes; a bonus started afresh at
        // about 90 s fails.
        Assert.InRange(sprint.TimeRemain, left - 1f, left);
        Assert.Single(PlayGUI.Ins.instantiatedBonusItem);

        Host.RunUntil(() => !sprint.IsRunning, (int)((left + 2f) / Flow.GameFixture.Dt), "sprint ended");
        Assert.Equal(0f, play.Player.Mover.bonusSpeed);
        // Reads the speed again a second later, so an ending that took the bonus off twice would
        // show as a value other than 0.
        Host.RunSeconds(1f);
        Assert.Equal(0f, play.Player.Mover.bonusSpeed);
        Assert.Empty(PlayGUI.Ins.instantiatedBonusItem);
    }

    /// <summary>Steers with the arrows toward the nearest catchable fish until <paramref name="done"/> or the time is up.</summary>
    private void Chase(Component boat, Func<bool> done, float seconds)
    {
        // Running out of time is no failure here, so the caller must assert the outcome itself.
        for (int frame = 0; frame < seconds / Flow.GameFixture.Dt && !done(); frame++)
        {
            var at = boat.transform.position;
            // Searched anew each frame, since a caught fish is no longer free and the nearest one
            // changes as the boat moves.
            var prey = Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<Fish>())
                .Where(f => f.isFree && f.data.CanCatch).OrderBy(f => Vector3.DistanceSquared(f.transform.position, at)).FirstOrDefault();
            float dx = prey != null ? prey.transform.position.X - at.X : 0f, dz = prey != null ? prey.transform.position.Z - at.Z : 0f;
            // One unit of slack per axis stops the keys flickering: dx = 0.6 holds neither left
            // nor right. Without prey both offsets are 0 and the arrows are let go.
            Host.Key(KeyCode.RightArrow, dx > 1f);
            Host.Key(KeyCode.LeftArrow, dx < -1f);
            Host.Key(KeyCode.UpArrow, dz > 1f);
            Host.Key(KeyCode.DownArrow, dz < -1f);
            Host.Step();
        }
        foreach (var key in (KeyCode[])[KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow]) Host.Key(key, false);
    }

    [Fact]
    public void BoatBoardsAtTheJetty_SailsWithTheStick_FishesIntoThePlayersBag_AndDocksGivingBackThePlayerAndTheBag()
    {
        var dock = BonusPlay.Find<LockedFeature>("Boat Dock");
        Assert.False(dock.gameObject.activeSelf);
        dock.TryUnlock();
        Host.Step();
        // This search skips inactive objects, so the dock has to be unlocked first.
        var ship = dock.GetComponentInChildren<global::Ship>()!;
        var player = play.Player;
        var bag = player.MainBagData;
        Assert.Equal(5, bag.Capacity);
        Assert.False(ship.catcher.isActiving);

        var bubble = play.StepOn("Boat Pick-up", Map0Layout.BoatPickUp);
        play.TapOn(bubble.watchAdsButton);
        Host.Step();
        Assert.False(player.gameObject.activeSelf);
        Assert.True(ship.IsActiving);
        Assert.Same(ship, AquariumController.Ins.FocusingFisherMan);
        Assert.Equal(5 + BoatModel.ExtraBagPlaces, bag.Capacity);

        var start = ship.transform.position;
        Host.Key(KeyCode.UpArrow, true);
        Host.RunSeconds(4f);
        Host.Key(KeyCode.UpArrow, false);
        Assert.True(ship.transform.position.Z > start.Z + 8f, $"sailed to {ship.transform.position}");
        Assert.Equal(start.Y, ship.transform.position.Y, 0.01f);

        // Over the Shallows the boat's own volume catches the gobies swimming under it.
        BonusPlay.Teleport(ship, new Vector3(-4f, start.Y, 24f));
        Chase(ship, () => bag.FishCount >= 2, 40f);
        Assert.True(bag.FishCount >= 2, $"caught {bag.FishCount} from the boat");
        int caught = bag.FishCount;

        // Starts 8 units out, so the boat has to sail back in and dock through its own approach.
        BonusPlay.Teleport(ship, Map0Layout.BoatDock + new Vector3(0, 0, 8f));
        Host.Key(KeyCode.DownArrow, true);
        Host.RunUntil(() => !ship.IsActiving, 600, "boat docked");
        Host.Key(KeyCode.DownArrow, false);
        Host.RunSeconds(0.8f);
        Assert.True(player.gameObject.activeSelf);
        Assert.Same(player, AquariumController.Ins.FocusingFisherMan);
        Assert.Equal(5, bag.Capacity);
        // The boat may still catch up to two fish on the way in, but none may be lost: 2 caught
        // allows 2 to 4.
        Assert.InRange(bag.FishCount, caught, caught + 2);
        Assert.False(ship.catcher.isActiving);
        Assert.Equal(Map0Layout.BoatDock.X, ship.transform.position.X, 0.05f);
        Assert.Equal(Map0Layout.BoatDock.Z, ship.transform.position.Z, 0.05f);

        // Parked, it ignores the dock and the stick.
        var parked = ship.transform.position;
        // Leaving and coming back repeats the approach that docked it, which must not board or
        // dock again.
        BonusPlay.Teleport(ship, parked + new Vector3(0, 0, 8f));
        Host.RunFrames(3);
        BonusPlay.Teleport(ship, parked);
        Host.Key(KeyCode.UpArrow, true);
        Host.RunSeconds(1f);
        Host.Key(KeyCode.UpArrow, false);
        Assert.Equal(5, bag.Capacity);
        Assert.True(player.gameObject.activeSelf);
        Assert.Equal(parked, ship.transform.position);
    }
}
