/*
 * Drives a capsule character controller by hand against box floors, a wall, ledges and a trigger
 * pad. Box and Walker build the scene, then a test calls Move and reads back the position, flags
 * or velocity. Frames are run only where trigger contacts or the frame time matter; elsewhere the
 * result must come from Move alone.
 */
namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Box(Vector3 center, Vector3 size)
    {
        var go = new GameObject("box");
        go.transform.position = center;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    private static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("walker");
        go.transform.position = feet;
        // A centre 1 up and a height of 2 put the capsule's bottom at the transform's position, so
        // position.Y reads as the height of the feet.
        return go.AddComponent<CharacterController>(c => { c.center = new Vector3(0, 1, 0); c.radius = 0.5f; c.height = 2f; });
    }

    [Fact]
    public void FallingControllerLandsOnTheFloorAndIsGrounded()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var cc = Walker(new Vector3(0, 3, 0));
        float fall = 0f;
        for (int i = 0; i < 120; i++)
        {
            // The speed keeps growing after landing, so later moves press harder into the floor,
            // up to about 0.47 in one move. With no floor, the 120 moves would drop the walker
            // some 28 units.
            fall -= 9.81f * 0.02f;
            cc.Move(new Vector3(0, fall * 0.02f, 0));
        }
        Assert.True(cc.isGrounded);
        Assert.True(cc.transform.position.Y is >= 0f and < 0.05f, $"feet at {cc.transform.position.Y}");
    }

    [Fact]
    public void ControllerWalkedAcrossCellsIntoATriggerIsFoundByIt()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        var pad = new GameObject("pad");
        pad.transform.position = new Vector3(0, 1, 20);
        pad.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
        var recorder = pad.AddComponent<ContactRecorder>();
        var cc = Walker(new Vector3(0, 0, 0));
        host.RunFrames(2);
        // The pad spans z 19 to 21 and the walk stops at its middle, so the loop ends only because
        // a trigger does not block the controller.
        while (cc.transform.position.Z < 20f)
        {
            cc.Move(new Vector3(0, -0.01f, 0.25f));
            host.Step();
        }
        host.RunFrames(3);
        Assert.Contains(cc, recorder.touching);
    }

    [Fact]
    public void HugeDownwardMotionDoesNotTunnelThroughAThinFloor()
    {
        Box(new Vector3(0, -0.05f, 0), new Vector3(20, 0.1f, 20));
        var cc = Walker(new Vector3(0, 1, 0));
        // The floor is 0.1 thick and the feet start 1 above it, so a check of the end position
        // alone, 499 below, would miss the floor.
        var flags = cc.Move(new Vector3(0, -500f, 0));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.transform.position.Y > -0.01f);
    }

    [Fact]
    public void MovingDiagonallyIntoAWallSlidesAlongIt()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box(new Vector3(3, 1, 0), new Vector3(1, 2, 40));
        var cc = Walker(new Vector3(0, 0.05f, 0));
        for (int i = 0; i < 100; i++) cc.Move(new Vector3(0.1f, -0.05f, 0.1f));

        var p = cc.transform.position;
        // The wall's face is at x = 2.5; the capsule's radius keeps the centre 0.5 from it.
        Assert.InRange(p.X, 1.9f, 2.0f);
        // 100 moves of 0.1 would carry z to 10, so touching the wall may cost hardly any of the
        // motion along it.
        Assert.InRange(p.Z, 9.5f, 10.01f);
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void WalkingClimbsLedgesUpToTheStepOffsetOnly(float ledge, bool climbs)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // Half the ledge as centre height stands the box on the floor, and it covers x from 2 to
        // 8. Walker sets no step offset, so both cases rest on the controller's default.
        Box(new Vector3(5, ledge * 0.5f, 0), new Vector3(6, ledge, 10));
        var cc = Walker(new Vector3(0, 0.05f, 0));
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0.1f, -0.1f, 0));

        var p = cc.transform.position;
        // Free walking ends at x = 6, while a blocked capsule stops near 1.5, its radius short of
        // the ledge. 2.5 tells the two apart.
        Assert.Equal(climbs, p.X > 2.5f);
        if (climbs) Assert.InRange(p.Y, ledge - 0.01f, ledge + 0.05f);
    }

    [Fact]
    public void VelocityIsTheLastMoveOverTheFrameTime()
    {
        var cc = Walker(Vector3.Zero);
        host.RunFrames(1);
        cc.Move(new Vector3(0.1f, 0, 0));
        // The host uses its default frame length, so the expected speed is worked out from
        // Time.deltaTime and not from a fixed number.
        Assert.Equal(0.1f / Time.deltaTime, cc.velocity.X, 2);
    }
}
