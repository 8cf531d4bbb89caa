namespace Tidekeeper.Engine;

/// <summary>The engine systems every host runs: pointer events for the interface, canvas layout and physics.</summary>
public static class StandardSystems
{
    /// <summary>Adds them to <paramref name="runtime"/> once.</summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.GetSystem<EventSystem>() is null) runtime.AddSystem(new EventSystem(runtime));
        if (runtime.GetSystem<CanvasLayoutSystem>() is null) runtime.AddSystem(new CanvasLayoutSystem(runtime));
        PhysicsWorld.Install(runtime);
    }
}
