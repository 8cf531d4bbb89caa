/*
 * Runs Transformer motions (hop to a moving target, timed jump, world move, scale up) in a
 * headless world that advances 0.02 s per frame. The tests build their objects, step the host once
 * before starting a motion, then advance frames and look at position, scale and the number of
 * finish calls. A motion that ends by itself calls its finish once. One that is replaced, or whose
 * object is deactivated, must not call it at all.
 */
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
    public void HopArrivesOnAMovingTargetOnce_ShrinkingOnTheWay_AndLeavesTheItemAtItsOwnSize()
    {
        var (item, target) = Scene();
        host.Step();
        int arrivals = 0;
        float smallest = 1f;
        item.Jump(target, () => arrivals++);
        host.RunFrames(5);
        Assert.True(item.transform.position.Y > 1f, "the hop rises towards its apex first");
        target.position = new Vector3(-4, 1, 3);
        host.RunUntil(() =>
        {
            // The minimum is sampled inside the wait condition because the shrink exists only in
            // flight: by the time of arrival the scale is back at 1.
            smallest = MathF.Min(smallest, item.transform.localScale.X);
            return arrivals > 0;
        }, 300, "arrival");
        Assert.True(Vector3.Distance(item.transform.position, target.position) < 0.5f);
        Assert.InRange(smallest, 0.5f, 0.6f);
        Assert.Equal(1f, item.transform.localScale.X, 3);
        // Another 30 frames (0.6 s) give a repeated arrival time to show up in the count.
        host.RunFrames(30);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void AHopThatCannotCatchItsTargetEndsAfterItsTimeout()
    {
        var (item, target) = Scene();
        host.Step();
        int arrivals = 0;
        item.Jump(target, () => arrivals++);
        // The target runs away faster than the hop flies.
        for (int i = 0; i < (Transformer.HopTimeout + 0.5f) / 0.02f; i++)
        {
            target.position += new Vector3(0.5f, 0, 0);
            host.Step();
        }
        Assert.Equal(1, arrivals);
        Assert.Equal(1f, item.transform.localScale.X, 3);
    }

    [Fact]
    public void AJumpPeaksItsGraphicHalfWay_AndANewMotionReplacesTheOldOneWithoutItsFinish()
    {
        var item = new GameObject("Bill").AddComponent<Transformer>();
        var graphic = new GameObject("Graphic", item.transform).transform;
        item.graphic = graphic;
        host.Step();
        int moved = 0, jumped = 0;
        item.WorldMove(new Vector3(10, 0, 0), 1f, () => moved++);
        host.RunFrames(5);
        item.Jump(new Vector3(0, 0, 4), 0.5f, 1f, () => jumped++);
        // 0.26 s is just past the middle of the 0.5 s jump, where height and graphic scale are
        // near their peak. The next 0.3 s bring the total to 0.56 s, beyond the landing.
        host.RunSeconds(0.26f);
        Assert.InRange(graphic.localScale.X, 1.15f, 1.2f);
        Assert.True(item.transform.position.Y > 0.9f, "a jump of force 1 is about 1 high half way");
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(0, 0, 4), item.transform.position);
        Assert.Equal(1f, graphic.localScale.X, 3);
        // The replaced WorldMove was due after 1 s, so this wait passes that moment and would
        // expose a leftover finish.
        host.RunSeconds(1f);
        Assert.Equal((0, 1), (moved, jumped));
        item.ScaleUp();
        // Read before any frame runs: ScaleUp itself must set the graphic to zero.
        Assert.Equal(0f, graphic.localScale.X);
        host.RunSeconds(0.6f);
        Assert.Equal(1f, graphic.localScale.X, 3);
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
