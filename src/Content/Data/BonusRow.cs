namespace Tidekeeper.Content;

/// <summary>One timed bonus: its id, its kind (bonuses of a kind share a timer), texts, duration, icon (a named picture and its colour) and whether random offers pick it.</summary>
public sealed record BonusRow(string Id, string Kind, string Title, string Description, float Seconds, string Picture, string Icon, bool Offered);
