using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;
using EngineColor = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop;

/// <summary>
/// The factory hall beside the portrait view of a wide window: the shaft's outer frame, the feed pipes of the
/// twelve outputs, boilers letting off steam and turning flywheels on the left, conveyors carrying scrap bins on
/// the right, work lamps. It lies in the game's world units and scrolls with the main camera, so the view reads
/// as a window into one factory. Drawn before the view, which covers whatever of it falls inside the view.
/// </summary>
public sealed class SideWorld
{
    /// <summary>The atlas of the hall's pictures.</summary>
    public const string AtlasPath = "SideWorld";

    private const float WallTile = 6f;
    private const float FrameWidth = 0.8f;
    private const float FeedLength = 2.2f;
    private const float WorldBottom = -12f;
    private const float WorldTop = 80f;

    private static readonly EngineColor White = new(1f, 1f, 1f);
    private static readonly EngineColor Back = new(0.8f, 0.82f, 0.9f);
    private static readonly EngineColor Far = new(0.62f, 0.64f, 0.72f);
    private static readonly EngineColor LampLight = new(1f, 0.86f, 0.45f);
    private static readonly EngineColor Unlocked = new(0.35f, 0.95f, 0.45f);
    private static readonly EngineColor Locked = new(0.7f, 0.2f, 0.2f);

    private readonly List<Piece> _pieces = new();
    private bool _loaded;
    private bool _missing;
    private Sprite? _wall, _frame, _pipe, _pipeH, _gear, _lamp, _glow, _steam, _belt, _crate, _tank, _light;

    private enum Motion
    {
        Still,
        Turn,
        Glow,
        Steam,
        Ride,
        FeedLight,
    }

    /// <summary>Draws the hall into the window areas beside the view; <paramref name="time"/> in seconds drives its motion.</summary>
    public void Draw(RaylibRenderer renderer, in WindowLayout layout, double time)
    {
        if (layout.Left.Width <= 0 && layout.Right.Width <= 0 && layout.Top.Height <= 0 && layout.Bottom.Height <= 0)
        {
            return;
        }

        if (!Load() || layout.View.Height <= 0)
        {
            return;
        }

        var camera = Camera.Main;
        var eye = camera != null ? camera.Transform.Position : new Vector3(0.23f, 1.75f, -10f);
        var size = camera is { OrthographicSize: > 0f } ? camera.OrthographicSize : 5.4f;
        var map = new WorldToWindow(layout.View, new Vector2(eye.X, eye.Y), layout.View.Height / (2f * size));
        var (worldLeft, worldRight, worldBottom, worldTop) = map.WindowInWorld(layout.WindowWidth, layout.WindowHeight);
        var viewLeft = map.ToWorldX(layout.View.X);
        var viewRight = map.ToWorldX(layout.View.X + layout.View.Width);

        var viewTop = map.ToWorldY(layout.View.Y);
        var viewBottom = map.ToWorldY(layout.View.Y + layout.View.Height);
        // The wall is opaque: drawn without blending it costs a software renderer far less per pixel.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.DisableColorBlend();
        DrawWall(renderer, map, layout, (worldLeft, worldRight, worldBottom, worldTop));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableColorBlend();
        if (layout.Top.Height > 0)
        {
            DrawBeam(renderer, map, viewTop + (FrameWidth / 2f), viewLeft, viewRight);
        }

        if (layout.Bottom.Height > 0)
        {
            DrawBeam(renderer, map, viewBottom - (FrameWidth / 2f), viewLeft, viewRight);
        }

        if (layout.Left.Width > 0)
        {
            DrawColumn(renderer, map, _frame!, viewLeft - (FrameWidth / 2f), worldBottom, worldTop, White);
        }

        if (layout.Right.Width > 0)
        {
            DrawColumn(renderer, map, _frame!, viewRight + (FrameWidth / 2f), worldBottom, worldTop, White);
        }

        var t = (float)(time % 3600.0);
        foreach (var piece in _pieces)
        {
            var x = piece.Left ? viewLeft - FrameWidth - piece.Out : viewRight + FrameWidth + piece.Out;
            if (x + piece.Reach < worldLeft || x - piece.Reach > worldRight || piece.Y + piece.Reach < worldBottom || piece.Y - piece.Reach > worldTop)
            {
                continue;
            }

            DrawPiece(renderer, map, piece, x, t);
        }

        var shade = new Raylib_cs.Color(6, 6, 12, 150);
        var clear = new Raylib_cs.Color(6, 6, 12, 0);
        // The hall darkens towards the window's sides, over the outer half of each column only (blending is the dear part).
        var shadeLeft = layout.Left.Width / 2;
        if (shadeLeft > 0)
        {
            Raylib_cs.Raylib.DrawRectangleGradientH(0, 0, shadeLeft, layout.WindowHeight, shade, clear);
        }

        var shadeRight = layout.Right.Width / 2;
        if (shadeRight > 0)
        {
            Raylib_cs.Raylib.DrawRectangleGradientH(layout.WindowWidth - shadeRight, 0, shadeRight, layout.WindowHeight, clear, shade);
        }

        DimUnderPopups(layout);
    }

