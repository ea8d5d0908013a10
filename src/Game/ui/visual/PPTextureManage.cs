using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The sprite-pack cache: every screen gets its sprites by pack path and name. A pack is loaded once through
/// the atlas loader and kept; a name missing from a loaded pack is warned about and gives no sprite. The cache and
/// its loader belong to the current runtime.
/// </summary>
public sealed class PPTextureManage : Component
{
    /// <summary>Everything loaded, by pack path, in the pack's order.</summary>
    public Dictionary<string, List<object>> m_pAtlasDic = new(StringComparer.Ordinal);

    /// <summary>The object that carries the current runtime's cache.</summary>
    public static GameObject? m_pMainObject
    {
        get => Kept.Current.MainObject;
        set => Kept.Current.MainObject = value;
    }

    /// <summary>The current runtime's cache component, looked up on first use.</summary>
    public static PPTextureManage? m_pContainer
    {
        get => Kept.Current.Container;
        set => Kept.Current.Container = value;
    }

    /// <summary>Where the current runtime's packs come from; its atlas source when not set.</summary>
    public static ISpriteAtlasLoader? AtlasLoader
    {
        get => Kept.Current.AtlasLoader;
        set => Kept.Current.AtlasLoader = value;
    }

    /// <summary>The cache; made on an object of its own (kept across scenes) when none exists yet.</summary>
    public static PPTextureManage getInstance()
    {
        var kept = Kept.Current;
        if (kept.Container is { IsDestroyed: false } container)
        {
            return container;
        }

        container = kept.MainObject?.GetComponent<PPTextureManage>();
        if (container == null)
        {
            var go = new GameObject("PPTextureManage");
            GameObject.DontDestroyOnLoad(go);
            container = go.AddComponent<PPTextureManage>();
        }

        kept.Container = container;
        return container;
    }

    /// <summary>The sprite called name in the pack at path, or none (with a warning).</summary>
    public Sprite? LoadAtlasSprite(string path, string name)
    {
        var found = FindSpriteFormBuffer(path, name);
        if (found != null)
        {
            return found;
        }

        var loaded = LoadAll(path);
        m_pAtlasDic.TryAdd(path, loaded);
        var sprite = First(loaded, name);
        if (sprite == null)
        {
            Debug.LogWarning("图片名:" + name + ";在图集中找不到");
        }

        return sprite;
    }

    /// <summary>Loads the pack at path unless it is already loaded.</summary>
    public void LoadAtlasSprite(string path)
    {
        if (!m_pAtlasDic.ContainsKey(path))
        {
            m_pAtlasDic[path] = LoadAll(path);
        }
    }

    /// <summary>The sprite called name, looking only in packs already loaded.</summary>
    public Sprite? FindSpriteFormBuffer(string path, string name)
    {
        if (!m_pAtlasDic.TryGetValue(path, out var objects))
        {
            return null;
        }

        var sprite = First(objects, name);
        if (sprite == null)
        {
            Debug.LogWarning("图片名:" + name + ";在图集中找不到");
        }

        return sprite;
    }

    /// <summary>Forgets the pack at path.</summary>
    public void DeleteAtlas(string path) => m_pAtlasDic.Remove(path);

    /// <inheritdoc />
    protected override void Awake()
    {
        var kept = Kept.Current;
        kept.MainObject = GameObject;
        kept.Container = this;
        m_pAtlasDic = new Dictionary<string, List<object>>(StringComparer.Ordinal);
    }

    private static Sprite? First(List<object> objects, string name)
    {
        foreach (var item in objects)
        {
            if (item is Sprite sprite && sprite.Name == name)
            {
                return sprite;
            }
        }

        return null;
    }

    private static List<object> LoadAll(string path)
    {
        var loader = AtlasLoader ?? SpriteAtlasSource.Loader;
        var result = new List<object>();
        SpriteAtlas? atlas;
        try
        {
            atlas = loader.Load(path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or FormatException)
        {
            Debug.LogError($"Loading the sprite pack '{path}' failed: {exception.Message}");
            atlas = null;
        }

        if (atlas != null)
        {
            foreach (var sprite in atlas.Sprites.Values.OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                result.Add(sprite);
            }
        }

        return result;
    }

    private sealed class Kept
    {
        public static Kept Current => Runtime.Current.GetService<Kept>();

        public GameObject? MainObject { get; set; }

        public PPTextureManage? Container { get; set; }

        public ISpriteAtlasLoader? AtlasLoader { get; set; }
    }
}
