using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAnchor
{
    /// <summary>Top left.</summary>
    UpperLeft,

    /// <summary>Top centre.</summary>
    UpperCenter,

    /// <summary>Top right.</summary>
    UpperRight,

    /// <summary>Middle left.</summary>
    MiddleLeft,

    /// <summary>Middle centre.</summary>
    MiddleCenter,

    /// <summary>Middle right.</summary>
    MiddleRight,

    /// <summary>Bottom left.</summary>
    LowerLeft,

    /// <summary>Bottom centre.</summary>
    LowerCenter,

    /// <summary>Bottom right.</summary>
    LowerRight,
}

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at the rectangle's width.</summary>
    Wrap,

    /// <summary>Let lines run past the edges.</summary>
    Overflow,
}

/// <summary>
/// A UI text: font size in canvas units, colour, alignment, wrapping inside its rectangle and rich-text
/// colour tags. Drawn at the pixel size actually shown; the laid-out lines are kept until the text, the
/// size, the rectangle or the screen scale changes, so an unchanged text costs no allocation per frame.
/// </summary>
public sealed class Text : Graphic
{
    private const string Ellipsis = "\u2026";

    private readonly TextLayout _layout = new();
    private string _text = "";
    private string? _builtText;
    private float _builtPixelSize = -1f;
    private float _builtWidth = -1f;
    private bool _builtWrap;
    private bool _builtRich;
    private float _builtSpacing;
    private bool _builtShrink;
    private float _shrunkPixelSize;

    /// <summary>Creates a text that does not take pointer events.</summary>
    public Text() => RaycastTarget = false;

    /// <summary>The text (may hold colour tags).</summary>
    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Letter height in canvas units.</summary>
    public float fontSize { get; set; } = 40f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Wrapping at the rectangle's width.</summary>
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Reads colour tags.</summary>
    public bool supportRichText { get; set; } = true;

    /// <summary>Line height as a multiple of the normal one.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>
    /// A one-line text wider than its rectangle draws smaller until it fits, down to half its size; one still too
    /// long there keeps the head that fits and ends in an ellipsis (amounts of any length).
    /// </summary>
    public bool shrinkToFit { get; set; }

    /// <summary>Colour of a ring drawn round the letters (clear: none), so a text reads on any background.</summary>
    public Color outlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the ring as a share of the letter height; at least one pixel.</summary>
    public float outlineSize { get; set; } = 0.08f;

    /// <summary>Thickness of the ring in pixels at a letter height in pixels (0 without a ring).</summary>
    public float OutlinePixels(float pixelSize) =>
        outlineColor.A <= 0f ? 0f : MathF.Max(1f, MathF.Round(pixelSize * outlineSize));

    /// <summary>Width of the widest line in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            var scale = Scale();
            Layout(scale);
            return _layout.Width / scale;
        }
    }

    /// <summary>Height of all lines in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            var scale = Scale();
            Layout(scale);
            return _layout.Height / scale;
        }
    }

    /// <summary>The current layout (in pixels), rebuilt when something changed.</summary>
    public TextLayout GetLayout()
    {
        Layout(Scale());
        return _layout;
    }

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
        var scale = Scale();
        if (_text.Length == 0 || scale <= 0f)
        {
            return;
        }

        Layout(scale);
        var rect = RectTransform.ScreenRect;
        var (ax, ay) = AlignmentFactors(alignment);
        var top = rect.Y + ((rect.Height - _layout.Height) * ay);
        var pixelSize = _shrunkPixelSize > 0f ? _shrunkPixelSize : fontSize * scale;
        var ring = OutlinePixels(pixelSize);
        var lines = _layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var left = rect.X + ((rect.Width - line.Width) * ax);
            var y = MathF.Round(top + (l * _layout.LineHeight) + ((_layout.LineHeight - pixelSize) / 2f));
            var runs = line.Runs;
            if (ring > 0f)
            {
                // The rings of every run first, then the letters on top, so no ring covers a neighbour's letters.
                var ringColor = outlineColor * new Color(1f, 1f, 1f, color.A);
                for (var r = 0; r < runs.Count; r++)
                {
                    var run = runs[r];
                    renderer.DrawTextRing(run.Text, new Vector2(MathF.Round(left + run.X), y), pixelSize, ring, ringColor);
                }
            }

            for (var r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var runColor = run.ColorIndex >= 0 ? _layout.Colors[run.ColorIndex] * new Color(1f, 1f, 1f, color.A) : color;
                renderer.DrawText(run.Text, new Vector2(MathF.Round(left + run.X), y), pixelSize, runColor);
            }
        }
    }

    private static (float X, float Y) AlignmentFactors(TextAnchor anchor)
    {
        var index = (int)anchor;
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }

    private float Scale()
    {
        var scale = Transform is RectTransform rt ? rt.PixelScale : 1f;
        return scale > 0f ? scale : 1f;
    }

    private void Layout(float scale)
    {
        var pixelSize = MathF.Round(fontSize * scale * 2f) / 2f;
        var width = Transform is RectTransform rt ? rt.Width * scale : float.PositiveInfinity;
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        if (string.Equals(_builtText, _text, StringComparison.Ordinal) && _builtPixelSize == pixelSize && _builtWrap == wrap &&
            _builtRich == supportRichText && _builtSpacing == lineSpacing && _builtShrink == shrinkToFit &&
            ((!wrap && !shrinkToFit) || MathF.Abs(_builtWidth - width) < 0.5f))
        {
            return;
        }

        // A hair of slack keeps a text that exactly fits from wrapping through rounding.
        _layout.Build(_text, supportRichText, pixelSize, width + 0.5f, wrap, lineSpacing);
        _shrunkPixelSize = 0f;
        if (shrinkToFit && !wrap && width > 0f && _layout.Width > width + 0.5f)
        {
            // Widths scale with the size, so one step finds it; the half-pixel floor keeps it inside. Past half
            // its size a text would stop being read, so there it keeps its head and ends in an ellipsis instead.
            var fitted = MathF.Floor(pixelSize * width / _layout.Width * 2f) / 2f;
            _shrunkPixelSize = MathF.Max(fitted, MathF.Ceiling(pixelSize / 2f * 2f) / 2f);
            _layout.Build(_text, supportRichText, _shrunkPixelSize, float.PositiveInfinity, false, lineSpacing);
            if (_layout.Width > width + 0.5f)
            {
                var plain = supportRichText ? RichText.Strip(_text) : _text;
                var keep = plain.Length;
                while (keep > 1 && TextMeasure.Measure(string.Concat(plain.AsSpan(0, keep), Ellipsis), _shrunkPixelSize).X > width)
                {
                    keep = Math.Max(1, keep * 9 / 10 < keep - 1 ? keep * 9 / 10 : keep - 1);
                }

                _layout.Build(string.Concat(plain.AsSpan(0, keep), Ellipsis), false, _shrunkPixelSize, float.PositiveInfinity, false, lineSpacing);
            }
        }

        _builtText = _text;
        _builtPixelSize = pixelSize;
        _builtWidth = width;
        _builtWrap = wrap;
        _builtRich = supportRichText;
        _builtSpacing = lineSpacing;
        _builtShrink = shrinkToFit;
    }
}
