/*
 * Checks that a pooled callback passes its own state on once, ignores a second call, and goes back
 * to the pool after running.
 */
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Core.Pool;

public sealed class CallbackPoolTests
{
    [Fact]
    public void EachRentedCallbackRunsOnceWithItsOwnState_AndIsReusedAfterwards()
    {
        var seen = new List<int>();
        var pool = new CallbackPool<int>(seen.Add);
        var a = pool.Rent(1);
        var b = pool.Rent(2);
        Assert.NotSame(a, b);
        b();
        b();
        a();
        Assert.Equal(new[] { 2, 1 }, seen);

        // Both went back; the next two reuse them instead of making new ones.
        var c = pool.Rent(3);
        var d = pool.Rent(4);
        // Compared as sets, so the test does not depend on which callback is reused first.
        Assert.Equal(new HashSet<Action> { a, b }, new HashSet<Action> { c, d });
        c();
        d();
        Assert.Equal(new[] { 2, 1, 3, 4 }, seen);
    }
}
