using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>The shared screen layer of the widgets that follow world objects, and the world-to-layer conversion.</summary>
public class TransformFollowerManager : Singleton<TransformFollowerManager>
{
    public RectTransform worldFollowerParent;

    /// <summary>Where widgets with buttons go: a layer drawn over the play screen, whose touch area would take their clicks.</summary>
    public RectTransform interactiveFollowerParent;
    public Canvas mainCavas;
    public Camera mCamera;

    /// <summary>The world camera: the authored one, else the scene's main camera, taken at first use.</summary>
    public Camera MainCamera
    {
        get
        {
            if (!IsAlive(mCamera)) mCamera = Camera.main;
            return mCamera;
        }
    }

    /// <summary>The screen gap kept between labels that are kept apart.</summary>
    public const float KeepApartGap = 4f;

    // The labels kept apart this frame so far, as centre and half size on their layer; reused every frame.
    private readonly List<(Vector2 centre, Vector2 half)> keptApart = new(64);
    private int keptApartFrame = -1;

    public T SpawnControlPositionUI<T>(T template, Transform followTarget) where T : TransformFollowerUI
    {
        var layer = LayerFor(template);
        var follower = PoolObjects.Ins.SpawnObject<T>(template, layer);
        follower.SetFollowTarget(followTarget).SetParent(layer).ResetTransform().ResetPos();
        return follower;
    }

    /// <summary>
    /// Builds <paramref name="count"/> widgets of a template ahead of need, and room for them on the layer they show on,
    /// so showing them all at once in play allocates nothing.
    /// </summary>
    public void Prewarm(TransformFollowerUI template, int count)
    {
        PoolObjects.Ins.Prewarm(template, count);
        var layer = LayerFor(template);
        if (layer != null) layer.ReserveChildren(count);
    }

    private RectTransform LayerFor(TransformFollowerUI template) => template.TakesClicks && interactiveFollowerParent != null ? interactiveFollowerParent : worldFollowerParent;

    /// <summary>A world point as a local point of <paramref name="UIElementParent"/>, used as an anchored position.</summary>
    public Vector2 GetAnchorPos(RectTransform UIElementParent, Vector3 position)
    {
        var camera = MainCamera;
        if (camera == null || UIElementParent == null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(position);
        // Engine canvases are all screen-space overlays, so the screen point maps without a camera.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(UIElementParent, new Vector2(screen.X, screen.Y), out var local);
        return local;
    }

    public Vector3 GetWorldPos(RectTransform UIElementParent, Vector3 position)
    {
        var local = GetAnchorPos(UIElementParent, position);
        return UIElementParent.position + new Vector3(local, 0f);
    }

    /// <summary>
    /// Where a label of the given half size centred at <paramref name="anchor"/> goes so that it covers none of the labels
    /// placed before it this frame: it rises above each one it would cover. Labels of a crowd at one spot then read as
    /// a column over it instead of a heap.
    /// </summary>
    public Vector2 KeepApart(Vector2 anchor, Vector2 half)
    {
        if (keptApartFrame != Time.frameCount)
        {
            keptApart.Clear();
            keptApartFrame = Time.frameCount;
        }
        // Rising only ever moves the label up, past each placed label at most once, so this ends within one pass per label.
        for (bool moved = true; moved;)
        {
            moved = false;
            for (int i = 0; i < keptApart.Count; i++)
            {
                var (centre, other) = keptApart[i];
                float width = half.X + other.X + KeepApartGap, height = half.Y + other.Y + KeepApartGap;
                if (MathF.Abs(anchor.X - centre.X) >= width || MathF.Abs(anchor.Y - centre.Y) >= height) continue;
                anchor.Y = centre.Y + height;
                moved = true;
            }
        }
        keptApart.Add((anchor, half));
        return anchor;
    }

    /// <summary>
    /// False for a point at or behind the camera's near plane: projected, it would land mirrored on the screen.
    /// </summary>
    public bool IsInFrontOfCamera(Vector3 position)
    {
        var camera = MainCamera;
        return camera != null && camera.WorldToViewportPoint(position).Z > camera.nearClipPlane;
    }
}
