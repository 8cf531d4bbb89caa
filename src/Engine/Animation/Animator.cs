namespace Tidekeeper.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's parts. Gameplay sets named parameters; each frame,
/// after <c>Update</c>, routines and tweens, the animator advances the current state by
/// <see cref="Time.deltaTime"/> × <see cref="speed"/> × the state's speed, raises the clip events it passed (to the
/// <see cref="IAnimationEventReceiver"/>s on this object), fires the first transition whose conditions hold
/// (any-state transitions first; a running crossfade is not interrupted) and writes the blended pose.
/// Parts are found by the clips' paths on the first frame the animator plays, or on <see cref="Rebind"/>.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    private float[] floats = [];
    private int[] ints = [];
    private bool[] flags = [];
    private HashSet<int>? warned;
    private AnimatorController? boundController;
    private PoseMixer? mixer;
    private AnimatorState? current;
    private AnimatorState? previous;
    private double currentTime;
    private double previousTime;
    private float fadeElapsed;
    private float fadeDuration;
    private bool enteredThisFrame;
    private int playbackVersion;
    private bool registered;

    /// <summary>The state machine played; shared, read-only.</summary>
    public AnimatorController? controller;

    /// <summary>Playback speed multiplier; negative values count as 0.</summary>
    public float speed = 1f;

    /// <summary>Keeps parameters, state and pose when disabled; otherwise disabling returns to the default state, the parameters' defaults and the rest pose.</summary>
    public bool keepAnimatorStateOnDisable;

    /// <summary>A stable hash of a parameter or state name (32-bit FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h = (h ^ (c & 0xFFu)) * 16777619;
                h = (h ^ (uint)(c >> 8)) * 16777619;
            }
            return (int)h;
        }
    }

    /// <summary>True during a crossfade.</summary>
    public bool IsInTransition() => previous is not null;

    /// <summary>The current state (the destination during a crossfade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo()
    {
        EnsureParameters();
        if (current is null) return default;
        return new AnimatorStateInfo(current.nameHash, (float)currentTime, StateLength(current), current.speed, StateLoops(current));
    }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>Sets a float parameter by name hash.</summary>
    public void SetFloat(int id, float value)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    /// <summary>A float parameter's value (0 when missing).</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>A float parameter's value by name hash.</summary>
    public float GetFloat(int id)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    /// <summary>Sets an int parameter by name hash.</summary>
    public void SetInteger(int id, int value)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    /// <summary>An int parameter's value (0 when missing).</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>An int parameter's value by name hash.</summary>
    public int GetInteger(int id)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>Sets a bool parameter by name hash.</summary>
    public void SetBool(int id, bool value)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Bool);
        if (i >= 0) flags[i] = value;
    }

    /// <summary>A bool parameter's value (false when missing).</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>A bool parameter's value by name hash.</summary>
    public bool GetBool(int id)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Bool);
        return i >= 0 && flags[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition testing it fires.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Sets a trigger by name hash.</summary>
    public void SetTrigger(int id)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Trigger);
        if (i >= 0) flags[i] = true;
    }

    /// <summary>Clears a trigger that has not fired.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Clears a trigger by name hash.</summary>
    public void ResetTrigger(int id)
    {
        int i = IndexOf(id, AnimatorControllerParameterType.Trigger);
        if (i >= 0) flags[i] = false;
    }

    /// <summary>True while a trigger waits to be used.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = IndexOf(StringToHash(name), AnimatorControllerParameterType.Trigger);
        return i >= 0 && flags[i];
    }

    /// <summary>Jumps to a state at once, at a normalized time; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Enter(stateName, normalizedTime, 0f);

    /// <summary>Crossfades to a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds) => Enter(stateName, 0f, seconds);

    /// <summary>Finds the parts again and takes their current local values as the rest pose.</summary>
    public void Rebind()
    {
        mixer = controller is null ? null : new PoseMixer(transform, controller.CollectClips());
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            AnimationSystem.Current.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (registered)
        {
            registered = false;
            AnimationSystem.Current.Remove(this);
        }
        if (keepAnimatorStateOnDisable || boundController is null) return;
        mixer?.Restore();
        ResetState();
    }

    internal override void OnCloned()
    {
        floats = [];
        ints = [];
        flags = [];
        warned = null;
        boundController = null;
        mixer = null;
        current = previous = null;
        registered = false;
    }

    int IAnimationPlayer.PlaybackVersion => playbackVersion;

    void IAnimationPlayer.Tick()
    {
        EnsureParameters();
        if (current is null) return;
        if (mixer is null) Rebind();
        double step = Time.deltaTime * Math.Max(0f, speed);
        var state = current;
        double from = currentTime;
        currentTime += step * state.speed / StateLength(state);
        if (previous is not null)
        {
            previousTime += step * previous.speed / StateLength(previous);
            fadeElapsed += (float)step;
            if (fadeElapsed >= fadeDuration) previous = null;
        }
        var eventClip = DominantClip(state);
        bool includeStart = enteredThisFrame;
        enteredThisFrame = false;
        if (eventClip is not null) ClipEvents.Raise(this, eventClip, from, currentTime, includeStart, eventClip.isLooping);
        if (previous is null) TryTransitions();
        Pose();
    }

    private void TryTransitions()
    {
        if (current is null) return;
        var any = boundController!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (ReferenceEquals(t.destination, current) && !t.canTransitionToSelf) continue;
            if (Fire(t)) return;
        }
        var own = current.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Fire(own[i])) return;
        }
    }

    private bool Fire(AnimatorTransition t)
    {
        if (t.hasExitTime && currentTime < t.exitTime) return false;
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        for (int i = 0; i < conditions.Count; i++)
        {
            var p = conditions[i].parameter;
            if (p.type == AnimatorControllerParameterType.Trigger) flags[p.index] = false;
        }
        Switch(t.destination, 0f, t.duration);
        return true;
    }

    private bool Holds(in AnimatorCondition c)
    {
        var p = c.parameter;
        return p.type switch
        {
            AnimatorControllerParameterType.Float => c.mode == AnimatorConditionMode.Greater ? floats[p.index] > c.threshold : floats[p.index] < c.threshold,
            AnimatorControllerParameterType.Int => c.mode switch
            {
                AnimatorConditionMode.Greater => ints[p.index] > c.threshold,
                AnimatorConditionMode.Less => ints[p.index] < c.threshold,
                AnimatorConditionMode.Equals => ints[p.index] == (int)MathF.Round(c.threshold),
                _ => ints[p.index] != (int)MathF.Round(c.threshold),
            },
            _ => flags[p.index] == (c.mode == AnimatorConditionMode.If),
        };
    }

    private void Enter(string stateName, float normalizedTime, float fade)
    {
        EnsureParameters();
        var target = boundController?.FindState(StringToHash(stateName));
        if (target is null)
        {
            Debug.LogWarning($"Animator on \"{gameObject.name}\" has no state \"{stateName}\".");
            return;
        }
        Switch(target, normalizedTime, fade);
    }

    private void Switch(AnimatorState target, float normalizedTime, float fade)
    {
        if (fade > 0f && current is not null)
        {
            previous = current;
            previousTime = currentTime;
            fadeElapsed = 0f;
            fadeDuration = fade;
        }
        else
        {
            previous = null;
        }
        current = target;
        currentTime = normalizedTime;
        enteredThisFrame = true;
        playbackVersion++;
    }

    private void Pose()
    {
        if (mixer is null || current is null) return;
        mixer.Begin();
        float fade = previous is null ? 1f : Mathf.Clamp01(fadeElapsed / fadeDuration);
        AddState(current, currentTime, fade);
        if (previous is not null) AddState(previous, previousTime, 1f - fade);
        mixer.Apply();
    }

    private void AddState(AnimatorState state, double time, float weight)
    {
        if (state.clip is { } clip)
        {
            mixer!.Add(clip, Sample(clip, time), weight);
            return;
        }
        if (!Blend(state, out var a, out var b, out float wb)) return;
        mixer!.Add(a, Sample(a, time), weight * (1f - wb));
        if (wb > 0f) mixer.Add(b, Sample(b, time), weight * wb);
    }

    private static float Sample(AnimationClip clip, double time)
        => clip.isLooping ? (float)(time - Math.Floor(time)) : (float)Math.Clamp(time, 0.0, 1.0);

    /// <summary>The two clips around the blend parameter and the weight of the second.</summary>
    private bool Blend(AnimatorState state, out AnimationClip a, out AnimationClip b, out float weightOfB)
    {
        var m = state.motions;
        a = b = null!;
        weightOfB = 0f;
        if (m.Count == 0) return false;
        float v = floats[state.blendParameter!.index];
        if (m.Count == 1 || v <= m[0].threshold)
        {
            a = b = m[0].clip;
            return true;
        }
        for (int i = 1; i < m.Count; i++)
        {
            if (v < m[i].threshold)
            {
                a = m[i - 1].clip;
                b = m[i].clip;
                float span = m[i].threshold - m[i - 1].threshold;
                weightOfB = span <= 0f ? 1f : (v - m[i - 1].threshold) / span;
                return true;
            }
        }
        a = b = m[^1].clip;
        return true;
    }

    private AnimationClip? DominantClip(AnimatorState state)
    {
        if (state.clip is not null) return state.clip;
        if (!Blend(state, out var a, out var b, out float wb)) return null;
        return wb > 0.5f ? b : a;
    }

    private float StateLength(AnimatorState state)
    {
        if (state.clip is { } clip) return clip.length;
        if (!Blend(state, out var a, out var b, out float wb)) return 1f;
        return a.length + (b.length - a.length) * wb;
    }

    private static bool StateLoops(AnimatorState state) => state.clip?.isLooping ?? (state.motions.Count > 0 && state.motions[0].clip.isLooping);

    private int IndexOf(int id, AnimatorControllerParameterType type)
    {
        EnsureParameters();
        var p = boundController?.FindParameter(id);
        if (p is not null && p.type == type) return p.index;
        warned ??= new HashSet<int>();
        if (warned.Add(id))
        {
            string what = p is null ? "does not exist" : $"is a {p.type}, not a {type}";
            Debug.LogWarning($"Animator on \"{gameObject.name}\": parameter {(p?.name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture))} {what}.");
        }
        return -1;
    }

    /// <summary>Takes the controller's parameters and default state the first time they are needed, or after the controller changed.</summary>
    private void EnsureParameters()
    {
        if (ReferenceEquals(boundController, controller)) return;
        boundController = controller;
        mixer = null;
        warned = null;
        int n = controller?.Parameters.Count ?? 0;
        floats = new float[n];
        ints = new int[n];
        flags = new bool[n];
        ResetState();
    }

    private void ResetState()
    {
        var c = boundController;
        previous = null;
        current = c?.defaultState;
        currentTime = 0;
        enteredThisFrame = true;
        playbackVersion++;
        if (c is null) return;
        // By index: a foreach over the read-only list would box its enumerator on every reset.
        var parameters = c.Parameters;
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            floats[p.index] = p.defaultFloat;
            ints[p.index] = p.defaultInt;
            flags[p.index] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        }
    }
}
