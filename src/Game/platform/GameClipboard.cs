namespace Scrapworks.Game;

/// <summary>
/// The system clipboard as the game reaches it; the window host installs the real one, tests and headless runs keep
/// text in memory. Like the system's, it outlives a run: the window installs it before the game's runtime exists.
/// </summary>
public static class GameClipboard
{
    private static string _memory = "";

    /// <summary>Reads the clipboard's text (empty when it holds none).</summary>
    public static Func<string> Read { get; set; } = () => _memory;

    /// <summary>Puts text on the clipboard.</summary>
    public static Action<string> Write { get; set; } = text => _memory = text;

    /// <summary>Back to the in-memory clipboard, empty.</summary>
    public static void Reset()
    {
        _memory = "";
        Read = () => _memory;
        Write = text => _memory = text;
    }
}
