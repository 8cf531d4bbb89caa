/*
 * Pins down when behaviour callbacks run: over a frame, on enabling, disabling, reparenting and
 * destroying, during scene loads, and for templates. Recorder components append "label.Callback"
 * entries to the shared log list, and tests compare that list after stepping the host. Clearing
 * the log after a setup step leaves just the callbacks of the action under test. Where no step
 * follows an action, the check shows that its callbacks run inside the call itself.
 */
namespace Tidekeeper.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private Recorder Make(string label, Transform? parent = null)
    {
        var go = new GameObject(label, parent);
        // The initializer runs before Awake, so the log and label are in place for the first
        // entry.
        return go.AddComponent<Recorder>(r => { r.log = log; r.label = label; });
    }

    [Fact]
    public void CallbacksRunInTheDocumentedOrderOverAFrame()
    {
        Make("a");
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    /// <summary>
    /// StartNow runs pending Start calls at once, parent before child, and passes over inactive
    /// objects and disabled components. Those already started are not started again by the next
    /// frame, and the skipped object gets its Start in the ordinary way once activated.
    /// </summary>
    [Fact]
    public void StartNowStartsAnActiveTreeOnce_LeavingSwitchedOffPartsAndLaterFramesAlone()
    {
        var root = Make("root");
        Make("child", root.transform);
        var off = Make("off", root.transform);
        off.gameObject.SetActive(false);
        var disabled = Make("disabled", root.transform);
        disabled.enabled = false;
        root.gameObject.StartNow();
        Assert.Equal(["root.Start", "child.Start"], log.Where(s => s.EndsWith(".Start", StringComparison.Ordinal)));
        log.Clear();
        host.Step();
        Assert.DoesNotContain("root.Start", log);
        Assert.DoesNotContain("child.Start", log);
        Assert.Contains("root.Update", log);
        off.gameObject.SetActive(true);
        host.Step();
        Assert.Contains("off.Start", log);
    }

    [Fact]
    public void EveryAwakeOfALoadedSceneRunsBeforeAnyStart()
    {
        // The builder yields between its two objects, so the load can pause with "a" awake and "b"
        // not yet made; "a" must not start in that gap.
        host.Runtime.Scenes.Register("S", () => Build());
        IEnumerable<float> Build()
        {
            Make("a");
            yield return 0.5f;
            Make("b");
        }
        host.Runtime.Scenes.LoadSceneAsync("S");
        host.RunFrames(4);
        int lastAwake = log.FindLastIndex(s => s.EndsWith(".Awake", StringComparison.Ordinal));
        int firstStart = log.FindIndex(s => s.EndsWith(".Start", StringComparison.Ordinal));
        // FindLastIndex gives -1 when nothing matches, so the first condition keeps an empty set
        // of Awakes from passing. A missing Start fails the second one.
        Assert.True(lastAwake >= 0 && firstStart > lastAwake, string.Join(", ", log));
    }

    [Fact]
    public void ObjectCreatedDuringUpdateJoinsTheLoopsNextFrame()
    {
        host.Step();
        // The spawner creates "late" from inside its own Update: Awake runs there and then, but
        // the new object's first Update waits for the following frame.
        var spawner = new GameObject("spawner").AddComponent<SpawnOnce>(s => s.make = () => Make("late"));
        host.Step();
        Assert.Contains("late.Awake", log);
        Assert.DoesNotContain("late.Update", log);
        host.Step();
        Assert.Contains("late.Update", log);
        Assert.True(spawner.done);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var r = Make("a");
        host.Step();
        log.Clear();
        EngineObject.Destroy(r.gameObject);
        // Destroy only marks the object. It stays alive and gets one more full round of updates
        // before OnDisable and OnDestroy close the frame.
        Assert.True(EngineObject.IsAlive(r.gameObject));
        host.Step();
        Assert.False(EngineObject.IsAlive(r.gameObject));
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, log);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndResumesWhenEnabled()
    {
        var r = Make("a");
        host.Step();
        log.Clear();
        r.enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "a.OnDisable" }, log);
        r.enabled = true;
        host.Step();
        Assert.Contains("a.Update", log);
        // Start belongs to the first enabling; switching the component back on resumes updates
        // without repeating it.
        Assert.DoesNotContain("a.Start", log);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var parent = Make("p");
        var child = Make("c", parent.transform);
        host.Step();
        log.Clear();
        // Parent comes before child in both directions, and the child's own active flag is left
        // alone, which is why it comes back with the parent.
        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, log);
        Assert.False(child.gameObject.activeInHierarchy);
        log.Clear();
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, log);
    }

    [Fact]
    public void ReparentingRunsCallbacksOnlyWhenTheObjectGoesLiveOrStopsBeingLive()
    {
        // Shelf and hand are active parents and box is an inactive one. Bill carries band along,
        // while sleeper is switched off by its own flag.
        var shelf = Make("shelf");
        var hand = Make("hand");
        var box = Make("box");
        box.gameObject.SetActive(false);
        var bill = Make("bill", shelf.transform);
        var band = Make("band", bill.transform);
        var sleeper = Make("sleeper", shelf.transform);
        sleeper.gameObject.SetActive(false);
        host.Step();
        log.Clear();

        // Moving between two active parents changes nothing about being live, so no callback runs.
        bill.transform.SetParent(hand.transform);
        Assert.Empty(log);
        bill.transform.SetParent(box.transform);
        Assert.Equal(new[] { "bill.OnDisable", "band.OnDisable" }, log);
        Assert.False(band.gameObject.activeInHierarchy);
        log.Clear();
        // Sleeper's own flag keeps it off under either parent, so neither move produces an entry.
        sleeper.transform.SetParent(box.transform);
        sleeper.transform.SetParent(hand.transform);
        Assert.Empty(log);
        Assert.False(sleeper.gameObject.activeInHierarchy);
        // Coming back under an active parent enables the pair again, without a second Awake.
        bill.transform.SetParent(hand.transform);
        Assert.Equal(new[] { "bill.OnEnable", "band.OnEnable" }, log);
        Assert.True(band.gameObject.activeInHierarchy);
    }

    [Fact]
    public void ATemplatePartMovedIntoTheSceneWakesThere()
    {
        var template = GameObject.CreateTemplate("T");
        var part = new GameObject("part", template.transform);
        part.AddComponent<Recorder>(r => { r.log = log; r.label = "part"; });
        var holder = Make("holder");
        host.Step();
        log.Clear();
        // The part was silent inside the template, so its Awake is still due and runs during this
        // move, followed by OnEnable.
        part.transform.SetParent(holder.transform);
        Assert.Equal(new[] { "part.Awake", "part.OnEnable" }, log);
    }

    [Fact]
    public void InactiveObjectIsNotAwokenUntilActivated()
    {
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, which postpones Awake until the first
        // activation, even across a frame.
        go.SetActive(false);
        go.AddComponent<Recorder>(r => { r.log = log; r.label = "s"; });
        host.Step();
        Assert.Empty(log);
        go.SetActive(true);
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, log);
    }

    [Fact]
    public void TemplatesNeverRunCallbacks()
    {
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Recorder>(r => { r.log = log; r.label = "t"; });
        host.RunFrames(3);
        Assert.Empty(log);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void FixedStepsFollowGameTimeWithACatchUpCap()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.FrameSeconds = 0.1f;
        host.Step();
        // 0.1 s of game time holds five fixed steps of 0.02 s.
        Assert.Equal(5, counter.steps);
        host.FrameSeconds = 0.01f;
        host.RunFrames(4);
        // Four frames of 0.01 s add up to 0.04 s, two more steps. Time too short for a step has to
        // carry over to the next frame.
        Assert.Equal(7, counter.steps);
    }

    private sealed class SpawnOnce : Behaviour
    {
        public Action make = null!;
        public bool done;

        protected internal override void Update()
        {
            if (done) return;
            // Set before calling make, so the factory runs once.
            done = true;
            make();
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;

        protected internal override void FixedUpdate() => steps++;
    }
}
