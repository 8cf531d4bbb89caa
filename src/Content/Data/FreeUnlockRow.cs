namespace Tidekeeper.Content;

/// <summary>A feature that opens without payment once the player reaches <see cref="Level"/> or earns <see cref="CoinsEarned"/> coins on the map.</summary>
public sealed record FreeUnlockRow(string Feature, int Level = 0, int CoinsEarned = 0);
