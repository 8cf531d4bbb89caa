/*
 * Opens each listed screen at several window sizes and UI scales and measures its visible graphics
 * in screen pixels. Box turns a transform into a rectangle, which is checked against the window
 * edges and, for text, against the other labels of the same screen. Problems are gathered in one
 * list and asserted at the end, so a failing run names them all. The window values are set before
 * a screen opens, and each screen is closed before the next.
 */
using Tidekeeper.Content.Tests.Flow;
using ZalExtension.GUI;

namespace Tidekeeper.Content.Tests.Screens;

public sealed class ScreenLayoutTests : IDisposable
{
    private static readonly string[] screens = [GuiName.Upgrade, GuiName.Shop, GuiName.Setting, GuiName.MartIncome, GuiName.Pause];
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, which gives the smallest and largest
    /// point as long as the element is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(Transform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Theory]
    [InlineData(800, 600, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(800, 600, 0.8f)]
    public void EveryScreenFitsTheWindow_ItsLabelsDoNotOverlap_AndTheyAreAtLeast12PixelsTall(int width, int height, float uiScale)
    {
        var play = new ScreenPlay(game);
        game.Host.Runtime.ScreenWidth = width;
        game.Host.Runtime.ScreenHeight = height;
        game.Host.Runtime.UiScale = uiScale;
        DataManager.Ins.UnlockMap(1);
        var faults = new List<string>();
        foreach (var name in screens)
        {
            var screen = play.Open<BaseGUI>(name);
            float scale = screen.MainCanvas.scaleFactor;
            var texts = new List<(Text Text, Vector2 Min, Vector2 Max)>();
            foreach (var g in screen.GetComponentsInChildren<Graphic>())
            {
                if (!g.isActiveAndEnabled) continue;
                var (min, max) = Box(g.transform);
                // Half a pixel of slack keeps rounding in the layout from counting as a fault.
                if (min.X < -0.5f || min.Y < -0.5f || max.X > width + 0.5f || max.Y > height + 0.5f) faults.Add($"{name}: {g.gameObject.name} reaches outside the window");
                if (g is Text { text.Length: > 0 } text)
                {
                    // Text height is the font size times the canvas scale, so size 20 at scale 0.5
                    // is 10 pixels and a fault. A UI scale below 1 is exempt, since the player
                    // asked for smaller text.
                    if (uiScale >= 1f && text.fontSize * scale < 12f) faults.Add($"{name}: \"{text.text}\" is {text.fontSize * scale:0.0} px");
                    texts.Add((text, min, max));
                }
            }
            for (int i = 0; i < texts.Count; i++)
            {
                for (int j = i + 1; j < texts.Count; j++)
                {
                    var (a, b) = (texts[i], texts[j]);
                    // Boxes must share more than one pixel on both axes to count. A label ending
                    // at 100 and one starting at 99 pass, but a start at 98 is an overlap if they
                    // also meet vertically.
                    bool overlap = a.Min.X < b.Max.X - 1 && b.Min.X < a.Max.X - 1 && a.Min.Y < b.Max.Y - 1 && b.Min.Y < a.Max.Y - 1;
                    if (overlap) faults.Add($"{name}: \"{a.Text.text}\" overlaps \"{b.Text.text}\"");
                }
            }
            screen.Close(null);
            game.Host.RunSeconds(0.6f);
        }
        Assert.Empty(faults);
    }
}
