using System.Numerics;

namespace Scrapworks.Game;

/// <summary>
/// The two parameters of the tutorial mask's look: "_Center", the hole's centre in the canvas's local
/// coordinates (x, y, 0, 0), and "_Slider", the hole's radius in the same units.
/// </summary>
public sealed class GuidanceMaskMaterial
{
    /// <summary>Name of the centre parameter.</summary>
    public const string CenterName = "_Center";

    /// <summary>Name of the radius parameter.</summary>
    public const string SliderName = "_Slider";

    /// <summary>The hole's centre (x, y, 0, 0) in canvas coordinates.</summary>
    public Vector4 Center { get; private set; }

    /// <summary>The hole's radius in canvas units.</summary>
    public float Slider { get; private set; }

    /// <summary>Sets a vector parameter; only "_Center" exists.</summary>
    public void SetVector(string name, Vector4 value)
    {
        if (name == CenterName)
        {
            Center = value;
        }
    }

    /// <summary>Sets a float parameter; only "_Slider" exists.</summary>
    public void SetFloat(string name, float value)
    {
        if (name == SliderName)
        {
            Slider = value;
        }
    }
}
