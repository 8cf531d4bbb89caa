namespace Tidekeeper.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/> with the value every animator starts with.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        this.index = index;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>The name gameplay sets it by.</summary>
    public string name { get; }

    /// <summary>Hash of <see cref="name"/> (<see cref="Animator.StringToHash"/>).</summary>
    public int nameHash { get; }

    /// <summary>The kind of value.</summary>
    public AnimatorControllerParameterType type { get; }

    /// <summary>Starting value of a float parameter.</summary>
    public float defaultFloat { get; set; }

    /// <summary>Starting value of an int parameter.</summary>
    public int defaultInt { get; set; }

    /// <summary>Starting value of a bool parameter (triggers always start clear).</summary>
    public bool defaultBool { get; set; }

    internal int index { get; }
}
