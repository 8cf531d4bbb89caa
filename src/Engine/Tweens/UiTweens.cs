namespace Tidekeeper.Engine;

/// <summary>Tweens of user-interface pieces: fade, colour, fill and anchored position. Each is tagged with its piece.</summary>
public static class UiTweens
{
    /// <summary>Fades a graphic's alpha.</summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration)
        => Tweens.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), alpha, duration).SetTarget(g);

    /// <summary>Fades a group's alpha.</summary>
    public static Tween TweenFade(this CanvasGroup g, float alpha, float duration)
        => Tweens.To(() => g.alpha, v => g.alpha = v, alpha, duration).SetTarget(g);

    /// <summary>Changes a graphic's colour.</summary>
    public static Tween TweenColor(this Graphic g, Color end, float duration)
        => Tweens.To(() => g.color, v => g.color = v, end, duration).SetTarget(g);

    /// <summary>Fills a filled image.</summary>
    public static Tween TweenFill(this Image image, float amount, float duration)
        => Tweens.To(() => image.fillAmount, v => image.fillAmount = v, amount, duration).SetTarget(image);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);
}
