namespace Tidekeeper.Content;

/// <summary>
/// Keeps a bag panel as tall as its header and the rows it shows, so an empty bag is one tidy line and the panel
/// under it in the column moves up to meet it. A panel that hides when empty (the deep-dive one) shows nothing until
/// its first row appears.
/// </summary>
public sealed class BagPanelFit : Behaviour
{
    public RectTransform rows;
    public float headerHeight = 44f;
    public float rowHeight = 40f;
    public float rowSpacing = 4f;
    public float bottomPadding = 8f;
    public bool hideWhenEmpty;

    /// <summary>The panel's own chrome (background, title, count), hidden while an empty panel hides.</summary>
    public List<Graphic> chrome = new();

    private int shownRows = -1;

    protected override void LateUpdate()
    {
        int count = 0;
        for (int i = 0; i < rows.childCount; i++)
        {
            if (rows.GetChild(i).gameObject.activeSelf) count++;
        }
        if (count == shownRows) return;
        shownRows = count;
        var panel = (RectTransform)transform;
        float body = count == 0 ? 0f : count * rowHeight + (count - 1) * rowSpacing + bottomPadding;
        bool hidden = hideWhenEmpty && count == 0;
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, hidden ? 0f : headerHeight + body);
        for (int i = 0; i < chrome.Count; i++) chrome[i].enabled = !hidden;
    }
}
