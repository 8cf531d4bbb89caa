/*
 * Tests how walking agents avoid each other and standing or moving obstacles on a flat floor baked
 * in the constructor. Agents are given destinations and the host is stepped, while the closest
 * approach between centres is tracked frame by frame, because a check at the end would miss an
 * overlap on the way. The later tests also let walkers settle, record where they stand and require
 * them to be back there after being pushed. The last one checks the time-to-collision arithmetic
 * directly, without agents.
 */
namespace Tidekeeper.Engine.Tests.Navigation;

public sealed class CrowdAvoidanceTests : IDisposable
{
    private const float Radius = 0.35f;
    private readonly HeadlessHost host = new();

    public CrowdAvoidanceTests()
    {
        host.Runtime.Navigation.Bake(new NavMeshSource().AddWalkableBox(Vector3.Zero, new Vector2(20, 20)));
    }

    public void Dispose() => host.Dispose();

    private static NavMeshAgent Agent(Vector3 at, float stopping = 0.1f)
    {
        var go = new GameObject("agent");
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>(a =>
        {
            a.speed = 3f;
            a.acceleration = 10f;
            a.stoppingDistance = stopping;
            a.angularSpeed = 540f;
            a.radius = Radius;
        });
    }

    private static NavMeshObstacle Obstacle(Vector3 at, float radius = 0.4f)
    {
        var go = new GameObject("player");
        go.transform.position = at;
        return go.AddComponent<NavMeshObstacle>(o => o.radius = radius);
    }

    /// <summary>
    /// Distance on the ground plane; height is ignored.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Asks for both nearness and near standstill, so a walker that runs through its goal does not
    /// count as arrived. The 0.3 leaves slack over the default stopping distance of 0.1.
    /// </summary>
    private static bool Arrived(NavMeshAgent agent, Vector3 goal) => Flat(agent.transform.position, goal) < 0.3f && agent.velocity.Length() < 0.05f;

