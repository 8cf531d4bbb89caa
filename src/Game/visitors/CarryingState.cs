/// <summary>Values of a customer body's "CarryType" parameter.</summary>
public enum CarryingState
{
    None = 0,
    Fish = 1,
}
