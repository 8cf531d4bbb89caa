/*
 * Assembles the countdown overlay in code and wires it to the component that runs it. Create makes
 * a root canvas, has Build hang the hidden overlay beneath it, then hands the overlay and its bar
 * to an InterAdsWaiter on that root. From then on the waiter shows and hides the overlay and
 * drains the bar.
 */
using Tidekeeper.Engine;

/// <summary>Builds the interstitial waiter's countdown overlay: a dim backdrop, a rounded card, a line of text and a draining bar.</summary>
public static class InterAdsOverlay
{
    /// <summary>Creates a persistent canvas with the overlay and an <see cref="InterAdsWaiter"/> driving it.</summary>
    public static InterAdsWaiter Create(string name = "InterAdsWaiter", float timeWaitShow = 2f)
    {
        var root = GameObject.CreateUI(name, null);
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 1f;
        root.AddComponent<Canvas>(c => c.sortingOrder = 900);
        // The waiter and the overlay it refers to both live under this root, so they persist
        // together across scene loads.
        EngineObject.DontDestroyOnLoad(root);
        var (overlay, bar) = Build((RectTransform)root.transform);
        return root.AddComponent<InterAdsWaiter>(w =>
        {
            w.mainObject = overlay;
            w.progress = bar;
            w.timeWaitShow = timeWaitShow;
        });
    }

    /// <summary>Builds the overlay under <paramref name="canvas"/>; returns its root and the bar.</summary>
    public static (GameObject overlay, Image bar) Build(RectTransform canvas)
    {
        var overlay = GameObject.CreateUI("Ad Countdown", canvas);
        ((RectTransform)overlay.transform).Stretch();
        overlay.AddComponent<Image>(i =>
        {
            i.color = new Color(0.02f, 0.05f, 0.1f, 0.55f);
            // The stretched backdrop takes pointer hits, so touches during the countdown land here
            // and not on UI beneath it.
            i.raycastTarget = true;
        });

        var cardSprite = new Sprite("ad-countdown-card", SpriteShape.RoundedRectangle, Color.white, null, 0.18f);
        var barSprite = new Sprite("ad-countdown-bar", SpriteShape.RoundedRectangle, Color.white, null, 0.5f);
        var card = Rect("Card", overlay.transform, new Vector2(520, 180), Vector2.Zero);
        card.AddComponent<Image>(i =>
        {
            i.sprite = cardSprite;
            i.color = Color.FromHex("#12314F");
        });

        var label = Rect("Label", card.transform, new Vector2(480, 60), new Vector2(0, 36));
        label.AddComponent<Text>(t =>
        {
            t.text = "An ad is coming up…";
            t.fontSize = 30;
            t.color = new Color(0.96f, 0.97f, 1f);
        });

        var track = Rect("Bar Track", card.transform, new Vector2(420, 26), new Vector2(0, -36));
        track.AddComponent<Image>(i =>
        {
            i.sprite = barSprite;
            i.color = new Color(1, 1, 1, 0.18f);
        });
        // Same size as the track and at zero offset, so a full bar covers it exactly.
        var fill = Rect("Bar", track.transform, new Vector2(420, 26), Vector2.Zero);
        var bar = fill.AddComponent<Image>(i =>
        {
            i.sprite = barSprite;
            i.color = Color.FromHex("#F5A623");
            // The waiter tweens fillAmount from 1 to 0, which only shows on a filled image;
            // halfway, 210 of the 420 units remain.
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
        });
        // Starts hidden until ShowAds activates it. The waiter sits on the root, not here, so
        // hiding the overlay leaves its polling running.
        overlay.SetActive(false);
        return (overlay, bar);
    }

    private static GameObject Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }
}
