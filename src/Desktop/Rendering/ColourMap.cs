using System.Numerics;

namespace Scrapworks.Desktop;

/// <summary>
/// What a flat see-through layer drawn over a whole surface does to every colour under it: c * Scale + Offset. A
/// quad drawn beneath such layers with its colour mapped this way comes out as if the layers were laid over it,
/// blended or not, so the layers themselves need not be shaded.
/// </summary>
public readonly record struct ColourMap(float Scale, Vector3 Offset)
{
    /// <summary>Leaves colours as they are.</summary>
    public static readonly ColourMap Identity = new(1f, Vector3.Zero);

    /// <summary>True when colours are left as they are.</summary>
    public bool IsIdentity => Scale == 1f && Offset == Vector3.Zero;

    /// <summary>The map of a flat colour (0-1 channels) laid over with alpha <paramref name="alpha"/>.</summary>
    public static ColourMap Layer(Vector3 colour, float alpha) => new(1f - alpha, colour * alpha);

    /// <summary>A flat layer packed as raylib takes tints (red in the low byte, alpha in the high one).</summary>
    public static ColourMap Layer(uint tint) =>
        Layer(new Vector3((byte)tint, (byte)(tint >> 8), (byte)(tint >> 16)) / 255f, (byte)(tint >> 24) / 255f);

    /// <summary>This map after <paramref name="first"/>: what a colour becomes under <paramref name="first"/>, then this.</summary>
    public ColourMap After(ColourMap first) => new(first.Scale * Scale, (first.Offset * Scale) + Offset);

    /// <summary>A colour (0-1 channels) mapped.</summary>
    public Vector3 Apply(Vector3 colour) => (colour * Scale) + Offset;
}
