/// <summary>One state of an agent's machine; a single instance per state class and agent, reused on every visit.</summary>
public class BaseState<T>
{
    public T owner;
    public StateMachine<T> stateMachine;

    public virtual void SetOwner(T owner) => this.owner = owner;

    public virtual void Enter() { }

    public virtual void HandleInput() { }

    public virtual void LogicUpdate() { }

    public virtual void PhysicsUpdate() { }

    public virtual void Exit() { }
}
