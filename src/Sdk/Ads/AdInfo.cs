namespace Tidekeeper.Sdk.Ads;

/// <summary>The ad a notification is about.</summary>
/// <param name="NetworkName">The serving network's name.</param>
/// <param name="AdUnitIdentifier">The ad unit.</param>
/// <param name="Revenue">Revenue of the impression in US dollars (0 when none).</param>
/// <param name="Placement">The placement given when showing, or empty.</param>
/// <param name="AdFormat">The format's name.</param>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, double Revenue, string Placement, string AdFormat);
