using Tidekeeper.Engine;

/// <summary>The customer walks to the tank of the line it shops for and takes a fish from it, one try per interaction tick.</summary>
public class BuyingState : BaseState<BuyerBot>
{
    public const float TankCircleRadius = 6f;

    /// <summary>How far a spot on the circle may be moved onto open floor (a neighbouring tank's stand stands on it).</summary>
    public const float FloorSnap = 2.5f;

    /// <summary>How close two customers of one tank may aim: nearer, they jostle for one place and their bubbles pile up.</summary>
    public const float SpotSpacing = 0.8f;

    /// <summary>The step along the circle from a taken spot to the next one tried.</summary>
    public const int SpotStepDegrees = 10;

    public int currentOrderIndex;

    public override void Enter()
    {
        var orders = owner.Orders;
        currentOrderIndex = 0;
        for (int i = 0; i < orders.Count; i++)
        {
            if (orders[i].CurrentQuantity >= orders[i].TotalQuantity) currentOrderIndex++;
        }
        if (currentOrderIndex >= orders.Count)
        {
            owner.StateMachine.ChangeState<QueingState>();
            return;
        }
        PickTank();
    }

    public override void LogicUpdate()
    {
        if (owner.TargetTank == null)
        {
            PickTank();
            return;
        }
        // A tank that closed again (hidden or locked) has nothing to sell: the customer goes home. The saved lock is
        // read only on a tick, since reading it builds its key.
        if (!owner.TargetTank.gameObject.activeInHierarchy)
        {
            owner.StateMachine.ChangeState<GoHomeState>();
            return;
        }
        if (!owner.CanInteraction) return;
        if (!owner.TargetTank.IsUnlocked)
        {
            owner.StateMachine.ChangeState<GoHomeState>();
            return;
        }
        // An empty tank is waited at without asking it: asking stores its count again, and the save would be written
        // on every tick of every waiting customer.
        if (owner.TargetTank.spawnedFishes.Count == 0) return;
        var fish = owner.TargetTank.PopFish();
        if (fish == null) return;
        var line = owner.Orders[currentOrderIndex];
        line.CurrentQuantity++;
        owner.HideOrder();
        owner.GetFish(fish);
        owner.StateMachine.ChangeState<QueingState>();
    }

    public override void PhysicsUpdate()
    {
        if (owner.TargetTank != null && owner.IsReachedTarget) owner.LookTo(owner.TargetTank.transform);
    }

    private void PickTank()
    {
        if (owner.Orders.Count == 0 || CustomerManager.Ins == null) return;
        var line = owner.Orders[currentOrderIndex];
        if (line.Product == null) return;
        var tank = CustomerManager.Ins.GetTank(line.Product.ID);
        if (tank == null) return;
        owner.TargetTank = tank;
        // 0 to 359 degrees, both ends included. Where a stand pushes the spot onto the same bit of floor another
        // customer of this tank already aims at, the spot steps on round the circle; with no room left, the first stays.
        int start = GameRandom.Range(0, 360);
        var first = SpotAt(tank, start);
        var spot = first;
        for (int step = SpotStepDegrees; IsClaimed(tank, spot) && step < 360; step += SpotStepDegrees)
        {
            spot = SpotAt(tank, start + step);
        }
        owner.SetDestination(IsClaimed(tank, spot) ? first : spot);
        owner.ShowOrder(line);
    }

    private static Vector3 SpotAt(FishTank tank, int degrees)
    {
        var forward = Vector3.Transform(tank.transform.forward, Mathf.FromEuler(0, degrees, 0));
        var spot = tank.transform.position + TankCircleRadius * forward;
        return NavMesh.SamplePosition(spot, out var hit, FloorSnap, NavMesh.AllAreas) ? hit.position : spot;
    }

    // Only customers still shopping at the tank hold a spot there; one bound for the desk has left it.
    private bool IsClaimed(FishTank tank, Vector3 spot)
    {
        var others = CustomerManager.Ins.spawnedCustomers;
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other == owner || other.TargetTank != tank || other.StateMachine.CurrentState is not BuyingState) continue;
            var gap = other.targetMove - spot;
            if (gap.X * gap.X + gap.Z * gap.Z < SpotSpacing * SpotSpacing) return true;
        }
        return false;
    }
}
