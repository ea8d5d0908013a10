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
/// and drawn as glyph quads from a glyph atlas. A view taller than <see cref="ScaledTarget.MaxHeight"/> has its
/// world drawn into a picture of that height, laid into the window before the interface, which is drawn at the
/// window's size so that its texts stay sharp. Owns every texture, font and shader it creates and unloads them all
/// on dispose.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer2D, IDisposable
{
    /// <summary>
    /// Order of the pass that lays the world's picture into the window: after the world and its effects, before the
    /// interface canvases.
    /// </summary>
    public const int ComposePassOrder = UiSystem.RenderOrder - 1;

    // Quads smaller than this (surface pixels) keep blending even when opaque: switching costs a batch flush.
    private const float OpaqueMinArea = 4096f;

    // Sprites smaller than this (surface pixels) are not split round an opaque middle.
    private const float SplitMinArea = 16384f;

    private static readonly EngineColor DefaultBackground = new(0.12f, 0.14f, 0.18f);

    private readonly List<Raylib_cs.Texture2D> _textures = new();
    private readonly Stack<PixelRect> _clips = new();
    private readonly TextShaper _shaper;
    private readonly GlyphAtlas _glyphs;
    private readonly GreyscaleShader _grey = new();
    private readonly ScaledTarget _viewPicture = new();
    private readonly OpaqueRegions _opaque = new();
    private static readonly PixelRect NoClip = new(-1, -1, -1, -1);

    private readonly List<DrawnQuad> _frame = new();
    private readonly List<DrawnQuad> _kept = new();
    private readonly List<DrawnQuad> _pieces = new();
    private readonly HiddenParts _hidden = new();
    private readonly FlatLayerFolding _folding = new();
    private readonly List<DrawnQuad> _world = new();
    private readonly FlatLayerFolding _worldFolding = new();
    private readonly List<(float X0, float Y0, float X1, float Y1)> _pictureCovers = new();
    private bool _worldHeld;
    private readonly ColourMapShader _mapShader = new();
    private bool _greyOn;
    private Look _look = Look.Plain;
    private ColourMap _appliedMap = ColourMap.Identity;
    private ColourMap _surfaceMap = ColourMap.Identity;
    private bool _appliedGrey;
    private bool _blendOff;
    private bool _deferred;
    private PixelRect _appliedClip = NoClip;
    private uint _lastTexture;

    // Where view pixels land: surface = origin + view * scale, on a surface bounded by _bounds.
    private Vector2 _origin;
    private float _scale = 1f;
    private PixelRect _bounds;
    private DrawLayer _layer = DrawLayer.Window;
    private bool _inViewPicture;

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

    /// <summary>What was drawn since the renderer was made.</summary>
    public DrawCounts Counts { get; } = new();

    /// <summary>The surface the view's layers are drawn on: the view's own picture when it is capped, else the view.</summary>
    public PixelRect ViewSurface => _viewPicture.Active ? new PixelRect(0, 0, _viewPicture.Width, _viewPicture.Height) : View;

    /// <summary>Sets the game view for the coming frame.</summary>
    public void SetView(PixelRect view) => View = view;

    /// <summary>
    /// Clears the window before a frame with the bars' colour; where the view covers the whole window (no bar can
    /// show) it is left alone, as the frame's background quad covers it.
    /// </summary>
    public void ClearWindow(in WindowLayout layout, Raylib_cs.Color bars)
    {
        if (!FillsWindow(layout))
        {
            Raylib.ClearBackground(bars);
        }
    }

    /// <summary>
    /// Starts the game's frame: nothing is drawn outside the view; a capped view draws into its own picture. The
    /// view takes the camera's background as the frame's first quad, unblended, not as a clear: the software
    /// renderer pays a clear over every pixel, while the quad is left out wherever the world covers it, and a flat
    /// layer over the whole view tints it as it tints the rest. The frame's quads are kept until the picture or the
    /// frame is done, so that what later quads hide can be left out.
    /// </summary>
    public void BeginFrame(in WindowLayout layout)
    {
        _viewPicture.Fit(View.Width, View.Height);
        if (_viewPicture.Active)
        {
            _inViewPicture = true;
            UseSurface(DrawLayer.ViewPicture, Vector2.Zero, _viewPicture.Height / (float)Math.Max(1, View.Height), ViewSurface);
        }
        else
        {
            UseSurface(DrawLayer.Window, new Vector2(View.X, View.Y), 1f, View);
        }

        _deferred = true;
        var (x0, y0, x1, y1) = (_bounds.X, _bounds.Y, _bounds.X + _bounds.Width, _bounds.Y + _bounds.Height);
        var background = Pack(Background with { A = 1f });
        Submit(new DrawnQuad(Rlgl.GetTextureIdDefault(), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            Vector2.Zero, Vector2.One, background, background, background, background, true, false, _bounds));
    }

    /// <summary>
    /// Ends the frame: a capped view's world is drawn into its picture, then the window's quads with the picture laid
    /// in; the grey look ends.
    /// </summary>
    public void EndFrame()
    {
        ComposeView(this);
        if (_worldHeld)
        {
            DrawHeldWorld();
            EmitFolded(_frame, _folding, null);
        }
        else
        {
            FlushFrame();
        }

        ResetState();
        _deferred = false;
        _greyOn = false;
        _clips.Clear();
    }

    /// <summary>
    /// The pass between the world and the interface: a capped view's picture goes into the window as one quad, and its
    /// world waits to be drawn into it at the frame's end, less what the interface's opaque parts hide.
    /// </summary>
    public void ComposeView(IRenderer2D backend)
    {
        if (!_inViewPicture)
        {
            return;
        }

        // The world's quads wait for the end of the frame: what the interface's opaque parts will hide of the picture
        // is known then, and is not drawn into it.
        _world.AddRange(_frame);
        _frame.Clear();
        _worldHeld = true;
        _inViewPicture = false;
        UseSurface(DrawLayer.Window, new Vector2(View.X, View.Y), 1f, View);
        // One unblended quad of the picture (stored bottom row first), in the frame with the interface, so that what
        // the interface covers of it is left out too.
        var (x0, y0, x1, y1) = (View.X, View.Y, View.X + View.Width, View.Y + View.Height);
        Submit(new DrawnQuad(_viewPicture.TextureId, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(0f, 1f), new Vector2(1f, 0f), uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue, true, false, View));
    }

    /// <summary>
    /// Draws in window pixels on another surface (the hall, or its cached picture at a scale), straight away, until
    /// <see cref="EndSurface"/>.
    /// </summary>
    public void UseWindowSurface(DrawLayer layer, float scale, PixelRect bounds) => UseSurface(layer, Vector2.Zero, scale, bounds);

    /// <summary>
    /// Draws what follows on this window surface as if a flat layer of <paramref name="map"/> were laid over it after,
    /// until <see cref="EndSurface"/>; false (nothing changed) when the colour map shader is not there.
    /// </summary>
    public bool FoldUnder(ColourMap map)
    {
        if (!_mapShader.Valid)
        {
            return false;
        }

        _surfaceMap = map;
        return true;
    }

    /// <summary>Puts the surface's colour map in place for a picture drawn straight with raylib (a laid-in picture).</summary>
    public void ApplySurfaceLook() => ApplyLook(false, _surfaceMap);

    /// <summary>Ends drawing on a surface set by <see cref="UseWindowSurface"/>: what is batched is drawn, blending is back on.</summary>
    public void EndSurface()
    {
        ResetState();
        _greyOn = false;
        _clips.Clear();
    }

    /// <inheritdoc />
    public void DrawQuad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint) =>
        Quad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, tint, tint, tint, tint);

    /// <inheritdoc />
    public void DrawQuad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        EngineColor topLeftTint, EngineColor topRightTint, EngineColor bottomRightTint, EngineColor bottomLeftTint) =>
        Quad(texture, uv, topLeft, topRight, bottomRight, bottomLeft, topLeftTint, topRightTint, bottomRightTint, bottomLeftTint);

    private static EngineColor Background => Camera.Main?.Background ?? DefaultBackground;

    private bool FillsWindow(in WindowLayout layout) =>
        View.X == 0 && View.Y == 0 && View.Width == layout.WindowWidth && View.Height == layout.WindowHeight;

    private void UseSurface(DrawLayer layer, Vector2 origin, float scale, PixelRect bounds)
    {
        _layer = layer;
        _origin = origin;
        _scale = scale;
        _bounds = bounds;
        _surfaceMap = ColourMap.Identity;
        _appliedClip = NoClip;
        _clips.Clear();
        _clips.Push(bounds);
    }

    private Vector2 ToSurface(Vector2 p) => _origin + (p * _scale);

    private void Quad(EngineTexture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        EngineColor tlTint, EngineColor trTint, EngineColor brTint, EngineColor blTint)
    {
        var tl = ToSurface(topLeft);
        var tr = ToSurface(topRight);
        var br = ToSurface(bottomRight);
        var bl = ToSurface(bottomLeft);
        var solid = tlTint.A >= 1f && trTint.A >= 1f && brTint.A >= 1f && blTint.A >= 1f && !(_greyOn && !_grey.Valid);
        var tintSolid = solid;
        var region = uv;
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
            solid = solid && _opaque.IsOpaque(texture, uv);
            if (solid)
            {
                uv = OpaqueRegions.Inset(uv);
            }

            u0 = uv.X / texture.Width;
            v0 = uv.Y / texture.Height;
            u1 = uv.XMax / texture.Width;
            v1 = uv.YMax / texture.Height;
        }

        // A large quad that hides what is under it skips blending; small ones stay in the blended batch.
        var clip = _clips.Count > 0 ? _clips.Peek() : _bounds;
        var area = DrawCounts.AreaInside(tl, tr, br, bl, clip);
        var unblended = solid && area >= OpaqueMinArea;
        var quad = new DrawnQuad(id, tl, tr, br, bl, new Vector2(u0, v0), new Vector2(u1, v1),
            Pack(tlTint), Pack(trTint), Pack(brTint), Pack(blTint), unblended, _greyOn, clip);
        if (!unblended && tintSolid && texture != null && area >= SplitMinArea && quad.Upright && quad.OneTint &&
            SplitOpaqueCentre(quad, texture, region))
        {
            return;
        }

        Submit(quad);
    }

    /// <summary>
    /// A large sprite with an opaque middle and see-through edges goes as its middle unblended (so it also hides what
    /// is under it) and the rest round it blended. False when it has no middle worth the extra quads.
    /// </summary>
    private bool SplitOpaqueCentre(in DrawnQuad quad, EngineTexture texture, RectF region)
    {
        if (_opaque.OpaqueInside(texture, region) is not { } inner || !OpaqueMiddle.Split(quad, region, inner, OpaqueMinArea, _pieces))
        {
            return false;
        }

        foreach (var piece in _pieces)
        {
            Submit(piece);
        }

        return true;
    }

    private void Submit(in DrawnQuad quad)
    {
        if (_deferred)
        {
            _frame.Add(quad);
        }
        else
        {
            Emit(quad);
        }
    }

    /// <summary>
    /// Draws the frame's quads so far, less what later ones hide, and with the flat layers over the whole surface
    /// folded into the colours of what they cover.
    /// </summary>
    private void FlushFrame()
    {
        if (_mapShader.Valid)
        {
            _folding.Fold(_frame, _bounds, Rlgl.GetTextureIdDefault());
        }

        EmitFolded(_frame, _folding, null);
    }

    /// <summary>
    /// Draws the held world into the view's picture, less what the window's quads (folded here, drawn after) will
    /// hide of it.
    /// </summary>
    private void DrawHeldWorld()
    {
        var window = _bounds;
        if (_mapShader.Valid)
        {
            _folding.Fold(_frame, window, Rlgl.GetTextureIdDefault());
        }

        var scale = _viewPicture.Height / (float)Math.Max(1, View.Height);
        PictureCovers.Gather(_frame, _viewPicture.TextureId, View, _viewPicture.Width, _viewPicture.Height, _pictureCovers);
        _worldHeld = false;
        ResetState();
        _viewPicture.Begin();
        UseSurface(DrawLayer.ViewPicture, Vector2.Zero, scale, ViewSurface);
        if (_mapShader.Valid)
        {
            _worldFolding.Fold(_world, _bounds, Rlgl.GetTextureIdDefault());
        }

        EmitFolded(_world, _worldFolding, _pictureCovers);
        ResetState();
        _viewPicture.End();
        _lastTexture = 0;
        UseSurface(DrawLayer.Window, new Vector2(View.X, View.Y), 1f, window);
    }

    /// <summary>Draws folded quads, each under its map, less what later ones and <paramref name="over"/> hide.</summary>
    private void EmitFolded(List<DrawnQuad> quads, FlatLayerFolding folding, IReadOnlyList<(float X0, float Y0, float X1, float Y1)>? over)
    {
        _hidden.Cull(quads, _kept, over);
        for (var i = 0; i < _kept.Count; i++)
        {
            Emit(_kept[i], folding.Maps[_kept[i].MapIndex]);
        }

        quads.Clear();
        _kept.Clear();
    }

    private void Emit(in DrawnQuad q) => Emit(q, _surfaceMap);

    private void Emit(in DrawnQuad q, ColourMap map)
    {
        Counts.Quad(_layer, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Clip);
        if (q.Clip != _appliedClip)
        {
            Raylib.BeginScissorMode(q.Clip.X, q.Clip.Y, q.Clip.Width, q.Clip.Height);
            _appliedClip = q.Clip;
        }

        ApplyLook(q.Grey, map);
        SetBlend(!q.Unblended);
        if (q.Texture != _lastTexture)
        {
            Counts.Switch();
            _lastTexture = q.Texture;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(q.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(q.UvTopLeft.X, q.UvTopLeft.Y, q.TopLeft, q.TopLeftTint);
        Vertex(q.UvTopLeft.X, q.UvBottomRight.Y, q.BottomLeft, q.BottomLeftTint);
        Vertex(q.UvBottomRight.X, q.UvBottomRight.Y, q.BottomRight, q.BottomRightTint);
        Vertex(q.UvBottomRight.X, q.UvTopLeft.Y, q.TopRight, q.TopRightTint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Ends what the surface applied: the batch is drawn, no scissor, no grey shader, blending on.</summary>
    private void ResetState()
    {
        ApplyLook(false, ColourMap.Identity);
        SetBlend(true);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        _appliedClip = NoClip;
    }

    /// <summary>
    /// Picks the shader for what is drawn next: none, the grey look, or a colour map (with the grey look inside it).
    /// </summary>
    private void ApplyLook(bool grey, ColourMap map)
    {
        var look = !map.IsIdentity ? Look.Mapped : grey && _grey.Valid ? Look.Grey : Look.Plain;
        if (look == _look && (look != Look.Mapped || (map == _appliedMap && grey == _appliedGrey)))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        switch (look)
        {
            case Look.Plain:
                Raylib.EndShaderMode();
                break;
            case Look.Grey:
                Raylib.BeginShaderMode(_grey.Shader);
                break;
            default:
                Raylib.BeginShaderMode(_mapShader.Shader);
                _mapShader.Set(map, grey && _grey.Valid);
                break;
        }

        _look = look;
        _appliedMap = map;
        _appliedGrey = grey;
    }

    private uint Pack(EngineColor tint)
    {
        var (r, g, b, a) = Bytes(tint);
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    private (byte R, byte G, byte B, byte A) Bytes(EngineColor tint) =>
        (_greyOn && !_grey.Valid ? GreyscaleShader.FallbackTint(tint) : tint).ToBytes();

    private void SetBlend(bool on)
    {
        if (on != _blendOff)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _blendOff = !on;
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }
    }

    /// <inheritdoc />
    public void DrawText(string text, Vector2 topLeft, float pixelSize, EngineColor color) => Glyphs(text, topLeft, pixelSize, 0f, color);

    /// <summary>The ring as one run of ring glyphs: each glyph's eight copies are one picture in the glyph atlas.</summary>
    public void DrawTextRing(string text, Vector2 topLeft, float pixelSize, float ringPixels, EngineColor color) =>
        Glyphs(text, topLeft, pixelSize, ringPixels, color);

    private void Glyphs(string text, Vector2 topLeft, float pixelSize, float ringPixels, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0f)
        {
            return;
        }

        var line = _shaper.Shape(text);
        Counts.Text();
        // Glyphs are drawn at the surface's own size, so a text in a capped picture is as sharp as the picture.
        var size = pixelSize * _scale;
        var bucket = GlyphAtlas.Bucket(size);
        var em = size / _shaper.LineHeight;
        var scale = size / bucket;
        var ring = ringPixels > 0f ? GlyphAtlas.RingSteps(ringPixels * _scale / scale) : 0;
        var tint = Pack(color);
        var start = ToSurface(topLeft);
        var originX = start.X;
        var baseline = start.Y + (_shaper.Ascent * em);
        var clip = _clips.Count > 0 ? _clips.Peek() : _bounds;
        const float texel = 1f / GlyphAtlas.PageSize;
        foreach (var glyph in line.Glyphs)
        {
            var slot = _glyphs.Get(glyph.Face, glyph.Glyph, bucket, ring);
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
            Submit(new DrawnQuad(slot.Texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
                new Vector2(u0, v0), new Vector2(u1, v1), tint, tint, tint, tint, false, _greyOn, clip));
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
        var outer = _clips.Count > 0 ? _clips.Peek() : _bounds;
        var a = ToSurface(new Vector2(screenRect.X, screenRect.Y));
        var b = ToSurface(new Vector2(screenRect.XMax, screenRect.YMax));
        var x0 = Math.Max(outer.X, (int)MathF.Floor(a.X));
        var y0 = Math.Max(outer.Y, (int)MathF.Floor(a.Y));
        var x1 = Math.Min(outer.X + outer.Width, (int)MathF.Ceiling(b.X));
        var y1 = Math.Min(outer.Y + outer.Height, (int)MathF.Ceiling(b.Y));
        _clips.Push(new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        ApplyClip();
    }

    /// <inheritdoc />
    public void PopClip()
    {
        // The surface itself stays at the bottom of the stack.
        if (_clips.Count > 1)
        {
            _clips.Pop();
        }

        ApplyClip();
    }

    /// <inheritdoc />
    public void SetGreyscale(bool on) => _greyOn = on;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
        _viewPicture.Dispose();
        _glyphs.Dispose();
        _shaper.Dispose();
        _grey.Dispose();
        _mapShader.Dispose();
    }

    private static void Vertex(float u, float v, Vector2 p, uint c)
    {
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Raylib_cs.Texture2D? Upload(EngineTexture texture)
    {
        if (texture.BackendHandle is Uploaded ready)
        {
            if (ready.Version == texture.Version)
            {
                return ready.Texture;
            }

            // The art was drawn again at another scale: the old copy goes.
            Raylib.UnloadTexture(ready.Texture);
            _textures.Remove(ready.Texture);
            texture.BackendHandle = null;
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
        texture.BackendHandle = new Uploaded(texture.Version, uploaded);
        return uploaded;
    }

    /// <summary>The shader a quad is drawn with.</summary>
    private enum Look
    {
        Plain,
        Grey,
        Mapped,
    }

    /// <summary>A texture's copy on the GPU, and which of its pictures it holds.</summary>
    private sealed record Uploaded(int Version, Raylib_cs.Texture2D Texture);

    // Each quad carries its clip, applied when it is drawn; nothing to do when the stack changes.
    private static void ApplyClip()
    {
    }
}
