using Tidekeeper.Engine;

namespace ZalExtension.UI.Animation;

/// <summary>Fades a piece of the interface and its direct children together.</summary>
public static class AnimHelper
{
    public static void FadeAll(GameObject obj, float originalAlpha, float targetAlpha, float time)
    {
        if (obj == null) return;
        Tweens.Kill(obj);
        Fade(obj, originalAlpha, targetAlpha, time);
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++) Fade(t.GetChild(i).gameObject, originalAlpha, targetAlpha, time);
    }

    /// <summary>Fades the text, its outline and the image of one object; objects named "non_fade" keep their look.</summary>
    public static void Fade(GameObject obj, float originalAlpha, float targetAlpha, float time)
    {
        if (obj == null || obj.name.Contains("non_fade", StringComparison.Ordinal)) return;
        // A second fade of the same object replaces the first instead of fighting it.
        Tweens.Kill(obj);
        var text = obj.GetComponent<Text>();
        if (text != null)
        {
            text.color = text.color.WithAlpha(originalAlpha);
            text.TweenFade(targetAlpha, time).SetEase(Ease.Linear).SetId(obj);
            if (text.outline)
            {
                text.outlineColor = text.outlineColor.WithAlpha(originalAlpha);
                Tweens.To(() => text.outlineColor.a, a => text.outlineColor = text.outlineColor.WithAlpha(a), targetAlpha, time)
                    .SetEase(Ease.Linear).SetTarget(text).SetId(obj);
            }
        }
        var image = obj.GetComponent<Image>();
        if (image != null)
        {
            image.color = image.color.WithAlpha(originalAlpha);
            image.TweenFade(targetAlpha, time).SetEase(Ease.Linear).SetId(obj);
        }
    }
}
