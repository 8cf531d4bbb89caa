/// <summary>The bubble over a character with the face of its mood.</summary>
public class EmojiUI : TransformFollowerUI
{
    public Image emojiImage;
    public List<Sprite> emojiSprites = new();

    public void SetEmoji(int type)
    {
        // A mood the bubble has no face for keeps the face it shows rather than failing mid-frame.
        if (type < 0 || type >= emojiSprites.Count)
        {
            Debug.LogWarning("The emoji bubble has no face for mood " + type.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
            return;
        }
        if (emojiImage != null) emojiImage.sprite = emojiSprites[type];
    }
}
