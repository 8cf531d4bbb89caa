/*
 * Checks features that open themselves when another feature, the player's level or the money
 * earned in the map allows it. Each test builds features and unlockers in a ZoneWorld, steps a
 * frame so they start, then triggers the condition and reads IsUnlocked. Identifiers differ
 * between features because the unlocked state is saved under them; reusing one stands for a
 * restart. Unlockers that were destroyed must stay silent, which is tested with conditions that
 * would otherwise be met.
 */
namespace Tidekeeper.Game.Tests.Progression;

public sealed class UnlockerTests : IDisposable
{
    private readonly ZoneWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AFeatureHidesWhileLocked_UnlocksOnce_AndStaysUnlockedUnderItsIdentifier()
    {
        var feature = world.Feature<LockedFeature>("Tank", ZoneWorld.Id(7));
        int unlocks = 0;
        feature.OnUnlock += () => unlocks++;
        world.Host.Step();
        Assert.False(feature.gameObject.activeSelf);
        feature.TryUnlock();
        // The second call finds the feature open and must not raise OnUnlock again.
        feature.TryUnlock();
        Assert.Equal(1, unlocks);
        Assert.True(feature.gameObject.activeSelf);
        EngineObject.Destroy(feature.gameObject);
        world.Host.Step();
        // A new object with the same identifier, so its unlocked state can only come from what was
        // saved.
        var again = world.Feature<LockedFeature>("Tank", ZoneWorld.Id(7));
        world.Host.Step();
        Assert.True(again.IsUnlocked);
        Assert.True(again.gameObject.activeSelf);
    }

    [Fact]
    public void AChainOpensItsNextFeatureOnlyWhenTheConditionUnlocks_NotAtStartForAnOldUnlock()
    {
        var first = world.Feature<LockedFeature>("First", ZoneWorld.Id(8));
        var second = world.Feature<LockedFeature>("Second", ZoneWorld.Id(9));
        new GameObject("Chain").AddComponent<FeatureConditionUnlocker>(u => { u.conditionFeature = first; u.needUnlockFeature = second; });
        world.Host.Step();
        first.TryUnlock();
        Assert.True(second.IsUnlocked);

        // This condition is unlocked from the start and no unlock happens while the chain exists,
        // so the chain has nothing to follow.
        var oldCondition = world.Feature<LockedFeature>("Old", ZoneWorld.Id(10), f => f.defaultUnlocked = true);
        var untouched = world.Feature<LockedFeature>("Untouched", ZoneWorld.Id(11));
        new GameObject("Chain").AddComponent<FeatureConditionUnlocker>(u => { u.conditionFeature = oldCondition; u.needUnlockFeature = untouched; });
        world.Host.RunFrames(3);
        Assert.False(untouched.IsUnlocked);
    }

    [Fact]
    public void ALevelUnlockerOpensAtStartForASavedLevel_AndAChainBuiltAfterItInTheSameFrameStillFollows_AndOneDestroyedNeverRunsAgain()
    {
        // Set before the unlockers start: at level 3 the one asking for 2 opens at once and those
        // asking for 4 wait.
        world.Data.Level = 3;
        var shack = world.Feature<LockedFeature>("Shack", ZoneWorld.Id(12));
        var next = world.Feature<LockedFeature>("Next", ZoneWorld.Id(13));
        var tooHigh = world.Feature<LockedFeature>("Later", ZoneWorld.Id(14));
        var stale = world.Feature<LockedFeature>("Stale", ZoneWorld.Id(17));
        new GameObject("ByLevel").AddComponent<LevelConditionUnlocker>(u => { u.levelToUnlock = 2; u.needUnlockFeature = shack; });
        new GameObject("ByLevel").AddComponent<LevelConditionUnlocker>(u => { u.levelToUnlock = 4; u.needUnlockFeature = tooHigh; });
        var gone = new GameObject("Gone").AddComponent<LevelConditionUnlocker>(u => { u.levelToUnlock = 4; u.needUnlockFeature = stale; });
        // Created after the level unlocker that opens shack. It must still catch that unlock,
        // although both start within the same frame.
        new GameObject("Chain").AddComponent<FeatureConditionUnlocker>(u => { u.conditionFeature = shack; u.needUnlockFeature = next; });
        world.Host.Step();
        Assert.True(shack.IsUnlocked);
        Assert.True(next.IsUnlocked);
        Assert.False(tooHigh.IsUnlocked);
        EngineObject.Destroy(gone.gameObject);
        // Lets the destruction finish before the level rises.
        world.Host.Step();
        world.Data.Uplevel();
        Assert.True(tooHigh.IsUnlocked);
        // It asked for the same level 4 that has just opened tooHigh, so a handler left behind
        // would show here.
        Assert.False(stale.IsUnlocked);
    }

    [Fact]
    public void AnEarningsUnlockerOpensAtItsSum_AndOneDestroyedWithItsMapNeverRunsAgain()
    {
        var atm = world.Feature<LockedFeature>("Atm", ZoneWorld.Id(15));
        var unlocker = new GameObject("ByEarnings").AddComponent<MoneyEarnConditionUnlocker>(u => { u.moneyEarnToUnlock = 100; u.feature = atm; });
        var stale = world.Feature<LockedFeature>("Stale", ZoneWorld.Id(16));
        // A threshold of 1 would be met by the first earning, which makes a leftover handler
        // visible.
        var gone = new GameObject("Gone").AddComponent<MoneyEarnConditionUnlocker>(u => { u.moneyEarnToUnlock = 1; u.feature = stale; });
        world.Host.Step();
        EngineObject.Destroy(gone.gameObject);
        world.Host.Step();
        world.Data.EarnMoneyInMap(60);
        Assert.False(atm.IsUnlocked);
        // Money earned outside the map does not count; if it did, 60 + 60 would pass 100.
        world.Data.EarnMoney(60);
        Assert.False(atm.IsUnlocked);
        // 60 + 40 reaches exactly 100, so the threshold itself is enough.
        world.Data.EarnMoneyInMap(40);
        Assert.True(atm.IsUnlocked);
        Assert.False(stale.IsUnlocked);
        _ = unlocker;
    }
}
