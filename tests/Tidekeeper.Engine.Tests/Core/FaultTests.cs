/*
 * Checks that an exception thrown by game code is caught, logged and counted without stopping the
 * loop, and that the headless host turns unexpected error logs into test failures. Broken throws
 * from one chosen place, while Healthy shows that other objects keep running. A test that provokes
 * errors names a piece of their text through ExpectErrors beforehand; otherwise the host throws
 * UnexpectedLogException from the frame, or from Dispose if the error was logged outside one.
 */
using System.Collections;

namespace Tidekeeper.Engine.Tests.Core;

public sealed class FaultTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>Throws from the one place it is told to, every time that place runs.</summary>
    private sealed class Broken : Behaviour
    {
        /// <summary>
        /// Compared with the name each callback passes to Fail; it has to be set in the
        /// AddComponent initializer, because Awake already reads it.
        /// </summary>
        public string place = "";
        public int updates;

        private void Fail(string where)
        {
            if (where == place) throw new InvalidOperationException("broken " + where);
        }

        protected internal override void Awake() => Fail("Awake");
        protected internal override void OnEnable() => Fail("OnEnable");

        protected internal override void Start()
        {
            Fail("Start");
            if (place == "A routine") StartCoroutine(Failing());
            // The tween is tied to this component, which lets its fault be reported under this
            // object's path.
            if (place == "A tween") Tweens.Value(0f, 1f, 1f, _ => Fail("A tween")).SetTarget(this);
        }

        protected internal override void FixedUpdate() => Fail("FixedUpdate");

        protected internal override void Update()
        {
            // Counted before the possible throw, so a failing Update still adds to the total.
            updates++;
            Fail("Update");
        }

        protected internal override void LateUpdate() => Fail("LateUpdate");
        protected internal override void OnDisable() => Fail("OnDisable");
        protected internal override void OnDestroy() => Fail("OnDestroy");

        private IEnumerator Failing()
        {
            // Waiting a frame makes the throw come from the routine's later resumption, not from
            // inside Start.
            yield return null;
            Fail("A routine");
        }
    }

    private sealed class Healthy : Behaviour
    {
        public int updates;

        protected internal override void Update() => updates++;
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("A routine")]
    [InlineData("A tween")]
    public void AThrowingPlaceIsLoggedOnceWithItsPathAndPlayGoesOn(string place)
    {
        host.ExpectErrors("broken " + place);
        var parent = new GameObject("Shelf");
        var broken = new GameObject("Lamp", parent.transform).AddComponent<Broken>(b => b.place = place);
        var healthy = new GameObject("Clock").AddComponent<Healthy>();
        host.RunFrames(10);
        // Switching off and on runs OnDisable and OnEnable again, so a fault there happens more
        // than once and must still give a single log line.
        broken.enabled = false;
        broken.enabled = true;
        host.RunFrames(10);
        EngineObject.Destroy(broken.gameObject);
        host.RunFrames(2);

        var errors = host.Runtime.Log.Entries().Where(e => e.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors);
        Assert.StartsWith(place, line.Message, StringComparison.Ordinal);
        Assert.Contains("/Shelf/Lamp\"", line.Message, StringComparison.Ordinal);
        Assert.Contains("broken " + place, line.Message, StringComparison.Ordinal);
        // Healthy runs through all 10 + 10 + 2 frames. Broken gets 10 + 10 + 1, since Destroy lets
        // it finish the next frame and removes it at that frame's end.
        Assert.Equal(22, healthy.updates);
        Assert.Equal(21, broken.updates);
    }

    [Fact]
    public void APlaceThatKeepsThrowingIsCountedEveryTimeButLoggedOnce()
    {
        host.ExpectErrors("broken Update");
        for (int i = 0; i < 3; i++) new GameObject("Lamp " + i).AddComponent<Broken>(b => b.place = "Update");
        host.RunFrames(5);
        // Three objects throwing in five frames make 15 faults, yet they share one log entry
        // because type and callback are the same.
        Assert.Equal(15, host.Runtime.Faults.Count);
        Assert.Single(host.Runtime.Log.Entries(), e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheHostFailsTheFrameThatLoggedAnErrorNobodyExpected()
    {
        new GameObject("Lamp").AddComponent<Broken>(b => b.place = "Update");
        var failure = Assert.Throws<UnexpectedLogException>(host.Step);
        Assert.Contains("broken Update", failure.Message, StringComparison.Ordinal);

        // An expectation that does not match the logged text excuses nothing. The next object
        // throws from LateUpdate because the Update fault has already been logged and would not be
        // logged again.
        host.ExpectErrors("something else");
        new GameObject("Lamp 2").AddComponent<Broken>(b => b.place = "LateUpdate");
        Assert.Throws<UnexpectedLogException>(host.Step);

        // Part of the message is enough to match, so "broken" covers "broken FixedUpdate" and the
        // frames run through.
        host.ExpectErrors("broken");
        new GameObject("Lamp 3").AddComponent<Broken>(b => b.place = "FixedUpdate");
        host.RunFrames(3);
    }

    [Fact]
    public void AnErrorLoggedOutsideAFrameFailsWhenTheHostIsDisposed()
    {
        var other = new HeadlessHost();
        other.Runtime.Log.Write(LogLevel.Error, "a file went missing");
        var failure = Assert.Throws<UnexpectedLogException>(other.Dispose);
        Assert.Contains("a file went missing", failure.Message, StringComparison.Ordinal);
        // Creating the second host made its runtime current; this puts the first back before its
        // own Dispose runs.
        host.Runtime.MakeCurrent();
    }
}
