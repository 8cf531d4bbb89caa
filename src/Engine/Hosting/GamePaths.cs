namespace Tidekeeper.Engine;

/// <summary>
/// Where the game keeps its files: data (the save, analytics), configuration (settings) and state (the log).
/// By default the XDG base directories; with a data folder given, all three live beneath it.
/// </summary>
/// <param name="DataDirectory">Save and analytics output.</param>
/// <param name="ConfigDirectory">Settings.</param>
/// <param name="StateDirectory">The log.</param>
public sealed record GamePaths(string DataDirectory, string ConfigDirectory, string StateDirectory)
{
    private const string Folder = "tidekeeper";

    /// <summary>The save file.</summary>
    public string SavePath => Path.Combine(DataDirectory, "save.dat");

    /// <summary>The log file.</summary>
    public string LogPath => Path.Combine(StateDirectory, "tidekeeper.log");

    /// <summary>Everything under one folder (tests, benchmarks, <c>--data-dir</c>).</summary>
    public static GamePaths Under(string root)
    {
        var full = Path.GetFullPath(root);
        return new GamePaths(Path.Combine(full, "data"), Path.Combine(full, "config"), Path.Combine(full, "state"));
    }

    /// <summary>The XDG locations, read from <paramref name="environment"/> (relative values are ignored, as the standard asks).</summary>
    public static GamePaths FromEnvironment(Func<string, string?> environment)
    {
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Base(string variable, string fallback)
        {
            var v = environment(variable);
            return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home, fallback);
        }
        return new GamePaths(
            Path.Combine(Base("XDG_DATA_HOME", ".local/share"), Folder),
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), Folder),
            Path.Combine(Base("XDG_STATE_HOME", ".local/state"), Folder));
    }
}
