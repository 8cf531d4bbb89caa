/// <summary>
/// Checks the list helpers that add, find and remove game objects by object identity rather than by
/// name. Every test fills a plain List of its own inside a fresh host, since xUnit builds a new
/// instance of the class for each test case and disposes it afterwards.
/// </summary>
public sealed class ComponentExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RemoveComponent_RemovesEveryDuplicateOfTheObject()
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        var list = new List<GameObject> { a, b, a, a };

        list.RemoveComponent(a);

        Assert.Equal(new[] { b }, list);
    }

    [Fact]
    public void AddUniqueComponent_TwiceLeavesOneEntry()
    {
        var a = new GameObject("A");
        var list = new List<GameObject>();

        list.AddUniqueComponent(a);
        list.AddUniqueComponent(a);

        Assert.Single(list);
        Assert.Same(a, list.FindComponent(a));
    }

    [Fact]
    public void ContainComponent_IsFalseOnceTheObjectIsDestroyed()
    {
        var a = new GameObject("A");
        var list = new List<GameObject> { a };
        Assert.True(list.ContainComponent(a));

        // Destroying the object does not take its entry out of the list, so FindComponent still
        // returns the same reference while ContainComponent turns false.
        EngineObject.DestroyImmediate(a);

        Assert.False(list.ContainComponent(a));
        Assert.Same(a, list.FindComponent(a));
    }

    [Fact]
    public void FindComponent_MatchesByIdentityNotByName()
    {
        var a = new GameObject("Same");
        var b = new GameObject("Same");
        var list = new List<GameObject> { a };

        Assert.Null(list.FindComponent(b));
        Assert.False(list.ContainComponent(b));
    }
}
