/*
 * Turns a private table of upgrade lines into data objects, one per line, each with its ordered
 * steps priced in coins and in ads. Build runs Check before making anything, so a bad table throws
 * instead of giving a partial list. Find looks a line up by id in a list already built and throws
 * when the id is absent, so callers should pass one of the id constants.
 */
namespace Tidekeeper.Content;

/// <summary>
/// The upgrade lines in screen order, one row each: id, name, icon and the steps as (coins, ads to watch). Checked
/// when the game starts.
/// </summary>
public static class UpgradeLines
{
    /// <summary>
    /// These ids tie a row to the code that looks it up through Find, so both sides should use the
    /// constants. The text need not match the constant's name: Pace is "upgrade_bot".
    /// </summary>
    public const string Bag = "upgrade_bag";
    public const string Speed = "upgrade_speed";
    public const string Pace = "upgrade_bot";
    public const string Dive = "upgrade_dive";

    private static readonly LineRow[] rows =
    [
        new(Bag, "Bag Capacity", "bag", "#C98A4B",
            [(300, 1), (800, 1), (1600, 2), (2800, 2), (4400, 2), (6400, 3), (9000, 3), (13000, 4), (18000, 4), (24000, 5)]),
        new(Speed, "Walking Speed", "arrow_up", "#4CC46A",
            [(400, 1), (1000, 1), (2000, 2), (3400, 2), (5200, 3), (7600, 3), (11000, 4), (16000, 4)]),
        new(Pace, "Staff & Guest Pace", "hand", "#3BA7E8",
            [(1200, 1), (3000, 2), (5600, 2), (9000, 3), (14000, 4)]),
        new(Dive, "Dive Style", "sparkle", "#9B5DE5",
            [(600, 1), (1600, 1), (3200, 2), (6000, 2)]),
    ];

    /// <summary>Every line as data, in screen order.</summary>
    public static ListUpgradeDatas Build()
    {
        Check();
        var list = new ListUpgradeDatas { name = "UpgradeLines" };
        foreach (var row in rows)
        {
            var data = new UpgradeData
            {
                name = row.Name,
                ID = row.Id,
                Name = row.Name,
                Avatar = new Sprite("Upgrade " + row.Name, SpriteShape.Icon, Color.FromHex(row.Tint), row.Icon),
            };
            // Steps keep the table's order, so index 0 holds the first purchase: for Bag, 300
            // coins or 1 ad.
            foreach (var (coins, ads) in row.Steps) data.UpgradeLevelDatas.Add(new UpgradeLevel { Cost = coins, totalTimeWatch = ads });
            list.Datas.Add(data);
        }
        return list;
    }

    /// <summary>The line with <paramref name="id"/> in <paramref name="list"/>.</summary>
    public static UpgradeData Find(ListUpgradeDatas list, string id) => list.Datas.First(d => d.ID == id);

    private static void Check()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!ids.Add(row.Id)) throw new InvalidOperationException($"The upgrade line {row.Id} is listed twice.");
            if (row.Steps.Length == 0) throw new InvalidOperationException($"The upgrade line {row.Id} has no steps.");
            for (int i = 0; i < row.Steps.Length; i++)
            {
                var (coins, ads) = row.Steps[i];
                if (coins <= 0 || ads <= 0) throw new InvalidOperationException($"Step {i + 1} of {row.Id} must cost coins and at least one ad.");
                // Coins must rise strictly from step to step, so Bag going from 300 to 800 passes
                // and a repeated price throws. Ads need only be above 0 and may repeat, as in
                // Bag's first two steps. The first step has nothing to compare with.
                if (i > 0 && coins <= row.Steps[i - 1].Coins) throw new InvalidOperationException($"Step {i + 1} of {row.Id} must cost more than the one before.");
            }
        }
    }

    private sealed record LineRow(string Id, string Name, string Icon, string Tint, (int Coins, int Ads)[] Steps);
}
