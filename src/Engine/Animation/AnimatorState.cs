namespace Tidekeeper.Engine;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: one clip, or a blend of clips weighted by a float parameter
/// (linear between the two nearest thresholds). The clips of a blend share one normalized time, so their steps
/// stay in phase; the blend's length is the weighted length of its two clips.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    internal readonly List<AnimatorTransition> transitions = new(2);
    internal readonly List<BlendMotion> motions = new(3);

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        this.name = name;
        this.index = index;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>Hash of <see cref="name"/>.</summary>
    public int nameHash { get; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The single clip (none for a blend state).</summary>
    public AnimationClip? clip { get; internal set; }

    /// <summary>The float parameter that weights a blend state, or none.</summary>
    public AnimatorParameter? blendParameter { get; internal set; }

    /// <summary>The clips of a blend state, by rising threshold.</summary>
    public IReadOnlyList<BlendMotion> Motions => motions;

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int index { get; }

    /// <summary>Adds a transition to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(controller, destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a clip to a blend state at a threshold of its parameter.</summary>
    public AnimatorState AddMotion(float threshold, AnimationClip motion)
    {
        if (blendParameter is null) throw new InvalidOperationException($"State \"{name}\" is not a blend state.");
        int at = motions.Count;
        while (at > 0 && motions[at - 1].threshold > threshold) at--;
        motions.Insert(at, new BlendMotion(threshold, motion));
        return this;
    }
}
