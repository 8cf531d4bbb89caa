using Tidekeeper.Engine;

/// <summary>Walks a bot on its navigation agent; its speed rises with the customer-pace upgrade.</summary>
public class BotMover : Behaviour
{
    public NavMeshAgent agent;
    public float walkRadius;
    public float baseMovementSpeed = 3f;
    public float speedIncrease = 0.5f;

    protected override void Awake()
    {
        if (agent == null) agent = GetComponent<NavMeshAgent>();
    }

    public float GetSpeed(int level) => baseMovementSpeed + speedIncrease * level;

    public void SetUpgradeLevel(int level) => SetSpeed(GetSpeed(level));

    public void SetSpeed(float speed)
    {
        if (agent == null) agent = GetComponent<NavMeshAgent>();
        if (agent != null) agent.speed = speed;
    }
}
