namespace Tidekeeper.Engine;

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override bool Horizontal => false;
}
