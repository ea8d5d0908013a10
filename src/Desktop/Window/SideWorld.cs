using System.Numerics;
using Scrapworks.Engine;
using EngineColor = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop;

/// <summary>
/// The factory hall beside the portrait view of a wide window: the shaft's outer frame, the feed pipes of the
/// twelve outputs, boilers letting off steam and turning flywheels on the left, conveyors carrying scrap bins on
/// the right, work lamps. It lies in the game's world units and scrolls with the main camera, so the view reads
/// as a window into one factory. Its still parts (<see cref="DrawStill"/>) change only when the view scrolls or the
/// window changes, so they can be drawn once and kept; the moving parts (<see cref="DrawMoving"/>) go over them each
/// frame, with what lies over a moving part in the picture drawn again over it, and the shading at the window's
/// sides applied to them by corner. Drawn through the engine's renderer in window pixels.
/// </summary>
public sealed class SideWorld(IHallView game)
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

    // The sides of the hall darken towards the window's edges, over the outer half of each column.
    private static readonly EngineColor Shade = EngineColor.FromBytes(6, 6, 12, 150);

    private readonly List<Piece> _pieces = new();
    private readonly List<(int Still, int Moving)> _over = new();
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

    /// <summary>True when the hall's pictures are there to draw (a warning is logged once when they are not).</summary>
    public bool Ready => Load();

    /// <summary>True when the layout leaves any room beside, above or below the view.</summary>
    public static bool HasRoom(in WindowLayout layout) =>
        layout.View.Height > 0 && (layout.Left.Width > 0 || layout.Right.Width > 0 || layout.Top.Height > 0 || layout.Bottom.Height > 0);

    /// <summary>World units to window pixels as the game's camera looks now.</summary>
    public WorldToWindow Map(in WindowLayout layout) =>
        new(layout.View, game.Eye, layout.View.Height / (2f * game.HalfHeight));

    /// <summary>The still parts: the back wall, the frame, pipes, boilers, belts, lamps, and the shading at the sides.</summary>
    public void DrawStill(IRenderer2D renderer, in WorldToWindow map, in WindowLayout layout)
    {
        if (!Ready)
        {
            return;
        }

        var window = map.WindowInWorld(layout.WindowWidth, layout.WindowHeight);
        var viewLeft = map.ToWorldX(layout.View.X);
        var viewRight = map.ToWorldX(layout.View.X + layout.View.Width);
        var viewTop = map.ToWorldY(layout.View.Y);
        var viewBottom = map.ToWorldY(layout.View.Y + layout.View.Height);
        DrawWall(renderer, map, layout, window);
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
            DrawColumn(renderer, map, _frame!, viewLeft - (FrameWidth / 2f), window.Bottom, window.Top, White);
        }

        if (layout.Right.Width > 0)
        {
            DrawColumn(renderer, map, _frame!, viewRight + (FrameWidth / 2f), window.Bottom, window.Top, White);
        }

        var shading = new Shading(layout);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (piece.Motion == Motion.Still && Visible(piece, map, layout, window))
            {
                Sprite(renderer, map, piece.Sprite, new Vector2(X(piece, viewLeft, viewRight), piece.Y), piece.Size, 0f, piece.Tint, Shading.None);
            }
        }

        var clear = Shade with { A = 0f };
        var left = shading.LeftWidth;
        if (left > 0)
        {
            renderer.DrawQuad(null, default, new Vector2(0, 0), new Vector2(left, 0), new Vector2(left, layout.WindowHeight),
                new Vector2(0, layout.WindowHeight), Shade, clear, clear, Shade);
        }

        var right = shading.RightWidth;
        if (right > 0)
        {
            var x = layout.WindowWidth - right;
            renderer.DrawQuad(null, default, new Vector2(x, 0), new Vector2(layout.WindowWidth, 0), new Vector2(layout.WindowWidth, layout.WindowHeight),
                new Vector2(x, layout.WindowHeight), clear, Shade, Shade, clear);
        }
    }

    /// <summary>
    /// The flat layer open popups lay over the hall right now (their colour, alpha their amount), or null when none
    /// is open: a popup darkens the hall as much as it darkens the view, so it reads as covering the factory.
    /// </summary>
    public EngineColor? PopupDimLayer => game.PopupDim is var amount && amount > 0f ? game.PopupDimColour with { A = amount } : null;

    private void DimUnderPopups(IRenderer2D renderer, in WindowLayout layout)
    {
        if (PopupDimLayer is not { } dim)
        {
            return;
        }

        Fill(renderer, layout.Left, dim);
        Fill(renderer, layout.Right, dim);
        Fill(renderer, layout.Top, dim);
        Fill(renderer, layout.Bottom, dim);
    }

    private static void Fill(IRenderer2D renderer, PixelRect area, EngineColor colour)
    {
        if (area.Width > 0 && area.Height > 0)
        {
            float x0 = area.X, y0 = area.Y, x1 = area.X + area.Width, y1 = area.Y + area.Height;
            renderer.DrawQuad(null, default, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), colour);
        }
    }

    /// <summary>
    /// The moving parts over the still ones (<paramref name="time"/> in seconds drives them), and again whatever still
    /// part lies over one of them, so the hall layers as if drawn whole; last the popups' dim over it all, unless the
    /// caller folds <see cref="PopupDimLayer"/> into the hall's colours itself (<paramref name="dim"/> false).
    /// </summary>
    public void DrawMoving(IRenderer2D renderer, in WorldToWindow map, in WindowLayout layout, double time, bool dim = true)
    {
        if (!Ready)
        {
            return;
        }

        var window = map.WindowInWorld(layout.WindowWidth, layout.WindowHeight);
        var viewLeft = map.ToWorldX(layout.View.X);
        var viewRight = map.ToWorldX(layout.View.X + layout.View.Width);
        var shading = new Shading(layout);
        var t = (float)(time % 3600.0);
        var over = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            if (piece.Motion != Motion.Still)
            {
                if (Visible(piece, map, layout, window))
                {
                    DrawPiece(renderer, map, piece, X(piece, viewLeft, viewRight), t, shading);
                }

                continue;
            }

            // A still part drawn after moving ones it overlaps: again, inside each of their sweeps only.
            for (; over < _over.Count && _over[over].Still == i; over++)
            {
                var moving = _pieces[_over[over].Moving];
                if (!Visible(moving, map, layout, window))
                {
                    continue;
                }

                var sweep = moving.Sweep(X(moving, viewLeft, viewRight));
                var box = piece.Box(X(piece, viewLeft, viewRight));
                var a = map.ToWindow(new Vector2(box.X, box.YMax));
                var b = map.ToWindow(new Vector2(box.XMax, box.Y));
                var inside = Window(map, sweep);
                Clipped(renderer, piece.Sprite, a, b, inside, piece.Tint, shading);
            }
        }

        if (dim)
        {
            DimUnderPopups(renderer, layout);
        }
    }
    /// <summary>Where the hall's pieces stand, built once: distances are world units out from the frame.</summary>
    private void Build()
    {
        // Feed pipes: even kinds come in through the left wall, odd kinds through the right, at their outputs' heights.
        var outputs = game.OutputHeights;
        for (var kind = 0; kind < outputs.Count; kind++)
        {
            var left = kind % 2 == 0;
            var y = outputs[kind];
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
        FindOverlaps();
        _loaded = true;
        return true;
    }

    /// <summary>
    /// The back wall in the areas beside the view only, tiles cut at the view's edges: under a software renderer
    /// every pixel filled behind the view is paid for again when the view covers it.
    /// </summary>
    private void DrawWall(IRenderer2D renderer, in WorldToWindow map, in WindowLayout layout, (float Left, float Right, float Bottom, float Top) window)
    {
        for (var x = MathF.Floor(window.Left / WallTile) * WallTile; x < window.Right; x += WallTile)
        {
            for (var y = MathF.Floor(window.Bottom / WallTile) * WallTile; y < window.Top; y += WallTile)
            {
                var topLeft = map.ToWindow(new Vector2(x, y + WallTile));
                var bottomRight = map.ToWindow(new Vector2(x + WallTile, y));
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Left, Back, Shading.None);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Right, Back, Shading.None);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Top, Back, Shading.None);
                Clipped(renderer, _wall!, topLeft, bottomRight, layout.Bottom, Back, Shading.None);
            }
        }
    }

    /// <summary>The part of an upright picture spanning topLeft to bottomRight (window pixels) that lies inside an area.</summary>
    private static void Clipped(IRenderer2D renderer, Sprite sprite, Vector2 topLeft, Vector2 bottomRight, PixelRect area, EngineColor tint, in Shading shading)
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
        Quad(renderer, sprite, uv, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), tint, shading);
    }

    /// <summary>The frame laid flat along the view's top or bottom edge, for windows taller than the view.</summary>
    private void DrawBeam(IRenderer2D renderer, in WorldToWindow map, float y, float fromX, float toX)
    {
        // Rows above and below the view only occur when the view is as wide as the window: whole tiles may run past its sides.
        for (var x = fromX; x < toX; x += WallTile)
        {
            Sprite(renderer, map, _frame!, new Vector2(x + (WallTile / 2f), y), new Vector2(FrameWidth, WallTile), 90f, White, Shading.None);
        }
    }

    private static void DrawColumn(IRenderer2D renderer, in WorldToWindow map, Sprite sprite, float x, float fromY, float toY, EngineColor tint)
    {
        for (var y = MathF.Floor(fromY / WallTile) * WallTile; y < toY; y += WallTile)
        {
            Sprite(renderer, map, sprite, new Vector2(x, y + (WallTile / 2f)), new Vector2(FrameWidth, WallTile), 0f, tint, Shading.None);
        }
    }

    private void DrawPiece(IRenderer2D renderer, in WorldToWindow map, in Piece piece, float x, float t, in Shading shading)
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
                var kind = (int)piece.Phase;
                tint = game.KindOpen(kind) ? Unlocked with { A = 0.8f + (0.2f * MathF.Sin((t * 3f) + kind)) } : Locked;
                break;
        }

        if (tint.A <= 0.01f)
        {
            return;
        }

        Sprite(renderer, map, piece.Sprite, centre, size, angle, tint, shading);
    }

    private static void Sprite(IRenderer2D renderer, in WorldToWindow map, Sprite sprite, Vector2 centre, Vector2 size, float degrees, EngineColor tint, in Shading shading)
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

        Quad(renderer, sprite, sprite.Rect, tl, tr, br, bl, tint, shading);
    }

    private static void Quad(IRenderer2D renderer, Sprite sprite, RectF uv, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, EngineColor tint, in Shading shading)
    {
        if (!shading.Reaches(tl, tr, br, bl))
        {
            renderer.DrawQuad(sprite.Texture, uv, tl, tr, br, bl, tint);
            return;
        }

        renderer.DrawQuad(sprite.Texture, uv, tl, tr, br, bl, shading.Tint(tint, tl.X), shading.Tint(tint, tr.X), shading.Tint(tint, br.X), shading.Tint(tint, bl.X));
    }

    /// <summary>Which still pieces lie over a moving piece drawn before them: they are drawn again over it.</summary>
    private void FindOverlaps()
    {
        for (var i = 0; i < _pieces.Count; i++)
        {
            if (_pieces[i].Motion != Motion.Still)
            {
                continue;
            }

            for (var m = 0; m < i; m++)
            {
                var moving = _pieces[m];
                // Both stand at the same distance from the frame on every window, so side and distance decide.
                if (moving.Motion != Motion.Still && moving.Left == _pieces[i].Left &&
                    moving.Sweep(moving.Out).Overlaps(_pieces[i].Box(_pieces[i].Out)))
                {
                    _over.Add((i, m));
                }
            }
        }
    }

    private static float X(in Piece piece, float viewLeft, float viewRight) =>
        piece.Left ? viewLeft - FrameWidth - piece.Out : viewRight + FrameWidth + piece.Out;

    private static bool Visible(in Piece piece, in WorldToWindow map, in WindowLayout layout, (float Left, float Right, float Bottom, float Top) window)
    {
        var x = X(piece, map.ToWorldX(layout.View.X), map.ToWorldX(layout.View.X + layout.View.Width));
        return !(x + piece.Reach < window.Left || x - piece.Reach > window.Right || piece.Y + piece.Reach < window.Bottom || piece.Y - piece.Reach > window.Top);
    }

    /// <summary>A world rectangle in whole window pixels, grown by a pixel for the filter's edge.</summary>
    private static PixelRect Window(in WorldToWindow map, RectF world)
    {
        var a = map.ToWindow(new Vector2(world.X, world.YMax));
        var b = map.ToWindow(new Vector2(world.XMax, world.Y));
        var x0 = (int)MathF.Floor(a.X) - 1;
        var y0 = (int)MathF.Floor(a.Y) - 1;
        return new PixelRect(x0, y0, (int)MathF.Ceiling(b.X) + 1 - x0, (int)MathF.Ceiling(b.Y) + 1 - y0);
    }

    /// <summary>One picture of the hall: which side, how far out, its height, size and motion.</summary>
    private readonly record struct Piece(Sprite Sprite, bool Left, float Out, float Y, Vector2 Size, Motion Motion, float Phase, float Rate, EngineColor Tint)
    {
        public float Reach => MathF.Max(Size.X, Size.Y) * 1.5f;

        /// <summary>The world rectangle of a piece standing at x (or, for comparing pieces of one side, at its distance out).</summary>
        public RectF Box(float x) => new(x - (Size.X / 2f), Y - (Size.Y / 2f), Size.X, Size.Y);

        /// <summary>Every place a moving piece reaches in its motion, as a world rectangle (same x convention as <see cref="Box"/>).</summary>
        public RectF Sweep(float x)
        {
            var half = Size / 2f;
            switch (Motion)
            {
                case Motion.Turn:
                    var r = half.Length();
                    return new RectF(x - r, Y - r, 2f * r, 2f * r);
                case Motion.Steam:
                    // Rises 2.4 units, swaying a quarter unit, growing to 1.55 times its size.
                    var grown = half * 1.55f;
                    return new RectF(x - grown.X - 0.25f, Y - grown.Y, (2f * grown.X) + 0.5f, (2f * grown.Y) + 2.4f);
                case Motion.Ride:
                    // Rides 2.8 units either way of its place along the belt.
                    return new RectF(x - half.X - 2.8f, Y - half.Y, (2f * half.X) + 5.6f, Size.Y);
                default:
                    return Box(x);
            }
        }
    }

    /// <summary>
    /// The darkening towards the window's sides, as a tint by corner for a part drawn over pictures that already
    /// hold it: the same shade of the part's colours, the blend's small lift towards the shade's own colour left out.
    /// </summary>
    private readonly struct Shading(in WindowLayout layout)
    {
        public static readonly Shading None = default;

        public int LeftWidth { get; } = layout.Left.Width / 2;

        public int RightWidth { get; } = layout.Right.Width / 2;

        private int WindowWidth { get; } = layout.WindowWidth;

        public bool Reaches(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            var min = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var max = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            return (LeftWidth > 0 && min < LeftWidth) || (RightWidth > 0 && max > WindowWidth - RightWidth);
        }

        public EngineColor Tint(EngineColor tint, float x)
        {
            var share = 0f;
            if (LeftWidth > 0 && x < LeftWidth)
            {
                share = 1f - (MathF.Max(0f, x) / LeftWidth);
            }
            else if (RightWidth > 0 && x > WindowWidth - RightWidth)
            {
                share = 1f - (MathF.Max(0f, WindowWidth - x) / RightWidth);
            }

            var keep = 1f - (Shade.A * share);
            return tint with { R = tint.R * keep, G = tint.G * keep, B = tint.B * keep };
        }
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
