using API.Ads;

/// <summary>
/// Lifts a group of controls above the ad banner while the banner lies across them, and sets them back when it goes
/// or moves clear: on a small window the bottom-centre banner reaches under the bottom corner's buttons.
/// </summary>
public class BannerClearance : Behaviour
{
    /// <summary>Canvas units kept between the banner's edge and the lifted controls.</summary>
    public const float Gap = 8f;

    public List<RectTransform> controls = new();

    private Vector2[] restPositions = [];
    private Canvas canvas;

    /// <summary>Canvas units the controls are lifted by now.</summary>
    public float Lift { get; private set; }

    protected override void Awake()
    {
        canvas = GetComponentInParent<Canvas>();
        restPositions = new Vector2[controls.Count];
        for (int i = 0; i < controls.Count; i++) restPositions[i] = controls[i].anchoredPosition;
    }

    protected override void LateUpdate()
    {
        float wanted = WantedLift();
        if (wanted == Lift) return;
        Lift = wanted;
        for (int i = 0; i < controls.Count; i++) controls[i].anchoredPosition = restPositions[i] + new Vector2(0f, Lift);
    }

    private float WantedLift()
    {
        var (bannerMin, bannerSize) = AdManager.Ins != null ? AdManager.Ins.BannerArea : default;
        if (bannerSize.X <= 0f || bannerSize.Y <= 0f || controls.Count == 0 || canvas == null) return 0f;
        float scale = canvas.scaleFactor;
        // The controls' bounds where they rest, in window pixels (origin bottom left).
        Span<Vector3> corners = stackalloc Vector3[4];
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        for (int i = 0; i < controls.Count; i++)
        {
            if (!controls[i].gameObject.activeInHierarchy) continue;
            controls[i].GetWorldCorners(corners);
            left = MathF.Min(left, corners[0].X);
            right = MathF.Max(right, corners[2].X);
            bottom = MathF.Min(bottom, corners[0].Y - Lift * scale);
            top = MathF.Max(top, corners[2].Y - Lift * scale);
        }
        float bannerTop = bannerMin.Y + bannerSize.Y;
        bool across = left < bannerMin.X + bannerSize.X && right > bannerMin.X && bottom < bannerTop && top > bannerMin.Y;
        return across ? (bannerTop - bottom) / scale + Gap : 0f;
    }
}
