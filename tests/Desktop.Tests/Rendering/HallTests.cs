/*
 * Draws the factory hall into a recorder and checks the quads it was handed. SideWorld reads its
 * state from an IHallView, here a fake, and draws in two passes: DrawStill for the picture that is
 * kept and DrawMoving for what changes with time. Sprites are recognised by comparing a recorded
 * quad's texture area with the sprite's place in the atlas, so the atlas must be loaded before a
 * test runs. A quad with an empty texture area is the popup's dim.
 */
using System.Numerics;
using Scrapworks.Engine;
using EngineColor = Scrapworks.Engine.Color;

namespace Scrapworks.Desktop.Tests.Rendering;

/// <summary>The factory hall beside the view: what it reads of the game, and how its still and moving parts layer.</summary>
public sealed class HallTests
{
    private readonly SpriteAtlas _atlas;

    /// <summary>
    /// xUnit builds a new instance for each test, so this setup runs before every one of them. The
    /// runtime must exist before the loader is set, and the loader before the atlas is loaded.
    /// </summary>
    public HallTests()
    {
        // The loader is the runtime's: each test has its own.
        Runtime.Create();
        SpriteAtlasSource.Loader = new SvgSizeAtlasLoader();
        _atlas = SpriteAtlasSource.Load(SideWorld.AtlasPath)!;
    }

    // A wide window with a camera far enough out to show every output's height.
    private static (WindowLayout Layout, WorldToWindow Map, SideWorld Hall) Hall(IHallView view, int width = 2400, int height = 900)
    {
        var hall = new SideWorld(view);
        var layout = WindowLayout.For(width, height);
        return (layout, hall.Map(layout), hall);
    }

    /// <summary>
    /// The sprite's area in the atlas, which identifies its quads among the recorded ones. A sprite
    /// drawn only in part has a smaller area and does not match.
    /// </summary>
    private RectF Rect(string sprite) => _atlas.Get(sprite)!.Rect;

    [Fact]
    public void The_feed_lamps_show_which_kinds_the_game_has_unlocked()
    {
        // Opens kinds 0, 3, 6 and 9 of the twelve, which gives the 4 green and 8 red lamps counted
        // below. Changing the number of heights changes these counts.
        var view = new FakeHallView(kind => kind % 3 == 0);
        var (layout, map, hall) = Hall(view);
        var renderer = new Recorder();

        hall.DrawMoving(renderer, map, layout, 1.0);

        var lights = renderer.Quads.Where(q => q.Uv == Rect("Side_Light")).ToList();
        Assert.Equal(FakeHallView.Heights.Length, lights.Count);
        Assert.Equal(4, lights.Count(q => q.Tints[0].G > q.Tints[0].R));
        Assert.Equal(8, lights.Count(q => q.Tints[0].R > q.Tints[0].G));
    }

    [Fact]
    public void Still_parts_stay_in_the_kept_picture_and_those_over_a_moving_part_are_drawn_again_over_it()
    {
        var (layout, map, hall) = Hall(new FakeHallView(_ => true));
        var still = new Recorder();
        var moving = new Recorder();

        hall.DrawStill(still, map, layout);
        hall.DrawMoving(moving, map, layout, 2.5);

        string[] movers = ["Side_Gear", "Side_Glow", "Side_Steam", "Side_Crate", "Side_Light"];
        // A moving sprite in the kept picture would stay behind as a frozen copy under the one
        // drawn each frame.
        Assert.DoesNotContain(still.Quads, q => movers.Any(m => q.Uv == Rect(m)));
        Assert.Contains(still.Quads, q => q.Uv == Rect("Side_Lamp"));
        // Every lamp hangs in its glow: each glow drawn is followed by its lamp, cut to the glow's reach.
        var order = moving.Quads.Select(q => q.Uv == Rect("Side_Glow") ? "glow" : q.Uv.Width <= Rect("Side_Lamp").Width + 0.01f &&
            q.Uv.X >= Rect("Side_Lamp").X - 0.01f && q.Uv.XMax <= Rect("Side_Lamp").XMax + 0.01f &&
            q.Uv.Y >= Rect("Side_Lamp").Y - 0.01f && q.Uv.YMax <= Rect("Side_Lamp").YMax + 0.01f ? "lamp" : "other").ToList();
        // Positions of the glows in draw order; the check below looks forward from each one.
        var glows = order.Select((o, i) => (o, i)).Where(p => p.o == "glow").Select(p => p.i).ToList();
        Assert.NotEmpty(glows);
        // Skips unrelated quads and looks at the next glow or lamp. Two glows in a row fail, and
        // so does a glow with no lamp after it, because First then throws.
        Assert.All(glows, i => Assert.Equal("lamp", order.Skip(i + 1).First(o => o != "other")));
    }

