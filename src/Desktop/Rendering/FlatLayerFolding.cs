namespace Scrapworks.Desktop;

/// <summary>
/// Takes out of a frame the flat see-through layers that cover its whole surface (a popup's dim over the view) and
/// gives every quad drawn before one the <see cref="ColourMap"/> that stands for it (<see cref="DrawnQuad.MapIndex"/>
/// into <see cref="Maps"/>), so a renderer can draw the quads beneath with their colours mapped instead of blending
/// a full layer over them. Quads after the last such layer keep map 0, the identity. Keeps its buffers, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class FlatLayerFolding
{
    private readonly List<ColourMap> _maps = [ColourMap.Identity];

    /// <summary>The maps the quads of the last <see cref="Fold"/> point at; the first is the identity.</summary>
    public IReadOnlyList<ColourMap> Maps => _maps;

    /// <summary>
    /// Folds the flat layers of <paramref name="quads"/> (in place) over a surface of <paramref name="bounds"/>
    /// whose flat picture is <paramref name="flatTexture"/>; returns the map for what the surface held before the
    /// first quad (its clear colour).
    /// </summary>
    public ColourMap Fold(List<DrawnQuad> quads, PixelRect bounds, uint flatTexture)
    {
        _maps.RemoveRange(1, _maps.Count - 1);
        var map = 0;
        var kept = quads.Count;
        // Walking back from the last quad, the map so far is that of the layers drawn later; a folded layer's place
        // is filled by sliding the kept quads towards the end.
        for (var i = quads.Count - 1; i >= 0; i--)
        {
            var q = quads[i];
            if (IsFlatLayer(q, bounds, flatTexture))
            {
                _maps.Add(_maps[map].After(ColourMap.Layer(q.TopLeftTint)));
                map = _maps.Count - 1;
                continue;
            }

            kept--;
            quads[kept] = map == 0 ? q : q with { MapIndex = map };
        }

        quads.RemoveRange(0, kept);
        return _maps[map];
    }

    /// <summary>A quad of one flat, see-through colour over the whole surface, not greyed.</summary>
    public static bool IsFlatLayer(in DrawnQuad q, PixelRect bounds, uint flatTexture)
    {
        var alpha = q.TopLeftTint >> 24;
        if (q.Texture != flatTexture || q.Grey || q.Unblended || !q.OneTint || alpha == 255 || !q.Upright)
        {
            return false;
        }

        var (x0, y0, x1, y1) = q.Visible;
        return x0 <= bounds.X && y0 <= bounds.Y && x1 >= bounds.X + bounds.Width && y1 >= bounds.Y + bounds.Height;
    }
}
