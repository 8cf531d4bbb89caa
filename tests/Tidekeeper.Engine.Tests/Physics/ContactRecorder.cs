namespace Tidekeeper.Engine.Tests.PhysicsWorldTests;

/// <summary>Writes every contact callback it receives, with the physics step it came in, and keeps the colliders it is touching.</summary>
public sealed class ContactRecorder : Behaviour
{
    public readonly List<string> log = new();
    public readonly List<Collider> touching = new();

    protected internal override void OnTriggerEnter(Collider other)
    {
        log.Add($"enter {other.name} @{Time.frameCount}");
        touching.Add(other);
    }

    protected internal override void OnTriggerStay(Collider other) => log.Add($"stay {other.name} @{Time.frameCount}");

    protected internal override void OnTriggerExit(Collider other)
    {
        log.Add($"exit {other.name} @{Time.frameCount}");
        touching.Remove(other);
    }
}
