namespace Scrapworks.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Runs the game; see --help.</summary>
    public static int Main(string[] args) => CommandLine.Run(args);
}
