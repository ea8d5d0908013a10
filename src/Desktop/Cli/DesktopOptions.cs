namespace Scrapworks.Desktop;

/// <summary>How sponsor breaks (rewarded videos) behave on the desktop.</summary>
public enum AdsMode
{
    /// <summary>An overlay with a countdown.</summary>
    Simulated,

    /// <summary>Rewards are paid at once.</summary>
    Instant,

    /// <summary>No video is ever available.</summary>
    Off,
}

/// <summary>Everything the command line chose; other desktop services read what concerns them.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Game seconds of a headless run (null: until a script ends, or 10 s without one).</summary>
    public double? Seconds { get; init; }

    /// <summary>Window frames to run before stopping (null: until closed).</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG to save of the last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The data folder given on the command line (null: the default one).</summary>
    public string? DataDir { get; init; }

    /// <summary>Seed of the game's random source (null: from the clock).</summary>
    public int? Seed { get; init; }

    /// <summary>Window (or headless screen) width in pixels.</summary>
    public int? WindowWidth { get; init; }

    /// <summary>Window (or headless screen) height in pixels.</summary>
    public int? WindowHeight { get; init; }

    /// <summary>The game's language code to play in ("EN", "DE", ...; null: the saved or system language).</summary>
    public string? Lang { get; init; }

    /// <summary>Sponsor-break behaviour.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Start over: the old data is kept as a backup.</summary>
    public bool Reset { get; init; }

    /// <summary>Vehicle kinds to unlock at start (a developer shortcut; null: none).</summary>
    public int? Unlock { get; init; }

    /// <summary>Write no analytics events.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Show the UI gallery scene instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>An input script to play.</summary>
    public string? Script { get; init; }

    /// <summary>Where to write the JSON summary of the run.</summary>
    public string? Report { get; init; }

    /// <summary>--export-save: write the data folder's save as one line of text to this file, then exit.</summary>
    public string? ExportSave { get; init; }

    /// <summary>--import-save: replace the data folder's save with the save text in this file, then exit.</summary>
    public string? ImportSave { get; init; }

    /// <summary>--dock: open as the desk column at this screen edge (null: as the window was left).</summary>
    public DockEdge? Dock { get; init; }

    /// <summary>The options of this process, once the command line is parsed.</summary>
    public static DesktopOptions Current { get; internal set; } = new();
}
