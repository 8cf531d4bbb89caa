/// <summary>An agent's current state and the one before it.</summary>
public class StateMachine<T>
{
    public BaseState<T> CurrentState;
    public BaseState<T> PrevState;
    public string CurrentStateName;
    public StateFactory<T> factory;

    public StateMachine(T owner)
    {
        // Bare states whose methods do nothing, so the first ChangeState can call Exit without a
        // null check.
        PrevState = new BaseState<T>();
        CurrentState = new BaseState<T>();
        CurrentState.Enter();
        factory = new StateFactory<T>(owner);
    }

    public void ChangeState<S>() where S : BaseState<T>, new()
    {
        CurrentStateName = StateName<S>.Full;
        CurrentState.Exit();
        var next = factory.GetState<S>();
        PrevState = CurrentState;
        // Both references move before Enter runs, so a state that changes state again from its own
        // Enter is the one that gets exited.
        CurrentState = next;
        CurrentState.Enter();
    }

    public void BackToPrevState()
    {
        CurrentState.Exit();
        PrevState.Enter();
        CurrentState = PrevState;
    }
}
