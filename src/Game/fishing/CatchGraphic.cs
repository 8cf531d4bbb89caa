/// <summary>The circle that lights up under a fisherman while a catch runs.</summary>
public class CatchGraphic : Behaviour
{
    public SpriteRenderer mSR;
    public float graphicAlpha = 0.2f;
    public float timeDo = 0.2f;
    public Tween currentTween;

    protected override void Awake()
    {
        if (mSR == null) mSR = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (mSR == null) return;
        var c = mSR.color;
        mSR.color = new Color(c.r, c.g, c.b, 0f);
    }

    public void Show() => FadeTo(graphicAlpha);

    public void Hide() => FadeTo(0f);

    private void FadeTo(float alpha)
    {
        if (mSR == null) return;
        currentTween?.Kill();
        currentTween = mSR.TweenFade(alpha, timeDo);
    }
}
