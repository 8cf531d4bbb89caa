namespace Tidekeeper.Sdk.Ads;

/// <summary>One notification from the ad network, always delivered on the main thread.</summary>
/// <param name="Format">The format of the ad.</param>
/// <param name="Kind">What happened.</param>
/// <param name="Info">The ad.</param>
/// <param name="Error">For failures, why; otherwise <see cref="AdErrorCode.None"/>.</param>
/// <param name="ErrorMessage">For failures, a readable message; otherwise empty.</param>
public sealed record AdNotification(AdFormat Format, AdEventKind Kind, AdInfo Info, AdErrorCode Error = AdErrorCode.None, string ErrorMessage = "");
