namespace Scrapworks.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Runs the game.</summary>
    public static int Main(string[] args)
    {
        Console.WriteLine(Scrapworks.Game.GameInfo.Title);
        return args.Length;
    }
}
