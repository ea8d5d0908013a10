using System.Reflection;

namespace Scrapworks.Engine;

/// <summary>Finds text resources by path ("Configs/WorldBallData").</summary>
public interface IResourceProvider
{
    /// <summary>The text at the path, or null when this provider has none.</summary>
    string? LoadText(string path);
}

/// <summary>Text resources: providers are asked in the order they were added; the first answer wins.</summary>
public static class Resources
{
    private static readonly List<IResourceProvider> Providers = new();

    /// <summary>Adds a provider in front of the existing ones (so tests can override shipped resources).</summary>
    public static void AddProvider(IResourceProvider provider, bool first = false)
    {
        if (first)
        {
            Providers.Insert(0, provider);
        }
        else
        {
            Providers.Add(provider);
        }
    }

    /// <summary>Removes a provider.</summary>
    public static void RemoveProvider(IResourceProvider provider) => Providers.Remove(provider);

    /// <summary>Removes every provider.</summary>
    public static void ClearProviders() => Providers.Clear();

    /// <summary>The text at a path, or null when no provider has it.</summary>
    public static string? LoadText(string path)
    {
        foreach (var provider in Providers)
        {
            var text = provider.LoadText(path);
            if (text != null)
            {
                return text;
            }
        }

        return null;
    }
}

/// <summary>Text resources embedded in an assembly under their path as logical name.</summary>
public sealed class EmbeddedResourceProvider(Assembly assembly) : IResourceProvider
{
    /// <inheritdoc />
    public string? LoadText(string path)
    {
        using var stream = assembly.GetManifestResourceStream(path.Replace('\\', '/'));
        if (stream == null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>Text resources held in memory; tests use it to replace or damage a resource.</summary>
public sealed class MemoryResourceProvider : IResourceProvider
{
    /// <summary>Texts by path.</summary>
    public Dictionary<string, string?> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths that must read as missing even if another provider has them.</summary>
    public HashSet<string> Hidden { get; } = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public string? LoadText(string path) => Hidden.Contains(path) ? "" : Texts.GetValueOrDefault(path);
}
