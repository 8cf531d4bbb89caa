/*
 * Checks the list helpers for random picks, pops from either end, shuffling and copying. The tests
 * separate helpers that only read the list from those that remove what they return, and compare
 * the list itself after the call to prove which is which. The host is given a fixed seed for the
 * tests that draw at random.
 */
using ZalExtension;

public sealed class ListExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 7);

    public void Dispose() => host.Dispose();

    [Fact]
    public void EmptyList_PicksAndPopsAnswerNoneWithoutFailing()
    {
        var empty = new List<string>();

        Assert.Null(empty.RandomElement());
        Assert.Null(empty.PopRandomElement());
        Assert.Null(empty.PopFirstElement());
        Assert.Null(empty.PopLastElement());
        Assert.Null(empty.LastElement());
        // A value type has no null, so an empty list of int answers with its default, 0.
        Assert.Equal(0, new List<int>().PopLastElement());
    }

    [Fact]
    public void Pops_RemoveFromTheRightEnd()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        Assert.Equal(1, list.PopFirstElement());
        Assert.Equal(4, list.PopLastElement());
        Assert.Equal(3, list.LastElement());
        Assert.Equal(new[] { 2, 3 }, list);
    }

    [Fact]
    public void RandomPicks_CoverEveryIndexAndLeaveTheListAlone()
    {
        var list = new List<int> { 10, 20, 30 };
        var seen = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            int index = list.RandomIndex();
            Assert.InRange(index, 0, 2);
            seen.Add(list.RandomElement());
        }

        // The picks come in random order, so they are sorted before the comparison.
        Assert.Equal(new[] { 10, 20, 30 }, seen.Order());
        Assert.Equal(new[] { 10, 20, 30 }, list);
    }

    [Fact]
    public void PopRandomElement_RemovesExactlyTheElementReturned()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };

        int popped = list.PopRandomElement();

        Assert.Equal(4, list.Count);
        // This proves the removal only because the five values are distinct.
        Assert.DoesNotContain(popped, list);
    }

    [Fact]
    public void Mix_ReturnsEveryElementAndEmptiesTheSource()
    {
        var source = Enumerable.Range(0, 20).ToList();

        var mixed = source.Mix();

        Assert.Empty(source);
        Assert.Equal(Enumerable.Range(0, 20), mixed.Order());
        // The order must differ as well; a fair shuffle of 20 elements leaves it unchanged once in
        // 20! cases.
        Assert.NotEqual(Enumerable.Range(0, 20), mixed);
    }

    [Fact]
    public void CloneAndAdd_CopyInOrderWithoutSharingTheList()
    {
        var list = new List<string> { "a", "b" };

        var copy = list.Clone();
        // This overload appends the elements of another list, after the copy was taken.
        list.Add(new List<string> { "c", "d" });

        Assert.Equal(new[] { "a", "b", "c", "d" }, list);
        Assert.Equal(new[] { "a", "b" }, copy);
    }
}
