/*
 * Loops a sprite's alpha from fade up to fadeFull and back, on real time. Start plays it when
 * isAutoPlay is set; otherwise a caller uses PlayEffect, which first stops any running pulse.
 */
using Tidekeeper.Engine;

namespace ZalExtension.UI;

/// <summary>Pulses a world sprite's alpha between <see cref="fade"/> and <see cref="fadeFull"/>.</summary>
public class FadingSpriteRenderer : Behaviour
{
    public SpriteRenderer mainSR;
    public bool isAutoPlay;
    public int loop = -1;
    public float timeDo = 1f;
    public float timeDo2 = 1f;
    public float fadeFull = 1f;
    public float fade = 0.5f;

    protected override void Start()
    {
        if (isAutoPlay) PlayEffect(loop);
    }

    public void PlayEffect(int loop)
    {
        StopEffect();
        // Must follow StopEffect, which leaves the alpha at fadeFull; each loop starts and ends at
        // fade, so there is no jump between them.
        mainSR.color = mainSR.color.WithAlpha(fade);
        Tweens.Sequence()
            .Append(mainSR.TweenFade(fadeFull, timeDo).SetEase(Ease.InOutSine))
            .Append(mainSR.TweenFade(fade, timeDo2).SetEase(Ease.InOutSine))
            .SetLoops(loop).SetUpdate(true).SetTarget(this);
    }

    public void StopEffect()
    {
        Tweens.Kill(this);
        if (mainSR != null) mainSR.color = mainSR.color.WithAlpha(fadeFull);
    }
}
