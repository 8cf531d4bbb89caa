/*
 * Checks how the camera sizer scales a camera's field of view and orthographic size to the
 * window's aspect ratio. Each test sets the headless host's screen size first, then creates the
 * camera and the sizer, because the result is checked without stepping a frame.
 */
namespace Tidekeeper.Game.Tests.Player;

public sealed class AutoSizeCameraTests
{
    /// <summary>
    /// Width uses the window's aspect over 16:9 and Height the inverse. For 1080x1920 that is
    /// 0.5625 / 1.7778 = 0.3164, or 3.1605 the other way round.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, AutoSizeMatchType.Width, 1f)]
    [InlineData(1280, 720, AutoSizeMatchType.Height, 1f)]
    [InlineData(1080, 1920, AutoSizeMatchType.Width, 0.31640625f)]
    [InlineData(1080, 1920, AutoSizeMatchType.Height, 3.160494f)]
    [InlineData(2560, 1080, AutoSizeMatchType.Width, 1.3333334f)]
    public void Creation_ScalesSizeAndFieldOfViewByTheRatioAgainstTheReference(int width, int height, AutoSizeMatchType match, float ratio)
    {
        using var host = new HeadlessHost();
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        var cam = new GameObject("Camera").AddComponent<Camera>(c =>
        {
            c.fieldOfView = 40f;
            c.orthographicSize = 6f;
        });
        var sizer = new GameObject("Sizer").AddComponent<AutoSizeCamera>(s =>
        {
            s.mainCamera = cam;
            s.matchType = match;
        });
        Assert.Equal(ratio, sizer.GetRatio(match), 4);
        Assert.Equal(40f * ratio, cam.fieldOfView, 3);
        Assert.Equal(6f * ratio, cam.orthographicSize, 3);
        Assert.Equal((40f, 6f), (sizer.defaultFieldOfView, sizer.defaultOrthoSize));
    }

    [Fact]
    public void ZeroSizedWindow_LeavesTheCameraUsable()
    {
        using var host = new HeadlessHost();
        host.Runtime.ScreenWidth = 0;
        host.Runtime.ScreenHeight = 0;
        var cam = new GameObject("Camera").AddComponent<Camera>(c => c.fieldOfView = 40f);
        new GameObject("Sizer").AddComponent<AutoSizeCamera>(s => s.mainCamera = cam);
        // The aspect of a 0x0 window is undefined, so the configured 40 must survive unscaled.
        Assert.Equal(40f, cam.fieldOfView);
    }
}
