using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>A pooled footprint: stays a while, fades out and returns itself to the pool.</summary>
public class FootPrint : RecylableObject
{
    public float timeStay = 1.5f;
    public float timeFade = 1f;
    public float originalAlpha = 0.5f;
    public SpriteRenderer sr;
    private Action recyle;

    protected override void Awake() => recyle = Recyle;

    public override void OnSpawn()
    {
        base.OnSpawn();
        if (sr == null) return;
        Tweens.Kill(sr);
        sr.color = sr.color.WithAlpha(originalAlpha);
        sr.TweenFade(0f, timeFade).SetDelay(timeStay).SetUpdate(true).OnComplete(recyle ??= Recyle);
    }
}
