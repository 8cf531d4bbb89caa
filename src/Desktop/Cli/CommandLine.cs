using System.CommandLine;
using System.Globalization;

namespace Tidekeeper.Desktop.Cli;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    /// <summary>Parses the arguments and runs <paramref name="run"/> with them; returns the exit code.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the save, settings, analytics and log in this folder." };
        var reset = new Option<bool>("--reset") { Description = "Delete the save and start a new game." };
        var map = new Option<int?>("--map") { Description = "Open this map (0, 1, …); it is remembered as the current map." };
        var dev = new Option<bool>("--dev") { Description = "Turn on the development keys (U, G, W, Space, 1–3, Q, E, R)." };
        var seed = new Option<int>("--seed") { Description = "Seed for the random source, for repeatable runs." };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles)." };
        var headless = new Option<bool>("--headless") { Description = "Run the simulation without a window." };
        var frames = new Option<int?>("--frames") { Description = "Frames to run: headless, then exit; with --screenshot, the frame to save." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a picture of a frame to this PNG file and exit." };
        var dumpSave = new Option<bool>("--dump-save") { Description = "Print every stored key and value as one JSON object and exit." };
        var place = new Option<string?>("--place") { Description = "With --dev: put the player at X,Z of the map once it has landed, e.g. -4,24." };
        var drive = new Option<string?>("--drive") { Description = "With --dev: play steps like \"tap 640,250; stick 0,1 2.5; wait 1\" on the stick and pointer once the player has landed." };

        var root = new RootCommand("Tidekeeper: run a seaside aquarium.");
        foreach (var o in new Option[] { dataDir, reset, map, dev, seed, window, fullscreen, headless, frames, screenshot, dumpSave, place, drive }) root.Options.Add(o);

        map.Validators.Add(r =>
        {
            if (r.GetValue(map) is < 0) r.AddError("--map must be 0 or more.");
        });
        frames.Validators.Add(r =>
        {
            if (r.GetValue(frames) is < 1) r.AddError("--frames must be 1 or more.");
        });
        window.Validators.Add(r =>
        {
            if (r.GetValue(window) is { } w && ParseSize(w) is null) r.AddError("--window must look like 1280x720 (each side 320 to 7680).");
        });
        place.Validators.Add(r =>
        {
            if (r.GetValue(place) is { } p && DriveScript.Pair(p) is null) r.AddError("--place must look like -4,24 (the map's x and z in metres).");
        });
        drive.Validators.Add(r =>
        {
            if (r.GetValue(drive) is { } d && DriveScript.Parse(d) is null) r.AddError("--drive must be steps separated by ';': stick X,Y SECONDS, wait SECONDS, tap X,Y or key NAME.");
        });
        root.Validators.Add(r =>
        {
            // Steering the player is a tool for pictures and checks, not a way to play.
            if ((r.GetValue(place) is not null || r.GetValue(drive) is not null) && !r.GetValue(dev)) r.AddError("--place and --drive need --dev.");
        });

        root.SetAction(parse => run(new GameOptions
        {
            DataDir = parse.GetValue(dataDir),
            Reset = parse.GetValue(reset),
            Map = parse.GetValue(map),
            Dev = parse.GetValue(dev),
            Seed = parse.GetValue(seed),
            Window = parse.GetValue(window) is { } w ? ParseSize(w)!.Value : (1280, 720),
            Fullscreen = parse.GetValue(fullscreen),
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            Screenshot = parse.GetValue(screenshot),
            DumpSave = parse.GetValue(dumpSave),
            Place = parse.GetValue(place) is { } p ? DriveScript.Pair(p) : null,
            Drive = parse.GetValue(drive) is { } d ? DriveScript.Parse(d) : null,
        }));
        return root.Parse(args).Invoke();
    }

    /// <summary>"1280x720" to a size; null when malformed or out of range.</summary>
    public static (int, int)? ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        if (w < 320 || h < 240 || w > 7680 || h > 4320) return null;
        return (w, h);
    }
}
