namespace Scrapworks.Engine;

/// <summary>Where the shipped assets are: the assets folder beside the executable (the build copies it there).</summary>
public static class AssetPaths
{
    /// <summary>The assets folder; hosts and tests may point it elsewhere.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder of the SVG art, one sub-folder per atlas.</summary>
    public static string Art => Path.Combine(Root, "art");

    /// <summary>The folder of the fonts.</summary>
    public static string Fonts => Path.Combine(Root, "fonts");
}
