/*
 * Declares the game's options, checks their values and passes them to the caller's run function as
 * one GameOptions. Invoke does the whole job: System.CommandLine parses the arguments, validators
 * on the options and on the root collect errors, and only an error-free parse reaches the action
 * that calls run. Values with a syntax of their own arrive as text and are read twice by the same
 * helper, first in a validator and then in the action, so the action can count on them being well
 * formed.
 */
using System.CommandLine;
using System.Globalization;

namespace Tidekeeper.Desktop.Cli;

/// <summary>The game's command line.</summary>
public static class CommandLine
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int Done = 0;

    /// <summary>Exit code of a run the game could not carry out (no display, another copy running, an internal fault).</summary>
    public const int Failed = 1;

    /// <summary>Exit code of a bad command line.</summary>
    public const int UsageError = 2;

    private const string Hint = "Run with --help to see the options.";

    /// <summary>
    /// Parses the arguments and runs <paramref name="run"/> with them; returns the exit code. A bad argument gets one
    /// line on <paramref name="errors"/> (standard error by default) saying what is wrong, and exit code 2.
    /// </summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        // Numbers are read as text and checked here, so a malformed one is a usage error and never an exception.
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the save, settings, analytics and log in this folder." };
        var reset = new Option<bool>("--reset") { Description = "Delete the save and start a new game." };
        var map = new Option<string?>("--map") { Description = "Open this map (0, 1, …); it is remembered as the current map.", HelpName = "N" };
        var dev = new Option<bool>("--dev") { Description = "Turn on the development keys (U, W, Space, 1–3, Q, E, R)." };
        var seed = new Option<string?>("--seed") { Description = "Seed for the random source, for repeatable runs.", HelpName = "N" };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT, e.g. 1600x900." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles)." };
        var headless = new Option<bool>("--headless") { Description = "Run the simulation without a window (draws no picture)." };
        var frames = new Option<string?>("--frames") { Description = "Frames to run: headless, then exit; with --screenshot, the frame to save.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a picture of a frame to this PNG file and exit (needs the window)." };
        var dumpSave = new Option<bool>("--dump-save") { Description = "Print every stored key and value as one JSON object and exit." };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors." };
        var place = new Option<string?>("--place") { Description = "With --dev: put the player at X,Z of the map once it has landed, e.g. -4,24." };
        var autoplay = new Option<bool>("--autoplay") { Description = "With --dev: the game plays itself through the stick, as a person would." };
        var banner = new Option<bool>("--banner") { Description = "With --screenshot or --drive: keep the house ads on, so the banner shows in the picture." };
        var drive = new Option<string?>("--drive") { Description = "With --dev: play steps like \"tap 640,250; stick 0,1 2.5; wait 1\" on the stick and pointer once the player has landed." };

        var root = new RootCommand("Tidekeeper: run a seaside aquarium. Exit codes: 0 done, 1 the game failed, 2 a bad command line.");
        // The parser knows only the options added here; one that is declared above but left out of
        // this array would be rejected as unknown when typed.
        foreach (var o in new Option[] { dataDir, reset, map, dev, seed, window, fullscreen, headless, frames, screenshot, dumpSave, verbose, place, drive, autoplay, banner }) root.Options.Add(o);

        // Only the lower bound is checked, so a number beyond the last map passes here.
        map.Validators.Add(r => Check(r.GetValue(map), "--map", 0, r.AddError));
        frames.Validators.Add(r => Check(r.GetValue(frames), "--frames", 1, r.AddError));
        // int.MinValue stands for "no lower bound": negative seeds pass, and Check words its
        // message without a range.
        seed.Validators.Add(r => Check(r.GetValue(seed), "--seed", int.MinValue, r.AddError));
        dataDir.Validators.Add(r =>
        {
            // An option that wasn't given reads as null and passes; the other text validators
            // follow the same pattern.
            if (r.GetValue(dataDir) is { } d && !IsUsablePath(d)) r.AddError("--data-dir must name a folder, e.g. --data-dir /tmp/tidekeeper.");
        });
        screenshot.Validators.Add(r =>
        {
            if (r.GetValue(screenshot) is { } s && !IsUsablePath(s)) r.AddError("--screenshot must name a PNG file, e.g. --screenshot shot.png.");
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
            // Parse returns null for a script with one malformed step and for one with no steps,
            // such as ";", so either refuses the option.
            if (r.GetValue(drive) is { } d && DriveScript.Parse(d) is null) r.AddError("--drive must be steps separated by ';': stick X,Y SECONDS, wait SECONDS, tap X,Y or key NAME.");
        });
        // Rules that join several options sit on the root. Each adds its own error, so "--place
        // 1,2 --autoplay" without --dev reports two.
        root.Validators.Add(r =>
        {
            // Steering the player is a tool for pictures and checks, not a way to play.
            if ((r.GetValue(place) is not null || r.GetValue(drive) is not null) && !r.GetValue(dev)) r.AddError("--place and --drive need --dev.");
            if (r.GetValue(autoplay) && !r.GetValue(dev)) r.AddError("--autoplay needs --dev.");
            if (r.GetValue(banner) && r.GetValue(screenshot) is null && r.GetValue(drive) is null) r.AddError("--banner only matters with --screenshot or --drive, which otherwise turn the house ads off.");
            // Only --drive conflicts with --autoplay; --place may go with either, since it just
            // sets the starting point.
            if (r.GetValue(autoplay) && r.GetValue(drive) is not null) r.AddError("--autoplay and --drive both steer the player: use one.");
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null) r.AddError("--screenshot needs the window: a --headless run draws no picture (under no display, use a virtual one such as xvfb-run).");
        });

        // Runs only through result.Invoke at the end, after the error check. That is why
        // ParseSize(w)! can't be null here, and why a null from Number means the option was not
        // given: the seed then becomes 0, while map and frames stay null.
        root.SetAction(parse => run(new GameOptions
        {
            DataDir = parse.GetValue(dataDir),
            Reset = parse.GetValue(reset),
            Map = Number(parse.GetValue(map)),
            Dev = parse.GetValue(dev),
            Seed = Number(parse.GetValue(seed)) ?? 0,
            Window = parse.GetValue(window) is { } w ? ParseSize(w)!.Value : (1280, 720),
            Fullscreen = parse.GetValue(fullscreen),
            Headless = parse.GetValue(headless),
            Frames = Number(parse.GetValue(frames)),
            Screenshot = parse.GetValue(screenshot),
            DumpSave = parse.GetValue(dumpSave),
            Verbose = parse.GetValue(verbose),
            Place = parse.GetValue(place) is { } p ? DriveScript.Pair(p) : null,
            Drive = parse.GetValue(drive) is { } d ? DriveScript.Parse(d) : null,
            Autoplay = parse.GetValue(autoplay),
            Banner = parse.GetValue(banner),
        }));

        var result = root.Parse(args);
        // Tested before Invoke, which would otherwise report the errors in the library's own
        // format instead of on the given writer with UsageError.
        if (result.Errors.Count > 0)
        {
            // One line for each thing wrong; the last one also says where to look.
            for (int i = 0; i < result.Errors.Count - 1; i++) errors.WriteLine(result.Errors[i].Message);
            // The message's own full stop is trimmed and put back, so exactly one stands before
            // the hint, whether or not the library's text ended with one.
            errors.WriteLine($"{result.Errors[^1].Message.TrimEnd('.')}. {Hint}");
            return UsageError;
        }
        // Returns what run returned; with --help the library prints the option list and run is not
        // called.
        return result.Invoke();
    }

    /// <summary>
    /// Reports a value that isn't a whole number or lies below min. For "--frames 0", Number gives
    /// 0, which is under 1, so the error reads: --frames must be a whole number from 1 up, not "0".
    /// </summary>
    private static void Check(string? text, string option, int min, Action<string> error)
    {
        if (text is null) return;
        string range = min == int.MinValue ? "a whole number" : $"a whole number from {min} up";
        if (Number(text) is not { } n || n < min) error($"{option} must be {range}, not \"{text}\".");
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, in the same form under every system language.
    /// Spaces, decimals and values outside int, such as 3000000000, give null rather than an
    /// exception.
    /// </summary>
    private static int? Number(string? text)
        => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>
    /// Judges only the form of the path. Whether the folder or file exists or can be written is not
    /// checked.
    /// </summary>
    private static bool IsUsablePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\0', StringComparison.Ordinal)) return false;
        try
        {
            // Called for its exceptions alone; the full path is thrown away and the option keeps
            // the text as typed.
            Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>"1280x720" to a size; null when malformed or out of range.</summary>
    public static (int, int)? ParseSize(string text)
    {
        // Lowercasing lets 1600X900 through as well; "1x2x3" splits into three parts and is
        // refused.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        // NumberStyles.None takes digits only, so "-1280x720" and "1280 x 720" both give null.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        if (w < 320 || h < 240 || w > 7680 || h > 4320) return null;
        return (w, h);
    }
}
