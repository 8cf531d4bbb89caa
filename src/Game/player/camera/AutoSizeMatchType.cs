/// <summary>Which screen ratio <see cref="AutoSizeCamera"/> matches against its reference resolution.</summary>
public enum AutoSizeMatchType
{
    Width = 0,
    Height = 1,
}
