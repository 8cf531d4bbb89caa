namespace Tidekeeper.Engine;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override bool Horizontal => true;
}
