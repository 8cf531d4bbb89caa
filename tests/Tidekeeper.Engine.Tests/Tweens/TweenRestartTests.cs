/*
 * Checks that tweens and sequences can be restarted with new end values, on a host that steps 0.02
 * s a frame. The tests bring a tween to a known state, change it, restart it and count frames,
 * completions or allocated bytes. Durations are whole numbers of frames, so positions can be
 * worked out exactly.
 */
namespace Tidekeeper.Engine.Tests.Tweening;

public sealed class TweenRestartTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("running")]
    public void RestartPlaysFromTheCurrentValueToTheNewEndOnce(string state)
    {
        var t = new GameObject("t").transform;
        int completions = 0;
        var move = t.TweenMove(new Vector3(10, 0, 0), 0.2f);
        move.SetEase(Ease.Linear).OnComplete(() => completions++);
        // The move takes 10 frames, so 12 finish it and 5 leave it halfway.
        host.RunFrames(state == "finished" ? 12 : 5);
        if (state == "killed") move.Kill();
        int before = completions;

        // Killed and restarted on the same frame: the tween must not be ticked twice per frame.
        move.ChangeEndValue(new Vector3(-10, 0, 0)).Restart();
        float start = t.position.X;
        host.Step();
        host.Step();
        float perFrame = (t.position.X - start) / 2f;
        // A restart covers the way from the current value in 10 frames: from x = 10 that is −2 a
        // frame. A tween ticked twice would move at double that.
        Assert.Equal((-10f - start) / 10f, perFrame, 3);
        host.RunFrames(20);
        Assert.Equal(-10f, t.position.X);
        // A finished tween had already completed once, so only the restarted run may add to the
        // count.
        Assert.Equal(before + 1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void RestartedSequenceReplaysItsTweensAndCallbacks()
    {
        var t = new GameObject("t").transform;
        int calls = 0;
        var up = t.TweenScale(2f, 0.1f);
        var seq = Tweens.Sequence().Append(up).AppendCallback(() => calls++).Append(t.TweenScale(1f, 0.1f));
        host.RunFrames(15);
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, t.localScale);

        // A new end for the first step shows that the replay uses the changed value.
        up.ChangeEndValue(new Vector3(3f));
        seq.Restart();
        host.RunFrames(5);
        Assert.Equal(new Vector3(3f), t.localScale);
        host.RunFrames(10);
        Assert.Equal(2, calls);
        Assert.Equal(Vector3.One, t.localScale);
        // A tween inside a sequence cannot be restarted by itself.
        Assert.Throws<InvalidOperationException>(() => up.Restart());
    }

    [Fact]
    public void RestartingAKeptTweenAllocatesNothing()
    {
        var t = new GameObject("t").transform;
        Action done = () => { };
        var scale = t.TweenScale(2f, 0.1f);
        scale.OnComplete(done);
        // The first run ends before measuring starts, which keeps setup costs out of the count.
        host.RunFrames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            scale.ChangeEndValue(new Vector3(i % 2 == 0 ? 1f : 2f)).ChangeDuration(0.04f);
            scale.Restart();
            // 0.04 s is two frames, so each round finishes before the next restart.
            host.RunFrames(4);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
