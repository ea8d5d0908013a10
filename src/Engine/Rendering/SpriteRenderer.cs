using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Draws a sprite at its object's transform in the world; higher sorting orders draw on top.</summary>
public sealed class SpriteRenderer : Component, IHasMaterial
{
    private static readonly Comparison<SpriteRenderer> ByOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a._serial.CompareTo(b._serial);

    private long _serial;

    /// <summary>The sprite to draw, or null for nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Draw order; higher is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Mirror horizontally.</summary>
    public bool FlipX { get; set; }

    /// <summary>Draw with the grey (disabled) look.</summary>
    public bool Grey { get; set; }

    /// <summary>The material; a grey one draws the sprite grey as <see cref="Grey"/> does.</summary>
    public Material? Material { get; set; }

    /// <summary>Enabled sprite renderers, for the world pass.</summary>
    public static IReadOnlyList<SpriteRenderer> All => Runtime.Current.WorldSprites.Live;

    /// <summary>Draws every enabled sprite renderer through the camera, lowest sorting order first.</summary>
    public static void DrawWorld(IRenderer2D backend, Camera camera)
    {
        var live = Runtime.Current.WorldSprites.Live;
        live.Sort(ByOrder);
        var visible = camera.VisibleWorldRect;
        var grey = false;
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            var sprite = r.Sprite;
            if (sprite == null || r.Color.A <= 0f)
            {
                continue;
            }

            var size = sprite.WorldSize;
            var m = r.Transform.LocalToWorld;
            var left = -sprite.Pivot.X * size.X;
            var right = left + size.X;
            var bottom = -sprite.Pivot.Y * size.Y;
            var top = bottom + size.Y;
            var tl = Vector2.Transform(new Vector2(left, top), m);
            var tr = Vector2.Transform(new Vector2(right, top), m);
            var br = Vector2.Transform(new Vector2(right, bottom), m);
            var bl = Vector2.Transform(new Vector2(left, bottom), m);
            var minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
            var maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
            var minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
            var maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
            if (maxX < visible.X || minX > visible.XMax || maxY < visible.Y || minY > visible.YMax)
            {
                continue;
            }

            var wantGrey = r.Grey || (r.Material?.Greyscale ?? false);
            if (wantGrey != grey)
            {
                grey = wantGrey;
                backend.SetGreyscale(grey);
            }

            // A mirrored transform turns the quad's winding round, and backends cull such quads; swap its sides
            // and flip the picture instead, which looks the same.
            var mirrored = (m.M11 * m.M22) - (m.M12 * m.M21) < 0f;
            if (mirrored)
            {
                (tl, tr) = (tr, tl);
                (bl, br) = (br, bl);
            }

            var uv = sprite.Rect;
            if (r.FlipX != mirrored)
            {
                uv = new RectF(uv.XMax, uv.Y, -uv.Width, uv.Height);
            }

            backend.DrawQuad(
                sprite.Texture,
                uv,
                camera.WorldToScreenPoint(new Vector3(tl, 0)),
                camera.WorldToScreenPoint(new Vector3(tr, 0)),
                camera.WorldToScreenPoint(new Vector3(br, 0)),
                camera.WorldToScreenPoint(new Vector3(bl, 0)),
                r.Color);
        }

        if (grey)
        {
            backend.SetGreyscale(false);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        var sprites = Runtime.Current.WorldSprites;
        _serial = sprites.NextSerial++;
        sprites.Live.Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Runtime.Current.WorldSprites.Live.Remove(this);
}

/// <summary>The enabled sprite renderers of one runtime, in the order they were enabled until the world pass sorts them.</summary>
internal sealed class WorldSprites
{
    public List<SpriteRenderer> Live { get; } = new();

    public long NextSerial { get; set; }
}
