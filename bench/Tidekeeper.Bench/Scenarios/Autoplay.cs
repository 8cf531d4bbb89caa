using System.Globalization;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// The autoplayer from a fresh save with a given seed, headless: the simulated second of every zone and every upgrade
/// step bought, then the totals. It stops once every zone is bought or after <see cref="MaxMinutes"/> simulated minutes.
/// </summary>
public static class Autoplay
{
    public const float MaxMinutes = 45f;

    public static void Run(TextWriter output, int seed)
    {
        using var game = new BenchGame(seed: seed);
        var host = game.Host;
        int errors = 0;
        var previous = host.Runtime.Log.Listener;
        host.Runtime.Log.Listener = e =>
        {
            previous?.Invoke(e);
            if (e.Level == LogLevel.Error) errors++;
        };
        GameContent.Boot(host.Runtime);
        var player = new Autoplayer();
        var bought = new List<float>();
        int level = 0;
        var upgrades = new List<(float At, string Name)>();
        var upgradeLevels = new Dictionary<UpgradeData, int>();
        int zones = ZoneChain.Map0.Count();
        long maxFrames = (long)(MaxMinutes * 60f / host.FrameSeconds);
        for (long frame = 0; frame < maxFrames && bought.Count < zones; frame++)
        {
            player.Apply(host.Runtime);
            host.Step();
            // Each zone bought raises the level by one.
            if (DataManager.Ins != null && DataManager.Ins.Level > level)
            {
                for (int l = level; l < DataManager.Ins.Level; l++) bought.Add(Time.time);
                level = DataManager.Ins.Level;
            }
            if (DataManager.Ins?.upgradeDatas != null) NoteUpgrades(DataManager.Ins.upgradeDatas.Datas, upgradeLevels, upgrades);
        }
        float longest = 0f;
        for (int i = 0; i < bought.Count; i++)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "zone_{0:00}_s: {1:0.0}", i + 1, bought[i]));
            longest = MathF.Max(longest, bought[i] - (i == 0 ? 0f : bought[i - 1]));
        }
        for (int i = 0; i < upgrades.Count; i++)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "upgrade_{0:00}_s: {1:0.0} {2}", i + 1, upgrades[i].At, upgrades[i].Name));
        }
        output.WriteLine($"zones_bought: {bought.Count}");
        output.WriteLine($"upgrades_bought: {upgrades.Count}");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "first_purchase_s: {0}", bought.Count > 0 ? bought[0].ToString("0.0", CultureInfo.InvariantCulture) : "none"));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "longest_gap_s: {0:0.0}", longest));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "longest_wait_s: {0:0.0}", LongestWait(bought, upgrades)));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "simulated_minutes: {0:0.0}", Time.time / 60f));
        output.WriteLine($"errors_logged: {errors}");
        output.WriteLine($"last_job: {player.Job}");
        output.WriteLine($"seed: {seed}");
    }

    // Each step bought on any line since the last look, named with the level it reached.
    private static void NoteUpgrades(List<UpgradeData> lines, Dictionary<UpgradeData, int> seen, List<(float At, string Name)> bought)
    {
        foreach (var line in lines)
        {
            int now = line.Level;
            if (!seen.TryGetValue(line, out int before))
            {
                seen[line] = now;
                continue;
            }
            for (int l = before; l < now; l++) bought.Add((Time.time, $"{line.ID}_{l + 1}"));
            seen[line] = now;
        }
    }

    // The longest stretch from the start with nothing bought at all, zones and upgrades together.
    private static float LongestWait(List<float> zones, List<(float At, string Name)> upgrades)
    {
        var all = new List<float>(zones);
        foreach (var u in upgrades) all.Add(u.At);
        all.Sort();
        float longest = 0f, last = 0f;
        foreach (var at in all)
        {
            longest = MathF.Max(longest, at - last);
            last = at;
        }
        return longest;
    }
}
