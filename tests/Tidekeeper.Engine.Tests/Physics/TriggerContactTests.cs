/*
 * Checks when trigger contacts open, go on and close, and who hears of it. Zone and Ball build an
 * overlapping or distant pair with a ContactRecorder on each, a test then changes the scene
 * between RunFrames calls, and the logs are compared. The number after @ in a log line is
 * Time.frameCount, so expected numbers come from counting the frames run so far. ContactCount is
 * read as well, to show that the world itself holds no contact where none is expected.
 */
namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

public sealed class TriggerContactTests : IDisposable
{
    // One physics step per frame, so frame numbers name steps.
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The box reaches 1 from its centre on each axis. Passing trigger as false makes a solid box,
    /// which opens no contact with the solid spheres from Ball.
    /// </summary>
    private static (GameObject go, ContactRecorder rec) Zone(string name, Vector3 at, bool trigger = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = trigger; });
        return (go, go.AddComponent<ContactRecorder>());
    }

    private static (GameObject go, ContactRecorder rec) Ball(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        return (go, go.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void EnterComesOnTheFirstStepStayOnLaterStepsAndExitOnTheFirstStepApart_OnBothObjects()
    {
        var (_, zone) = Zone("zone", Vector3.Zero);
        var (ball, ballRec) = Ball("ball", new Vector3(10, 0, 0));
        host.RunFrames(2);
        // At x = 1.2 the ball reaches in to 0.7, past the zone's edge at 1. Two frames have run,
        // so the enter falls on step 3.
        ball.transform.position = new Vector3(1.2f, 0, 0);
        host.RunFrames(3);
        ball.transform.position = new Vector3(10, 0, 0);
        host.RunFrames(2);

        // Steps 3 to 5 run with the ball inside and step 6 is the first with it outside. Step 7
        // must add nothing.
        Assert.Equal(new[] { "enter ball @3", "stay ball @4", "stay ball @5", "exit ball @6" }, zone.log);
        Assert.Equal(new[] { "enter zone @3", "stay zone @4", "stay zone @5", "exit zone @6" }, ballRec.log);
    }

    [Fact]
    public void CopiesOfOneTemplate_EachMakeTheirOwnContact()
    {
        var (_, zone) = Zone("zone", Vector3.Zero);
        var template = GameObject.CreateTemplate("copy");
        template.AddComponent<SphereCollider>(s => s.radius = 0.2f);
        var copies = new List<GameObject>();
        for (int i = 0; i < 3; i++) copies.Add(EngineObject.Instantiate(template, new Vector3(0.3f * i, 0, 0), Quaternion.Identity));
        host.Step();

        // The copies sit at x = 0, 0.3 and 0.6, all inside the zone. A count of 3 also shows that
        // the template makes no contact of its own.
        Assert.Equal(3, zone.touching.Count);
        // Three copies and the template must give four different collider ids, so no copy may keep
        // the template's id.
        Assert.Equal(4, copies.Select(c => c.GetComponent<SphereCollider>()!.GetInstanceID()).Append(template.GetComponent<SphereCollider>()!.GetInstanceID()).Distinct().Count());
    }

    [Fact]
    public void TwoSolidCollidersNeverMakeAContact()
    {
        var (_, a) = Zone("a", Vector3.Zero, trigger: false);
        // Both shapes are centred on the same point, so only the lack of a trigger can keep them
        // from making a contact.
        Ball("b", Vector3.Zero);
        host.RunFrames(3);
        Assert.Empty(a.log);
        Assert.Equal(0, PhysicsWorld.Current.ContactCount);
    }

    [Fact]
    public void IgnoredLayerPairMakesNoContactButOtherLayersStillDo()
    {
        Physics.IgnoreLayerCollision(8, 9);
        var (zoneGo, zone) = Zone("zone", Vector3.Zero);
        // The layers are set after the colliders were added but before the first step, so the step
        // must use the layers as they are now.
        zoneGo.layer = 8;
        var (ignored, _) = Ball("ignored", Vector3.Zero);
        ignored.layer = 9;
        var (seen, _) = Ball("seen", new Vector3(0.5f, 0, 0));
        seen.layer = 10;
        host.RunFrames(1);

        Assert.Equal(new[] { "enter seen @1" }, zone.log);
        // The pair was set as (8, 9) and is read as (9, 8), so the order of the two layers must
        // not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics.GetIgnoreLayerCollision(8, 10));
    }

    public static TheoryData<string> WaysToLeave => new() { "hide object", "disable collider", "destroy object", "hide parent" };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void LeavingWithoutMovingEndsTheContactAtOnceAndBothSidesHearTheExit(string way)
    {
        var parent = new GameObject("parent");
        var (zoneGo, zone) = Zone("zone", Vector3.Zero);
        var (ball, ballRec) = Ball("ball", Vector3.Zero);
        // The parent lets the last case hide the ball without touching the ball itself. It sits at
        // the origin, so the ball stays inside the zone.
        ball.transform.SetParent(parent.transform);
        host.RunFrames(2);
        // The contact has to be open here, or the empty lists below would prove nothing.
        Assert.Single(zone.touching);

        switch (way)
        {
            case "hide object": ball.SetActive(false); break;
            case "disable collider": ball.GetComponent<SphereCollider>()!.enabled = false; break;
            case "destroy object": EngineObject.DestroyImmediate(ball); break;
            default: parent.SetActive(false); break;
        }

        // The exit runs inside the call, before any later frame could see a stale list.
        Assert.Empty(zone.touching);
        Assert.Empty(ballRec.touching);
        Assert.Equal(0, PhysicsWorld.Current.ContactCount);
        // Later steps must not report the same exit again, so the log is searched for exactly one
        // once they have run.
        host.RunFrames(2);
        Assert.Single(zone.log, e => e.StartsWith("exit", StringComparison.Ordinal));
        Assert.True(zoneGo.activeSelf);
    }

    [Fact]
    public void ShowingAHiddenObjectAgainStartsANewContact()
    {
        var (_, zone) = Zone("zone", Vector3.Zero);
        var (ball, _) = Ball("ball", Vector3.Zero);
        host.RunFrames(1);
        ball.SetActive(false);
        host.RunFrames(1);
        ball.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "enter ball @1", "exit ball @1", "enter ball @3" }, zone.log);
    }

    [Fact]
    public void HidingAnotherObjectFromInsideACallbackSkipsItsPendingEvents()
    {
        var (_, zone) = Zone("zone", Vector3.Zero);
        var (first, _) = Ball("first", Vector3.Zero);
        var (second, _) = Ball("second", Vector3.Zero);
        // The first ball hears only the zone, since the two balls are solid to each other. Its
        // enter hides the second ball while the step is still handing out events.
        first.AddComponent<HideOnEnter>(h => h.victim = second);
        host.RunFrames(2);

        // Whether the second ball entered before it was hidden depends on the order of events, so
        // its enter is not checked. In either order it must never be heard staying, nor be left in
        // the zone's list.
        Assert.DoesNotContain(zone.log, e => e.StartsWith("stay second", StringComparison.Ordinal));
        Assert.DoesNotContain(second, zone.touching.Select(c => c.gameObject));
        Assert.Contains(first, zone.touching.Select(c => c.gameObject));
    }

    private sealed class HideOnEnter : Behaviour
    {
        /// <summary>
        /// Must be set before the first contact, since the callback uses it without a null check.
        /// The test sets it while the component is being added.
        /// </summary>
        public GameObject victim;

        protected internal override void OnTriggerEnter(Collider other) => victim.SetActive(false);
    }

    [Fact]
    public void ListenersJoiningOrLeavingAnOpenContact_AreHeardWhileTheyAreThere()
    {
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        // The contact opens on step 1 with nobody listening. Recorders added after these two
        // frames therefore hear a stay first, and never the enter.
        host.RunFrames(2);
        var leaving = zone.AddComponent<ContactRecorder>();
        var staying = zone.AddComponent<ContactRecorder>();
        var ballRec = ball.AddComponent<ContactRecorder>();
        host.RunFrames(2);
        EngineObject.Destroy(leaving);
        host.RunFrames(2);
        var template = GameObject.CreateTemplate("copy");
        template.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        template.AddComponent<ContactRecorder>();
        // The copy lands inside the zone and opens a contact with it on step 7. It also overlaps
        // the ball, but both are solid, so its log holds the zone alone.
        var copy = EngineObject.Instantiate(template, new Vector3(0.5f, 0, 0), Quaternion.Identity).GetComponent<ContactRecorder>()!;
        host.RunFrames(1);

        // Destroyed at the end of the frame it was asked in, so it hears that frame's step still.
        Assert.Equal(new[] { "stay ball @3", "stay ball @4", "stay ball @5" }, leaving.log);
        // On step 7 the enter of the new copy is expected ahead of the stay of the older contact.
        Assert.Equal(new[] { "stay ball @3", "stay ball @4", "stay ball @5", "stay ball @6", "enter copy @7", "stay ball @7" }, staying.log);
        Assert.Equal(new[] { "stay zone @3", "stay zone @4", "stay zone @5", "stay zone @6", "stay zone @7" }, ballRec.log);
        Assert.Equal(new[] { "enter zone @7" }, copy.log);
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        for (int i = 0; i < 50; i++)
        {
            new GameObject("zone").AddComponent<BoxCollider>(b => b.isTrigger = true).transform.position = new Vector3(i * 3, 0, 0);
            new GameObject("ball").AddComponent<SphereCollider>().transform.position = new Vector3(i * 3 + 0.5f, 0, 0);
        }
        var world = PhysicsWorld.Current;
        // The first frames open the contacts and let the world's lists reach their size, so the
        // measured steps see a scene where nothing changes.
        host.RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Step is called on the world itself, which keeps the rest of the host's frame out of the
        // measurement.
        for (int i = 0; i < 100; i++) world.Step();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
