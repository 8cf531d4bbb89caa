/*
 * Checks the boat's steering, roll, engine swing and speed, then how a ship's catcher, hold and
 * shared bag work together. The movement tests call `Boat` for a sailing boat, feed it `Heading`
 * vectors through `OnChangeMovementInput` and step the host, reading the mover's state directly.
 * The bag tests build a `Ship` themselves and switch it with `Active`. The host's frame time is
 * changed in some tests, and `Boat` itself runs one frame at whatever time is set.
 */
using System.Reflection;

namespace Tidekeeper.Game.Tests.Fishing.Ship;

public sealed class ShipTests : IDisposable
{
    /// <summary>
    /// Roll force per degree of turn and second of frame time; it must match the factor the mover
    /// uses.
    /// </summary>
    private const float Strength = 0.0007f;
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);

    public void Dispose() => host.Dispose();

    /// <summary>A boat with no collider, a hull that turns, a model that rolls and an engine, being sailed.</summary>
    private ShipMover Boat(float topSpeed = 7f, float turnRate = 2.5f, float yaw = 0f)
    {
        var root = new GameObject("Boat");
        var hull = new GameObject("Hull", root.transform);
        hull.transform.localRotation = Mathf.FromEuler(0, yaw, 0);
        var model = new GameObject("Model", hull.transform);
        new GameObject("Engine", model.transform).AddComponent<BoatEngine>();
        var mover = root.AddComponent<ShipMover>(m =>
        {
            m.graphic = hull.transform;
            m.boat = model.transform;
            m.baseMovementSpeed = topSpeed;
            m.rotationSpeed = turnRate;
            m.speedUpdateStrength = 1.5f;
        });
        host.Step();
        mover.Active(true);
        return mover;
    }

    /// <summary>
    /// Yaw 0 gives (0, 1) and yaw 90 gives (1, 0). The vector has length 1, which is why full speed
    /// input is expected from it.
    /// </summary>
    private static Vector2 Heading(float yaw) => new(MathF.Sin(yaw * Mathf.Deg2Rad), MathF.Cos(yaw * Mathf.Deg2Rad));

    /// <summary>
    /// Going from 350 to 10 is -340 degrees by subtraction but +20 the short way. The force is then
    /// -20 * 0.0007 * 0.02 = -0.00028, opposite in sign to the turn.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(270f, 100f, -170f)]
    [InlineData(180f, 200f, 20f)]
    public void RollTowardANewHeading_TakesTheShortWayRound(float hull, float wanted, float turn)
    {
        var mover = Boat(yaw: hull);
        mover.OnChangeMovementInput(Heading(wanted));
        Assert.Equal(-turn * Strength * 0.02f, mover.outerForce, 1e-6f);
        Assert.Equal(1f, mover.movementSpeedInput, 1e-4f);
    }

    [Fact]
    public void RollVelocityStaysInsideItsLimitEveryFrame_AndTheEngineSwingsInsideItsRangeThenSettles()
    {
        var mover = Boat(turnRate: 0.3f);
        var engine = mover.engine;
        // The fixed seed repeats the same turns on each run, so a failure can be reproduced.
        var random = new Random(7);
        for (int i = 0; i < 1500; i++)
        {
            // Hard turns back and forth, at uneven frame times.
            host.FrameSeconds = i % 7 == 0 ? 0.1f : 0.02f;
            mover.OnChangeMovementInput(Heading(random.Next(0, 360)));
            host.Step();
            Assert.InRange(mover.outerForce, -mover.OUTER_FORCE_CLAMP, mover.OUTER_FORCE_CLAMP);
            Assert.InRange(engine.yAngle, engine.minAngle, engine.maxAngle);
            Assert.InRange(mover.zAngle, -5f, 5f);
        }
        host.FrameSeconds = 0.02f;
        mover.OnChangeMovementInput(Vector2.Zero);
        // With no input for 20 seconds the engine must come to rest within half a degree of its
        // balance angle.
        host.RunSeconds(20f);
        Assert.Equal(engine.balanceAngle, engine.yAngle, 0.5f);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void TurnRollsTheBoatAndSwingsTheEngineAlike_AtAnyFrameRate(float frame)
    {
        var reference = Roll(1f / 60f);
        var other = Roll(frame);
        Assert.Equal(reference.Roll, other.Roll, MathF.Abs(reference.Roll) * 0.1f);
        Assert.Equal(reference.Engine, other.Engine, MathF.Abs(reference.Engine) * 0.1f);
    }

    private (float Roll, float Engine) Roll(float frame)
    {
        // With no turn rate the hull never closes the gap, so the wanted turn stays at -1 degree
        // for the whole run.
        var mover = Boat(turnRate: 0f);
        host.FrameSeconds = frame;
        host.Step();
        // The frame count covers half a second at any rate: 15 frames at 1/30, 30 at 1/60 and 60
        // at 1/120.
        for (int i = 0; i < (int)MathF.Round(0.5f / frame); i++)
        {
            mover.OnChangeMovementInput(Heading(359f));
            host.Step();
        }
        // Puts the usual frame time back so the next boat starts under the same conditions, and
        // the finished one is switched off because both share a host.
        host.FrameSeconds = 0.02f;
        var result = (mover.zAngle, mover.engine.targetYAngle);
        mover.gameObject.SetActive(false);
        return result;
    }

    /// <summary>
    /// The share is 1 - angle / 180, so 90 degrees leaves half of 7, or 3.5, where a cosine would
    /// leave nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0.5f)]
    [InlineData(180f, 0f)]
    public void SpeedAlongTheHull_FallsWithTheAngleToTheWantedHeading(float away, float share)
    {
        var mover = Boat(topSpeed: 7f, turnRate: 0f);
        // These 400 frames, 8 seconds, let the speed settle. The next 50 last exactly one second,
        // so the distance covered equals the speed.
        for (int i = 0; i < 400; i++)
        {
            mover.OnChangeMovementInput(Heading(away));
            host.Step();
        }
        var start = mover.transform.position;
        for (int i = 0; i < 50; i++)
        {
            mover.OnChangeMovementInput(Heading(away));
            host.Step();
        }
        float speed = Vector3.Distance(start, mover.transform.position);
        Assert.Equal(7f * share, speed, 0.15f);
    }

    [Fact]
    public void TinyDeflection_KeepsTheHeading_ButTheSpeedStillFollowsIt()
    {
        var mover = Boat(yaw: 0f);
        var heading = mover.targetRotation;
        // The input is only about 0.011 long: too small to steer or roll the boat, yet still
        // passed on as speed.
        mover.OnChangeMovementInput(new Vector2(0.01f, -0.005f));
        Assert.Equal(heading, mover.targetRotation);
        Assert.Equal(0f, mover.outerForce);
        Assert.Equal(new Vector2(0.01f, -0.005f).Length(), mover.movementSpeedInput, 1e-6f);
    }

    [Fact]
    public void ParkedBoat_NeverCatches_WhateverRoomTheSharedBagHas()
    {
        var go = new GameObject("Boat");
        go.AddComponent<ShipMover>();
        var catcher = new GameObject("Catcher", go.transform).AddComponent<FishCatcher>();
        var ship = go.AddComponent<global::Ship>(s => s.catcher = catcher);
        host.Step();
        var bag = new FishBagData(false) { Capacity = 5 };
        ship.SetMainBag(bag);
        Assert.False(catcher.isActiving);
        // More room in the bag must not switch on a parked boat's catcher; only `Active` may do
        // that.
        bag.Capacity = 8;
        Assert.False(catcher.isActiving);

        ship.Active(true, false);
        Assert.True(catcher.isActiving);
        ship.Active(false, false);
        Assert.False(catcher.isActiving);
    }

    [Fact]
    public void FishTheBoatCatches_LandInItsOwnHold_AndCountInTheSharedBag()
    {
        new GameObject("PoolObjects").AddComponent<ZalExtension.Common.PoolObjects>();
        var go = new GameObject("Boat");
        go.AddComponent<ShipMover>();
        var hold = new GameObject("Hold", go.transform).AddComponent<FishBag>();
        var ship = go.AddComponent<global::Ship>(s => s.fishBag = hold);
        host.Step();
        var bag = new FishBagData(false) { Capacity = 5 };
        ship.SetMainBag(bag);
        ship.Active(true, false);
        Transform? landedAt = null;
        bag.OnGetFish += (_, at) => landedAt = at;

        var fish = new GameObject("Fish").AddComponent<Fish>(f => f.data = new FishData { ID = 101, Name = "Goby" });
        ship.CatchFish(fish);
        // The catch reaches the bag after a delay, so `landedAt` is read only after a second has
        // passed.
        host.RunSeconds(1f);
        Assert.Same(hold.UICollectFishPosition, landedAt);
        Assert.Equal(1, bag.FishCount);
    }

    [Fact]
    public void DestroyedBoat_LeavesTheJoystickEvent()
    {
        // The event is private and static, so it is reached by name, and renaming the field breaks
        // this lookup at run time. Being static it outlives a boat, so counts are compared with
        // `before` and not with zero.
        var moveInput = (GameEvent<Vector2>)typeof(ControlPositionJoyStick).GetField("MoveInput", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        int before = moveInput.Count;
        var mover = Boat();
        Assert.Equal(before + 1, moveInput.Count);
        EngineObject.Destroy(mover.gameObject);
        // The step lets the destruction take effect before the handlers are counted again.
        host.Step();
        Assert.Equal(before, moveInput.Count);
    }
}
