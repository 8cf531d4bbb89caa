namespace Tidekeeper.Content;

/// <summary>The strip that says progress cannot be saved, on its own canvas above every screen but the ads; it lives across loads.</summary>
public static class SaveNoticeLayer
{
    /// <summary>Above the game's popups, below the house-ad card.</summary>
    public const int SortingOrder = 900;

    public static SaveProblemNotice Create()
    {
        var root = GameObject.CreateUI("SaveNotice", null);
        // Kept before anything is added, so its parts wake in the live persistent scene, not in the start scene being built.
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<CanvasScaler>(s =>
        {
            s.referenceResolution = new Vector2(1280, 720);
            s.matchWidthOrHeight = 0.5f;
        });
        root.AddComponent<Canvas>(c => c.sortingOrder = SortingOrder);
        var strip = UiBuilder.Rect("Strip", root.transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(900, 44));
        UiBuilder.AddImage(strip, Palette.PanelDeep.WithAlpha(0.92f), Sprites.Pill);
        var label = UiBuilder.AddText(UiBuilder.Stretched("Text", strip, 12f), "", 18, Palette.Accent);
        return root.AddComponent<SaveProblemNotice>(n =>
        {
            n.strip = strip.gameObject;
            n.label = label;
        });
    }
}
