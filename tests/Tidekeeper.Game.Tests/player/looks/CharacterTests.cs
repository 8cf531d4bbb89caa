/*
 * Checks the mood bubble that a pooled character shows above its head. Visitor builds a bubble
 * template and a character template and spawns the character through the world's object pool.
 * ChangeEmoji then takes a bubble from the pool and Recyle gives both back, so the tests compare
 * object identity and availability as well as the sprite shown.
 */
using Tidekeeper.Game.Tests.Fishing;
using ZalExtension.Common;

namespace Tidekeeper.Game.Tests.Player.Looks;

public sealed class CharacterTests : IDisposable
{
    private readonly FishingWorld world = new();
    private readonly Sprite happy = new("Happy", SpriteShape.Circle, Color.white);
    private readonly Sprite cash = new("Cash", SpriteShape.Circle, Color.white);

    public void Dispose() => world.Dispose();

    private Character Visitor()
    {
        var bubble = FishingWorld.Widget<EmojiUI>("Emoji", e =>
        {
            e.emojiImage = e.gameObject.AddComponent<Image>();
            // The order matters, because a mood picks its sprite by position: Happy must find the
            // first entry and NeedCash the second.
            e.emojiSprites = new List<Sprite> { happy, cash, new("Stolen", SpriteShape.Circle, Color.white) };
        });
        var template = GameObject.CreateTemplate("Visitor");
        var head = new GameObject("Head", template.transform).transform;
        head.localPosition = new Vector3(0, 2, 0);
        template.AddComponent<Character>(c =>
        {
            c.emojiTemplate = bubble;
            c.emojiFollowTarget = head;
        });
        return (Character)world.Objects.SpawnObject(template.GetComponent<Character>()!, new Vector3(3, 0, 3));
    }

    [Fact]
    public void ANewMoodReplacesTheBubble_WhichFollowsTheHead_AndGoesBackToThePoolWithTheCharacter()
    {
        var visitor = Visitor();
        world.Host.Step();
        visitor.ChangeEmoji(EmojiType.Happy);
        var first = visitor.currentEmoji;
        Assert.Same(happy, first.emojiImage.sprite);
        Assert.Same(visitor.emojiFollowTarget, first.target);

        visitor.ChangeEmoji(EmojiType.NeedCash);
        // The old bubble went back to the pool first, so the new one is that same object, never a second bubble.
        Assert.Same(first, visitor.currentEmoji);
        Assert.Single(Shown());
        Assert.Same(cash, visitor.currentEmoji.emojiImage.sprite);

        // Kept in a local because recycling clears currentEmoji, and the bubble's own state is
        // checked afterwards.
        var second = visitor.currentEmoji;
        visitor.Recyle();
        Assert.Null(visitor.currentEmoji);
        Assert.False(second.IsAvailable);
        Assert.False(visitor.IsAvailable);
        Assert.Empty(Shown());
    }

    /// <summary>
    /// Searches the active scene from its root objects, so a leftover bubble is found wherever it
    /// hangs.
    /// </summary>
    private static List<EmojiUI> Shown()
        => Runtime.Current.Scenes.Active.GetRootGameObjects().SelectMany(g => g.GetComponentsInChildren<EmojiUI>()).ToList();

    [Fact]
    public void AMoodWithoutAFaceKeepsTheFaceShown()
    {
        var visitor = Visitor();
        world.Host.Step();
        visitor.ChangeEmoji(EmojiType.NeedCash);
        // With three sprites the valid moods are 0 to 2, so 7 is above the range and -1 below it.
        // Both must leave the last face in place, and the log names the 7.
        visitor.currentEmoji.SetEmoji(7);
        visitor.currentEmoji.SetEmoji(-1);
        Assert.Same(cash, visitor.currentEmoji.emojiImage.sprite);
        Assert.True(Runtime.Current.Log.Contains("no face for mood 7"));
    }
}
