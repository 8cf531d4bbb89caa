namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>Starts the real executable in a window under Xvfb and checks what its screenshot of a fixed frame shows.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    // At most 60 frames a second (slower under a software renderer, each frame then covering more game time), so
    // by this frame at least 5 s have passed: the map has loaded, the loading screen is gone and the view is still.
    private const int ShotFrame = 300;
    private readonly string dir = Directory.CreateTempSubdirectory("tk-smoke-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [WindowFact]
    public void TheWindowShowsTheSeaAndTheSandAtAFixedFrame()
    {
        Assert.True(WindowFactAttribute.HasXvfb, "CI installs Xvfb for this test, but xvfb-run is not on PATH");
        var shot = Path.Combine(dir, "shot.png");
        var (exit, output, errors) = GameProcess.RunInWindow($"--data-dir \"{dir}\" --frames {ShotFrame} --screenshot \"{shot}\"", 180);
        Assert.True(exit == 0, output + errors);
        var (w, h, rgba) = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (w, h));

        // Over the lobby's front wall the first view looks out on the beach: the sea along the top edge, sand between
        // the door's awning and the palm right of it.
        var sea = Mean(rgba, w, 560, 0, 820, 8);
        var sand = Mean(rgba, w, 890, 300, 950, 335);
        Assert.True(sea.b > sea.r + 40 && sea.g > sea.r + 40, $"the top of the picture is not sea blue: {sea}");
        Assert.True(sand.r > sand.b + 15 && sand.g > sand.b + 15 && sand.r > 120, $"the beach is not sand coloured: {sand}");
    }

    private static (int r, int g, int b) Mean(byte[] rgba, int width, int x0, int y0, int x1, int y1)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                int i = (y * width + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
