namespace Tidekeeper.Engine;

/// <summary>A tween whose start and frame are handled by two delegates: jumps, shakes, paths and relative rotations.</summary>
internal sealed class CustomTween : Tween
{
    private readonly Action capture;
    private readonly Action<float, float> render;

    /// <param name="capture">Reads start values.</param>
    /// <param name="render">Receives the raw fraction of the loop and the eased fraction.</param>
    public CustomTween(Action capture, Action<float, float> render)
    {
        this.capture = capture;
        this.render = render;
    }

    internal override void Capture() => capture();

    internal override void Render(long localTicks, float easedFraction)
        => render(durationTicks <= 0 ? 1f : localTicks / (float)durationTicks, easedFraction);
}
