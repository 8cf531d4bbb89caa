namespace Tidekeeper.Sdk.Social;

/// <summary>Counts initialisations, for tests.</summary>
public sealed class ScriptedSocialSdk : ISocialSdk
{
    /// <summary>Calls of <see cref="Initialize"/>.</summary>
    public int InitializeCalls { get; private set; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        InitializeCalls++;
        IsInitialized = true;
    }
}
