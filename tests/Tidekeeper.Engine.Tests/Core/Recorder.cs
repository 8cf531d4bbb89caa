/*
 * Recorders given the same list interleave their lifecycle callbacks in it as text, so the call
 * order can be compared across objects.
 */
namespace Tidekeeper.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives to a shared list.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Must be set before the first callback, Awake included, because Note adds to it without a
    /// null check.
    /// </summary>
    public List<string> log = null!;
    public string label = "";

    /// <summary>
    /// With label "a", Awake adds "a.Awake"; with the default label it adds ".Awake".
    /// </summary>
    private void Note(string what) => log.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
