/*
 * Mirrors the ad network's state on screen by polling: LateUpdate compares the current card and
 * the banner properties with what was last shown, and changes only what differs. Create makes the
 * canvas and Build makes the whole object tree once; afterwards objects are only switched on or
 * off, recoloured, re-anchored or given new text. Clicks travel the other way, from the card's
 * buttons to the shown card and from the banner to the network. The banner is hidden while a card
 * is open.
 */
namespace Tidekeeper.Sdk.Ads;

/// <summary>
/// Draws the house-ad network on its own top canvas: the full-window card (dark backdrop, rounded card,
/// countdown, close button, click target) and the banner strip. Texts change only when what they show changes.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    /// <summary>
    /// Sets both the card's width and the width the scaler keeps on screen, so the two stay in
    /// step.
    /// </summary>
    private const float CardWidth = 760f;
    private static readonly Color backdropColor = new(0.02f, 0.05f, 0.1f, 0.78f);
    private static readonly Color cardColor = Color.FromHex("#12314F");
    private static readonly Color ink = new(0.96f, 0.97f, 1f);

    private HouseAdNetwork network = null!;
    private GameObject cardRoot = null!;
    private GameObject closeButton = null!;
    private GameObject banner = null!;
    private Image bannerImage = null!;
    private Image actionImage = null!;
    private Image accentBar = null!;
    private Text title = null!;
    private Text body = null!;
    private Text action = null!;
    private Text countdown = null!;
    private Text bannerText = null!;
    private AdCard? shownCard;
    /// <summary>
    /// The value -1 means no count has been written for this card, which forces the first label
    /// update.
    /// </summary>
    private int shownSeconds = -1;
    private HouseAdCreative? shownBannerCreative;

    /// <summary>The card's root object (active while a card is open).</summary>
    public GameObject CardObject => cardRoot;

    /// <summary>The banner strip (active while the banner is shown and loaded).</summary>
    public GameObject BannerObject => banner;

    /// <summary>The window pixels the banner strip covers (origin bottom left); a zero size while it is hidden.</summary>
    public (Vector2 Min, Vector2 Size) BannerArea
    {
        get
        {
            if (!banner.activeInHierarchy) return default;
            Span<Vector3> corners = stackalloc Vector3[4];
            // Corner 0 is used as the lower left and corner 2 as the one opposite, so their
            // difference is the strip's size.
            bannerImage.rectTransform.GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            return (min, new Vector2(corners[2].X, corners[2].Y) - min);
        }
    }

    /// <summary>The close button (active while the card may be closed).</summary>
    public GameObject CloseObject => closeButton;

    /// <summary>The countdown label.</summary>
    public Text CountdownText => countdown;

    /// <summary>Builds the canvas for <paramref name="network"/>; it survives map loads.</summary>
    public static HouseAdView Create(HouseAdNetwork network)
    {
        var root = GameObject.CreateUI("[House Ads]", null);
        root.AddComponent<CanvasScaler>(s =>
        {
            s.matchWidthOrHeight = 1f;
            // A window narrower than the card scales the card and the banner down with it, keeping their shape.
            s.keepOnScreen = new Vector2(CardWidth, 0f);
        });
        // Draws above any canvas with a lower sorting order.
        root.AddComponent<Canvas>(c => c.sortingOrder = 1000);
        DontDestroyOnLoad(root);
        // Build runs in the callback and fills the fields declared with null!, which LateUpdate
        // and the public properties rely on.
        return root.AddComponent<HouseAdView>(v => v.Build(network, (RectTransform)root.transform));
    }

    private void Build(HouseAdNetwork owner, RectTransform canvas)
    {
        // Must come first, because the banner's listener below is bound to this instance.
        network = owner;
        // The sprites are white so that each image's colour tints them, which lets one shape serve
        // the card, the accent bar and the banner.
        var rounded = new Sprite("house-ad-card", SpriteShape.RoundedRectangle, Color.white, null, 0.12f);
        var pill = new Sprite("house-ad-pill", SpriteShape.RoundedRectangle, Color.white, null, 0.5f);
        var circle = new Sprite("house-ad-close", SpriteShape.Circle, Color.white);

        cardRoot = GameObject.CreateUI("Card Layer", canvas);
        ((RectTransform)cardRoot.transform).Stretch();
        var backdrop = cardRoot.AddComponent<Image>(i => i.color = backdropColor);
        // The backdrop fills the window and takes pointer hits, so clicks beside the card do not
        // reach the UI under it.
        backdrop.raycastTarget = true;

        var card = Panel("Card", cardRoot.transform, new Vector2(CardWidth, 440), Vector2.Zero, rounded, cardColor);
        // Flush with the card's top edge: half the card height less half the bar height is 220 - 7
        // = 213.
        accentBar = Panel("Accent", card.transform, new Vector2(CardWidth, 14), new Vector2(0, 213), rounded, Color.white);
        Label("Ad Badge", card.transform, new Vector2(80, 30), new Vector2(-320, 180), "AD", 18, TextAnchor.MiddleLeft);
        // The label's right edge is at 160 + 150 = 310, just left of the close button, which
        // starts at 350 - 30 = 320.
        countdown = Label("Countdown", card.transform, new Vector2(300, 30), new Vector2(160, 180), "", 20, TextAnchor.MiddleRight);
        title = Label("Title", card.transform, new Vector2(680, 70), new Vector2(0, 90), "", 44, TextAnchor.MiddleCenter);
        body = Label("Body", card.transform, new Vector2(680, 60), new Vector2(0, 10), "", 24, TextAnchor.MiddleCenter);

        // White is only a starting colour; SyncCard gives the button and the accent bar each
        // card's accent.
        var actionButton = Panel("Click Target", card.transform, new Vector2(320, 72), new Vector2(0, -120), pill, Color.white);
        actionImage = actionButton;
        actionButton.gameObject.AddComponent<Button>().onClick.AddListener(OnActionClicked);
        action = Label("Action Text", actionButton.transform, new Vector2(300, 60), Vector2.Zero, "", 28, TextAnchor.MiddleCenter);
        action.color = cardColor;

        var close = Panel("Close Button", card.transform, new Vector2(60, 60), new Vector2(350, 190), circle, new Color(1, 1, 1, 0.92f));
        closeButton = close.gameObject;
        closeButton.AddComponent<Button>().onClick.AddListener(OnCloseClicked);
        var x = Label("Close Text", close.transform, new Vector2(60, 60), Vector2.Zero, "X", 30, TextAnchor.MiddleCenter);
        x.color = cardColor;

        // A child of the canvas, not of the card layer, so it can show while that layer is
        // inactive. SyncBanner sets its place and colour.
        bannerImage = Panel("Banner", canvas, new Vector2(728, 90), Vector2.Zero, rounded, Color.black);
        banner = bannerImage.gameObject;
        banner.AddComponent<Button>().onClick.AddListener(network.ClickBanner);
        bannerText = Label("Banner Text", banner.transform, new Vector2(700, 80), Vector2.Zero, "", 22, TextAnchor.MiddleCenter);
        bannerText.outline = true;

        // Has to match the null shownCard: SyncCard does nothing while both cards are null, so an
        // active layer would stay on screen.
        cardRoot.SetActive(false);
        banner.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        SyncCard(network.CurrentCard);
        SyncBanner();
    }

    private void SyncCard(AdCard? card)
    {
        // Compared by reference, so a new card is noticed even when it advertises the same
        // creative as the last one.
        if (!ReferenceEquals(card, shownCard))
        {
            shownCard = card;
            // Makes the countdown text refresh for the new card even if its first number equals
            // the old card's last.
            shownSeconds = -1;
            cardRoot.SetActive(card is not null);
            if (card is not null)
            {
                title.text = card.Creative.Title;
                body.text = card.Creative.Body;
                action.text = card.Creative.Action;
                actionImage.color = card.Creative.Accent;
                accentBar.color = card.Creative.Accent;
            }
        }
        if (card is null) return;
        // Rounds up, so a rewarded card with 14.2 s left shows 15, and "Reward earned" appears
        // only when the count reaches 0. An interstitial counts down to when it may be closed, not
        // to its end.
        int seconds = DisplayedSeconds(card);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.text = CountdownLabel(card, seconds);
        }
        // Checked on every pass, because a card can become closable while open and the button
        // keeps its state from the previous card.
        if (closeButton.activeSelf != card.CanClose) closeButton.SetActive(card.CanClose);
    }

    /// <summary>The whole number of seconds the countdown label shows for a card.</summary>
    public static int DisplayedSeconds(AdCard card) => (int)MathF.Ceiling(card.Format == AdFormat.Interstitial ? card.SecondsUntilClosable : card.Remaining);

    /// <summary>What the countdown label says for a card showing <paramref name="seconds"/>.</summary>
    public static string CountdownLabel(AdCard card, int seconds) => card.Format switch
    {
        AdFormat.Rewarded => seconds > 0 ? $"Reward in {seconds} s" : "Reward earned",
        AdFormat.Interstitial => seconds > 0 ? $"Skip in {seconds} s" : "You can close this ad",
        _ => "",
    };

    private void SyncBanner()
    {
        bool visible = network.BannerShown && network.BannerLoaded && network.CurrentCard is null;
        if (banner.activeSelf != visible) banner.SetActive(visible);
        // Position, background and text are applied only when the creative's reference changes,
        // and a change made while the banner is hidden waits until it is visible.
        if (!visible || ReferenceEquals(shownBannerCreative, network.BannerCreative)) return;
        shownBannerCreative = network.BannerCreative;
        var rt = bannerImage.rectTransform;
        int code = network.BannerPosition;
        // Column and row come from the remainder and the integer division by 3. Code 7 gives
        // column 1 and row 2, so the anchor is (0.5, 0), bottom centre; code 2 gives (1, 1), top
        // right.
        var anchor = new Vector2(code % 3 * 0.5f, 1f - code / 3 * 0.5f);
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        // Using the anchor as the pivot too keeps the strip inside the window, flush with its edge
        // or corner, at position zero.
        rt.pivot = anchor;
        bannerImage.color = network.BannerBackground;
        bannerText.text = $"{shownBannerCreative.Title} - {shownBannerCreative.Body}";
    }

    /// <summary>
    /// Acts on the card the player sees, and does nothing when none is shown.
    /// </summary>
    private void OnActionClicked() => shownCard?.Click();

    private void OnCloseClicked() => shownCard?.Close();

    private static Image Panel(string name, Transform parent, Vector2 size, Vector2 position, Sprite sprite, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
        });
    }

    /// <summary>
    /// Text starts in the light ink colour; labels on light shapes, such as the action and the X,
    /// are recoloured by Build afterwards.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, TextAnchor alignment)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
            t.color = ink;
        });
    }
}
