/// <summary>
/// The circle that lights up under a fisherman while a catch runs. It fades itself, since it flips on and off with
/// every catch.
/// </summary>
public class CatchGraphic : Behaviour
{
    public SpriteRenderer mSR;
    public float graphicAlpha = 0.2f;
    public float timeDo = 0.2f;
    public bool isFading;
    private float fadeFrom;
    private float fadeTo;
    private float fadeElapsed;

    protected override void Awake()
    {
        if (mSR == null) mSR = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (mSR == null || isFading) return;
        var c = mSR.color;
        mSR.color = new Color(c.r, c.g, c.b, 0f);
    }

    public void Show() => FadeTo(graphicAlpha);

    public void Hide() => FadeTo(0f);

    protected override void Update()
    {
        if (!isFading) return;
        fadeElapsed += Time.deltaTime;
        float t = timeDo > 0f ? fadeElapsed / timeDo : 1f;
        mSR.color = mSR.color.WithAlpha(Mathf.LerpUnclamped(fadeFrom, fadeTo, Easing.Evaluate(Ease.OutQuad, t)));
        if (t >= 1f) isFading = false;
    }

    private void FadeTo(float alpha)
    {
        if (mSR == null) return;
        fadeFrom = mSR.color.a;
        fadeTo = alpha;
        fadeElapsed = 0f;
        isFading = true;
    }
}
