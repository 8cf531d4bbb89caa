/*
 * Checks the helper that tells whether a touch lies over the interface and where the pointer last
 * was. The constructor builds a canvas holding one image, the tests then feed pointer states to
 * the host, and each steps frames before it asks the helper.
 */
using ZalExtension.Common;

public sealed class GestureExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public GestureExtensionTests()
    {
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateUI("Button", canvas.transform);
        var rect = (RectTransform)button.transform;
        // Zero anchors, pivot and position make the image span 0 to 100 on both axes, so (50, 50)
        // hits it and (600, 400) misses.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(100, 100);
        button.AddComponent<Image>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void NoTouch_IsNeverOverTheInterface()
    {
        host.Step();

        Assert.False(GestureExtension.IsMouseOverGameObject());
    }

    [Theory]
    [InlineData(50f, 50f, true)]
    [InlineData(600f, 400f, false)]
    public void Touch_IsOverTheInterfaceOnlyAboveAGraphic(float x, float y, bool expected)
    {
        host.Pointer(true, new Vector2(x, y));
        host.Step();

        Assert.Equal(expected, GestureExtension.IsMouseOverGameObject());
        Assert.Equal(new Vector3(x, y, 0), GestureExtension.TouchPosition);
    }

    [Fact]
    public void TouchPosition_WithoutATouchIsTheLastPointerPosition()
    {
        host.Pointer(true, new Vector2(20, 30));
        host.Step();
        // The release is followed by two frames so that the touch count is back to 0 before the
        // position is read.
        host.Pointer(false, new Vector2(20, 30));
        host.RunFrames(2);

        Assert.Equal(0, Input.touchCount);
        Assert.Equal(new Vector3(20, 30, 0), GestureExtension.TouchPosition);
    }
}
