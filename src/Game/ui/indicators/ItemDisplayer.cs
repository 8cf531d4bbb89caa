/// <summary>One entry of a <see cref="ListItemDisplayer{T}"/>.</summary>
public abstract class ItemDisplayer<T> : Behaviour
{
    public abstract void Display(T data);
}
