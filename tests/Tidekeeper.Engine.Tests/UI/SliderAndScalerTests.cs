/*
 * Drives the canvas scaler and the slider through a headless host. The scaler is asked directly
 * for a factor, while the slider is built on a live canvas, stepped once and then tapped, moved
 * and set from code. Results are read back from the slider, its fill image and a list fed by its
 * change event.
 */
namespace Tidekeeper.Engine.Tests.UI;

public sealed class SliderAndScalerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1280, 720, 2f, 1.2f)]
    [InlineData(1920, 1080, 1.5f, 1.8f)]
    [InlineData(1280, 720, 0.5f, 0.5f)]
    public void KeepingAPanelOnScreen_LowersALargeUiScaleUntilItFits_AndNeverRaisesIt(int width, int height, float uiScale, float expected)
    {
        host.Runtime.UiScale = uiScale;
        // The cap is the tighter of the two ratios: 1280/1000 = 1.28 and 720/600 = 1.2 give 1.2,
        // and at 1920x1080 it is 1080/600 = 1.8.
        var scaler = new CanvasScaler { keepOnScreen = new Vector2(1000, 600) };
        Assert.Equal(expected, scaler.ScaleFor(width, height), 3);
    }

    [Fact]
    public void PressingAlongTheSliderSetsItsValue_StepsAreClamped_AndOnlyRealChangesAreReported()
    {
        var canvas = GameObject.CreateUI("canvas", null);
        canvas.AddComponent<Canvas>();
        var rt = (RectTransform)GameObject.CreateUI("slider", canvas.transform).transform;
        rt.sizeDelta = new Vector2(200, 40);
        rt.gameObject.AddComponent<Image>(i => i.raycastTarget = true);
        var fill = GameObject.CreateUI("fill", rt).AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>(s => { s.fillImage = fill; s.step = 0.25f; });
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;
        host.Step();

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Measured from the left corner, 150 of 200 units is 0.75, which is already a multiple of
        // the 0.25 step.
        host.Tap(new Vector2(corners[0].X + 150, (corners[0].Y + corners[2].Y) / 2));
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.fillAmount, 3);
        slider.Move(1);
        slider.Move(1);
        Assert.Equal(1f, slider.Value);
        // 0.1 is kept although it is no multiple of the step, and it must stay out of the reported
        // list.
        slider.SetValueWithoutNotify(0.1f);
        slider.interactable = false;
        slider.Move(1);
        Assert.Equal(0.1f, slider.Value);
        Assert.Equal([0.75f, 1f], reported.Select(v => MathF.Round(v, 3)));
    }
}
