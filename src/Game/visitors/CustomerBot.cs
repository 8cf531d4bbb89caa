using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>A walker dressed in one of several body models, picked afresh for every visit, whose animator follows its walking.</summary>
public abstract class CustomerBot<T> : Bot<T> where T : CustomerBot<T>
{
    public Transform modelParent;
    public List<CustomerBody> models = new();
    public CustomerBody currentModel;
    public CustomerAnimationController AnimationController;

    protected override void Awake()
    {
        base.Awake();
        // Room for the body worn on each visit, made with the walker.
        (modelParent != null ? modelParent : transform).ReserveChildren(1);
    }

    /// <summary>A new visit where the walker stands: a new body, a clean slate, and its agent on the floor under it.</summary>
    public virtual void ResetStates()
    {
        ClearLife();
        ResetModel();
        Mover.Active(true);
        if (Mover.navMeshAgent != null && Mover.navMeshAgent.isActiveAndEnabled) Mover.navMeshAgent.Warp(transform.position);
    }

    /// <summary>Hands the last visit's body back to the pool and takes one of the models afresh; a pooled body starts clean.</summary>
    public virtual void ResetModel()
    {
        if (currentModel != null) currentModel.Recyle();
        currentModel = null;
        AnimationController = null;
        if (models.Count == 0 || PoolObjects.Ins == null) return;
        var template = models[GameRandom.Range(0, models.Count)];
        currentModel = PoolObjects.Ins.SpawnObject<CustomerBody>(template, modelParent != null ? modelParent : transform);
        currentModel.transform.localRotation = Quaternion.Identity;
        AnimationController = currentModel.AnimationController;
    }

    /// <summary>The body goes back to the pool with its walker, so idle walkers hold none and the crowd needs one body per walker out.</summary>
    public override void Recyle()
    {
        if (!IsAvailable) return;
        if (currentModel != null) currentModel.Recyle();
        currentModel = null;
        AnimationController = null;
        base.Recyle();
    }

    /// <summary>
    /// Builds idle walkers ahead of a crowd of <paramref name="wanted"/>, with their bodies and the bubbles they show;
    /// returns how many are ready for.
    /// </summary>
    public static int Prepare(T template, int wanted, int preparedFor)
    {
        if (wanted <= preparedFor || template == null || PoolObjects.Ins == null) return preparedFor;
        int more = wanted - preparedFor;
        PoolObjects.Ins.Prewarm(template, more);
        CustomerBody.Prewarm(template.models, more);
        template.PrepareBubbles(more);
        return wanted;
    }

    /// <summary>Builds the bubbles <paramref name="walkers"/> more walkers show at once: one mood each.</summary>
    protected virtual void PrepareBubbles(int walkers)
    {
        if (emojiPoint != null && emojiPoint.followerTemplate != null) PrepareFollowers(emojiPoint.followerTemplate, walkers);
    }

    protected static void PrepareFollowers(TransformFollowerUI template, int count)
    {
        if (TransformFollowerManager.Ins != null) TransformFollowerManager.Ins.Prewarm(template, count);
        else PoolObjects.Ins.Prewarm(template, count);
    }

    /// <summary>Forgets the walkers of <paramref name="leaving"/> that are back in the pool; returns how many are still out.</summary>
    public static int CountStillOut(List<T> leaving)
    {
        for (int i = leaving.Count - 1; i >= 0; i--)
        {
            if (!leaving[i].IsAvailable) leaving.RemoveAt(i);
        }
        return leaving.Count;
    }

    public override void OnStartMove() => AnimationController?.ChangeAnimation((int)CustomerAnimState.Run);

    public override void OnStopMove() => AnimationController?.ChangeAnimation((int)CustomerAnimState.Idle);
}
