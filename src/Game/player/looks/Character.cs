using ZalExtension.Common;

/// <summary>A pooled character that can show a mood bubble above itself; the base of the aquarium's visitors.</summary>
public class Character : RecylableObject
{
    public EmojiUI emojiTemplate;
    public Transform emojiFollowTarget;
    public EmojiUI currentEmoji;

    /// <summary>When set, the bubble is this follow point's widget, over the point it marks.</summary>
    public Emoji emojiPoint;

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
        if (emojiPoint != null && emojiPoint.followerTemplate != null && manager != null)
        {
            currentEmoji = emojiPoint.Follower;
            currentEmoji.SetEmoji((int)type);
            return;
        }
        if (emojiTemplate == null || manager == null) return;
        currentEmoji = manager.SpawnControlPositionUI(emojiTemplate, emojiFollowTarget != null ? emojiFollowTarget : transform);
        currentEmoji.SetEmoji((int)type);
    }

    public void HideEmoji()
    {
        if (currentEmoji == null) return;
        if (emojiPoint != null && ReferenceEquals(emojiPoint.spawnedFollower, currentEmoji)) emojiPoint.DestroyFollower();
        else currentEmoji.Recyle();
        currentEmoji = null;
    }
}
