namespace Tidekeeper.Sdk.Social;

/// <summary>The social-network SDK; the game only initialises it.</summary>
public interface ISocialSdk
{
    /// <summary>True once initialised.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK; later calls do nothing.</summary>
    void Initialize();
}
