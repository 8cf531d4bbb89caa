namespace Tidekeeper.Engine;

/// <summary>Before drawing, fits every root canvas to the current screen size (work only when the size changed), then arranges the layout groups.</summary>
public sealed class CanvasLayoutSystem(Runtime runtime) : IFrameSystem
{
    /// <inheritdoc/>
    public FramePhase Phase => FramePhase.PreRender;

    /// <inheritdoc/>
    public void Run()
    {
        var list = runtime.Rendering.canvases;
        for (int i = 0; i < list.Count; i++) list[i].LayoutForScreen();
        var groups = runtime.Rendering.layoutGroups;
        for (int i = 0; i < groups.Count; i++) groups[i].Arrange();
    }
}
