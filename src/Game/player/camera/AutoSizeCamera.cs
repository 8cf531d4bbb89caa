using Tidekeeper.Engine;

/// <summary>Scales the camera's size and field of view once, by how the screen's ratio compares with the reference one.</summary>
public class AutoSizeCamera : Behaviour
{
    public Camera mainCamera;
    public Vector2 defaultScreen = new(1920, 1080);
    public AutoSizeMatchType matchType = AutoSizeMatchType.Width;
    public float defaultOrthoSize;
    public float defaultFieldOfView;

    protected override void Awake()
    {
        if (mainCamera == null) return;
        defaultOrthoSize = mainCamera.orthographicSize;
        defaultFieldOfView = mainCamera.fieldOfView;
        UpdateSize();
    }

    public void UpdateSize()
    {
        if (mainCamera == null) return;
        float ratio = GetRatio(matchType);
        // A minimised window reports a zero size; keep the last good size rather than a broken projection.
        if (!float.IsFinite(ratio) || ratio <= 0f) return;
        mainCamera.orthographicSize = defaultOrthoSize * ratio;
        mainCamera.fieldOfView = defaultFieldOfView * ratio;
    }

    public float GetRatio(AutoSizeMatchType matchType) => GetCurrentRatio(matchType) / GetDefaultRatio(matchType);

    public float GetCurrentRatio(AutoSizeMatchType matchType)
        => matchType == AutoSizeMatchType.Width ? Screen.width / (float)Screen.height : Screen.height / (float)Screen.width;

    public float GetDefaultRatio(AutoSizeMatchType matchType)
        => matchType == AutoSizeMatchType.Width ? defaultScreen.X / defaultScreen.Y : defaultScreen.Y / defaultScreen.X;
}
