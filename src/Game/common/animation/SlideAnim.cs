/*
 * Moves rootMotion between its resting anchored position, recorded in Awake, and a point one
 * screen size away. Open and Close share this object as tween id, so each kills the other's slide
 * before starting its own. The caller's finish runs when the slide completes.
 */
using Tidekeeper.Engine;
using ZalExtension.GUI.Animation;

/// <summary>Slides a screen in from an edge and out to an edge, on real time so it runs while the game is paused.</summary>
public class SlideAnim : GUIAnim
{
    public SlideAnimDirection openDirection;
    public SlideAnimDirection closeDirection;
    public Ease openEase;
    public Ease closeEase;
    public RectTransform rootMotion;
    public float timeMove = 0.5f;
    public Vector2 rootAnchorPosition;

    protected override void Awake()
    {
        if (rootMotion != null) rootAnchorPosition = rootMotion.anchoredPosition;
    }

    public override void Open(Action finish)
    {
        Tweens.Kill(this);
        rootMotion.anchoredPosition = OffScreen(openDirection);
        rootMotion.TweenAnchorPos(rootAnchorPosition, timeMove).SetEase(openEase).SetUpdate(true).SetId(this).OnComplete(finish);
    }

    public override void Close(Action finish)
    {
        Tweens.Kill(this);
        // Closing starts from the resting place, even if an opening slide was cut off halfway.
        rootMotion.anchoredPosition = rootAnchorPosition;
        rootMotion.TweenAnchorPos(OffScreen(closeDirection), timeMove).SetEase(closeEase).SetUpdate(true).SetId(this).OnComplete(finish);
    }

    /// <summary>
    /// Gives an anchored position, not an offset from the resting one: on a screen 1080 wide, Left
    /// is (-1080, 0). Values not listed go to the bottom edge.
    /// </summary>
    private static Vector2 OffScreen(SlideAnimDirection direction) => direction switch
    {
        SlideAnimDirection.Left => new Vector2(-Screen.width, 0),
        SlideAnimDirection.Right => new Vector2(Screen.width, 0),
        SlideAnimDirection.Up => new Vector2(0, Screen.height),
        _ => new Vector2(0, -Screen.height),
    };
}
