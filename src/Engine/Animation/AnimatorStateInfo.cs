namespace Tidekeeper.Engine;

/// <summary>A snapshot of an animator's current state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int shortNameHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Hash of the state's name.</summary>
    public int shortNameHash { get; }

    /// <summary>Passes played: the whole part counts loops, the fraction is the position in the current pass.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float length { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The state's clip loops.</summary>
    public bool loop { get; }

    /// <summary>True when the state is called <paramref name="stateName"/>.</summary>
    public bool IsName(string stateName) => Animator.StringToHash(stateName) == shortNameHash;
}