    /// <summary>
    /// Each row is the start and goal of the first walker, then the start and goal of the second.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Meetings => new()
    {
        // Exactly head-on: nothing tells the two apart but the rule that both keep to the same hand.
        { new(-6, 0, 0), new(6, 0, 0), new(6, 0, 0), new(-6, 0, 0) },
        // Nearly head-on, a hand's width apart.
        { new(-6, 0, 0.15f), new(6, 0, 0.15f), new(6, 0, -0.1f), new(-6, 0, -0.1f) },
        // Crossing at a right angle, due to meet in the middle.
        { new(-6, 0, 0), new(6, 0, 0), new(0, 0, -6), new(0, 0, 6) },
        // One catching up with a slower one ahead on the same line is not a meeting, but the same one walking back is.
        { new(-6, 0, 2), new(6, 0, 2), new(4, 0, 2.05f), new(-8, 0, 2.05f) },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void TwoWalkersWhoseWaysMeetPassWithoutTheirDiscsOverlappingAndBothArrive(Vector3 fromA, Vector3 toA, Vector3 fromB, Vector3 toB)
    {
        var a = Agent(fromA);
        var b = Agent(fromB);
        a.SetDestination(toA);
        b.SetDestination(toB);
        float closest = float.MaxValue;
        // The predicate also does the sampling: it updates the closest approach whenever RunUntil
        // asks whether both have arrived.
        int frames = host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Flat(a.transform.position, b.transform.position));
            return Arrived(a, toA) && Arrived(b, toB);
        }, 900, "both arrived");

        // Two radii make 0.7, so centres may come as near as 0.62: a slight brush passes, walking
        // through does not.
        Assert.True(closest > 2 * Radius - 0.08f, $"closest {closest}");
        // The longer walk is 12 m at 3 m/s: a detour and a few steps aside, no dance on the spot.
        Assert.True(frames * host.FrameSeconds < 6f, $"took {frames * host.FrameSeconds} s");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(-0.6f)]
    public void AWalkerPassingAStandingCharacterNeverStepsIntoItsDiscAndArrives(float offset)
    {
        // The radii add up to 0.35 + 0.4 = 0.75 and each offset is smaller than that, so the
        // straight line to the goal is blocked in all three cases.
        var player = Obstacle(new Vector3(0, 0, offset));
        var agent = Agent(new Vector3(-6, 0, 0));
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Flat(agent.transform.position, player.transform.position));
            return Arrived(agent, goal);
        }, 900, "the walker arrived");

        // Tighter than between two walkers: only 0.01 of overlap is allowed.
        Assert.True(closest >= Radius + player.radius - 0.01f, $"closest {closest}");
    }

    [Fact]
    public void AWalkerWhoseSpotIsTakenByACharacterWaitsBesideItInsteadOfPushingInOrDancing()
    {
        // Stands exactly on the walker's goal, so the goal cannot be reached without overlapping.
        var player = Obstacle(new Vector3(3, 0, 0));
        var agent = Agent(new Vector3(-4, 0, 0));
        agent.SetDestination(new Vector3(3, 0, 0));
        // About 6 m at 3 m/s takes little more than 2 s, so after 5 s the walker should have
        // settled and its position can serve as the waiting spot.
        host.RunSeconds(5f);
        var waiting = agent.transform.position;
        float closest = float.MaxValue;
        float wandered = 0f;
        for (int i = 0; i < 180; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Flat(agent.transform.position, player.transform.position));
            // Keeps the largest distance from the waiting spot, so shuffling to and fro is caught
            // even if it ends where it began.
            wandered = MathF.Max(wandered, Flat(agent.transform.position, waiting));
        }

        Assert.True(closest >= Radius + player.radius - 0.01f, $"closest {closest}");
        Assert.True(wandered < 0.05f, $"wandered {wandered}");
        Assert.True(agent.velocity.Length() < 0.1f, "stands, so the walker's owner can see it is stuck");
        // The discs touch at 0.75, so the walker may wait up to about half a metre short of that.
        Assert.True(Flat(waiting, player.transform.position) < 1.3f, $"waits next to it: {waiting}");
    }

    [Fact]
    public void AnArrivedWalkerPushedAsideByACharacterWalkingThroughItsSpotGoesBackToIt()
    {
        // Stopping as far short as a queue's walkers do: being within that of the goal is not enough to be back.
        var agent = Agent(new Vector3(0, 0, -4), stopping: 0.6f);
        agent.SetDestination(Vector3.Zero);
        // Arrived does not fit here: this walker stops 0.6 short, outside the 0.3 that Arrived
        // allows.
        host.RunUntil(() => Flat(agent.transform.position, Vector3.Zero) < 0.7f && agent.velocity.Length() < 0.05f, 600, "arrived");
        host.RunSeconds(0.5f);
        var spot = agent.transform.position;

        // Passes 0.1 from where the walker really stands, well inside the 0.75 at which the discs
        // touch, so the walker has to move.
        var player = Obstacle(new Vector3(-4, 0, spot.Z + 0.1f));
        float pushed = 0f;
        for (int i = 0; i < 160; i++)
        {
            player.transform.position += new Vector3(3f * host.FrameSeconds, 0, 0);
            host.Step();
            pushed = MathF.Max(pushed, Flat(agent.transform.position, spot));
        }
        // Without a real push, the check for coming back would pass for a walker that never moved.
        Assert.True(pushed > 0.3f, $"the walker made way: {pushed}");
        host.RunSeconds(2f);

        Assert.True(Flat(agent.transform.position, spot) < 0.1f, $"back at {agent.transform.position}, spot {spot}");
        Assert.True(agent.velocity.Length() < 0.05f);
    }

    [Fact]
    public void AWalkerSqueezesBetweenTwoStandingInANarrowWayWithoutWalkingThroughThem_AndTheyKeepTheirPlaces()
    {
        // A wall across the floor with one way through, where two walkers stand as close as queue places: too close
        // to pass with room to spare, so the third squeezes by and they give a little.
        host.Runtime.Navigation.Bake(new NavMeshSource()
            .AddWalkableBox(Vector3.Zero, new Vector2(20, 20))
            .AddObstacleBox(new Vector3(-6f, 0, 0), new Vector2(10.1f, 0.6f))
            .AddObstacleBox(new Vector3(6f, 0, 0), new Vector2(10.1f, 0.6f)));
        // The wall's inner ends are at x = -0.95 and 0.95. Walkers at -0.6 and 0.6 with radius
        // 0.35 leave 0.5 between their discs, while the passer is 0.7 wide.
        var leftGoal = new Vector3(-0.6f, 0, 0);
        var rightGoal = new Vector3(0.6f, 0, 0);
        var left = Agent(new Vector3(-0.6f, 0, -3));
        var right = Agent(new Vector3(0.6f, 0, -3));
        left.SetDestination(leftGoal);
        right.SetDestination(rightGoal);
        host.RunUntil(() => Arrived(left, leftGoal) && Arrived(right, rightGoal), 600, "both arrived");
        host.RunSeconds(0.5f);
        var leftSpot = left.transform.position;
        var rightSpot = right.transform.position;

        var passer = Agent(new Vector3(0, 0, 5));
        var goal = new Vector3(0, 0, -5);
        passer.SetDestination(goal);
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, MathF.Min(Flat(passer.transform.position, left.transform.position), Flat(passer.transform.position, right.transform.position)));
            return Arrived(passer, goal);
        }, 600, "the passer got through");
        // Gives the two who made way time to return to their places.
        host.RunSeconds(2f);

        // The limit is 0.525 - 0.05 = 0.475, under the 0.7 of two full radii. Midway between
        // centres 1.2 apart the passer is only 0.6 from each, so some overlap has to be accepted.
        Assert.True(closest > Radius * 1.5f - 0.05f, $"closest {closest}");
        Assert.True(Flat(left.transform.position, leftSpot) < 0.1f, $"left at {left.transform.position}, spot {leftSpot}");
        Assert.True(Flat(right.transform.position, rightSpot) < 0.1f, $"right at {right.transform.position}, spot {rightSpot}");
    }

    /// <summary>
    /// The rows give offset, closing velocity, expected time and combined radius. In the first, 5
    /// away at speed 4 touches after (5 - 0.7) / 4 = 1.075. The second moves apart and never meets.
    /// The third already overlaps and closes in, giving 0; the fourth overlaps but separates,
    /// giving infinity. The fifth passes 1 to the side, beyond 0.7.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 4f, 0f, 1.075f, 0.7f)]
    [InlineData(0f, 5f, 0f, -1f, float.PositiveInfinity, 0.7f)]
    [InlineData(0.3f, 0f, 1f, 0f, 0f, 0.7f)]
    [InlineData(0.3f, 0f, -1f, 0f, float.PositiveInfinity, 0.7f)]
    [InlineData(3f, 1f, 1f, 0f, float.PositiveInfinity, 0.7f)]
    public void TimeToCollisionMeetsTheDiscsEdge(float ox, float oz, float vx, float vz, float expected, float range)
    {
        float t = NavigationCrowd.TimeToCollision(new Vector2(ox, oz), new Vector2(vx, vz), range);
        if (float.IsPositiveInfinity(expected)) Assert.True(float.IsPositiveInfinity(t), $"t {t}");
        else Assert.Equal(expected, t, 3);
    }
}
