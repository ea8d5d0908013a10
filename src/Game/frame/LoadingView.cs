/*
 * Paints the loading screen from the state of the LoadingScene on the same object. Awake fetches
 * that component and the vehicle sprite; Draw then only reads the percentage and opacity, which
 * the loading routine advances. Layout is recomputed from the view size on each draw, while the
 * two texts are rebuilt only when the percentage changes. Later quads cover earlier ones, so the
 * drawing order matters.
 */
using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Draws the loading screen straight through the renderer: a dusky backdrop, the title, a vehicle fading in
/// with the loading curve, and the progress bar with its percentage.
/// </summary>
public sealed class LoadingView : DrawPassComponent
{
    /// <summary>
    /// Positions and sizes are written for a view 1920 high and scaled by height alone, widths
    /// included: at height 960 the 760-wide bar becomes 380.
    /// </summary>
    private const float ReferenceHeight = 1920f;
    private const string PictureAtlas = "TexturesOnLoad/WorldCarTexGroup";
    private static readonly Color Top = Color.FromBytes(28, 34, 52);
    private static readonly Color Bottom = Color.FromBytes(62, 48, 58);
    private static readonly Color Accent = Color.FromBytes(255, 196, 38);
    private static readonly Color BarBack = Color.FromBytes(14, 17, 26);

    private LoadingScene? _loading;
    private Sprite? _picture;
    /// <summary>
    /// Starts outside 0 to 100, so the first draw builds the texts even at 0 %.
    /// </summary>
    private int _shownPercent = -1;
    private string _percentText = "";
    private string _caption = "";

    /// <inheritdoc />
    protected override void Awake()
    {
        _loading = GetComponent<LoadingScene>();
        _picture = SpriteAtlasSource.Load(PictureAtlas)?.Get("Car6");
    }

    /// <inheritdoc />
    protected override int DrawOrder => 50;

    /// <inheritdoc />
    protected override void Draw(IRenderer2D r)
    {
        var w = (float)r.ViewWidth;
        var h = (float)r.ViewHeight;
        var s = h / ReferenceHeight;
        const int bands = 32;
        for (var i = 0; i < bands; i++)
        {
            var y0 = h * i / bands;
            var y1 = h * (i + 1) / bands;
            // Dividing by bands - 1 makes the last band exactly Bottom (31 / 31 = 1). The extra
            // unit of height overlaps the next band, hiding seams at fractional edges.
            Rect(r, 0, y0, w, y1 - y0 + 1, Color.Lerp(Top, Bottom, i / (bands - 1f)));
        }

        var percent = _loading?.displayProgress ?? 0;
        if (percent != _shownPercent)
        {
            _shownPercent = percent;
            _percentText = percent.ToString(CultureInfo.InvariantCulture) + " %";
            // Step 60 loads the language texts, so the translation is looked up only from 61 on,
            // and only if the table exists.
            _caption = percent > 60 && GameDataUtils._languageInfor.UnitStr != null
                ? GameDataUtils.GetUnitLanguageStr("Loading...")
                : "Loading...";
        }

        CenteredText(r, GameInfo.Title.ToUpperInvariant(), w / 2, 430 * s, 128 * s, Accent);
        CenteredText(r, _caption, w / 2, 600 * s, 52 * s, Color.White.WithAlpha(0.8f));

        var alpha = _loading?.ImageColor.A ?? 1f;
        if (_picture != null)
        {
            var size = _picture.WorldSize;
            var pw = 760 * s;
            // Keeps the sprite's proportions: a 2 by 1 sprite is drawn 760 by 380 before scaling.
            var ph = pw * size.Y / size.X;
            var cx = w / 2;
            var cy = 1000 * s;
            r.DrawQuad(_picture.Texture, _picture.Rect,
                new Vector2(cx - (pw / 2), cy - (ph / 2)), new Vector2(cx + (pw / 2), cy - (ph / 2)),
                new Vector2(cx + (pw / 2), cy + (ph / 2)), new Vector2(cx - (pw / 2), cy + (ph / 2)),
                Color.White.WithAlpha(alpha));
        }

        var barW = 760 * s;
        var barH = 44 * s;
        var barX = (w - barW) / 2;
        var barY = 1460 * s;
        Rect(r, barX - (6 * s), barY - (6 * s), barW + (12 * s), barH + (12 * s), BarBack);
        // Drawn over the larger backing, which stays visible as a 6-unit border; 25 % fills 190 of
        // 760 units.
        Rect(r, barX, barY, barW * percent / 100f, barH, Accent);
        CenteredText(r, _percentText, w / 2, barY + barH + (40 * s), 56 * s, Color.White);
    }

    /// <summary>
    /// Corners run clockwise from the top left, with y growing downward, as for the picture.
    /// </summary>
    private static void Rect(IRenderer2D r, float x, float y, float width, float height, Color color) =>
        r.DrawQuad(null, default, new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height), color);

    /// <summary>
    /// Centres horizontally only; top is passed on as the y position.
    /// </summary>
    private static void CenteredText(IRenderer2D r, string text, float cx, float top, float size, Color color)
    {
        var measured = r.MeasureText(text, size);
        r.DrawText(text, new Vector2(cx - (measured.X / 2), top), size, color);
    }
}
