/// <summary>The anchor of a character's mood bubble.</summary>
public class Emoji : UIFollowPoint<EmojiUI>
{
}
