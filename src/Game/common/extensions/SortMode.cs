/// <summary>Where a row of children starts relative to the parent's origin.</summary>
public enum SortMode
{
    First = 0,
    Middle = 1,
    Last = 2,
}
