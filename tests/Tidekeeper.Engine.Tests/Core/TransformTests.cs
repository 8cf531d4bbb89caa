namespace Tidekeeper.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} vs {actual}");

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 0, 4, 1, 3 })]
    public void ChildrenLeavingInAnyOrderLeaveTheRestInTheirSiblingOrder(int[] order)
    {
        var parent = new GameObject("Pile").transform;
        var children = Enumerable.Range(0, 5).Select(i => new GameObject("Bill " + i, parent).transform).ToArray();
        var other = new GameObject("Player").transform;
        var left = new HashSet<int>();
        foreach (int i in order)
        {
            children[i].SetParent(other);
            left.Add(i);
            var expected = Enumerable.Range(0, 5).Where(k => !left.Contains(k)).Select(k => children[k]).ToArray();
            Assert.Equal(expected, Enumerable.Range(0, parent.childCount).Select(parent.GetChild));
        }
        Assert.Equal(order.Select(i => children[i]), Enumerable.Range(0, other.childCount).Select(other.GetChild));
    }

    [Fact]
    public void PositiveYawTurnsForwardTowardRight()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 45, 10)]
    [InlineData(300, 150, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Mathf.FromEuler(x, y, z);
        var back = Mathf.FromEuler(Mathf.ToEuler(q));
        Assert.True(Mathf.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.SetParent(parent, true);
        Near(new Vector3(1, 2, 3), child.position);
        child.SetParent(null, false);
        Assert.Null(child.parent);
    }

    [Fact]
    public void ChildFollowsItsParentsRotation()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 2);
        parent.eulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(2, 0, 0), child.position);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void ATransformCannotBecomeItsOwnDescendant()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b", a).transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
