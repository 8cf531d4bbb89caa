namespace Tidekeeper.Engine;

/// <summary>Points of the frame where engine systems run.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before any behaviour runs.</summary>
    Input,

    /// <summary>Once per physics step, after the behaviours' <c>FixedUpdate</c>.</summary>
    Physics,

    /// <summary>After <c>LateUpdate</c>, before drawing.</summary>
    PreRender,

    /// <summary>After <c>Update</c>, routines and tweens, before <c>LateUpdate</c>: animators pose their models.</summary>
    Animation,
}
