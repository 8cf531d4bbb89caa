/*
 * Checks the layout of the bottom buttons against the house banner in three states: banner shown,
 * hidden and shown again. The test sets the window size and UI scale, waits for the banner, then
 * takes each button's box with Box and compares it with BannerArea through Overlap. The boxes
 * taken while the banner is hidden are the baseline that tells whether it had lifted the buttons.
 */
using API.Ads;
using Tidekeeper.Content.Tests.Beach;
using Tidekeeper.Content.Tests.Flow;

namespace Tidekeeper.Content.Tests.Screens;

/// <summary>The house banner at the bottom of the window against the play screen's buttons, at the window sizes players use.</summary>
public sealed class BannerClearanceTests
{
    private static readonly string[] bottomButtons = ["UpgradeButton", "ShopButton", "MartIncomeButton"];

    private static (Vector2 Min, Vector2 Max) Box(GameObject go)
    {
        // GetWorldCorners fills bottom-left, top-left, top-right, bottom-right, so corners 0 and 2
        // span the box.
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: a button starting at Y
    /// 90 clears a banner that covers 0 to 90.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Size) banner)
        => a.Min.X < banner.Min.X + banner.Size.X && a.Max.X > banner.Min.X && a.Min.Y < banner.Min.Y + banner.Size.Y && a.Max.Y > banner.Min.Y;

    /// <summary>
    /// The last value says whether the banner has to lift the buttons. At 1280 by 720 they stay put
    /// at UI scale 1 but must rise at scale 2.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 1f, true)]
    [InlineData(1280, 720, 1f, false)]
    [InlineData(1920, 1080, 1f, false)]
    [InlineData(640, 720, 1f, true)]
    [InlineData(1280, 720, 2f, true)]
    public void TheBannerFitsTheWindow_NoBottomButtonIsUnderIt_AndTheyMoveOnlyWhenItLiesAcrossThem(int width, int height, float uiScale, bool lifted)
    {
        using var game = new GameFixture(services: "{\"AdFillRate\": 1, \"AdFailureRate\": 0, \"AdLatencySeconds\": 0.05}");
        var host = game.Host;
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.Runtime.UiScale = uiScale;
        // The banner comes up on its own once the ads are ready.
        host.RunUntil(() => AdManager.Ins.BannerArea.Size.Y > 0f, 600, "banner shown");
        host.Step();
        var buttons = bottomButtons.Select(BeachPlay.Named).ToArray();
        var banner = AdManager.Ins.BannerArea;
        Assert.InRange(banner.Min.X, -0.5f, width);
        Assert.InRange(banner.Min.X + banner.Size.X, 0f, width + 0.5f);
        Assert.Equal(0f, banner.Min.Y, 0.5f);
        // The strip keeps its 728 × 90 shape however it is scaled.
        Assert.Equal(728f / 90f, banner.Size.X / banner.Size.Y, 0.01f);
        Assert.All(buttons, b => Assert.False(Overlap(Box(b), banner), $"{b.name} is under the banner"));
        var shown = buttons.Select(Box).ToArray();
        Assert.All(shown, b => Assert.True(b.Max.Y <= height, "a button was pushed out of the window"));

        AdManager.Ins.HideBanner();
        host.Step();
        host.Step();
        // A hidden banner reports an empty area at the origin, the same zero height the wait above
        // relies on.
        Assert.Equal(default, AdManager.Ins.BannerArea);
        var rest = buttons.Select(Box).ToArray();
        // Comparing with the expected flag checks both ways: a lifted button must sit over half a
        // unit above its resting place, and one not lifted may not.
        for (int i = 0; i < buttons.Length; i++) Assert.Equal(lifted, shown[i].Min.Y > rest[i].Min.Y + 0.5f);

        AdManager.Ins.ShowBanner();
        host.Step();
        host.Step();
        // Exact equality: hiding and showing the banner must bring the buttons back to the same
        // place, with no drift adding up.
        Assert.Equal(shown, buttons.Select(Box).ToArray());
    }
}
