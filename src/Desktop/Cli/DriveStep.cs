namespace Tidekeeper.Desktop.Cli;

/// <summary>
/// One step of a <c>--drive</c> script: hold the stick at <see cref="Value"/> for <see cref="Seconds"/> (a zero stick
/// waits), or, when <see cref="IsTap"/>, press and release the pointer at <see cref="Value"/> in window pixels from the
/// top left, or, when <see cref="Key"/> is set, press and release that key.
/// </summary>
public readonly record struct DriveStep(bool IsTap, Vector2 Value, float Seconds, KeyCode Key = KeyCode.None);
