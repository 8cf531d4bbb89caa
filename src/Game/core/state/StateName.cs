/// <summary>The full class name of a state, read once per class so changing state never asks the type again.</summary>
internal static class StateName<S>
{
    public static readonly string Full = typeof(S).FullName;
}
