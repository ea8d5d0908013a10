using System.Globalization;
using System.Text.RegularExpressions;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Colours to and from eight-digit hex text in the order red, green, blue, alpha ("F33D3DFF").</summary>
public static partial class HexColor
{
    /// <summary>The pattern of a hex colour: exactly eight of 0-9 and A-F.</summary>
    public const string regStr = "^[0-9A-FA-F]{8}$";

    /// <summary>Each channel × 255, rounded, as two upper-case hex digits.</summary>
    public static string ColorToHex(Color color)
    {
        static int Channel(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));
    }

    /// <summary>Reads "RRGGBBAA"; text that is not such a colour is reported and gives white.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex == null || hex.Length < 8 ||
            !byte.TryParse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var r) ||
            !byte.TryParse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var g) ||
            !byte.TryParse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var b) ||
            !byte.TryParse(hex.AsSpan(6, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var a))
        {
            Debug.LogWarning($"HexToColor: '{hex}' is not an eight-digit hex colour; white is used.");
            return Color.White;
        }

        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>True for exactly eight characters of 0-9 and A-F (lower case does not match).</summary>
    public static bool IsHexColor(string text) => text != null && HexPattern().IsMatch(text);

    [GeneratedRegex(regStr)]
    private static partial Regex HexPattern();
}
