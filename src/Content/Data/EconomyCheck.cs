/*
 * Gathers mistakes in the zone, free-unlock and species tables as sentences instead of throwing at
 * the first, so one run lists them together. Problems does the work on whatever tables it is
 * given; Run feeds it the game's own, and Report logs what Run returns. Species are checked alone,
 * then zones against their order and the species, then free unlocks.
 */
using System.Globalization;

namespace Tidekeeper.Content;

/// <summary>Reads the economy tables as a designer wrote them and says, row by row, what is wrong with them.</summary>
public static class EconomyCheck
{
    /// <summary>The problems of the game's own tables; empty when they are sound.</summary>
    public static IReadOnlyList<string> Run() => Problems(ZoneChain.Map0, ZoneChain.Map0FreeUnlocks, SeaLife.All);

    /// <summary>Logs every problem of the game's tables as an error; the game still starts.</summary>
    public static void Report()
    {
        foreach (var problem in Run()) Debug.LogError(problem);
    }

    public static IReadOnlyList<string> Problems(IReadOnlyList<ZoneRow> zones, IReadOnlyList<FreeUnlockRow> freeUnlocks, IReadOnlyList<SeaLifeInfo> species)
    {
        var problems = new List<string>();
        // The invariant culture keeps numbers in the messages the same on every machine.
        void Add(string format, params object[] args) => problems.Add(string.Format(CultureInfo.InvariantCulture, format, args));

        var ids = new HashSet<int>();
        foreach (var s in species)
        {
            if (!ids.Add(s.Id)) Add("Species {0} \"{1}\" uses an id another species already has.", s.Id, s.Name);
            if (s.Price <= 0) Add("Species {0} \"{1}\" has price {2}; a customer must pay at least 1 coin.", s.Id, s.Name, s.Price);
            if (s.LockLevel < 0 || s.LockLevel > SeaLife.MaxLevel) Add("Species {0} \"{1}\" unlocks at level {2}, outside 0 to {3}.", s.Id, s.Name, s.LockLevel, SeaLife.MaxLevel);
            // Only species with a pool need counts and a catch time; the others leave these at 0.
            // Sand Goby, 6 at first and 9 at most, passes.
            if (s.IsSwimming && (s.BaseCount <= 0 || s.CapCount < s.BaseCount)) Add("Species {0} \"{1}\" counts {2} fish at first and {3} at most; the first count must be at least 1 and not above the cap.", s.Id, s.Name, s.BaseCount, s.CapCount);
            if (s.IsSwimming && s.CatchTime <= 0) Add("Species {0} \"{1}\" has catch time {2}; it must take some time to catch.", s.Id, s.Name, s.CatchTime);
        }

        var unlocks = new HashSet<string>(StringComparer.Ordinal);
        var zoneIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < zones.Count; i++)
        {
            var z = zones[i];
            if (z.Number != i + 1) Add("Zone row {0} is numbered {1}; zones are numbered 1, 2, 3… in chain order.", i + 1, z.Number);
            if (z.Price <= 0) Add("Zone {0} ({1}) costs {2}; a zone must cost at least 1 coin.", z.Number, z.Unlocks, z.Price);
            if (!unlocks.Add(z.Unlocks)) Add("Zone {0} unlocks \"{1}\", which another zone already unlocks.", z.Number, z.Unlocks);
            // A malformed id gets only this message; it never enters the set, so it is not also
            // reported as shared.
            if (!IsIdentifier(z.Id)) Add("Zone {0} ({1}) has id \"{2}\"; an id is 32 lower-case hexadecimal digits.", z.Number, z.Unlocks, z.Id);
            else if (!zoneIds.Add(z.Id)) Add("Zone {0} ({1}) shares its id with another zone.", z.Number, z.Unlocks);
            // The chain and the catalog meet here: buying zone 9 reaches level 9, so Moon
            // Jellyfish, with lock level 9, must be its Brings. If species share a level, only the
            // first in the list is compared.
            var brought = species.FirstOrDefault(s => s.LockLevel == z.Number);
            if (brought == null) Add("Zone {0} ({1}) raises the level to {0}, but no species unlocks at level {0}.", z.Number, z.Unlocks);
            else if (brought.Name != z.Brings) Add("Zone {0} ({1}) says it brings \"{2}\", but level {0} brings \"{3}\".", z.Number, z.Unlocks, z.Brings, brought.Name);
        }

        foreach (var f in freeUnlocks)
        {
            // Equal answers mean both conditions are set or neither is. The ATM, with level 0 and
            // 3000 coins, gives false and true, and passes.
            if ((f.Level > 0) == (f.CoinsEarned > 0)) Add("Free unlock \"{0}\" must open either at a level or at a sum of coins earned, not both or neither.", f.Feature);
        }
        return problems;
    }

    private static bool IsIdentifier(string id) => id.Length == 32 && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