    [Fact]
    public void A_moving_part_near_the_window_edge_darkens_towards_it_as_the_kept_picture_does()
    {
        var (layout, map, hall) = Hall(new FakeHallView(_ => true));
        var renderer = new Recorder();

        hall.DrawMoving(renderer, map, layout, 0.5);

        // Only the outer half of each side is examined for shading: left of half the left area's
        // width, or right of the matching line on the other side.
        var shadeEnd = layout.Left.Width / 2f;
        var shadeStart = layout.WindowWidth - (layout.Right.Width / 2f);
        var gears = renderer.Quads.Where(q => q.Uv == Rect("Side_Gear") && (q.Corners.Max(c => c.X) < shadeEnd || q.Corners.Min(c => c.X) > shadeStart)).ToList();
        // Without this the loop below would pass when no gear lies wholly in an outer half.
        Assert.NotEmpty(gears);
        foreach (var gear in gears)
        {
            // The corner nearest the window's edge is the darkest, the one nearest the view the lightest.
            var left = gear.Corners[0].X < shadeEnd;
            // A gear may be turned, so the outermost corner is searched for by its X and not taken
            // from a fixed index. Corners and tints share one order, so the index found fits both.
            var outer = Array.IndexOf(gear.Corners, left ? gear.Corners.MinBy(c => c.X) : gear.Corners.MaxBy(c => c.X));
            var inner = Array.IndexOf(gear.Corners, left ? gear.Corners.MaxBy(c => c.X) : gear.Corners.MinBy(c => c.X));
            Assert.True(gear.Tints[outer].R < gear.Tints[inner].R, $"{gear.Tints[outer]} vs {gear.Tints[inner]}");
        }

        // Far from the sides nothing is shaded.
        Assert.All(renderer.Quads.Where(q => q.Corners.Min(c => c.X) > shadeEnd && q.Corners.Max(c => c.X) < shadeStart),
            q => Assert.All(q.Tints, t => Assert.Equal(q.Tints[0], t)));
    }

    [Fact]
    public void An_open_popup_dims_every_area_beside_the_view_last_and_by_its_own_amount()
    {
        var view = new FakeHallView(_ => true);
        var (layout, map, hall) = Hall(view, 2400, 1000);
        var renderer = new Recorder();

        hall.DrawMoving(renderer, map, layout, 1.0);
        // Counted while the popup is closed, to show that the empty texture area belongs to the
        // dim and to nothing else in this pass.
        var none = renderer.Quads.Count(q => q.Uv == default);
        view.PopupDim = 0.4f;
        // The recorder only appends, so the first pass must be cleared before the second is
        // examined.
        renderer.Quads.Clear();
        hall.DrawMoving(renderer, map, layout, 1.0);

        Assert.Equal(0, none);
        // Over everything else: the last quads, one an area beside the view, together all of the window but the view.
        var dims = renderer.Quads.Where(q => q.Uv == default).ToList();
        Assert.Equal(2, dims.Count);
        // Quads hold arrays, which compare by reference. The comparison works because both sides
        // come from the same recorded list.
        Assert.Equal(dims, renderer.Quads.TakeLast(2));
        Assert.All(dims, d => Assert.Equal(view.PopupDimColour with { A = 0.4f }, d.Tints[0]));
        // The summed area must equal the window less the view: a gap would make it smaller, and an
        // overlap with the view or between the dims larger.
        Assert.Equal(layout.WindowWidth * (float)layout.WindowHeight - (layout.View.Width * (float)layout.View.Height),
            dims.Sum(d => (d.Corners[2].X - d.Corners[0].X) * (d.Corners[2].Y - d.Corners[0].Y)), 1f);
    }

    [Fact]
    public void A_hall_whose_dim_is_folded_by_the_caller_offers_it_as_one_layer_and_draws_no_dim_of_its_own()
    {
        var view = new FakeHallView(_ => true);
        var (layout, map, hall) = Hall(view, 2400, 1000);
        var renderer = new Recorder();
        // Read before the dim is raised, because the hall takes the value from the view at the
        // time of asking.
        var closed = hall.PopupDimLayer;
        view.PopupDim = 0.4f;

        hall.DrawMoving(renderer, map, layout, 1.0, dim: false);

        Assert.Null(closed);
        Assert.Equal(view.PopupDimColour with { A = 0.4f }, hall.PopupDimLayer);
        // Drawing the dim here as well would darken the hall twice, once by this quad and once by
        // the caller's folding.
        Assert.DoesNotContain(renderer.Quads, q => q.Uv == default);
    }

    private sealed class FakeHallView(Func<int, bool> open) : IHallView
    {
        /// <summary>
        /// One height for each kind, from 15.3 to 62.9. The eye at 40 with a half height of 30 sees
        /// from 10 to 70, so they all fit.
        /// </summary>
        public static readonly float[] Heights = [15.3f, 18f, 22.5f, 27f, 31.4f, 35.9f, 40.3f, 45f, 49.4f, 54f, 58.4f, 62.9f];

        public Vector2 Eye => new(0.23f, 40f);

        public float HalfHeight => 30f;

        public IReadOnlyList<float> OutputHeights => Heights;

        public bool KindOpen(int kind) => open(kind);

        /// <summary>
        /// Starts at 0, which means no popup is open; tests raise it between draws.
        /// </summary>
        public float PopupDim { get; set; }

        public EngineColor PopupDimColour => new(0.1f, 0.1f, 0.2f);
    }

    private sealed class Recorder : IRenderer2D
    {
        /// <summary>
        /// Corners run from the top left clockwise, and Tints follows the same order.
        /// </summary>
        public readonly record struct Quad(RectF Uv, Vector2[] Corners, EngineColor[] Tints);

        public List<Quad> Quads { get; } = new();

        public int ViewWidth => 1;

        public int ViewHeight => 1;

        /// <summary>
        /// Repeats the single tint for each corner, so tests can read tints the same way for both
        /// overloads.
        /// </summary>
        public void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint) =>
            Quads.Add(new Quad(uv, [topLeft, topRight, bottomRight, bottomLeft], [tint, tint, tint, tint]));

        public void DrawQuad(Texture2D? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
            EngineColor topLeftTint, EngineColor topRightTint, EngineColor bottomRightTint, EngineColor bottomLeftTint) =>
            Quads.Add(new Quad(uv, [topLeft, topRight, bottomRight, bottomLeft], [topLeftTint, topRightTint, bottomRightTint, bottomLeftTint]));

        public void DrawText(string text, Vector2 topLeft, float pixelSize, EngineColor color)
        {
        }

        public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }

        public void SetGreyscale(bool on)
        {
        }
    }
}
