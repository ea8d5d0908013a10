using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// How texts stay readable: light letters get a dark ring (so they read on art, stripes and moving scenes
/// alike), dark letters sit only on light plates, every pair reaches a contrast of 4.5:1, and no letter is
/// smaller than 12 pixels on a 540-pixel-wide window.
/// </summary>
public static class TextLook
{
    /// <summary>The contrast every text reaches against what is right behind it (its ring or its plate).</summary>
    public const float MinimumContrast = 4.5f;

    /// <summary>The smallest letter height in canvas units: 12 pixels on a 540-pixel-wide window.</summary>
    public const float MinimumFontSize = 24f;

    /// <summary>The ring round light letters: the art's dark outline colour.</summary>
    public static readonly Color Ring = ScreenLook.Ink;

    /// <summary>Light letters on coloured faces, tabs and the HUD.</summary>
    public static readonly Color Light = Color.White;

    /// <summary>The darkest point of the rows' light face that dark letters sit on.</summary>
    public static readonly Color RowFace = Color.FromBytes(0xEA, 0xF0, 0xF8);

    /// <summary>The darkest point of the yellow buttons' face.</summary>
    public static readonly Color YellowFace = Color.FromBytes(0xF2, 0xB9, 0x29);

    /// <summary>The darkest point of the panels' cream.</summary>
    public static readonly Color PanelCream = Color.FromBytes(0xF4, 0xE6, 0xCB);

    /// <summary>Second lines of rows: a dark green that reads on the row's face.</summary>
    public static readonly Color SecondInk = Color.FromBytes(0x2C, 0x4A, 0x3B);

    /// <summary>
    /// The text colour / background pairs the screens use; each must reach <see cref="MinimumContrast"/>.
    /// A ringed text counts against its ring.
    /// </summary>
    public static readonly (string Where, Color Text, Color Behind)[] Pairs =
    [
        ("gold amounts (pot, level, prices) in their ring", ScreenLook.Gold, Ring),
        ("money green (tips, rewards) in its ring", ScreenLook.MoneyGreen, Ring),
        ("white labels on buttons and tabs in their ring", Light, Ring),
        ("the truck's timer and arrival on the rail, in their ring", Color.FromBytes(0x06, 0xF3, 0x38), Ring),
        ("the truck's name on the rail, in its ring", Color.FromBytes(0xFE, 0xB1, 0x02), Ring),
        ("row titles on the row's face", ScreenLook.Ink, RowFace),
        ("row second lines on the row's face", SecondInk, RowFace),
        ("dark labels on yellow buttons", ScreenLook.Ink, YellowFace),
        ("dark titles on the panels' cream", ScreenLook.Ink, PanelCream),
        ("links on the panels' cream", EUAgreementTemplate.LinkColour, PanelCream),
    ];

    /// <summary>The relative luminance of a colour (sRGB, 0 black to 1 white).</summary>
    public static float Luminance(Color color)
    {
        static float Channel(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Channel(color.R)) + (0.7152f * Channel(color.G)) + (0.0722f * Channel(color.B));
    }

    /// <summary>The contrast ratio of two opaque colours, from 1 (same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>True for letters light enough to need the dark ring.</summary>
    public static bool IsLight(Color color) => Contrast(color, Ring) >= Contrast(color, Color.White);

    /// <summary>Gives a light text the dark ring; dark texts are left to their plates.</summary>
    public static Text Readable(Text text)
    {
        if (IsLight(text.Color))
        {
            text.outlineColor = Ring;
            text.outlineSize = 0.09f;
        }

        return text;
    }

    /// <summary>
    /// Fits a text to its rectangle's width: at its own size when it fits, else a little smaller (to 80 % of
    /// it when it may wrap, 60 % when not, never under <see cref="MinimumFontSize"/>); a text that still does not fit wraps onto more lines
    /// when it may, and otherwise stays at the smallest size allowed.
    /// </summary>
    public static void Fit(Text label, float baseSize, bool mayWrap)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var width = label.RectTransform.Width;
        var measured = label.text.Length == 0 ? 0f : TextMeasure.Measure(RichText.Strip(label.text), baseSize).X;
        if (measured <= width || measured <= 0f)
        {
            label.fontSize = baseSize;
            return;
        }

        var smallest = MathF.Max(MinimumFontSize, baseSize * (mayWrap ? 0.8f : 0.6f));
        var fitting = baseSize * width / measured;
        if (fitting >= smallest)
        {
            label.fontSize = fitting;
            return;
        }

        label.fontSize = MathF.Min(baseSize, smallest);
        if (mayWrap)
        {
            label.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
    }
}
