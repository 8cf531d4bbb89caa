/*
 * Runs world-following UI widgets in a headless engine and checks where they sit, when they hide
 * and how they travel to and from the object pool. The constructor builds one scene with a pool,
 * camera, canvas, follower manager and ProgressUI template; tests spawn copies of the template,
 * advance host frames and read the widget. A frame lasts 0.05 s, so frame counts stand for
 * durations. xUnit creates a new instance per test, so a test may change the template freely. The
 * last theory builds its own canvas to check AutoMatchCanvas.
 */
using ZalExtension.Common;
using ZalExtension.UI;

namespace Tidekeeper.Game.Tests.ui.indicators;

public sealed class FollowerTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists before the first
    /// GameObject is created.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly Camera camera;
    private readonly TransformFollowerManager manager;
    /// <summary>
    /// Spawned widgets take their settings from this template, so a test must set its flags before
    /// spawning.
    /// </summary>
    private readonly ProgressUI template;

    public FollowerTests()
    {
        new GameObject("PoolObjects").AddComponent<PoolObjects>();
        // At the origin looking along +Z: a point 10 m ahead on the axis is the screen centre.
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvasObject = GameObject.CreateUI("Layer", null);
        canvasObject.AddComponent<CanvasScaler>(s => s.referenceResolution = new Vector2(1280, 720));
        var canvas = canvasObject.AddComponent<Canvas>();
        // Expected measures from the screen centre, which only matches anchored positions while
        // this layer is stretched over the whole canvas.
        var layer = GameObject.CreateUI("Followers", canvasObject.transform);
        ((RectTransform)layer.transform).Stretch();
        manager = canvasObject.AddComponent<TransformFollowerManager>(m =>
        {
            m.worldFollowerParent = (RectTransform)layer.transform;
            m.mainCavas = canvas;
        });
        var widget = GameObject.CreateTemplate("Ring", rect: true);
        var fill = GameObject.CreateUI("Fill", widget.transform).AddComponent<Image>(i => i.type = ImageType.Filled);
        template = widget.AddComponent<ProgressUI>(p => p.progressImage = fill);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Closes the generic follow point over ProgressUI so that it can be added as a component. It
    /// overrides nothing, so the tests exercise the base behaviour.
    /// </summary>
    private sealed class RingPoint : UIFollowPoint<ProgressUI>
    {
    }

    private static GameObject Thing(Vector3 at)
    {
        var go = new GameObject("Thing");
        go.transform.position = at;
        return go;
    }

    /// <summary>Where a world point should land on the layer: pixels from the screen centre (the canvas scale is 1).</summary>
    private Vector2 Expected(Vector3 world)
    {
        // 640 and 360 are half of 1280x720. A point on the camera axis projects to (640, 360) and
        // so gives (0, 0).
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X - 640f, s.Y - 360f);
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.01f, expected.X + 0.01f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.01f);
    }

    [Fact]
    public void Follower_TracksItsMovingTarget_EveryFrame_AndIsPlacedAtOnceWhenSpawned()
    {
        var thing = Thing(new Vector3(2, 1, 10));
        var ring = manager.SpawnControlPositionUI(template, thing.transform);
        // No frame has run yet, so this position must come from the spawn call itself.
        Near(Expected(new Vector3(2, 1, 10)), ring.rect.anchoredPosition);

        thing.transform.position = new Vector3(-3, -1, 12);
        host.Step();
        Near(Expected(new Vector3(-3, -1, 12)), ring.rect.anchoredPosition);
        // The widget and Expected both depend on the camera's projection, so one stuck at the
        // centre would pass the check above. This rules that out.
        Assert.NotEqual(Vector2.Zero, ring.rect.anchoredPosition);

        camera.transform.position = new Vector3(1, 0, 0);
        host.Step();
        // Expected projects through the camera as it stands now, so the same world point has a new
        // layer position after the camera's move.
        Near(Expected(new Vector3(-3, -1, 12)), ring.targetAnchorPos);
    }

    [Fact]
    public void NotFollowByTransform_StaysOverTheAttachPoint_EvenWhenTheTargetIsDestroyed()
    {
        template.notFollowByTransform = true;
        var thing = Thing(new Vector3(1, 0, 10));
        var ring = manager.SpawnControlPositionUI(template, thing.transform);
        // The move comes before the first frame, so the widget can only stay over (1, 0, 10) if
        // the point was captured at spawn.
        thing.transform.position = new Vector3(4, 2, 10);
        host.Step();
        Near(Expected(new Vector3(1, 0, 10)), ring.rect.anchoredPosition);

        EngineObject.Destroy(thing);
        host.RunFrames(2);
        Near(Expected(new Vector3(1, 0, 10)), ring.rect.anchoredPosition);
    }

    [Fact]
    public void TargetBehindTheCamera_HidesTheWidget_InsteadOfDrawingItMirrored_AndShowsItAgainInFront()
    {
        var thing = Thing(new Vector3(0, 0, 10));
        var ring = manager.SpawnControlPositionUI(template, thing.transform);
        var group = ring.GetComponent<CanvasGroup>()!;
        host.Step();
        Assert.Equal(1f, group.alpha);

        // Dividing by a negative depth would flip the point to the opposite side of the screen, so
        // the widget has to be hidden instead. Hiding is done through the CanvasGroup, which must
        // stop taking clicks too.
        thing.transform.position = new Vector3(2, 0, -5);
        host.Step();
        Assert.Equal(0f, group.alpha);
        Assert.False(group.blocksRaycasts);

        thing.transform.position = new Vector3(2, 0, 5);
        host.Step();
        Assert.Equal(1f, group.alpha);
        Near(Expected(new Vector3(2, 0, 5)), ring.rect.anchoredPosition);
    }

    [Fact]
    public void TargetOffScreenSideways_PlacesTheWidgetOutsideTheLayer()
    {
        var thing = Thing(new Vector3(40, 0, 10));
        var ring = manager.SpawnControlPositionUI(template, thing.transform);
        host.Step();
        // The layer reaches 640 pixels to either side of its centre, so a larger X is outside it.
        // The position is not clamped to the edge.
        Assert.True(ring.rect.anchoredPosition.X > 640f);
    }

    [Fact]
    public void FollowPoint_SpawnsOneWidgetFromThePool_ReturnsIt_AndReusesItOnTheNextSpawn()
    {
        var point = Thing(new Vector3(0, 0, 10)).AddComponent<RingPoint>(p => p.followerTemplate = template);
        // The first read of Follower spawns the widget; later reads must return that same one.
        var first = point.Follower;
        Assert.Same(first, point.Follower);
        Assert.Same(manager.worldFollowerParent, first.transform.parent);

        // Handed back by other code: still the attached widget.
        first.Recyle();
        host.RunFrames(6);
        Assert.Same(first, point.Follower);

        // This clears spawnedFollower, unlike a direct Recyle, so the next read has to spawn again
        // and gets the pooled instance back.
        point.DestroyFollower();
        Assert.Null(point.spawnedFollower);
        var second = point.Follower;
        Assert.Same(first, second);
        Assert.True(second.gameObject.activeInHierarchy);
        // Recycling leaves the widget at scale zero, so reuse has to restore the scale or it would
        // stay invisible.
        Assert.Equal(Vector3.One, second.transform.localScale);
    }

    [Fact]
    public void ProgressRecyle_ShrinksFirst_ThenGoesBackToThePool()
    {
        var ring = manager.SpawnControlPositionUI(template, Thing(new Vector3(0, 0, 10)).transform);
        // The 5 s progress is still running when Recyle is called, so returning to the pool does
        // not wait for it to complete.
        ring.StartProgress(5f, () => { });
        ring.Recyle();
        host.Step();
        Assert.True(ring.gameObject.activeInHierarchy);
        // Six frames in all, 0.3 s, are enough for the shrink and the return to the pool.
        host.RunFrames(5);
        Assert.False(ring.gameObject.activeInHierarchy);
        Assert.Same(PoolObjects.Ins.transform, ring.transform.parent);
        Assert.Equal(0f, ring.transform.localScale.X, 3);
    }

    /// <summary>
    /// With a 1 s fill, 10 frames reach 0.5 s and a fill near one half in both directions. The next
    /// 11 bring the total to 1.05 s, just past the end, where the callback must have run once.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 1f, 0f)]
    public void StartProgress_RunsTheFillOverTheGivenTime_InverseEmpties(bool inverse, float from, float to)
    {
        template.inverse = inverse;
        var ring = manager.SpawnControlPositionUI(template, Thing(new Vector3(0, 0, 10)).transform);
        int completed = 0;
        ring.StartProgress(1f, () => completed++);
        Assert.Equal(from, ring.progressImage.fillAmount);
        host.RunFrames(10);
        Assert.InRange(ring.progressImage.fillAmount, 0.4f, 0.6f);
        Assert.Equal(0, completed);
        host.RunFrames(11);
        Assert.Equal(to, ring.progressImage.fillAmount);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ScaleUpThenScaleDown_EndsAtOne_WithNoTweenLeft()
    {
        var ring = manager.SpawnControlPositionUI(template, Thing(new Vector3(0, 0, 10)).transform);
        ring.ScaleUp();
        host.Step();
        // Called one frame into the scale-up, so the second tween has to take over from the first
        // without leaving it running.
        ring.ScaleDown();
        host.RunFrames(6);
        Assert.Equal(1f, ring.transform.localScale.X, 4);
        Assert.False(ring.tween.IsActive());
    }

    /// <summary>
    /// 1080x1920 has an aspect of 0.56 and expects 0 (match width); 1440x1080 has 1.33 and expects
    /// 1 (match height).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1440, 1080, 1f)]
    [InlineData(1280, 720, 1f)]
    public void AutoMatchCanvas_MatchesHeightOnlyOnScreensWiderThanTheReference(int width, int height, float match)
    {
        // The screen size is set before the components are added because the result is read
        // without running a frame.
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        var go = GameObject.CreateUI("Screen", null);
        // Starting at 0.5, which is neither expected result, proves that AutoMatchCanvas wrote the
        // value.
        var scaler = go.AddComponent<CanvasScaler>(s => s.matchWidthOrHeight = 0.5f);
        go.AddComponent<AutoMatchCanvas>();
        go.AddComponent<Canvas>();
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }
}
