using System.Numerics;
using Raylib_cs;
using Scrapworks.Engine;
using EngineColor = Scrapworks.Engine.Color;
using EngineTexture = Scrapworks.Engine.Texture2D;
using Image = Raylib_cs.Image;

namespace Scrapworks.Desktop;

/// <summary>
/// Draws the engine's quads and texts with raylib inside the letterboxed view. Textured quads go straight into
/// rlgl's batch, so consecutive sprites of one atlas texture cost one draw call; texts are shaped by HarfBuzz
/// and drawn as glyph quads from a glyph atlas. Owns every texture, font and
/// shader it creates and unloads them all on dispose.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderer2D, IDisposable
{
    /// <summary>Order of the pass that fills the view with the camera's background, before the world.</summary>
    public const int ClearPassOrder = -1000;

    private static readonly EngineColor DefaultBackground = new(0.12f, 0.14f, 0.18f);

    private readonly List<Raylib_cs.Texture2D> _textures = new();
    private readonly Stack<PixelRect> _clips = new();
    private readonly TextShaper _shaper;
    private readonly GlyphAtlas _glyphs;
    private readonly GreyscaleShader _grey = new();
    private bool _greyOn;
    private uint _lastTexture;

    /// <summary>Loads the fonts of a folder (every .ttf in it).</summary>
    public RaylibRenderer(string fontFolder)
    {
        _shaper = new TextShaper(fontFolder);
        _glyphs = new GlyphAtlas(_shaper);
    }

    /// <summary>The game view inside the window.</summary>
    public PixelRect View { get; private set; }

    /// <inheritdoc />
    public int ViewWidth => View.Width;

    /// <inheritdoc />
    public int ViewHeight => View.Height;

    /// <summary>Quads drawn since the renderer was made.</summary>
    public long QuadsDrawn { get; private set; }

    /// <summary>Pixels those quads covered (overlaps counted each time), for the overdraw figure.</summary>
    public double PixelsCovered { get; private set; }

    /// <summary>Texts drawn since the renderer was made (each a run of glyph quads).</summary>
    public long TextsDrawn { get; private set; }

    /// <summary>Times a quad or text used another texture than the one before it (each can flush raylib's batch).</summary>
    public long TextureSwitches { get; private set; }

    /// <summary>Sets the game view for the coming frame.</summary>
    public void SetView(PixelRect view) => View = view;

    /// <summary>Starts a frame: nothing is drawn outside the view.</summary>
    public void BeginFrame()
    {
        _clips.Clear();
        _clips.Push(View);
        ApplyClip();
    }

    /// <summary>Ends the frame's clipping and grey look.</summary>
    public void EndFrame()
    {
        SetGreyscale(false);
        Raylib.EndScissorMode();
        _clips.Clear();
    }

    /// <summary>The first pass: the view takes the main camera's background colour.</summary>
    public void ClearView(IRenderer2D backend)
    {
        var colour = Camera.Main?.Background ?? DefaultBackground;
        var w = View.Width;
        var h = View.Height;
        DrawQuad(null, default, Vector2.Zero, new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h), colour);
    }

    /// <inheritdoc />
    public void DrawQuad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint) =>
        Quad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, tint, new Vector2(View.X, View.Y));

    /// <summary>A quad in window pixels, outside the view's frame (the side world beside the view).</summary>
    public void DrawWindowQuad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint) =>
        Quad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, tint, Vector2.Zero);

    private void Quad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint, Vector2 o)
    {
        uint id;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture == null)
        {
            id = Rlgl.GetTextureIdDefault();
        }
        else
        {
            var uploaded = Upload(texture);
            if (uploaded == null)
            {
                return;
            }

            id = uploaded.Value.Id;
            u0 = uv.X / texture.Width;
            v0 = uv.Y / texture.Height;
            u1 = uv.XMax / texture.Width;
            v1 = uv.YMax / texture.Height;
        }

        QuadsDrawn++;
        PixelsCovered += VisibleArea(topLeft, topRight, bottomRight, bottomLeft);
        if (id != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = id;
        }

        var (r, g, b, a) = (_greyOn && !_grey.Valid ? GreyscaleShader.FallbackTint(tint) : tint).ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(u0, v0, topLeft + o);
        Vertex(u0, v1, bottomLeft + o);
        Vertex(u1, v1, bottomRight + o);
        Vertex(u1, v0, topRight + o);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>A quad's area inside the view, taking its bounding box's share inside as the quad's share.</summary>
    private float VisibleArea(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var area = MathF.Abs(Cross(c - a, d - b)) * 0.5f;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var box = (max.X - min.X) * (max.Y - min.Y);
        if (box <= 0f)
        {
            return 0f;
        }

        var w = MathF.Min(max.X, View.Width) - MathF.Max(min.X, 0f);
        var h = MathF.Min(max.Y, View.Height) - MathF.Max(min.Y, 0f);
        return w <= 0f || h <= 0f ? 0f : area * (w * h / box);
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float pixelSize, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f)
        {
            return;
        }

        var line = _shaper.Shape(text);
        TextsDrawn++;
        var bucket = GlyphAtlas.Bucket(pixelSize);
        var em = pixelSize / _shaper.LineHeight;
        var scale = pixelSize / bucket;
        var (r, g, b, a) = (_greyOn && !_grey.Valid ? GreyscaleShader.FallbackTint(color) : color).ToBytes();
        var originX = View.X + topLeft.X;
        var baseline = View.Y + topLeft.Y + (_shaper.Ascent * em);
        const float texel = 1f / GlyphAtlas.PageSize;
        foreach (var glyph in line.Glyphs)
        {
            var slot = _glyphs.Get(glyph.Face, glyph.Glyph, bucket);
            if (slot.Width == 0)
            {
                continue;
            }

            // Whole pixels keep a glyph drawn at its own size as sharp as it was rasterised.
            var x0 = MathF.Round(originX + (glyph.X * em) + (slot.Left * scale));
            var y0 = MathF.Round(baseline + (glyph.Y * em) + (slot.Top * scale));
            var x1 = x0 + (slot.Width * scale);
            var y1 = y0 + (slot.Height * scale);
            var u0 = slot.X * texel;
            var v0 = slot.Y * texel;
            var u1 = (slot.X + slot.Width) * texel;
            var v1 = (slot.Y + slot.Height) * texel;
            if (slot.Texture != _lastTexture)
            {
                TextureSwitches++;
                _lastTexture = slot.Texture;
            }

            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(slot.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            Rlgl.Normal3f(0f, 0f, 1f);
            Vertex(u0, v0, new Vector2(x0, y0));
            Vertex(u0, v1, new Vector2(x0, y1));
            Vertex(u1, v1, new Vector2(x1, y1));
            Vertex(u1, v0, new Vector2(x1, y0));
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <inheritdoc />
    public Vector2 MeasureText(string text, float pixelSize)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f)
        {
            return new Vector2(0f, Math.Max(0f, pixelSize));
        }

        return new Vector2(_shaper.Shape(text).Advance * pixelSize / _shaper.LineHeight, pixelSize);
    }

    /// <inheritdoc />
    public void PushClip(RectF screenRect)
    {
        var outer = _clips.Count > 0 ? _clips.Peek() : View;
        var x0 = Math.Max(outer.X, View.X + (int)MathF.Floor(screenRect.X));
        var y0 = Math.Max(outer.Y, View.Y + (int)MathF.Floor(screenRect.Y));
        var x1 = Math.Min(outer.X + outer.Width, View.X + (int)MathF.Ceiling(screenRect.XMax));
        var y1 = Math.Min(outer.Y + outer.Height, View.Y + (int)MathF.Ceiling(screenRect.YMax));
        _clips.Push(new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        ApplyClip();
    }

    /// <inheritdoc />
    public void PopClip()
    {
        // The view itself stays at the bottom of the stack.
        if (_clips.Count > 1)
        {
            _clips.Pop();
        }

        ApplyClip();
    }

    /// <inheritdoc />
    public void SetGreyscale(bool on)
    {
        if (on == _greyOn)
        {
            return;
        }

        _greyOn = on;
        if (!_grey.Valid)
        {
            return;
        }

        if (on)
        {
            Raylib.BeginShaderMode(_grey.Shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _glyphs.Dispose();
        _shaper.Dispose();
        _grey.Dispose();
    }

    private static void Vertex(float u, float v, Vector2 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Raylib_cs.Texture2D? Upload(EngineTexture texture)
    {
        if (texture.BackendHandle is Raylib_cs.Texture2D ready)
        {
            return ready;
        }

        if (texture.BackendHandle is false || texture.Pixels == null || texture.Pixels.Length < texture.Width * texture.Height * 4)
        {
            // A size-only texture has nothing to show; remember that so it is not retried every frame.
            if (texture.BackendHandle is not false)
            {
                Debug.LogWarning($"Texture '{texture.Name}' has no pixels to draw");
                texture.BackendHandle = false;
            }

            return null;
        }

        Raylib_cs.Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }

        if (uploaded.Id == 0)
        {
            Debug.LogError($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) could not be uploaded");
            texture.BackendHandle = false;
            return null;
        }

        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        _textures.Add(uploaded);
        texture.BackendHandle = uploaded;
        return uploaded;
    }

    private void ApplyClip()
    {
        var clip = _clips.Count > 0 ? _clips.Peek() : View;
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }
}
