namespace Tidekeeper.Content;

/// <summary>The game's colours, in one place so the beach, the sea and the screens agree.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#8FD3F4");
    public static readonly Color Sand = Color.FromHex("#D6B172");
    public static readonly Color WetSand = Color.FromHex("#D9BE7E");
    /// <summary>The sea surface, and the colour what lies under it sinks into with depth.</summary>
    public static readonly Color Sea = Color.FromHex("#1E9CC6").WithAlpha(0.14f);
    public static readonly Color SeaBed = Color.FromHex("#C7B07A");
    public static readonly Color Wood = Color.FromHex("#A8743F");
    public static readonly Color WoodDark = Color.FromHex("#7A5230");
    public static readonly Color Wall = Color.FromHex("#E9E4D8");
    public static readonly Color Tile = Color.FromHex("#9FD4D8");
    public static readonly Color Roof = Color.FromHex("#2F7FA8");
    public static readonly Color Glass = Color.FromHex("#BDE8F5").WithAlpha(0.45f);
    public static readonly Color Palm = Color.FromHex("#3FA34D");
    public static readonly Color Trunk = Color.FromHex("#8B6A45");
    public static readonly Color PanelDark = Color.FromHex("#0E3550");
    public static readonly Color PanelDeep = Color.FromHex("#072235");
    public static readonly Color Accent = Color.FromHex("#FFC83D");
    public static readonly Color AccentDeep = Color.FromHex("#F39A1E");
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextSoft = Color.FromHex("#CFE9F7");
}
