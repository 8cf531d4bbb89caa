namespace Tidekeeper.Sdk.Ads;

/// <summary>The words and colour of one house ad.</summary>
/// <param name="Title">The headline.</param>
/// <param name="Body">One line under the headline.</param>
/// <param name="Action">The call to action on the click target.</param>
/// <param name="Accent">The card's accent colour.</param>
public sealed record HouseAdCreative(string Title, string Body, string Action, Color Accent)
{
    /// <summary>The house ads in rotation.</summary>
    public static readonly IReadOnlyList<HouseAdCreative> Catalogue =
    [
        new("Reef Lights", "Glowing coral tanks for your aquarium", "Take a look", Color.FromHex("#F5A623")),
        new("Harbour Boats", "Sail further out and catch rarer fish", "Set sail", Color.FromHex("#4CD3C2")),
        new("Deep Blue Pass", "Dive deeper, swim faster, earn more", "Find out more", Color.FromHex("#7B8CFF")),
        new("Seaside Hats", "Fresh hats every week at the beach shop", "Browse hats", Color.FromHex("#FF7A8A")),
    ];
}
