namespace Tidekeeper.Engine;

/// <summary>
/// The shared, read-only description an <see cref="Animator"/> runs: parameters, states and the transitions between
/// them. Built once by content code; every animator using it keeps its own parameter values and current state.
/// The first state added is the default state.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly Dictionary<int, AnimatorParameter> parametersByHash = new();
    private readonly Dictionary<int, AnimatorState> statesByHash = new();
    internal readonly List<AnimatorTransition> anyStateTransitions = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name = "AnimatorController") => this.name = name;

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tried from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in (the first added unless set).</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Adds a parameter; names are unique.</summary>
    public AnimatorParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        int hash = Animator.StringToHash(parameterName);
        if (parametersByHash.ContainsKey(hash)) throw new ArgumentException($"Parameter \"{parameterName}\" is already defined.", nameof(parameterName));
        var p = new AnimatorParameter(parameterName, type, parameters.Count);
        parameters.Add(p);
        parametersByHash[hash] = p;
        return p;
    }

    /// <summary>Adds a state that plays one clip.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip)
    {
        var s = NewState(stateName);
        s.clip = clip;
        return s;
    }

    /// <summary>Adds a blend state weighted by the float parameter <paramref name="parameterName"/>; add its clips with <see cref="AnimatorState.AddMotion"/>.</summary>
    public AnimatorState AddBlendState(string stateName, string parameterName)
    {
        var p = FindParameter(Animator.StringToHash(parameterName));
        if (p is null || p.type != AnimatorControllerParameterType.Float)
            throw new ArgumentException($"A blend state needs a float parameter; \"{parameterName}\" is not one.", nameof(parameterName));
        var s = NewState(stateName);
        s.blendParameter = p;
        return s;
    }

    /// <summary>Adds a transition tried from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, destination);
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>The parameter with that name hash, or none.</summary>
    public AnimatorParameter? FindParameter(int nameHash) => parametersByHash.GetValueOrDefault(nameHash);

    /// <summary>The state with that name hash, or none.</summary>
    public AnimatorState? FindState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    /// <summary>Every distinct clip the states use.</summary>
    internal List<AnimationClip> CollectClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var s in states)
        {
            if (s.clip is not null && !clips.Contains(s.clip)) clips.Add(s.clip);
            foreach (var m in s.motions)
            {
                if (!clips.Contains(m.clip)) clips.Add(m.clip);
            }
        }
        return clips;
    }

    private AnimatorState NewState(string stateName)
    {
        int hash = Animator.StringToHash(stateName);
        if (statesByHash.ContainsKey(hash)) throw new ArgumentException($"State \"{stateName}\" is already defined.", nameof(stateName));
        var s = new AnimatorState(this, stateName, states.Count);
        states.Add(s);
        statesByHash[hash] = s;
        defaultState ??= s;
        return s;
    }
}
