/*
 * Tests a navigation agent's life on a floor divided by a wall: requesting a path, following it,
 * stopping, being disabled and being warped. Some tests count allocated bytes over many frames and
 * expect none. Others lower the path budget to one search, so that requests queue and are served
 * frame by frame in the order they were made. The constructor bakes the floor before any agent is
 * created, and the tests move time only through the host.
 */
namespace Tidekeeper.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public NavMeshAgentTests()
    {
        // The wall is 1 m thick and runs from z = -6 to 6, leaving 4 m of floor open at either
        // end.
        host.Runtime.Navigation.Bake(new NavMeshSource()
            .AddWalkableBox(Vector3.Zero, new Vector2(20, 20))
            .AddObstacleBox(Vector3.Zero, new Vector2(1, 12)));
    }

    public void Dispose() => host.Dispose();

    private static NavMeshAgent Agent(Vector3 at, float stopping = 0.5f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>(a => { a.speed = 4f; a.stoppingDistance = stopping; a.angularSpeed = 360f; });
    }

    [Fact]
    public void AgentWalksAroundTheWallAndStopsWithinItsStoppingDistance()
    {
        var agent = Agent(new Vector3(-5, 0, 0), stopping: 1f);
        var target = new Vector3(5, 0, 0);
        Assert.True(agent.SetDestination(target));
        // With budget to spare the search is done inside SetDestination, so the path is there
        // before any frame runs.
        Assert.False(agent.pathPending);
        bool crossedWall = false;
        host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // Tests against the wall's own box, sampled each time RunUntil asks, since the final
            // position alone would not show a short cut through it.
            if (MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 6f) crossedWall = true;
            return agent.remainingDistance <= agent.stoppingDistance && agent.velocity.Length() < 0.05f;
        }, 600, "agent arrived and stopped");

        Assert.False(crossedWall);
        float left = Vector3.Distance(agent.transform.position, target);
        // Bounded on both sides: walking on to the target fails as much as stopping well outside
        // the stopping distance of 1.
        Assert.InRange(left, 0.5f, 1.1f);
        // Facing the way it last walked: roughly +X after rounding the wall's top end.
        Assert.True(agent.transform.forward.X > 0.3f, $"forward {agent.transform.forward}");
    }

    [Fact]
    public void SettingTheSameDestinationEveryFrameKeepsThePathFromTheFirstRequest()
    {
        var agent = Agent(new Vector3(-5, 0, 0));
        agent.SetDestination(new Vector3(5, 0, 0));
        // The first corner is where the agent stood when the path was searched, so it serves as a
        // mark of which request the path came from.
        var firstCorner = agent.path.corners[0];
        for (int i = 0; i < 30; i++)
        {
            agent.SetDestination(new Vector3(5, 0, 0));
            host.Step();
        }
        Assert.Equal(firstCorner, agent.path.corners[0]);
        agent.SetDestination(new Vector3(5, 0, 2));
        // A changed destination does start a new search, and by now the agent has walked on, so
        // the new path begins elsewhere.
        Assert.NotEqual(firstCorner, agent.path.corners[0]);
    }

    [Fact]
    public void TwoAgentsSentToOnePointKeepApart()
    {
        var a = Agent(new Vector3(-8, 0, 8), stopping: 0.1f);
        var b = Agent(new Vector3(-8, 0, 4), stopping: 0.1f);
        a.SetDestination(new Vector3(-4, 0, 6));
        b.SetDestination(new Vector3(-4, 0, 6));
        host.RunSeconds(5f);
        float gap = Vector3.Distance(a.transform.position, b.transform.position);
        // If both stood within their 0.1 stopping distance of the goal they would be at most 0.2
        // apart, so one has to stay back.
        Assert.True(gap > 0.6f, $"gap {gap}");
    }

    [Fact]
    public void DisabledAgentRefusesDestinationsAndWarpSnapsOntoTheMesh()
    {
        var agent = Agent(new Vector3(-5, 0, 0));
        agent.enabled = false;
        Assert.False(agent.SetDestination(new Vector3(5, 0, 0)));
        Assert.False(agent.hasPath);
        agent.enabled = true;
        // The target is 1 m above the floor; the agent lands at height 0 with x and z unchanged.
        Assert.True(agent.Warp(new Vector3(-3, 1f, 2)));
        Assert.Equal(new Vector3(-3, 0, 2), agent.transform.position);
        // There is no floor near x = 50, so the warp is refused.
        Assert.False(agent.Warp(new Vector3(50, 0, 0)));
    }

    [Fact]
    public void WalkingAgentsAllocateNothingPerFrame()
    {
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 10; i++) agents.Add(Agent(new Vector3(-8, 0, -8 + i * 1.5f)));
        // A character in their way, so they steer round it and round each other as they close in.
        var player = new GameObject("player");
        player.transform.position = new Vector3(6, 0, 0);
        player.AddComponent<NavMeshObstacle>();
        host.RunFrames(2);
        foreach (var a in agents) a.SetDestination(new Vector3(8, 0, 0));
        // The agents get their first paths and a few frames of walking before the counter is read,
        // so one-time work at the start is not counted.
        host.RunFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // Repeats the request on each frame inside the measured stretch, so asking again for
            // an unchanged destination must be free of allocation too.
            foreach (var a in agents) a.SetDestination(new Vector3(8, 0, 0));
            player.transform.position += new Vector3(0, 0, 0.01f);
            host.Step();
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void AgentsBuiltAheadAndSwitchedOnTogetherWalkTheirFirstPathsWithoutAllocating()
    {
        // A crowd built under a loading screen and kept switched off until play needs it, as a pool does.
        var idle = new GameObject("Idle");
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 150; i++)
        {
            // Ten to a row, 0.4 apart, in 15 rows 1 m apart: x runs from -8 to -4.4 and z from -8
            // to 6. The division i / 10 is a whole-number one and picks the row.
            var a = Agent(new Vector3(-8 + i % 10 * 0.4f, 0, -8 + i / 10 * 1f));
            a.transform.SetParent(idle.transform);
            agents.Add(a);
        }
        host.RunFrames(2);
        // The agents are children of this object, so one call switches them all off, and one call
        // inside the measured stretch switches them on again.
        idle.SetActive(false);
        host.RunFrames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        idle.SetActive(true);
        // The goal alternates between z = 7 and z = 6, so no frame can keep the path of the one
        // before and all 150 agents ask for a new one.
        for (int i = 0; i < 20; i++)
        {
            // Around the wall: a path with corners, not a straight line.
            foreach (var a in agents) a.SetDestination(new Vector3(8, 0, 7 - i % 2));
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The budget may leave some requests waiting, so a pending path counts as well as a
        // finished one.
        Assert.All(agents, a => Assert.True(a.hasPath || a.pathPending));
        // Shows that real turns were searched and that the measured work was not just straight
        // lines.
        Assert.Contains(agents, a => a.path.corners.Count > 2);
    }

    [Fact]
    public void RequestsPastTheFramesBudgetWaitTheirTurnWhileAWalkingAgentKeepsItsOldPath()
    {
        var walker = Agent(new Vector3(-5, 0, -8));
        walker.SetDestination(new Vector3(5, 0, -8));
        // Gets the walker moving on a path before the budget is cut, so it has an old path to
        // keep.
        host.RunFrames(30);
        host.Runtime.Navigation.pathBudget = 1;
        var crowd = new List<NavMeshAgent>();
        for (int i = 0; i < 4; i++) crowd.Add(Agent(new Vector3(-5, 0, -4 + i)));
        host.RunFrames(1);

        // One search fills the frame's budget: the first asker is served at once, the rest queue in order.
        foreach (var a in crowd) Assert.True(a.SetDestination(new Vector3(5, 0, a.transform.position.Z)));
        Assert.True(crowd[0].hasPath);
        Assert.All(crowd.Skip(1), a => Assert.True(a.pathPending && !a.hasPath));
        // Asks last, so it queues behind crowd members 1, 2 and 3 and should be served on the
        // fourth frame.
        walker.SetDestination(new Vector3(-5, 0, 8));
        Assert.True(walker.pathPending);
        var before = walker.transform.position;
        for (int frame = 1; frame <= 3; frame++)
        {
            host.RunFrames(1);
            Assert.True(crowd[frame].hasPath, $"agent {frame} served on frame {frame}");
            // Checks that only one request is served per frame; serving several at once would pass
            // the line above but fail here.
            Assert.True(crowd.Skip(frame + 1).All(a => a.pathPending), $"later agents still wait on frame {frame}");
        }
        // The new goal lies to the west, so moving east shows that the old path is followed while
        // the new one is pending.
        Assert.True(walker.transform.position.X > before.X + 0.1f, $"the walker kept going east on its old path: {before} to {walker.transform.position}");
        host.RunFrames(1);
        Assert.False(walker.pathPending);
        Assert.Equal(new Vector3(-5, 0, 8), walker.destination);
    }

    [Fact]
    public void DisabledAgentLeavesTheQueueAndIsNotServed()
    {
        host.Runtime.Navigation.pathBudget = 1;
        var first = Agent(new Vector3(-5, 0, -4));
        var second = Agent(new Vector3(-5, 0, -2));
        first.SetDestination(new Vector3(5, 0, -4));
        second.SetDestination(new Vector3(5, 0, -2));
        // The first agent's request used up the frame's single search.
        Assert.True(second.pathPending);

        second.enabled = false;
        // Two frames would be enough to serve the request if it were still in the queue.
        host.RunFrames(2);

        Assert.False(second.pathPending);
        Assert.False(second.hasPath);
        // An empty queue shows that the request was taken out, not just passed over.
        Assert.Equal(0, host.Runtime.Navigation.PendingPaths);
    }
}
