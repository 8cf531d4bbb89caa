/*
 * Checks pointer handling, canvas scaling, rectangle geometry and layout groups on one canvas with
 * a 1280x720 reference resolution. xUnit builds a new instance for each test, so the constructor
 * supplies a fresh host and canvas, and Dispose releases the host. Tests add boxes or buttons
 * under the canvas, usually step the host so that scaling and layout take effect, then tap at
 * screen points or read positions. Centre turns offsets from the middle of the canvas into those
 * screen points.
 */
namespace Tidekeeper.Engine.Tests.UI;

public sealed class UiTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform canvas;

    public UiTests()
    {
        var go = GameObject.CreateUI("canvas", null);
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        canvas = (RectTransform)go.transform;
    }

    public void Dispose() => host.Dispose();

    private static RectTransform Box(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// The Image gives the button a graphic for the pointer to hit. Clicks are logged by name into
    /// the caller's list, so a test can check both who was clicked and in what order.
    /// </summary>
    private static Button MakeButton(string name, Transform parent, Vector2 pos, List<string> clicks)
    {
        var rt = Box(name, parent, pos, new Vector2(100, 50));
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// Holds only while the canvas factor is 1 on a 1280x720 screen, where one canvas unit is one
    /// pixel and the middle is (640, 360).
    /// </summary>
    private static Vector2 Centre(Vector2 offset) => new Vector2(640, 360) + offset;

    [Fact]
    public void TopmostButtonTakesTheClick()
    {
        var clicks = new List<string>();
        MakeButton("under", canvas, Vector2.Zero, clicks);
        MakeButton("over", canvas, new Vector2(30, 0), clicks);
        host.Step();
        // "under" spans x from -50 to 50 and "over" from -20 to 80, so 20 lies on both and the
        // later sibling wins, while -40 lies on "under" alone.
        host.Tap(Centre(new Vector2(20, 0)));
        host.Tap(Centre(new Vector2(-40, 0)));
        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClickButItStillSeesTheRelease()
    {
        var clicks = new List<string>();
        var b = MakeButton("b", canvas, Vector2.Zero, clicks);
        host.Step();
        host.Pointer(true, Centre(Vector2.Zero));
        host.Step();
        Assert.True(b.IsPressed);
        // The pointer stays down while it moves 300 units away, far past the button's half width
        // of 50, so the release happens outside it.
        host.Pointer(true, Centre(new Vector2(300, 0)));
        host.Step();
        host.Pointer(false, Centre(new Vector2(300, 0)));
        host.Step();
        Assert.False(b.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void NonInteractableAndBlockedButtonsIgnoreThePointer()
    {
        var clicks = new List<string>();
        var off = MakeButton("off", canvas, new Vector2(-200, 0), clicks);
        off.interactable = false;
        var grouped = MakeButton("grouped", canvas, new Vector2(200, 0), clicks);
        // Here the button itself stays interactable; the group on the same object is what blocks
        // it.
        grouped.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false);
        host.Step();
        host.Tap(Centre(new Vector2(-200, 0)));
        host.Tap(Centre(new Vector2(200, 0)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void MaskHidesChildrenOutsideItFromThePointer()
    {
        var clicks = new List<string>();
        var viewport = Box("viewport", canvas, Vector2.Zero, new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask>();
        MakeButton("inside", viewport, Vector2.Zero, clicks);
        // The viewport reaches 50 units from the centre and this button covers y from 175 to 225,
        // so it lies wholly outside the mask.
        MakeButton("scrolled away", viewport, new Vector2(0, 200), clicks);
        host.Step();
        host.Tap(Centre(Vector2.Zero));
        host.Tap(Centre(new Vector2(0, 200)));
        Assert.Equal(new[] { "inside" }, clicks);
        // The last tap left the pointer at the masked button, so nothing may count as being under
        // it.
        Assert.False(EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void CanvasScalesFromItsReferenceResolution()
    {
        // Twice the reference size on both axes, so the factor is 2 whichever axis is used.
        host.Runtime.ScreenWidth = 2560;
        host.Runtime.ScreenHeight = 1440;
        var box = Box("box", canvas, new Vector2(100, 0), new Vector2(100, 100));
        host.Step();
        Assert.Equal(2f, canvas.GetComponent<Canvas>()!.scaleFactor);
        Span<Vector3> c = stackalloc Vector3[4];
        box.GetWorldCorners(c);
        // The screen centre is (1280, 720). The offset of 100 becomes 200 and the half size of 50
        // becomes 100, so x runs from 1480 - 100 to 1480 + 100 and y from 620 to 820. Corner 0 is
        // the lower left, corner 2 the upper right.
        Assert.Equal(new Vector3(1380, 620, 0), c[0]);
        Assert.Equal(new Vector3(1580, 820, 0), c[2]);
    }

    [Fact]
    public void PlayersInterfaceScaleEnlargesEveryCanvas()
    {
        host.Runtime.UiScale = 1.5f;
        host.Step();
        Assert.Equal(1.5f, canvas.GetComponent<Canvas>()!.scaleFactor);
        // An absurd setting must come out limited to 2 instead of being applied as it stands.
        host.Runtime.UiScale = 40f;
        host.Step();
        Assert.Equal(2f, canvas.GetComponent<Canvas>()!.scaleFactor);
    }

    [Fact]
    public void StretchedChildFollowsItsParentsSize()
    {
        var panel = Box("panel", canvas, Vector2.Zero, new Vector2(400, 200));
        var fill = (RectTransform)GameObject.CreateUI("fill", panel).transform;
        fill.Stretch();
        // On a stretched rectangle sizeDelta is added to the parent's size, so 400 - 20 = 380 and
        // 200 - 20 = 180. No step is run before the checks: size has to follow the parent as soon
        // as it is read.
        fill.sizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Vector2(380, 180), fill.size);
        panel.sizeDelta = new Vector2(600, 200);
        Assert.Equal(new Vector2(580, 180), fill.size);
    }

    [Fact]
    public void ChangingThePivotByHelperRuleKeepsTheRectangleInPlace()
    {
        var box = Box("box", canvas, new Vector2(50, 20), new Vector2(100, 40));
        Span<Vector3> before = stackalloc Vector3[4];
        box.GetWorldCorners(before);
        var old = box.pivot;
        box.pivot = new Vector2(0.5f, 0.2f);
        // Changing the pivot alone would shift the rectangle, as the pivot point stays put. Going
        // from 0.5 to 0.2 on a height of 40 lifts it by 12, and this adds -40 * 0.3 = -12 to bring
        // it back.
        box.localPosition += new Vector3(-box.size.X * (old.X - box.pivot.X), -box.size.Y * (old.Y - box.pivot.Y), 0);
        Span<Vector3> after = stackalloc Vector3[4];
        box.GetWorldCorners(after);
        Assert.Equal(before[0], after[0]);
    }

    [Theory]
    [InlineData(TextAnchor.MiddleCenter, -110f, 0f, 110f)]
    [InlineData(TextAnchor.MiddleLeft, -145f, -35f, 75f)]
    [InlineData(TextAnchor.MiddleRight, -75f, 35f, 145f)]
    public void RowPlacesChildrenByAlignment(TextAnchor alignment, float a, float b, float c)
    {
        // Three children of 100 and two gaps of 10 take 320 of the 400 units. Centred, the first
        // child's middle is -160 + 50 = -110; on the left it is -200 + 5 + 50 = -145; on the right
        // the last one ends at 200 - 5 - 50 = 145.
        var row = Box("row", canvas, Vector2.Zero, new Vector2(400, 100));
        row.gameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 10;
            g.childAlignment = alignment;
            g.padding = new Vector4(5, 5, 0, 0);
        });
        var kids = Enumerable.Range(0, 3).Select(i => Box("k" + i, row, Vector2.Zero, new Vector2(100, 40))).ToList();
        host.Step();
        Assert.Equal(new[] { a, b, c }, kids.Select(k => MathF.Round(k.localPosition.X, 3)));
        Assert.All(kids, k => Assert.Equal(0f, k.localPosition.Y, 3));
    }

    [Fact]
    public void GridFillsRowsFromTheTopLeft()
    {
        var grid = Box("grid", canvas, Vector2.Zero, new Vector2(320, 320));
        grid.gameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(100, 100);
            g.cellSpacing = new Vector2(10, 10);
            g.columns = 3;
        });
        var kids = Enumerable.Range(0, 4).Select(i => Box("k" + i, grid, Vector2.Zero, Vector2.One)).ToList();
        host.Step();
        // The top left corner is (-160, 160), so the first cell's middle is (-110, 110). Cells
        // repeat every 110 units, which puts the third at x 110 and wraps the fourth to the next
        // row at y 0.
        Assert.Equal(new Vector3(-110, 110, 0), kids[0].localPosition);
        Assert.Equal(new Vector3(110, 110, 0), kids[2].localPosition);
        Assert.Equal(new Vector3(-110, 0, 0), kids[3].localPosition);
        // The children were made one unit wide, so this size can only come from the grid.
        Assert.Equal(new Vector2(100, 100), kids[3].sizeDelta);
    }
}
