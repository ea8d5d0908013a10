namespace Scrapworks.Engine;

/// <summary>The pictures of an atlas: the SVG files of its folder under the art root, in name order.</summary>
public static class ArtFolder
{
    /// <summary>The SVG files of an atlas, or null (with a warning for a bad path) when it has no folder.</summary>
    public static string[]? Pictures(string artRoot, string atlasPath)
    {
        // Atlas paths come from the game's tables: keep them inside the art folder.
        var segments = atlasPath.Split('/', '\\');
        if (atlasPath.Length == 0 || Path.IsPathRooted(atlasPath) || segments.Any(s => s is "" or "." or ".."))
        {
            Debug.LogWarning($"Atlas path '{atlasPath}' is not a relative folder of the art");
            return null;
        }

        var folder = Path.Combine(artRoot, Path.Combine(segments));
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
