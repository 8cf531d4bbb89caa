namespace Tidekeeper.Game.Tests.Aquarium;

public sealed class TransformerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    private static (Transformer item, Transform target) Scene()
    {
        var item = new GameObject("Item").AddComponent<Transformer>();
        var target = new GameObject("Bag").transform;
        target.position = new Vector3(6, 1, 0);
        return (item, target);
    }

    [Fact]
    public void HopArrivesOnAMovingTargetOnce_ShrinkingOnTheWay()
    {
        var (item, target) = Scene();
        host.Step();
        int arrivals = 0;
        item.Jump(target, () => arrivals++);
        host.RunFrames(5);
        Assert.True(item.transform.position.Y > 1f, "the hop rises towards its apex first");
        target.position = new Vector3(-4, 1, 3);
        host.RunUntil(() => arrivals > 0, 300, "arrival");
        Assert.True(Vector3.Distance(item.transform.position, target.position) < 0.5f);
        Assert.Equal(0.5f, item.transform.localScale.X, 3);
        host.RunFrames(30);
        Assert.Equal(1, arrivals);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("redirected")]
    public void InterruptedHopNeverLandsLater(string how)
    {
        var (item, target) = Scene();
        host.Step();
        int first = 0, second = 0;
        item.Jump(target, () => first++);
        host.RunFrames(3);
        if (how == "hidden")
        {
            // Handed back to the pool mid-hop, then taken out again.
            item.gameObject.SetActive(false);
            host.RunFrames(2);
            item.gameObject.SetActive(true);
        }
        else
        {
            var other = new GameObject("Tank").transform;
            other.position = new Vector3(0, 0, -5);
            item.Jump(other, () => second++);
        }
        host.RunFrames(300);
        Assert.Equal(0, first);
        Assert.Equal(how == "redirected" ? 1 : 0, second);
    }
}
