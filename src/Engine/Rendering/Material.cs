namespace Scrapworks.Engine;

/// <summary>A named shader the backend knows how to apply.</summary>
public sealed class Shader(string name, bool greyscale = false)
{
    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal)
    {
        ["Sprites/ImageGrey"] = new Shader("Sprites/ImageGrey", greyscale: true),
        ["Sprites/Default"] = new Shader("Sprites/Default"),
        ["UI/Default"] = new Shader("UI/Default"),
    };

    /// <summary>The shader's name.</summary>
    public string Name { get; } = name;

    /// <summary>True when the shader draws its target in grey.</summary>
    public bool Greyscale { get; } = greyscale;

    /// <summary>The shader of a name, or null when no such shader exists.</summary>
    public static Shader? Find(string name) => Known.GetValueOrDefault(name);
}

/// <summary>How a renderer or UI graphic is drawn; null on a target means the default look.</summary>
public sealed class Material(Shader shader)
{
    /// <summary>The shader.</summary>
    public Shader Shader { get; } = shader;

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; } = shader.Name;

    /// <summary>True when targets with this material draw in grey.</summary>
    public bool Greyscale => Shader.Greyscale;
}

/// <summary>Anything drawn with a replaceable material (UI graphics, sprite renderers, effect renderers).</summary>
public interface IHasMaterial
{
    /// <summary>The material, or null for the default look.</summary>
    Material? Material { get; set; }
}
