namespace Tidekeeper.Content;

/// <summary>Choices the host makes before the start scene is built.</summary>
public sealed record BootSettings
{
    /// <summary>Development keys on.</summary>
    public bool DevKeys { get; init; }
}
