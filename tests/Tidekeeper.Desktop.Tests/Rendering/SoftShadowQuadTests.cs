/*
 * Checks the shadow patch that SoftShadowQuad.On lays on a surface, given a surface point, its
 * normal, the sun's direction, the ball's size and its distance. The tests compare the patch's two
 * axes, Along and Across, and its Alpha for high and slanting sun, near and far balls, and sloping
 * ground.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class SoftShadowQuadTests
{
    [Fact]
    public void SunFromAboveGivesARoundPatchUnderTheBallThatSlantingSunDrawsOutAlongItsWay()
    {
        var ground = new Vector3(2, 0, 5);
        var overhead = SoftShadowQuad.On(ground, Vector3.UnitY, -Vector3.UnitY, 0.5f, 1f);
        Assert.Equal(overhead.Along.Length(), overhead.Across.Length(), 3);
        Assert.True(overhead.Centre.Y > 0f && overhead.Centre.Y < 0.1f, "the patch lies just over the ground");

        var slant = Vector3.Normalize(new Vector3(1, -1, 0));
        var low = SoftShadowQuad.On(ground, Vector3.UnitY, slant, 0.5f, 1f);
        Assert.True(low.Along.Length() > low.Across.Length() * 1.3f, "a slanting sun stretches the patch");
        // Along may point either way on its line, so only the size of its X part counts.
        Assert.True(MathF.Abs(Vector3.Normalize(low.Along).X) > 0.99f, "stretched along the sun's way over the ground");
        Assert.Equal(0f, Vector3.Dot(low.Along, Vector3.UnitY), 4);
    }

    [Fact]
    public void AFarBallCastsAWiderFainterPatchAndNoneBeyondReach()
    {
        var near = SoftShadowQuad.On(Vector3.Zero, Vector3.UnitY, -Vector3.UnitY, 0.4f, 0.5f);
        var far = SoftShadowQuad.On(Vector3.Zero, Vector3.UnitY, -Vector3.UnitY, 0.4f, 8f);
        Assert.True(far.Across.Length() > near.Across.Length());
        // A distance of 8 must still lie within Reach, where the patch is faint but visible; past
        // Reach the alpha is exactly zero.
        Assert.True(far.Alpha < near.Alpha && far.Alpha > 0f);
        Assert.Equal(0f, SoftShadowQuad.On(Vector3.Zero, Vector3.UnitY, -Vector3.UnitY, 0.4f, SoftShadowQuad.Reach + 1f).Alpha);
    }

    [Fact]
    public void OnASlopeThePatchLiesInTheSlope()
    {
        var normal = Vector3.Normalize(new Vector3(0, 1, -0.4f));
        var q = SoftShadowQuad.On(Vector3.Zero, normal, Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f)), 0.5f, 2f);
        // Both axes at right angles to the normal means the whole patch lies in the slope.
        Assert.Equal(0f, Vector3.Dot(q.Along, normal), 4);
        Assert.Equal(0f, Vector3.Dot(q.Across, normal), 4);
    }
}
