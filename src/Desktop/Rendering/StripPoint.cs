namespace Tidekeeper.Desktop.Rendering;

/// <summary>One point of a camera-facing ribbon: where (world space), how wide in metres, its colour and picture coordinate along the ribbon.</summary>
internal readonly record struct StripPoint(Vector3 Position, float Width, Engine.Color Color, float U);
