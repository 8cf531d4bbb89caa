using ZalExtension;
using Tidekeeper.Engine;
using ZalExtension.Common;

namespace ZalExtension.UI;

/// <summary>A pooled icon that hops to a nearby point, fades out and goes back to the pool, on real time.</summary>
public class JumpIcon : RecylableObject
{
    public Image mainImage;
    public float range = 50f;
    public float forceJump = 25f;
    public float timeJump = 0.3f;
    public float timeFade = 0.5f;

    public override void OnSpawn()
    {
        base.OnSpawn();
        Tweens.Kill(this);
        mainImage.color = mainImage.color.WithAlpha(1f);
        var p = transform.position;
        var landing = Vector3Extension.GetRandomInRange(p, range, range, 0f);
        Tweens.Sequence()
            .Append(transform.TweenJump(landing, forceJump, 1, timeJump))
            .Append(mainImage.TweenFade(0f, timeFade))
            .SetUpdate(true).SetTarget(this).OnComplete(Recyle);
    }
}
