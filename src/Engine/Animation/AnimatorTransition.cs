namespace Tidekeeper.Engine;

/// <summary>
/// A rule that moves the animator to <see cref="destination"/>: every condition must hold and, with
/// <see cref="hasExitTime"/>, the source state must have reached <see cref="exitTime"/> (normalized; 1 = one full
/// pass of its clip). A transition with neither conditions nor exit time fires at once. When it fires, the triggers
/// it tests are cleared.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorCondition> conditions = new(2);

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        this.destination = destination;
    }

    /// <summary>The state entered.</summary>
    public AnimatorState destination { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Waits until the source state reached <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may fire.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float duration { get; set; }

    /// <summary>For any-state transitions: may fire while the destination is already the current state.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>Adds a condition; the parameter must exist and suit the mode.</summary>
    public AnimatorTransition When(string parameterName, AnimatorConditionMode mode, float threshold = 0f)
    {
        var p = controller.FindParameter(Animator.StringToHash(parameterName))
            ?? throw new ArgumentException($"The controller \"{controller.name}\" has no parameter \"{parameterName}\".", nameof(parameterName));
        bool flag = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        bool fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => flag,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !flag,
            _ => p.type == AnimatorControllerParameterType.Int,
        };
        if (!fits) throw new ArgumentException($"A {p.type} parameter \"{parameterName}\" cannot be tested with {mode}.", nameof(mode));
        conditions.Add(new AnimatorCondition(p, mode, threshold));
        return this;
    }

    /// <summary>Waits for the source state to reach <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>Crossfades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition WithFade(float seconds)
    {
        duration = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Lets an any-state transition restart its destination.</summary>
    public AnimatorTransition ToSelf()
    {
        canTransitionToSelf = true;
        return this;
    }
}
