/*
 * Checks EconomyCheck in both directions: the game's own tables must yield no problems, and
 * hand-made rows with planted mistakes must yield the right sentences. Run takes the tables from
 * the game, while Problems takes zone, free-unlock and species rows as arguments, so a test passes
 * an empty list for a table it does not exercise.
 */
namespace Tidekeeper.Content.Tests.Data;

public sealed class EconomyCheckTests
{
    private const string GoodId = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Zone rows are judged against these levels: zone 1 has to bring Sardine because Sardine has
    /// LockLevel 1, so "Mullet" there is reported.
    /// </summary>
    private static readonly SeaLifeInfo[] species =
    [
        new(Id: 1, Name: "Goby", Price: 8, LockLevel: 0, IconTint: "#000000", Pool: "P1", CatchTime: 1f, BaseCount: 2, CapCount: 3),
        new(Id: 2, Name: "Sardine", Price: 12, LockLevel: 1, IconTint: "#000000", Pool: "P1", CatchTime: 1f, BaseCount: 2, CapCount: 3),
    ];

    [Fact]
    public void TheGamesOwnTablesAreSound() => Assert.Empty(EconomyCheck.Run());

    [Theory]
    [InlineData(2, "Sardine Tank", 100, "Sardine", GoodId, "numbered 2")]
    [InlineData(1, "Sardine Tank", 0, "Sardine", GoodId, "costs 0")]
    [InlineData(1, "Sardine Tank", 100, "Sardine", "0123", "32 lower-case hexadecimal digits")]
    [InlineData(1, "Sardine Tank", 100, "Mullet", GoodId, "brings \"Mullet\", but level 1 brings \"Sardine\"")]
    public void EachBadZoneRowIsReportedInASentenceThatNamesIt(int number, string unlocks, int price, string brings, string id, string says)
    {
        var zones = new[] { new ZoneRow(Number: number, Unlocks: unlocks, Price: price, Pad: Vector3.Zero, Brings: brings, Id: id) };
        var problems = EconomyCheck.Problems(zones, [], species);
        // One sentence must both hold the text and end in a full stop; further problems from the
        // same row do not fail the test.
        Assert.Contains(problems, p => p.Contains(says, StringComparison.Ordinal) && p.EndsWith('.'));
    }

    [Fact]
    public void BadSpeciesAndFreeUnlockRowsAreReportedToo()
    {
        // The copy repeats id 1, and the last row breaks four rules at once, including a BaseCount
        // of 3 above its CapCount of 2.
        var bad = new[]
        {
            species[0],
            species[0] with { Name = "Copy" },
            new SeaLifeInfo(Id: 3, Name: "Cheap", Price: 0, LockLevel: 41, IconTint: "#000000", Pool: "P1", CatchTime: 0f, BaseCount: 3, CapCount: 2),
        };
        var problems = EconomyCheck.Problems([], [new FreeUnlockRow(Feature: "ATM", Level: 2, CoinsEarned: 10), new FreeUnlockRow(Feature: "Chest")], bad);
        // Collection demands exactly these seven sentences in this order, species before free
        // unlocks, so a new or reordered check changes this list.
        Assert.Collection(problems,
            p => Assert.Contains("\"Copy\" uses an id", p),
            p => Assert.Contains("price 0", p),
            p => Assert.Contains("level 41", p),
            p => Assert.Contains("first count", p),
            p => Assert.Contains("catch time 0", p),
            p => Assert.Contains("\"ATM\"", p),
            p => Assert.Contains("\"Chest\"", p));
    }
}
