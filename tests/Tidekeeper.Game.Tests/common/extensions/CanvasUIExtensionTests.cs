/*
 * Checks the UI extension methods for alpha, pivot and world-to-canvas conversion against real
 * transforms and a real camera in a headless world. The pivot tests compare world corners before
 * and after the call, and the conversion test derives its world points from the camera's view, so
 * neither depends on the screen size.
 */
using ZalExtension;

public sealed class CanvasUIExtensionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SetAlpha_KeepsTheColourChannels()
    {
        var image = GameObject.CreateUI("Icon", null).AddComponent<Image>(i => i.color = new Color(0.2f, 0.4f, 0.6f, 1f));

        image.SetAlpha(0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.color);
    }

    /// <summary>
    /// Changing only the pivot would move the panel. Going from a centred pivot to (0, 0) on a 200
    /// by 80 rectangle, the position has to shift by (-100, -40) to keep the corners in place.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.25f, 0.75f)]
    public void SetPivot_LeavesTheRectangleWhereItWasOnScreen(float px, float py)
    {
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var rect = (RectTransform)GameObject.CreateUI("Panel", canvas.transform).transform;
        rect.sizeDelta = new Vector2(200, 80);
        rect.anchoredPosition = new Vector2(30, -20);
        // A depth other than zero reveals a position correction that handles only X and Y and
        // loses Z.
        rect.localPosition = new Vector3(rect.localPosition.X, rect.localPosition.Y, 4f);
        Span<Vector3> before = stackalloc Vector3[4];
        Span<Vector3> after = stackalloc Vector3[4];
        rect.GetWorldCorners(before);

        rect.SetPivot(new Vector2(px, py));

        rect.GetWorldCorners(after);
        Assert.Equal(new Vector2(px, py), rect.pivot);
        Assert.Equal(4f, rect.localPosition.Z);
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(before[i], after[i]) < 1e-3f, $"corner {i}: {before[i]} -> {after[i]}");
    }

    /// <summary>
    /// SetPivot is an extension method, so it can be called on null; the test passes if nothing is
    /// thrown.
    /// </summary>
    [Fact]
    public void SetPivot_MissingTransformIsIgnored()
    {
        ((RectTransform)null!).SetPivot(Vector2.One);
    }

    /// <summary>
    /// fx and fy are fractions of half the view, with the centre at 0. On an 800 by 600 canvas (1,
    /// 1) maps to (400, 300), and (-1, 0.5) to (-400, 150).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 400f, 300f)]
    [InlineData(-1f, 0.5f, -400f, 150f)]
    public void ConvertToCanvasAnchorPos_MapsViewportToCentredCanvasCoordinates(float fx, float fy, float ex, float ey)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 5f; });
        // orthographicSize is half the view height, so multiplying by the aspect ratio gives half
        // the width for whatever screen shape the host has.
        float halfW = 5f * cam.aspect;
        var canvasRect = (RectTransform)GameObject.CreateUI("Canvas", null).transform;
        canvasRect.sizeDelta = new Vector2(800, 600);

        var world = new Vector3(fx * halfW, fy * 5f, 10f);
        var result = world.ConvertToCanvasAnchorPos(cam, canvasRect);

        Assert.True(Vector2.Distance(new Vector2(ex, ey), result) < 1e-2f, result.ToString());
    }
}
