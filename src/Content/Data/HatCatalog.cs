/*
 * Turns a private table of hats into the data objects the game uses, keeping the table's order.
 * Build first runs Check, which throws at the first bad row, and only then makes an icon and a
 * model for each hat. Each call to Build returns a new list with newly made entries.
 */
using Tidekeeper.Content.Characters;

namespace Tidekeeper.Content;

/// <summary>
/// The hats in shop order, one row each: id, name, price in coins (0 for the free default), how it is unlocked, its
/// colour and its model. Checked when the game starts.
/// </summary>
public static class HatCatalog
{
    public const string Straw = "hat_straw";

    /// <summary>
    /// Order matters: the first row is the default and must cost 0. Hats unlocked by ads carry a
    /// cost of 0, which Check accepts only because their unlock type is not Coin.
    /// </summary>
    private static readonly HatRow[] rows =
    [
        new(Straw, "Straw Hat", 0, HatUnlockType.Coin, "#E8C872", HatModels.Straw),
        new("hat_bucket", "Bucket Hat", 800, HatUnlockType.Coin, "#7FA650", HatModels.Bucket),
        new("hat_captain", "Captain Cap", 2500, HatUnlockType.Coin, "#F4F6FA", HatModels.Captain),
        new("hat_crab", "Crab Beanie", 6000, HatUnlockType.Coin, "#FF5E5B", HatModels.Crab),
        new("hat_tricorn", "Sailor Tricorn", 12000, HatUnlockType.Coin, "#27406B", HatModels.Tricorn),
        new("hat_snorkel", "Snorkel Mask", 0, HatUnlockType.WatchAds, "#21D4FD", HatModels.Snorkel),
        new("hat_visor", "Sun Visor", 0, HatUnlockType.WatchAds, "#2EC4B6", HatModels.Visor),
        new("hat_helmet", "Brass Diving Helmet", 0, HatUnlockType.WatchAds, "#C9973A", HatModels.Helmet),
    ];

    /// <summary>Every hat as data, in shop order; the first is the free default.</summary>
    public static ListHatData Build()
    {
        Check();
        var list = new ListHatData { name = "Hats" };
        foreach (var row in rows)
        {
            // The one tint colours both the icon and the model, and row.Model is called here, so
            // the model is built now rather than when the hat is first worn.
            list.Datas.Add(new HatData
            {
                name = row.Name,
                ID = row.Id,
                Name = row.Name,
                Cost = row.Cost,
                UnlockType = row.Unlock,
                Avatar = new Sprite("Hat " + row.Name, SpriteShape.Icon, Color.FromHex(row.Tint), "hat"),
                Model = row.Model(Color.FromHex(row.Tint)),
            });
        }
        return list;
    }

    private static void Check()
    {
        if (rows[0].Cost != 0) throw new InvalidOperationException("The first hat is the free default and costs nothing.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (!ids.Add(row.Id)) throw new InvalidOperationException($"The hat {row.Id} is listed twice.");
            // Row 0 is skipped because it is a coin hat that costs nothing. Bucket Hat passes with
            // 800, and Snorkel Mask passes with 0 because it is unlocked by ads.
            if (i > 0 && row.Unlock == HatUnlockType.Coin && row.Cost <= 0) throw new InvalidOperationException($"The coin hat {row.Id} needs a price.");
        }
    }

    private sealed record HatRow(string Id, string Name, int Cost, HatUnlockType Unlock, string Tint, Func<Color, GameObject> Model);
}
