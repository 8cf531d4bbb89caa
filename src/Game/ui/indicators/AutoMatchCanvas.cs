namespace ZalExtension.UI;

/// <summary>Makes the canvas scaler match height on screens wider than the reference aspect and width otherwise.</summary>
public class AutoMatchCanvas : Behaviour
{
    public float defaultWidth = 720;
    public float defaultHeight = 1280;

    protected override void Awake()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null || Screen.height == 0) return;
        bool wider = Screen.width / (float)Screen.height > defaultWidth / defaultHeight;
        scaler.matchWidthOrHeight = wider ? 1f : 0f;
    }
}
