/// <summary>The anchor of a progress bar over a world object.</summary>
public class ProgressFollowPoint : UIFollowPoint<ProgressUI>
{
}
