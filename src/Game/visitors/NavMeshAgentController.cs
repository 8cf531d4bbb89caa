/*
 * Works without an agent too: the calls then do nothing and both queries answer false.
 */
using Tidekeeper.Engine;

/// <summary>Wraps the walker's navigation agent: switching it, stopping it, and whether it is walking.</summary>
public class NavMeshAgentController : Behaviour
{
    public NavMeshAgent navMeshAgent;
    public float originalAngularSpeed;

    protected override void Awake()
    {
        if (navMeshAgent == null) navMeshAgent = GetComponent<NavMeshAgent>();
        if (navMeshAgent != null) originalAngularSpeed = navMeshAgent.angularSpeed;
    }

    public bool IsActive => navMeshAgent != null && navMeshAgent.enabled;

    public void Active(bool value)
    {
        if (navMeshAgent != null) navMeshAgent.enabled = value;
    }

    public virtual void StopMove()
    {
        // Aims the agent at its own position, which leaves it enabled for the next destination; a
        // disabled agent cannot take one.
        if (navMeshAgent != null && navMeshAgent.isActiveAndEnabled) navMeshAgent.SetDestination(transform.position);
    }

    /// <summary>
    /// The speed is squared, so 0.01 means 0.1 units per second; anything at or below that counts
    /// as standing.
    /// </summary>
    public bool IsMoving => navMeshAgent != null && navMeshAgent.velocity.LengthSquared() > 0.01f;

    public void SetStopDistance(float distance)
    {
        if (navMeshAgent != null) navMeshAgent.stoppingDistance = distance;
    }
}
