using ZalExtension.Common;

/// <summary>Keeps one pooled widget attached to this world object, spawned on first use.</summary>
public class UIFollowPoint<T> : Behaviour where T : TransformFollowerUI
{
    public T followerTemplate;
    public Tween destroyTween;
    public T spawnedFollower;

    public T Follower
    {
        get
        {
            if (spawnedFollower == null || !IsAlive(spawnedFollower))
            {
                if (followerTemplate == null || PoolObjects.Ins == null) return null;
                destroyTween?.Kill();
                spawnedFollower = PoolObjects.Ins.SpawnObject<T>(followerTemplate, (Transform)null);
                spawnedFollower.SetFollowTarget(transform);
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
