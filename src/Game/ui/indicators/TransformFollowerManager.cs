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
    /// False for a point at or behind the camera's near plane: projected, it would land mirrored on the screen.
    /// </summary>
    public bool IsInFrontOfCamera(Vector3 position)
    {
        var camera = MainCamera;
        return camera != null && camera.WorldToViewportPoint(position).Z > camera.nearClipPlane;
    }
}
