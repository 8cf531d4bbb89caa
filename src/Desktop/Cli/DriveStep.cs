namespace Tidekeeper.Desktop.Cli;

/// <summary>
/// One step of a <c>--drive</c> script: hold the stick at <see cref="Value"/> for <see cref="Seconds"/> (a zero stick
/// waits), or, when <see cref="IsTap"/>, press and release the pointer at <see cref="Value"/> in window pixels from the
/// top left; when <see cref="Key"/> is set, press and release that key; when <see cref="Chases"/>, steer the stick
/// toward the nearest fish that can be caught for the seconds; when <see cref="SetsLevel"/> is 0 or more, set the
/// player's level to it at once (for pictures of later play).
/// </summary>
public readonly record struct DriveStep(bool IsTap, Vector2 Value, float Seconds, KeyCode Key = KeyCode.None, bool Chases = false, int SetsLevel = -1);
