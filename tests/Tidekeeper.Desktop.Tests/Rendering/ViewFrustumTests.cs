/*
 * Checks which boxes ViewFrustum.MayShow lets through for a perspective and an orthographic camera
 * at the same place. Boxes holds a centre, a half size and the expected answer for both, and the
 * theory asks both frustums about the same box.
 */
using Tidekeeper.Desktop.Rendering;

namespace Tidekeeper.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    // A camera at 10 m up, looking down 45° toward +Z, 60° tall view, 16:9, from 0.3 m to 100 m.
    private static readonly Vector3 forward = Vector3.Normalize(new Vector3(0, -1, 1));
    /// <summary>
    /// The size argument is the tangent of half the view angle in perspective, tan 30° ≈ 0.577, but
    /// half the view's height in orthographic, here 5.
    /// </summary>
    private static readonly ViewFrustum perspective = ViewFrustum.Of(new Vector3(0, 10, 0), forward, Vector3.UnitY, MathF.Tan(MathF.PI / 6), 16f / 9f, 0.3f, 100f, false);
    private static readonly ViewFrustum orthographic = ViewFrustum.Of(new Vector3(0, 10, 0), forward, Vector3.UnitY, 5f, 16f / 9f, 0.3f, 100f, true);

    /// <summary>
    /// The orthographic view reaches 5 × 16 / 9 ≈ 8.9 to each side, so a box from −12 to −9 is out.
    /// In perspective the view at that box's centre, about 14.1 deep, reaches about 14.5 and shows
    /// it.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, bool> Boxes => new()
    {
        // name, centre, half size, shows in perspective, shows orthographic
        { "on the ground ahead", new Vector3(0, 0, 10), 0.5f, true, true },
        { "behind the camera", new Vector3(0, 10, -5), 0.5f, false, false },
        { "far to the right", new Vector3(40, 0, 10), 0.5f, false, false },
        { "beyond the far plane", new Vector3(0, -70, 80), 0.5f, false, false },
        { "straddling the left edge", new Vector3(-10.5f, 0, 10), 1.5f, true, false },
        { "wide to the side, seen only through the widening view", new Vector3(-20, 0, 30), 1f, true, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Only_boxes_wholly_outside_the_view_are_skipped(string name, Vector3 centre, float half, bool inPerspective, bool inOrthographic)
    {
        var box = new ShapeBounds(centre - new Vector3(half), centre + new Vector3(half));
        Assert.True(inPerspective == perspective.MayShow(box), name + " (perspective)");
        Assert.True(inOrthographic == orthographic.MayShow(box), name + " (orthographic)");
    }
}