    /// <summary>An open popup darkens the hall as much as it darkens the view, so it reads as covering the factory.</summary>
    private static void DimUnderPopups(in WindowLayout layout)
    {
        var amount = PopupDim.Amount;
        if (amount <= 0f)
        {
            return;
        }

        var (r, g, b, _) = PopupDim.Colour.ToBytes();
        var dim = new Raylib_cs.Color(r, g, b, (byte)MathF.Round(amount * 255f));
        foreach (var area in (ReadOnlySpan<PixelRect>)[layout.Left, layout.Right, layout.Top, layout.Bottom])
        {
            if (area.Width > 0 && area.Height > 0)
            {
                Raylib_cs.Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, dim);
            }
        }
    }

    /// <summary>Where the hall's pieces stand, built once: distances are world units out from the frame.</summary>
    private void Build()
    {
        // Feed pipes: even kinds come in through the left wall, odd kinds through the right, at their outputs' heights.
        for (var kind = 0; kind < FactoryLayout.OutputHeights.Length; kind++)
        {
            var left = kind % 2 == 0;
            var y = FactoryLayout.OutputHeights[kind];
            _pieces.Add(new Piece(_pipeH!, left, FeedLength / 2f, y, new Vector2(FeedLength + 0.2f, 0.7f), Motion.Still, 0f, 0f, White));
            _pieces.Add(new Piece(_light!, left, 0.45f, y + 0.62f, new Vector2(0.34f, 0.34f), Motion.FeedLight, kind, 0f, White));
        }

        AddRiser(true, FeedLength + 0.35f, White);
        AddRiser(false, FeedLength + 0.35f, White);

        // Left: boilers, each with a vent of steam, and pairs of flywheels between them.
        for (var y = WorldBottom + 2f; y < WorldTop; y += 11f)
        {
            _pieces.Add(new Piece(_tank!, true, 4.4f, y, new Vector2(2.4f, 4.2f), Motion.Still, 0f, 0f, White));
            for (var puff = 0; puff < 4; puff++)
            {
                _pieces.Add(new Piece(_steam!, true, 4.4f, y + 2.2f, new Vector2(1.1f, 1.1f), Motion.Steam, puff / 4f, 3.2f, White));
            }

            // The flywheels turn clear of the riser beside the frame (its outer face is 2.9 out).
            _pieces.Add(new Piece(_gear!, true, 4.2f, y + 5.6f, new Vector2(2.3f, 2.3f), Motion.Turn, 0f, 40f, White));
            _pieces.Add(new Piece(_gear!, true, 6.05f, y + 6.9f, new Vector2(1.5f, 1.5f), Motion.Turn, 7f, -61f, White));
            _pieces.Add(new Piece(_glow!, true, 1.3f, y + 8.3f, new Vector2(2.6f, 2.6f), Motion.Glow, y, 0f, LampLight));
            _pieces.Add(new Piece(_lamp!, true, 1.3f, y + 8.5f, new Vector2(0.9f, 1.2f), Motion.Still, 0f, 0f, White));
        }

        // Right: conveyors carrying bins of sorted scrap towards the shaft, a drive wheel at each belt's outer end.
        for (var y = WorldBottom + 4.5f; y < WorldTop; y += 7.5f)
        {
            _pieces.Add(new Piece(_gear!, false, 7.75f, y + 0.15f, new Vector2(1.3f, 1.3f), Motion.Turn, 3f, 75f, White));
            _pieces.Add(new Piece(_belt!, false, 4.3f, y, new Vector2(6.6f, 0.96f), Motion.Still, 0f, 0f, White));
            for (var bin = 0; bin < 3; bin++)
            {
                _pieces.Add(new Piece(_crate!, false, 4.3f, y + 0.78f, new Vector2(1.06f, 0.8f), Motion.Ride, bin / 3f, 6.2f, White));
            }

            _pieces.Add(new Piece(_glow!, false, 3.4f, y + 3.1f, new Vector2(2.8f, 2.8f), Motion.Glow, y * 1.7f, 0f, LampLight));
            _pieces.Add(new Piece(_lamp!, false, 3.4f, y + 3.3f, new Vector2(0.9f, 1.2f), Motion.Still, 0f, 0f, White));
        }

        // Further out the hall repeats in the dim: more risers and machinery for very wide windows.
        for (var band = 0; band < 4; band++)
        {
            var d = 11f + (band * 9f);
            AddRiser(true, d, Far);
            AddRiser(false, d + 2.5f, Far);
            for (var y = WorldBottom + 5f + (band * 3f); y < WorldTop; y += 13f)
            {
                _pieces.Add(new Piece(_tank!, true, d + 3.5f, y, new Vector2(2.4f, 4.2f), Motion.Still, 0f, 0f, Far));
                _pieces.Add(new Piece(_gear!, false, d + 5f, y + 4f, new Vector2(2.3f, 2.3f), Motion.Turn, band, 30f, Far));
                _pieces.Add(new Piece(_belt!, false, d + 5f, y - 2f, new Vector2(6.6f, 0.96f), Motion.Still, 0f, 0f, Far));
            }
        }
    }

    private void AddRiser(bool left, float outward, EngineColor tint)
    {
        for (var y = WorldBottom; y < WorldTop; y += 3f)
        {
            _pieces.Add(new Piece(_pipe!, left, outward, y, new Vector2(0.7f, 3f), Motion.Still, 0f, 0f, tint));
        }
    }

    private bool Load()
    {
        if (_loaded || _missing)
        {
            return _loaded;
        }

        var atlas = SpriteAtlasSource.Load(AtlasPath);
        _wall = atlas?.Get("Side_Wall");
        _frame = atlas?.Get("Side_Frame");
        _pipe = atlas?.Get("Side_Pipe");
        _pipeH = atlas?.Get("Side_PipeH");
        _gear = atlas?.Get("Side_Gear");
        _lamp = atlas?.Get("Side_Lamp");
        _glow = atlas?.Get("Side_Glow");
        _steam = atlas?.Get("Side_Steam");
        _belt = atlas?.Get("Side_Belt");
        _crate = atlas?.Get("Side_Crate");
        _tank = atlas?.Get("Side_Tank");
        _light = atlas?.Get("Side_Light");
        if (_wall == null || _frame == null || _pipe == null || _pipeH == null || _gear == null || _lamp == null || _glow == null ||
            _steam == null || _belt == null || _crate == null || _tank == null || _light == null)
        {
            _missing = true;
            Debug.LogWarning($"The side world's pictures are missing from the atlas \"{AtlasPath}\"; wide windows show plain bars beside the game.");
            return false;
        }

        Build();
        _loaded = true;
        return true;
    }

    /// <summary>
    /// The back wall in the areas beside the view only, tiles cut at the view's edges: under a software renderer
    /// every pixel filled behind the view is paid for again when the view covers it.
    /// </summary>
    private void DrawWall(RaylibRenderer renderer, in WorldToWindow map, in WindowLayout layout, (float Left, float Right, float Bottom, float Top) window)
    {
        for (var x = MathF.Floor(window.Left / WallTile) * WallTile; x < window.Right; x += WallTile)
        {
            for (var y = MathF.Floor(window.Bottom / WallTile) * WallTile; y < window.Top; y += WallTile)
            {
                var topLeft = map.ToWindow(new Vector2(x, y + WallTile));
                var bottomRight = map.ToWindow(new Vector2(x + WallTile, y));
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Left);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Right);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Top);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Bottom);
            }
        }
    }

    /// <summary>The part of an upright picture spanning topLeft to bottomRight (window pixels) that lies inside an area.</summary>
    private static void Clipped(RaylibRenderer renderer, Sprite sprite, Vector2 topLeft, Vector2 bottomRight, PixelRect area)
    {
        var x0 = MathF.Max(topLeft.X, area.X);
        var y0 = MathF.Max(topLeft.Y, area.Y);
        var x1 = MathF.Min(bottomRight.X, area.X + area.Width);
        var y1 = MathF.Min(bottomRight.Y, area.Y + area.Height);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var width = bottomRight.X - topLeft.X;
        var height = bottomRight.Y - topLeft.Y;
        var r = sprite.Rect;
        var uv = new RectF(
            r.X + (r.Width * (x0 - topLeft.X) / width),
            r.Y + (r.Height * (y0 - topLeft.Y) / height),
            r.Width * (x1 - x0) / width,
            r.Height * (y1 - y0) / height);
        renderer.DrawWindowQuad(sprite.Texture, uv, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), Back);
    }

    /// <summary>The frame laid flat along the view's top or bottom edge, for windows taller than the view.</summary>
    private void DrawBeam(RaylibRenderer renderer, in WorldToWindow map, float y, float fromX, float toX)
    {
        // Rows above and below the view only occur when the view is as wide as the window: whole tiles may run past its sides.
        for (var x = fromX; x < toX; x += WallTile)
        {
            Sprite(renderer, map, _frame!, new Vector2(x + (WallTile / 2f), y), new Vector2(FrameWidth, WallTile), 90f, White);
        }
    }

    private static void DrawColumn(RaylibRenderer renderer, in WorldToWindow map, Sprite sprite, float x, float fromY, float toY, EngineColor tint)
    {
        for (var y = MathF.Floor(fromY / WallTile) * WallTile; y < toY; y += WallTile)
        {
            Sprite(renderer, map, sprite, new Vector2(x, y + (WallTile / 2f)), new Vector2(FrameWidth, WallTile), 0f, tint);
        }
    }

    private static void DrawPiece(RaylibRenderer renderer, in WorldToWindow map, in Piece piece, float x, float t)
    {
        var centre = new Vector2(x, piece.Y);
        var size = piece.Size;
        var angle = 0f;
        var tint = piece.Tint;
        switch (piece.Motion)
        {
            case Motion.Turn:
                angle = piece.Phase + (t * piece.Rate);
                break;
            case Motion.Glow:
                // A steady lamp with a slow breath and, now and then, a short flicker.
                var breath = 0.55f + (0.12f * MathF.Sin((t * 1.7f) + piece.Phase));
                var flicker = MathF.Sin((t * 0.37f) + piece.Phase) > 0.985f ? 0.35f : 0f;
                tint = tint with { A = Math.Clamp(breath - flicker, 0f, 1f) };
                break;
            case Motion.Steam:
                var life = ((t / piece.Rate) + piece.Phase) % 1f;
                centre += new Vector2(0.25f * MathF.Sin((life * 5f) + piece.Phase), life * 2.4f);
                size *= 0.45f + (life * 1.1f);
                tint = tint with { A = 0.7f * (1f - life) * MathF.Min(1f, life * 6f) };
                break;
            case Motion.Ride:
                // Bins ride from the belt's outer end to the shaft and drop off out of sight under the frame.
                var along = ((t / piece.Rate) + piece.Phase) % 1f;
                var span = 5.6f;
                var offset = (span / 2f) - (along * span);
                centre.X += piece.Left ? -offset : offset;
                tint = tint with { A = MathF.Min(1f, MathF.Min(along * 8f, (1f - along) * 8f)) };
                break;
            case Motion.FeedLight:
                var kinds = GameDataUtils._ballOptionData;
                var kind = (int)piece.Phase;
                var open = kinds != null && kind < kinds.Count && !kinds[kind].isLock;
                tint = open ? Unlocked with { A = 0.8f + (0.2f * MathF.Sin((t * 3f) + kind)) } : Locked;
                break;
        }

        if (tint.A <= 0.01f)
        {
            return;
        }

        Sprite(renderer, map, piece.Sprite, centre, size, angle, tint);
    }

    private static void Sprite(RaylibRenderer renderer, in WorldToWindow map, Sprite sprite, Vector2 centre, Vector2 size, float degrees, EngineColor tint)
    {
        var half = size / 2f;
        Vector2 tl, tr, br, bl;
        if (degrees == 0f)
        {
            tl = map.ToWindow(centre + new Vector2(-half.X, half.Y));
            tr = map.ToWindow(centre + new Vector2(half.X, half.Y));
            br = map.ToWindow(centre + new Vector2(half.X, -half.Y));
            bl = map.ToWindow(centre + new Vector2(-half.X, -half.Y));
        }
        else
        {
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
            Vector2 Turn(Vector2 v) => centre + new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
            tl = map.ToWindow(Turn(new Vector2(-half.X, half.Y)));
            tr = map.ToWindow(Turn(new Vector2(half.X, half.Y)));
            br = map.ToWindow(Turn(new Vector2(half.X, -half.Y)));
            bl = map.ToWindow(Turn(new Vector2(-half.X, -half.Y)));
        }

        renderer.DrawWindowQuad(sprite.Texture, sprite.Rect, tl, tr, br, bl, tint);
    }

    /// <summary>One picture of the hall: which side, how far out, its height, size and motion.</summary>
    private readonly record struct Piece(Sprite Sprite, bool Left, float Out, float Y, Vector2 Size, Motion Motion, float Phase, float Rate, EngineColor Tint)
    {
        public float Reach => MathF.Max(Size.X, Size.Y) * 1.5f;
    }
}

