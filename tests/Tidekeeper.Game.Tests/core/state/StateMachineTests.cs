/// <summary>
/// Checks a state machine that creates states by type, keeps them in its factory and moves between
/// them with Exit on the old state and Enter on the new. Each Agent owns a machine, and its states
/// write their calls into the agent's list, so a test can compare the exact order. The states
/// differ only in type; Recording does the work for them.
/// </summary>
public sealed class StateMachineTests
{
    public sealed class Agent
    {
        public readonly List<string> calls = new();
        public readonly StateMachine<Agent> machine;

        /// <summary>
        /// Passing this makes the agent the owner its states see. The list already exists then, as
        /// field initialisers run before the constructor body.
        /// </summary>
        public Agent() => machine = new StateMachine<Agent>(this);
    }

    public class Recording : BaseState<Agent>
    {
        public int enterCount;

        public override void Enter()
        {
            enterCount++;
            // GetType gives the runtime class, so this one method logs "Walk.Enter" or
            // "Queue.Enter".
            owner.calls.Add(GetType().Name + ".Enter");
        }

        public override void Exit() => owner.calls.Add(GetType().Name + ".Exit");
    }

    public sealed class Walk : Recording { }

    public sealed class Queue : Recording { }

    [Fact]
    public void FirstChange_LeavesTheDoNothingStateAsPrevious()
    {
        var agent = new Agent();

        agent.machine.ChangeState<Walk>();

        // Compares the exact type, since Walk also derives from BaseState. Leaving this starting
        // state adds nothing to the log.
        Assert.Equal(typeof(BaseState<Agent>), agent.machine.PrevState.GetType());
        Assert.IsType<Walk>(agent.machine.CurrentState);
        Assert.Equal(typeof(Walk).FullName, agent.machine.CurrentStateName);
        Assert.Equal(new[] { "Walk.Enter" }, agent.calls);
    }

    [Fact]
    public void ChangeBackAndForth_ReusesOneInstancePerStateClass()
    {
        var agent = new Agent();
        agent.machine.ChangeState<Walk>();
        var walk = agent.machine.CurrentState;

        agent.machine.ChangeState<Queue>();
        agent.machine.ChangeState<Walk>();

        Assert.Same(walk, agent.machine.CurrentState);
        // The counter lives in the instance, so 2 proves that the second visit met the same object
        // with its fields kept.
        Assert.Equal(2, ((Walk)walk).enterCount);
        // Only Walk and Queue are counted; the starting state is not kept in the factory.
        Assert.Equal(2, agent.machine.factory.states.Count);
        Assert.Equal(new[] { "Walk.Enter", "Walk.Exit", "Queue.Enter", "Queue.Exit", "Walk.Enter" }, agent.calls);
        Assert.IsType<Queue>(agent.machine.PrevState);
    }

    [Fact]
    public void ChangeToTheCurrentState_ExitsAndReentersTheSameInstance()
    {
        var agent = new Agent();
        agent.machine.ChangeState<Walk>();
        var walk = agent.machine.CurrentState;

        agent.machine.ChangeState<Walk>();

        Assert.Same(walk, agent.machine.CurrentState);
        // Previous and current are now one object, so the earlier previous state is no longer
        // reachable through PrevState.
        Assert.Same(walk, agent.machine.PrevState);
        Assert.Equal(new[] { "Walk.Enter", "Walk.Exit", "Walk.Enter" }, agent.calls);
    }

    [Fact]
    public void BackToPrevState_ExitsCurrentEntersPreviousAndKeepsThePreviousReference()
    {
        var agent = new Agent();
        agent.machine.ChangeState<Walk>();
        agent.machine.ChangeState<Queue>();
        var walk = agent.machine.PrevState;
        agent.calls.Clear();

        // Going back does not record Queue as the previous state. Both references end on Walk, so
        // another call would not lead back to Queue.
        agent.machine.BackToPrevState();

        Assert.Same(walk, agent.machine.CurrentState);
        Assert.Same(walk, agent.machine.PrevState);
        Assert.Equal(new[] { "Queue.Exit", "Walk.Enter" }, agent.calls);
    }

    [Fact]
    public void TwoAgents_HaveSeparateStatesOwnedByThemselves()
    {
        var first = new Agent();
        var second = new Agent();

        first.machine.ChangeState<Walk>();
        second.machine.ChangeState<Walk>();

        Assert.NotSame(first.machine.CurrentState, second.machine.CurrentState);
        // States are cached per machine. Sharing them between agents would make owner point at the
        // wrong one.
        Assert.Same(first, first.machine.CurrentState.owner);
        Assert.Same(second, second.machine.CurrentState.owner);
        Assert.Single(first.calls);
        Assert.Single(second.calls);
    }

    [Fact]
    public void Factory_SameShortNameInAnotherNamespaceIsADifferentState()
    {
        var agent = new Agent();

        // Here Queue means the nested class. The next line asks for another type with the same
        // short name, so a cache keyed by that name would return the wrong state and hold one
        // entry instead of two.
        agent.machine.ChangeState<Queue>();
        agent.machine.ChangeState<Other.Queue>();

        Assert.Equal(2, agent.machine.factory.states.Count);
        Assert.IsType<Other.Queue>(agent.machine.CurrentState);
    }
}
