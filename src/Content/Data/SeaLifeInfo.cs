namespace Tidekeeper.Content;

/// <summary>
/// The authored facts of one species. Swimming species live in <see cref="Pool"/> with a count that starts at
/// <see cref="BaseCount"/> when they unlock and grows to <see cref="CapCount"/>; deep-dive creatures sit on the slots of
/// <see cref="Spot"/>, at most <see cref="SpotMax"/> at a time, and complete a collection of <see cref="MaxCollectable"/>.
/// <see cref="CatchTime"/> is in seconds, <see cref="SeaSpeed"/> in m/s, <see cref="TurnRate"/> an interpolation factor
/// per second, <see cref="Size"/> the scale of its splash; <see cref="IconTint"/> is a "#RRGGBB" colour.
/// </summary>
public sealed record SeaLifeInfo(int Id, string Name, int Price, int LockLevel, string IconTint,
    string? Pool = null, float CatchTime = 0f, int BaseCount = 0, int CapCount = 0, bool Leaps = false,
    float SeaSpeed = 1.2f, float TurnRate = 2f, float Size = 1f,
    string? Spot = null, int SpotMax = 0, int MaxCollectable = 0)
{
    /// <summary>Lives on the sea bed and is taken in a deep dive.</summary>
    public bool IsDeepDive => Spot is not null;

    /// <summary>Swims in a pool of this map.</summary>
    public bool IsSwimming => Pool is not null;
}
