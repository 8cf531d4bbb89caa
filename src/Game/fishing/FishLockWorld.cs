/// <summary>The anchor over a creature where its lock marker shows.</summary>
public class FishLockWorld : UIFollowPoint<FishLock>
{
}
