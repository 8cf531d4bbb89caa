namespace Tidekeeper.Engine;

/// <summary>An engine service that runs at a fixed point of every frame (the UI event system, physics).</summary>
public interface IFrameSystem
{
    /// <summary>When in the frame the system runs.</summary>
    FramePhase Phase { get; }

    /// <summary>Runs the system's work for this frame (or physics step).</summary>
    void Run();
}
