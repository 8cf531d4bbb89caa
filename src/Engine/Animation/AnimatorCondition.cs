namespace Tidekeeper.Engine;

/// <summary>One test of a transition: a parameter, a mode and a threshold.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, AnimatorConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    /// <summary>The parameter tested.</summary>
    public AnimatorParameter parameter { get; }

    /// <summary>How it is tested.</summary>
    public AnimatorConditionMode mode { get; }

    /// <summary>The value compared against (ints compare with the threshold rounded).</summary>
    public float threshold { get; }
}
