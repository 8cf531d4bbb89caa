using Tidekeeper.Engine;

/// <summary>The walker's legs: hands destinations to its navigation agent and tells its owner when it starts and stops.</summary>
public class BotMover : NavMeshAgentController
{
    public float walkRadius;
    public float baseMovementSpeed = 3f;
    public float speedIncrease = 0.5f;
    public bool isMoving;

    public event Action OnStopMove;

    public event Action OnStartMove;

    protected override void Update()
    {
        isMoving = IsMoving;
        // Raised every frame; listeners ignore repeats.
        if (isMoving) OnStartMove?.Invoke();
        else OnStopMove?.Invoke();
    }

    public void SetDestination(Vector3 destination)
    {
        if (navMeshAgent != null && navMeshAgent.isActiveAndEnabled) navMeshAgent.SetDestination(destination);
    }

    public void SetUpgradeLevel(int level) => SetSpeed(GetSpeed(level));

    public float GetSpeed(int level) => baseMovementSpeed + speedIncrease * level;

    public void SetSpeed(float speed)
    {
        if (navMeshAgent != null) navMeshAgent.speed = speed;
    }

    /// <summary>Squared distance within which the walker counts as arrived.</summary>
    public float GetInteractableRange()
    {
        float stop = navMeshAgent != null ? navMeshAgent.stoppingDistance : 0f;
        return stop * stop + 1f;
    }

    public override void StopMove()
    {
        base.StopMove();
        isMoving = false;
        OnStopMove?.Invoke();
    }
}
