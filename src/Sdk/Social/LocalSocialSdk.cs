namespace Tidekeeper.Sdk.Social;

/// <summary>The local stand-in: initialising it only notes that it happened.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Debug.Log("Social SDK initialised (local stand-in).");
    }
}
