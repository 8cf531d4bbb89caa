/// <summary>Creates each state class of one agent on first use and keeps that instance.</summary>
public class StateFactory<T>
{
    public T owner;
    public Dictionary<string, BaseState<T>> states = new(StringComparer.Ordinal);

    public StateFactory(T owner) => this.owner = owner;

    public BaseState<T> GetState<S>() where S : BaseState<T>, new()
    {
        var name = StateName<S>.Full;
        if (!states.TryGetValue(name, out var state))
        {
            state = new S();
            states[name] = state;
            state.SetOwner(owner);
        }
        return state;
    }
}
