namespace Tidekeeper.Engine;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number, compared with greater or less.</summary>
    Float,

    /// <summary>A whole number, compared with greater, less, equal or not equal.</summary>
    Int,

    /// <summary>A flag, tested set or clear.</summary>
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
}
