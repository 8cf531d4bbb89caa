namespace Tidekeeper.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    /// <summary>Folder holding the data, settings and log (XDG locations when unset).</summary>
    public string? DataDir { get; init; }

    /// <summary>Start a new game: the save is deleted first.</summary>
    public bool Reset { get; init; }

    /// <summary>Open this map (it is remembered as the current map).</summary>
    public int? Map { get; init; }

    /// <summary>Development keys on.</summary>
    public bool Dev { get; init; }

    /// <summary>Seed of the random source (0: from the clock).</summary>
    public int Seed { get; init; }

    /// <summary>Window size in pixels.</summary>
    public (int Width, int Height) Window { get; init; } = (1280, 720);

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Run the simulation without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting (headless) or before the screenshot (window).</summary>
    public int? Frames { get; init; }

    /// <summary>Save a frame to this PNG file and exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Print the save as JSON and exit.</summary>
    public bool DumpSave { get; init; }

    /// <summary>Show every log line on the console (debug and info too), not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Development only: the map point (x, z) the player is put on once it has landed.</summary>
    public Vector2? Place { get; init; }

    /// <summary>Development only: stick and pointer steps played once the player has landed (and been placed).</summary>
    public IReadOnlyList<DriveStep>? Drive { get; init; }

    /// <summary>Development only: the game plays itself through the stick.</summary>
    public bool Autoplay { get; init; }

    /// <summary>House ads stay on for a picture or a drive, to see what the banner covers.</summary>
    public bool Banner { get; init; }
}
