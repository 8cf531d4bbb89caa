namespace Tidekeeper.Desktop.Tests.Hosting;

/// <summary>Tests that boot the whole game share its static singletons, so they run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
