using System.Text.Json;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Saves the points of the scene's path as a finger path (an authoring step, into a folder the caller names) and
/// loads saved finger paths from the game's resources ("FingerPathJson/&lt;item&gt;/&lt;item&gt;&lt;mesh id&gt;").
/// </summary>
public sealed class PathPlacer : Component
{
    /// <summary>Where finger paths are loaded from among the game's resources.</summary>
    public const string ResourceFolder = "FingerPathJson/";

    // Field names as they stand ("paths", "partId", "path", "x", "y").
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
    };

    /// <summary>Distance between sampled points.</summary>
    public float spacing = 0.1f;

    /// <summary>Sampling resolution.</summary>
    public float resolution = 1f;

    /// <summary>The folder finger paths are saved into; nothing is saved while it is empty.</summary>
    public string path = "";

    /// <summary>Editor field: the item's name.</summary>
    public string itemName = "";

    /// <summary>Editor field: the item's mesh id.</summary>
    public int itemMeshId;

    /// <summary>Editor field.</summary>
    public string pathStr = "";

    /// <summary>Editor field.</summary>
    public string copyPatnStr = "";

    /// <summary>The points last saved.</summary>
    public FingerPath[] finger = [];

    /// <summary>The finger path last loaded.</summary>
    public TotalFingerPath? _fingerData;

    /// <summary>
    /// Writes every point of the first path in the scene, with <paramref name="meshId"/> as its part, as one JSON line
    /// to "&lt;folder&gt;/&lt;item&gt;/&lt;item&gt;&lt;mesh id&gt;.json". Returns the file written, or null when nothing was.
    /// </summary>
    public string? SaveFingerPath(string itemName, int meshId)
    {
        if (string.IsNullOrEmpty(itemName))
        {
            return null;
        }

        if (!IsPlainName(itemName))
        {
            Debug.LogWarning($"The finger path name \"{itemName}\" is not a plain file name; nothing is saved");
            return null;
        }

        if (string.IsNullOrWhiteSpace(path))
        {
            Debug.LogWarning($"No folder is given to save the finger path {itemName}{meshId} into; nothing is saved");
            return null;
        }

        var source = FindFirstPath();
        if (source?.path == null)
        {
            Debug.LogWarning($"There is no path in the scene to save as {itemName}{meshId}");
            return null;
        }

        finger = source.path.points.Select(p => new FingerPath { path = p }).ToArray();
        var data = new TotalFingerPath { paths = finger, partId = meshId };
        var folder = Path.Combine(path, itemName);
        var file = Path.Combine(folder, itemName + meshId + ".json");
        try
        {
            Directory.CreateDirectory(folder);
            var temporary = file + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(data, Json));
            File.Move(temporary, file, overwrite: true);
            return file;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The finger path {file} cannot be written ({exception.Message})");
            return null;
        }
    }

    /// <summary>Loads a saved finger path from the game's resources into <see cref="_fingerData"/>; false when there is none.</summary>
    public bool LoadFingerPath(string itemName, int meshId)
    {
        var name = ResourceFolder + itemName + "/" + itemName + meshId;
        var text = Resources.LoadText(name);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        try
        {
            var data = JsonSerializer.Deserialize<TotalFingerPath>(text, Json);
            if (data == null)
            {
                Debug.LogWarning($"The finger path {name} holds no path; the last one loaded is kept");
                return false;
            }

            data.paths = (data.paths ?? []).Where(p => p != null).ToArray();
            _fingerData = data;
            return true;
        }
        catch (JsonException exception)
        {
            Debug.LogWarning($"The finger path {name} is damaged (line {exception.LineNumber + 1}); the last one loaded is kept");
            return false;
        }
    }

    private static bool IsPlainName(string name) =>
        name is not ("." or "..") && name.IndexOfAny(['/', '\\']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static PathCreator? FindFirstPath()
    {
        var scenes = Runtime.Current.Scenes;
        foreach (var root in scenes.ActiveScene.Roots.Concat(scenes.Persistent.Roots))
        {
            if (root.GetComponentInChildren<PathCreator>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
