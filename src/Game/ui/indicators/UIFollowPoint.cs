/// <summary>Gives a world object one widget of the follower layer, spawned on first use.</summary>
public class UIFollowPoint<T> : Behaviour where T : TransformFollowerUI
{
    public T followerTemplate;
    public Tween destroyTween;
    public T spawnedFollower;

    /// <summary>
    /// The attached widget; spawned when there is none or its object was destroyed. A widget that other code returned
    /// to the pool stays the attached one.
    /// </summary>
    public T Follower
    {
        get
        {
            if (!IsAlive(spawnedFollower))
            {
                destroyTween?.Kill();
                spawnedFollower = TransformFollowerManager.Ins.SpawnControlPositionUI(followerTemplate, transform);
            }
            return spawnedFollower;
        }
    }

    public void DestroyFollower()
    {
        if (spawnedFollower == null) return;
        spawnedFollower.Recyle();
        spawnedFollower = null;
    }
}
