/*
 * Checks the line renderer's scrolling picture offset, its resizable list of points and the
 * copying of those points from a template. The scrolling test lets the host run for set lengths of
 * time and compares the offset with speed times time. The other two call the renderer directly and
 * run no frames.
 */
namespace Tidekeeper.Engine.Tests.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Picture_scrolls_with_real_time_even_while_the_game_is_paused_and_wraps()
    {
        var line = new GameObject("Guide").AddComponent<LineRenderer>(l =>
        {
            l.textureMode = LineTextureMode.Arrows;
            l.scrollSpeed = 0.3f;
            l.tileLength = 2f;
        });
        host.RunSeconds(1f);
        Assert.Equal(0.3f, line.textureOffset, 3);
        // A time scale of 0 stops game time only. Two more seconds at 0.3 must still take the
        // offset from 0.3 to 0.9, and the third takes it to 1.2, which wraps to 0.2.
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.Equal(0.9f % 1f, line.textureOffset, 3);
        host.RunSeconds(1f);
        Assert.Equal(0.2f, line.textureOffset, 3);
        // A point 3 m along a 2 m tile sits 1.5 repeats in, shifted back by the scroll so the picture moves toward the end.
        Assert.Equal(1.5f - 0.2f, line.TextureU(3f), 3);
        Assert.Contains(line, host.Runtime.Rendering.Lines);
    }

    [Fact]
    public void Points_resize_keep_old_ones_and_refuse_indices_past_the_end()
    {
        var line = new GameObject("Path").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(2, 0, 0)]);
        // Growing from 2 to 7 points keeps the first two and fills the rest with zero. Valid
        // indices are then 0 to 6, so 7 is the first one refused.
        line.positionCount = 7;
        Assert.Equal(new Vector3(2, 0, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(6));
        line.SetPosition(6, Vector3.One);
        Assert.Equal(Vector3.One, line.Positions[6]);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(7, Vector3.One));
        line.positionCount = 1;
        // Index 1 held a point before the list shrank to one, so the check must go by the current
        // count.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));
    }

    [Fact]
    public void Copies_of_a_template_do_not_share_their_points()
    {
        var template = GameObject.CreateTemplate("GuideTemplate");
        template.AddComponent<LineRenderer>().SetPositions([Vector3.Zero, Vector3.One]);
        var a = EngineObject.Instantiate(template).GetComponent<LineRenderer>()!;
        var b = EngineObject.Instantiate(template).GetComponent<LineRenderer>()!;
        a.SetPosition(1, new Vector3(5, 5, 5));
        Assert.Equal(Vector3.One, b.GetPosition(1));
    }
}
