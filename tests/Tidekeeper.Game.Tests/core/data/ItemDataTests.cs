/// <summary>
/// Checks that an item's unlocked flag lives in Prefs under its ID rather than in the object, so
/// objects with equal IDs share it.
/// </summary>
public sealed class ItemDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void IsUnlocked_TwoItemsWithTheSameIdShareOneFlag()
    {
        var hat = new HatData { ID = "cap" };
        var sameId = new HatData { ID = "cap" };
        var otherId = new HatData { ID = "crown" };

        hat.IsUnlocked = true;

        Assert.True(sameId.IsUnlocked);
        Assert.False(otherId.IsUnlocked);
        Assert.Equal(1, Prefs.GetInt("IS_UNLOCKEDcap"));
    }

    [Fact]
    public void IsUnlocked_ReadsTrueOnlyForStoredOne()
    {
        var item = new ItemData { ID = "speed" };
        Prefs.SetInt("IS_UNLOCKEDspeed", 2);
        Assert.False(item.IsUnlocked);

        // Writing false stores a 0; the default of -1 below tells that apart from a missing key.
        item.IsUnlocked = false;

        Assert.Equal(0, Prefs.GetInt("IS_UNLOCKEDspeed", -1));
    }
}
