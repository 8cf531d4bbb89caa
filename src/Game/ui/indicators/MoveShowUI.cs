namespace ZalExtension.UI;

/// <summary>Slides the object in from one point to another.</summary>
public class MoveShowUI : Behaviour
{
    public Transform start;
    public Transform end;

    public void Show()
    {
        transform.position = start.position;
        transform.TweenMove(end.position, 0.5f);
    }
}
