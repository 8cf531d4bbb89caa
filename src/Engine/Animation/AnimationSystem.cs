namespace Tidekeeper.Engine;

/// <summary>
/// The animation phase of the frame: after <c>Update</c>, routines and tweens, before <c>LateUpdate</c>, so poses
/// use the parameters gameplay set this frame and late followers see the new pose.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimationPlayer?> players = new();
    private bool hasGaps;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The system of the current runtime, added on first use.</summary>
    public static AnimationSystem Current
    {
        get
        {
            var runtime = Runtime.Current;
            var system = runtime.GetSystem<AnimationSystem>();
            if (system is null)
            {
                system = new AnimationSystem();
                runtime.AddSystem(system);
            }
            return system;
        }
    }

    public void Add(IAnimationPlayer player) => players.Add(player);

    public void Remove(IAnimationPlayer player)
    {
        int i = players.IndexOf(player);
        if (i < 0) return;
        players[i] = null;
        hasGaps = true;
    }

    public void Run()
    {
        int n = players.Count;
        for (int i = 0; i < n; i++) players[i]?.Tick();
        if (!hasGaps) return;
        hasGaps = false;
        players.RemoveAll(static p => p is null);
    }
}