/// <summary>World units to window pixels for the view's camera: the view's centre is the camera's position.</summary>
public readonly record struct WorldToWindow(PixelRect View, Vector2 Eye, float PixelsPerUnit)
{
    /// <summary>A world point in window pixels (origin top left).</summary>
    public Vector2 ToWindow(Vector2 world) => new(
        View.X + (View.Width / 2f) + ((world.X - Eye.X) * PixelsPerUnit),
        View.Y + (View.Height / 2f) - ((world.Y - Eye.Y) * PixelsPerUnit));

    /// <summary>The world x of a window column.</summary>
    public float ToWorldX(float windowX) => Eye.X + ((windowX - View.X - (View.Width / 2f)) / PixelsPerUnit);

    /// <summary>The world y of a window row.</summary>
    public float ToWorldY(float windowY) => Eye.Y - ((windowY - View.Y - (View.Height / 2f)) / PixelsPerUnit);

    /// <summary>The world rectangle the whole window spans: left, right, bottom, top.</summary>
    public (float Left, float Right, float Bottom, float Top) WindowInWorld(int windowWidth, int windowHeight)
    {
        var left = ToWorldX(0);
        var right = ToWorldX(windowWidth);
        var top = Eye.Y + ((View.Y + (View.Height / 2f)) / PixelsPerUnit);
        var bottom = Eye.Y - ((windowHeight - View.Y - (View.Height / 2f)) / PixelsPerUnit);
        return (left, right, bottom, top);
    }
}
