using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>A walker dressed in one of several body models, picked afresh for every visit, whose animator follows its walking.</summary>
public abstract class CustomerBot<T> : Bot<T> where T : CustomerBot<T>
{
    public Transform modelParent;
    public List<GameObject> models = new();
    public GameObject currentModel;
    public CustomerAnimationController AnimationController;

    /// <summary>A new visit where the walker stands: a new body, a clean slate, and its agent on the floor under it.</summary>
    public virtual void ResetStates()
    {
        ClearLife();
        ResetModel();
        Mover.Active(true);
        if (Mover.navMeshAgent != null && Mover.navMeshAgent.isActiveAndEnabled) Mover.navMeshAgent.Warp(transform.position);
    }

    /// <summary>Body models are made and destroyed per visit, never pooled, so no animator keeps its last visit's pose.</summary>
    public virtual void ResetModel()
    {
        if (currentModel != null) Destroy(currentModel);
        currentModel = null;
        AnimationController = null;
        if (models.Count == 0) return;
        currentModel = Instantiate(models[GameRandom.Range(0, models.Count)], modelParent != null ? modelParent : transform);
        currentModel.transform.localPosition = Vector3.Zero;
        currentModel.transform.localRotation = Quaternion.Identity;
        AnimationController = currentModel.GetComponent<CustomerAnimationController>();
    }

    public override void OnStartMove() => AnimationController?.ChangeAnimation((int)CustomerAnimState.Run);

    public override void OnStopMove() => AnimationController?.ChangeAnimation((int)CustomerAnimState.Idle);
}
