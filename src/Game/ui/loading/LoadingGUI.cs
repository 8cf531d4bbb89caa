using API.Ads;
using System.Collections;
using Tidekeeper.Engine;
using ZalExtension;
using ZalExtension.Common;

/// <summary>
/// Covers the game while a map loads: a bar fills over the minimum loading time and the graphics fade out when it goes.
/// Every time the screen is shown it starts fully opaque and any pending hide is dropped, because the map loader
/// kills every tween and a fade interrupted on one load must not leave the screen invisible on the next.
/// </summary>
public sealed class LoadingGUI : Singleton<LoadingGUI>
{
    public const float FadeSeconds = 0.5f;

    public List<Graphic> graphics = new();
    private Coroutine pendingHide;
    public Image fill;
    public float minLoadTime = 2f;

    protected override void OnEnable() => RestoreGraphics();

    protected override void Start()
    {
        fill.fillAmount = 0f;
        fill.TweenFill(1f, minLoadTime).SetEase(Ease.Linear).OnComplete(() => gameObject.SetActive(false));
        StartCoroutine(WaitThenHide());
    }

    private IEnumerator WaitThenHide()
    {
        yield return new WaitForSeconds(minLoadTime);
        yield return new WaitUntil(AppOpenAdFinished);
        Hide();
    }

    private static bool AppOpenAdFinished() => AdManager.Ins == null || AdManager.Ins.isAOAOff;

    public void Show()
    {
        gameObject.SetActive(true);
        StopCoroutine(pendingHide);
        pendingHide = null;
        RestoreGraphics();
    }

    public void Hide()
    {
        foreach (var g in graphics)
        {
            if (g == null) continue;
            Tweens.Kill(g);
            g.TweenFade(0f, FadeSeconds).SetEase(Ease.Linear).SetUpdate(true);
        }
        StopCoroutine(pendingHide);
        pendingHide = StartCoroutine(DeactivateAfterFade());
    }

    private IEnumerator DeactivateAfterFade()
    {
        yield return new WaitForSecondsRealtime(FadeSeconds);
        gameObject.SetActive(false);
    }

    private void RestoreGraphics()
    {
        foreach (var g in graphics)
        {
            if (g == null) continue;
            Tweens.Kill(g);
            g.SetAlpha(1f);
        }
    }
}
