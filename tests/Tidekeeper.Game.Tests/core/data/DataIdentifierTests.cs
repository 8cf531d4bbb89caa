/*
 * Checks where a DataIdentifier's id comes from and how an IdentifiedObject finds it. Reset and
 * ResetID draw a new id, running frames leaves an authored one alone, and the lookup stays on the
 * object itself. xUnit builds the class anew for each test, so each one gets its own host.
 */
using System.Text.RegularExpressions;

public sealed class DataIdentifierTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Reset_DrawsA32DigitLowerCaseHexIdAndANewOneEachTime()
    {
        var id = new GameObject("Tank").AddComponent<DataIdentifier>();

        id.Reset();
        var first = id.UniqueID;
        id.ResetID();

        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first);
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), id.UniqueID);
        Assert.NotEqual(first, id.UniqueID);
    }

    [Fact]
    public void AuthoredId_IsNotRegeneratedWhenTheObjectRuns()
    {
        var go = new GameObject("Zone");
        // The callback sets the id while the component is being added, so it is in place before a
        // frame runs.
        var id = go.AddComponent<DataIdentifier>(d => d.UniqueID = "0123456789abcdef0123456789abcdef");

        host.RunFrames(3);

        Assert.Equal("0123456789abcdef0123456789abcdef", id.UniqueID);
    }

    [Fact]
    public void Identifier_IsTakenFromTheSameObjectNotFromAChild()
    {
        var go = new GameObject("Container");
        var child = new GameObject("Child", go.transform);
        child.AddComponent<DataIdentifier>();
        var saved = go.AddComponent<IdentifiedObject>();
        // Only the child has an identifier so far. This empty result must not be remembered
        // either, as the component added next has to be found.
        Assert.Null(saved.Identifier);

        var own = go.AddComponent<DataIdentifier>();

        Assert.Same(own, saved.Identifier);
        Assert.Same(own, saved.identifier);
    }
}
