/// <summary>The moods a bubble over a character shows; the values index the bubble's sprites.</summary>
public enum EmojiType
{
    Happy = 0,
    NeedCash = 1,
    Stolen = 2,
}
