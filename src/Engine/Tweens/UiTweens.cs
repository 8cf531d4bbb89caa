namespace Tidekeeper.Engine;

/// <summary>Tweens of user-interface pieces: fade, colour, fill and anchored position. Each is tagged with its piece.</summary>
public static class UiTweens
{
    /// <summary>Fades a graphic's alpha.</summary>
    public static ValueTween<float> TweenFade(this Graphic g, float alpha, float duration)
        => Tweens.Tag(Tweens.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), alpha, duration), g);

    /// <summary>Fades a group's alpha.</summary>
    public static ValueTween<float> TweenFade(this CanvasGroup g, float alpha, float duration)
        => Tweens.Tag(Tweens.To(() => g.alpha, v => g.alpha = v, alpha, duration), g);

    /// <summary>Changes a graphic's colour.</summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color end, float duration)
        => Tweens.Tag(Tweens.To(() => g.color, v => g.color = v, end, duration), g);

    /// <summary>Fills a filled image.</summary>
    public static ValueTween<float> TweenFill(this Image image, float amount, float duration)
        => Tweens.Tag(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, amount, duration), image);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Tweens.Tag(Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration), rect);
}
