using System.Collections;

namespace Tidekeeper.Engine;

/// <summary>Handle of a running timed routine; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? wait;
    internal long resumeAt;
    internal int startFrame;

    internal Coroutine(Behaviour host, IEnumerator routine)
    {
        Host = host;
        stack.Push(routine);
    }

    /// <summary>The behaviour that hosts the routine.</summary>
    public Behaviour Host { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
