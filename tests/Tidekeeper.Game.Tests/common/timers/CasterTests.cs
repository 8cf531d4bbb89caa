/// <summary>
/// Checks the gates that limit how often something may happen in game time. A gate opens only when
/// the time is strictly later than its nextTime; for the delayed kinds a successful Call then moves
/// nextTime forward, while CanCall only looks. The host advances 0.1 seconds a frame, so the tests
/// can place a call exactly on the boundary or one frame after it.
/// </summary>
public sealed class CasterTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void DelayCaller_OpensAtOnceThenOnlyStrictlyAfterTheDelay()
    {
        var gate = new DelayCaller { timeDelay = 2f };
        host.RunUntil(() => Time.time >= 5f, 100, "game time 5");
        var opened = new List<float>();

        for (int i = 0; i < 25; i++)
        {
            if (gate.Call()) opened.Add(Time.time);
            host.Step();
        }

        // The first call at 5 opens and sets nextTime to 7. At 7 the time is equal but not later,
        // so the gate opens one frame on, at 7.1.
        Assert.Equal(new[] { 5f, 7.1f }, opened);
    }

    [Fact]
    public void CanCall_DoesNotResetTheGate()
    {
        var gate = new DelayCaller { timeDelay = 2f };
        // Frames run first so that game time is above 0 when the fresh gate is asked.
        host.RunFrames(4);

        Assert.True(gate.CanCall);
        Assert.True(gate.CanCall);
        Assert.True(gate.Call());
        Assert.False(gate.CanCall);
        Assert.Equal(2f, gate.GetTimeLeft(), 4);
    }

    [Fact]
    public void SetDelayTime_RestartsFromNow_SetTimeDelayKeepsTheCurrentWait()
    {
        host.RunFrames(4);
        var restarted = new DelayCaller { timeDelay = 1f };
        var kept = new DelayCaller { timeDelay = 1f };
        restarted.Call();
        kept.Call();

        // SetDelayTime moves nextTime at once, whereas SetTimeDelay only stores the delay for the
        // next reset.
        restarted.SetDelayTime(5f);
        kept.SetTimeDelay(5f);

        Assert.Equal(Time.time + 5f, restarted.nextTime, 4);
        Assert.Equal(Time.time + 1f, kept.nextTime, 4);
        // Eleven frames make 1.1 seconds, just past the old wait of 1; the call that opens then
        // applies the new delay of 5.
        host.RunFrames(11);
        Assert.True(kept.Call());
        Assert.Equal(Time.time + 5f, kept.nextTime, 4);
    }

    [Fact]
    public void SetNextTime_ClosesTheGateUntilThatTime()
    {
        var gate = new Caster();
        gate.SetNextTime(3f);

        host.RunUntil(() => Time.time >= 3f, 100, "game time 3");
        Assert.False(gate.Call());
        host.Step();
        Assert.True(gate.Call());
        // The plain Caster does not move nextTime when it opens, so a second call in the same
        // frame succeeds too.
        Assert.True(gate.Call());
    }

    [Fact]
    public void RandomDelayCaller_EqualBoundsGiveAFixedDelay()
    {
        var gate = new RandomDelayCaller { timeDelayMin = 3f, timeDelayMax = 3f };
        host.RunFrames(2);

        gate.Call();

        Assert.Equal(Time.time + 3f, gate.nextTime, 4);
    }

    [Fact]
    public void RandomDelayCaller_DrawsEachResetWithinTheBounds()
    {
        var gate = new RandomDelayCaller { timeDelayMin = 1f, timeDelayMax = 4f };
        Assert.Equal((1f, 4f), (gate.TimeDelayMin, gate.TimeDelayMax));
        var delays = new HashSet<float>();

        for (int i = 0; i < 50; i++)
        {
            gate.ResetNextTime();
            // No frame runs inside the loop, so the time stands still and the difference is the
            // delay just drawn.
            float delay = gate.nextTime - Time.time;
            Assert.InRange(delay, 1f, 4f);
            delays.Add(delay);
        }

        Assert.True(delays.Count > 10);
    }
}
