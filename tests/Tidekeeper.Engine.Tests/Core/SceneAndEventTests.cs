/*
 * Checks scene replacement and the GameEvent subscriber list. Loading a scene drops the objects of
 * the previous one except those marked persistent, while the new scene's builder yields its
 * progress as it goes. Events are tied to the runtime: they skip destroyed subscribers, and
 * handlers belong to the world that was current when they were added. Tests that use two hosts
 * must therefore switch the current runtime back before raising events for the first.
 */
namespace Tidekeeper.Engine.Tests.Core;

public sealed class SceneAndEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Listener : Behaviour
    {
        public int heard;

        public void Hear() => heard++;
    }

    [Fact]
    public void LoadingASceneReplacesTheOldOneButKeepsPersistentObjects()
    {
        var scenes = host.Runtime.Scenes;
        // Scene A's builder makes no objects; "kept" and "dropped" are created afterwards, while A
        // is the active scene.
        scenes.Register("A", () => [0f]);
        scenes.Register("B", BuildB);
        static IEnumerable<float> BuildB()
        {
            new GameObject("b1");
            yield return 0.5f;
            new GameObject("b2");
        }
        scenes.LoadScene("A");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        var op = scenes.LoadSceneAsync("B");
        // One step leaves the load part way, with progress strictly between start and end; two
        // more frames complete it.
        host.Step();
        Assert.False(op.isDone);
        Assert.InRange(op.progress, 0.1f, 0.9f);
        host.RunFrames(2);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.True(EngineObject.IsAlive(kept));
        Assert.False(EngineObject.IsAlive(dropped));
        // The persistent object is alive but not among the new scene's roots.
        Assert.Equal(new[] { "b1", "b2" }, scenes.Active.GetRootGameObjects().Select(g => g.name));
    }

    [Fact]
    public void GameEventNeverCallsADestroyedSubscriberAndReportsItOnce()
    {
        host.ExpectErrors("was still subscribed");
        var evt = new GameEvent();
        var alive = new GameObject("alive").AddComponent<Listener>();
        var doomed = new GameObject("doomed").AddComponent<Listener>();
        evt.Add(alive.Hear);
        evt.Add(doomed.Hear);
        // Destroyed at once, with its handler still subscribed. The first Invoke skips it, logs
        // the defect and drops it, so the second has nothing left to report and Count is 1.
        EngineObject.DestroyImmediate(doomed.gameObject);
        evt.Invoke();
        evt.Invoke();
        Assert.Equal(2, alive.heard);
        Assert.Equal(0, doomed.heard);
        Assert.Equal(1, evt.Count);
        Assert.Single(host.Runtime.Log.Entries(), e => e.Defect && e.Message.Contains("\"doomed\"", StringComparison.Ordinal));
    }

    [Fact]
    public void GameEventRemovesTheLastAddedOccurrence()
    {
        var evt = new GameEvent<int>();
        int calls = 0;
        void Handler(int v) => calls += v;
        evt.Add(Handler);
        evt.Add(Handler);
        evt.Invoke(1);
        evt.Remove(Handler);
        evt.Invoke(10);
        // Two subscriptions add 1 + 1, and after one is removed the second Invoke adds 10, making
        // 12. Removing both would leave 2.
        Assert.Equal(12, calls);
    }

    [Fact]
    public void AStaticEventCallsOnlyTheRaisingWorldsHandlersAndForgetsADisposedWorld()
    {
        var evt = new GameEvent<int>();
        var heard = new List<string>();
        evt.Add(v => heard.Add("first " + v));
        // The new host becomes current, so the next handler belongs to its world and Invoke(1)
        // reaches that handler alone.
        var second = new HeadlessHost();
        evt.Add(v => heard.Add("second " + v));
        evt.Invoke(1);
        host.Runtime.MakeCurrent();
        evt.Invoke(2);
        // Two handlers were added, but Count covers just the current world's.
        Assert.Equal(1, evt.Count);
        second.Dispose();
        host.Runtime.MakeCurrent();
        evt.Invoke(3);
        Assert.Equal(["second 1", "first 2", "first 3"], heard);
    }
}
