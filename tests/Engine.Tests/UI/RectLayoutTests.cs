/*
 * Checks how rect transforms turn anchors, offsets, pivots, rotation and scale into screen
 * rectangles, and how UI elements map to world points and back. Local values are canvas units with
 * y growing upwards; ScreenRect is in view pixels with y growing downwards from the top. Each test
 * creates its own host before the canvas, even where it never steps a frame.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// A 540 x 960 view is half the 1080 x 1920 reference, so all values halve. The 1920 x 1920
    /// view scales by height, 1920 / 1920 = 1; scaling by width would enlarge the box by 1.78.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> Screens => new()
    {
        // view pixels; expected screen rect of a 200 x 100 box anchored top left at (50, -30)
        { 1080, 1920, 50f, 30f, 200f, 100f },
        { 540, 960, 25f, 15f, 100f, 50f },
        // A wider view than 9:16 fits the height; the canvas gains width.
        { 1920, 1920, 50f, 30f, 200f, 100f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Rectangles_scale_from_reference_units_to_the_view(int width, int height, float x, float y, float w, float h)
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiBuild.Canvas("Canvas");
        var box = UiBuild.Node("Box", canvas.Transform).Rect();
        box.AnchorAt(0f, 1f).Size(200f, 100f).At(50f, -30f);
        host.Step();

        var rect = box.ScreenRect;

        Assert.Equal(x, rect.X, 0.01f);
        Assert.Equal(y, rect.Y, 0.01f);
        Assert.Equal(w, rect.Width, 0.01f);
        Assert.Equal(h, rect.Height, 0.01f);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_the_screen_size()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("Canvas");
        var panel = UiBuild.Panel(canvas.Transform, "Panel").Stretch(100f, 100f, 200f, 200f);
        // Stretch takes left, right, top and bottom margins, and nested margins add up: x = 100 +
        // 10, y = 200 + 30, the width loses 100 + 100 + 10 + 20 = 230 and the height 200 + 200 +
        // 30 + 40 = 470.
        var inner = UiBuild.Node("Inner", panel).Rect().Stretch(10f, 20f, 30f, 40f);
        host.Step();

        Assert.Equal(new RectF(110f, 230f, 1080f - 230f, 1920f - 470f), inner.ScreenRect);

        Screen.Width = 540;
        Screen.Height = 960;
        host.Step();

        Assert.Equal(new RectF(55f, 115f, 425f, 725f), inner.ScreenRect);
    }

    [Fact]
    public void Local_position_and_anchored_position_describe_the_same_place()
    {
        _ = new HeadlessHost();
        var canvas = UiBuild.Canvas("Canvas");
        var parent = UiBuild.Node("Parent", canvas.Transform).Rect().Size(400f, 400f);
        var child = UiBuild.Node("Child", parent).Rect().AnchorAt(1f, 1f).Size(100f, 50f);

        // Setting the local position must also move the anchored one: 32 - 200 = -168 and 0 - 200
        // = -200.
        child.LocalPosition = new Vector3(32f, 0f, 0f);

        // The top-right anchor sits at (200, 200) from the parent's centre pivot.
        Assert.Equal(new Vector2(-168f, -200f), child.AnchoredPosition);
        Assert.Equal(new Vector3(32f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Offsets_and_sizes_keep_to_their_anchors()
    {
        _ = new HeadlessHost();
        var canvas = UiBuild.Canvas("Canvas");
        var bar = UiBuild.Node("Bar", canvas.Transform).Rect()
            .Anchors(new Vector2(0f, 1f), new Vector2(1f, 1f)).PivotAt(0.5f, 1f);
        // Across, the anchors span the canvas, so the delta is added to that span: 1080 - 40 =
        // 1040. Upwards the anchors coincide, so 160 is the height itself.
        bar.SizeDelta = new Vector2(-40f, 160f);

        Assert.Equal(new Vector2(1040f, 160f), bar.Size);
        // Moves the left edge from 20 to 30 while the right edge stays at 1060, which leaves a
        // width of 1030.
        bar.OffsetMin = new Vector2(30f, bar.OffsetMin.Y);
        Assert.Equal(1030f, bar.Width, 0.01f);
        Assert.Equal(new RectF(30f, 0f, 1030f, 160f), bar.ScreenRect);
    }

    [Fact]
    public void Turning_and_scaling_a_rectangle_moves_its_corners_about_the_pivot()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("Canvas");
        var needle = UiBuild.Node("Needle", canvas.Transform).Rect().Size(100f, 20f).PivotAt(0f, 0.5f);
        // The pivot is the middle of the left end and sits at the screen centre (540, 960). Scaled
        // to 200 long and turned 90 degrees counterclockwise, the needle points up, covering x 530
        // to 550 and y 760 to 960.
        needle.LocalRotation = 90f;
        needle.LocalScale = new Vector3(2f, 1f, 1f);
        host.Step();

        var rect = needle.ScreenRect;
        Assert.Equal(new RectF(530f, 760f, 20f, 200f), rect with { X = MathF.Round(rect.X), Y = MathF.Round(rect.Y) });
    }

    /// <summary>
    /// The camera shows 2 * 5.4 = 10.8 world units over 1920 pixels, about 177.8 pixels a unit: 540
    /// - 1.13 * 177.8 gives 339.1 and 960 - 4.9 * 177.8 gives 88.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(-1.13f, 4.9f, 339.11f, 88.9f)]
    public void World_points_place_ui_elements_over_them_and_back(float wx, float wy, float sx, float sy)
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent(new Camera { OrthographicSize = 5.4f });
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var canvas = UiBuild.Canvas("Canvas");
        // The uneven margins put the panel's centre at (560, 1010) instead of (540, 960), so a
        // placement that ignored the parent would miss by 20 and 50 pixels.
        var panel = UiBuild.Panel(canvas.Transform, "Panel").Stretch(40f, 0f, 100f, 0f);
        var coin = UiBuild.Node("Coin", panel).Rect().Size(50f, 50f);
        host.Step();

        CanvasSpace.PlaceAtWorld(coin, new Vector3(wx, wy, 0f));

        Assert.Equal(sx, coin.ScreenRect.Center.X, 0.5f);
        Assert.Equal(sy, coin.ScreenRect.Center.Y, 0.5f);
        var back = CanvasSpace.ElementToWorld(coin);
        Assert.Equal(wx, back.X, 0.01f);
        Assert.Equal(wy, back.Y, 0.01f);
    }
}
