namespace Scrapworks.Game;

/// <summary>The sprite names of a vehicle kind: "Car" + (index + 1) + a suffix ("", "_Detail1" to "_Detail3", "_Min").</summary>
public static class VehicleSpriteNames
{
    private static readonly Dictionary<(int, string), string> Names = new();

    /// <summary>The name for a kind index and suffix, made once and reused.</summary>
    public static string Name(int kindIndex, string suffix)
    {
        if (!Names.TryGetValue((kindIndex, suffix), out var name))
        {
            name = "Car" + (kindIndex + 1) + suffix;
            Names[(kindIndex, suffix)] = name;
        }

        return name;
    }
}
