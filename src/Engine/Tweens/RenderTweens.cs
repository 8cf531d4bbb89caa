namespace Tidekeeper.Engine;

/// <summary>Tweens of world renderers. Each is tagged with its renderer.</summary>
public static class RenderTweens
{
    /// <summary>Fades a world sprite's alpha.</summary>
    public static ValueTween<float> TweenFade(this SpriteRenderer sr, float alpha, float duration)
        => Tweens.Tag(Tweens.To(() => sr.color.a, v => sr.color = sr.color.WithAlpha(v), alpha, duration), sr);
}
