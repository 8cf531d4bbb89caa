/// <summary>
/// Checks that a species can be caught once the level held by DataManager reaches its LockLevel,
/// and that unlocking is a separate flag kept in Prefs under the species id.
/// </summary>
public sealed class FishDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    public void CanCatch_FollowsStoredLevelAgainstLockLevel(int lockLevel, int level, bool expected)
    {
        new GameObject("Data").AddComponent<DataManager>();
        // Level 0 is not written, so the first case runs on the level a new DataManager starts
        // with.
        if (level > 0) DataManager.Ins.Level = level;
        var fish = new FishData { ID = 1, LockLevel = lockLevel };

        Assert.Equal(expected, fish.CanCatch);
    }

    [Fact]
    public void CanCatch_TurnsTrueWhenTheLevelRisesToTheLockLevel()
    {
        new GameObject("Data").AddComponent<DataManager>();
        var fish = new FishData { ID = 1, LockLevel = 3 };
        DataManager.Ins.Level = 2;
        Assert.False(fish.CanCatch);

        DataManager.Ins.Uplevel();

        Assert.True(fish.CanCatch);
    }

    [Fact]
    public void Unlock_StoresFlagUnderDecimalIdAndOnlyForThatSpecies()
    {
        var fish = new FishData { ID = 42 };
        // Id 4 is the start of 42, so a key matched by prefix would wrongly show this species as
        // unlocked.
        var other = new FishData { ID = 4 };
        Assert.False(fish.IsUnlocked);

        fish.Unlock();

        Assert.True(fish.IsUnlocked);
        Assert.Equal(1, Prefs.GetInt("IS_UNLOCK_PRODUCT42"));
        Assert.False(other.IsUnlocked);
    }
}
