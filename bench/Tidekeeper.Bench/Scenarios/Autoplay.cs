using System.Globalization;
using Tidekeeper.Content;

namespace Tidekeeper.Bench.Scenarios;

/// <summary>
/// The autoplayer from a fresh save with a given seed, headless: the simulated second of every zone bought, then the
/// totals. It stops once every zone is bought or after <see cref="MaxMinutes"/> simulated minutes.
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
        }
        float longest = 0f;
        for (int i = 0; i < bought.Count; i++)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "zone_{0:00}_s: {1:0.0}", i + 1, bought[i]));
            longest = MathF.Max(longest, bought[i] - (i == 0 ? 0f : bought[i - 1]));
        }
        output.WriteLine($"zones_bought: {bought.Count}");
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "first_purchase_s: {0}", bought.Count > 0 ? bought[0].ToString("0.0", CultureInfo.InvariantCulture) : "none"));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "longest_gap_s: {0:0.0}", longest));
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "simulated_minutes: {0:0.0}", Time.time / 60f));
        output.WriteLine($"errors_logged: {errors}");
        output.WriteLine($"last_job: {player.Job}");
        output.WriteLine($"seed: {seed}");
    }
}
