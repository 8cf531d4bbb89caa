using ZalExtension.Common;

/// <summary>A pooled character that can show a mood bubble above itself; the base of the aquarium's visitors.</summary>
public class Character : RecylableObject
{
    public EmojiUI emojiTemplate;
    public Transform emojiFollowTarget;
    public EmojiUI currentEmoji;

    protected override void Awake() => RegisterEvents();

    public override void Recyle()
    {
        base.Recyle();
        HideEmoji();
    }

    public virtual void RegisterEvents() { }

    public virtual void OnCollectObject() { }

    public virtual void OnEmptyObject() { }

    public void ChangeEmoji(EmojiType type)
    {
        HideEmoji();
        var manager = TransformFollowerManager.Ins;
        if (emojiTemplate == null || manager == null) return;
        currentEmoji = manager.SpawnControlPositionUI(emojiTemplate, emojiFollowTarget != null ? emojiFollowTarget : transform);
        currentEmoji.SetEmoji((int)type);
    }

    public void HideEmoji()
    {
        if (currentEmoji == null) return;
        currentEmoji.Recyle();
        currentEmoji = null;
    }
}
