namespace ZalExtension.Common;

/// <summary>Holds one component reference.</summary>
public sealed class AutoGetComponent<T>
{
    public T component;

    public T Component => component;
}
