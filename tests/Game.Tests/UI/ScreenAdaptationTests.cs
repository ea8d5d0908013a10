/*
 * Checks how the screen and layout steer the game: the camera's size, the class of the device and
 * a collider that follows its rectangle. The camera and collider tests build a scene or a whole
 * world and read the result from its components, while the two DeviceUtil tests pass width and
 * height straight to static methods.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class ScreenAdaptationTests
{
    [Theory]
    [InlineData(720, 1520, 6.3f)]
    [InlineData(1440, 2560, 5.2f)]
    [InlineData(720, 1344, 6f)]
    [InlineData(1125, 2436, 6.3f)]
    [InlineData(1080, 1920, 5.4f)]
    [InlineData(1080, 2340, 5.4f)]
    [InlineData(540, 960, 5.4f)]
    public void The_camera_table_sets_exact_sizes_only(int width, int height, float expected)
    {
        _ = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        // Starts at 5.4, so for a size outside the table, such as 540 by 960, the same value must
        // come out, while 720 by 1520 has to move it to 6.3.
        var camera = new GameObject("Main Camera").AddComponent(new Camera { OrthographicSize = 5.4f });
        new GameObject("Canvas").AddComponent<UICanvasAdptiveCom>();

        Runtime.Current.Frame(HeadlessHost.FrameSeconds);

        Assert.Equal(expected, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(1440, 2560, 5.2f)]
    [InlineData(720, 1520, 6.3f)]
    [InlineData(1080, 1920, FactoryLayout.CameraSize)]
    public void The_factory_scene_applies_the_camera_table_through_its_canvas(int width, int height, float expected)
    {
        using var world = new Economy.EconomyWorld(options: new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });

        Assert.NotNull(PanelManager.instance.GetComponent<UICanvasAdptiveCom>());
        Assert.Equal(expected, Camera.Main!.OrthographicSize);
    }

    /// <summary>
    /// 1536 by 2048 and 768 by 1024 have the same ratio but different classes, so height counts
    /// too. For width 1000 the border lies at ratio 1.34: 1340 is already Screen_Large, 1339 still
    /// Screen_Large_Ipad.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, ResolutionType.Screen_Large_Ipad)]
    [InlineData(768, 1024, ResolutionType.Screen_Large_IphoneX)]
    [InlineData(720, 1280, ResolutionType.Screen_Small)]
    [InlineData(1080, 1920, ResolutionType.Screen_Large)]
    [InlineData(1000, 1340, ResolutionType.Screen_Large)]
    [InlineData(1000, 1339, ResolutionType.Screen_Large_Ipad)]
    [InlineData(1000, 1334, ResolutionType.Screen_Large_Ipad)]
    [InlineData(1024, 768, ResolutionType.Screen_Large_IphoneX)]
    public void Screens_are_classed_by_ratio_and_height(int width, int height, ResolutionType expected) =>
        Assert.Equal(expected, DeviceUtil.ScreenType(width, height));

    /// <summary>
    /// 1024 by 768 has the ratio of 2048 by 1536 but belongs to neither family, so ratio alone does
    /// not decide.
    /// </summary>
    [Theory]
    [InlineData(1136, 640, true, false)]
    [InlineData(2048, 1536, false, true)]
    [InlineData(1024, 768, false, false)]
    [InlineData(720, 1280, true, false)]
    [InlineData(1536, 2048, false, true)]
    public void The_two_resolution_families(int width, int height, bool family1136, bool family768)
    {
        Assert.Equal(family1136, DeviceUtil.UIResolutionType1136X640(width, height));
        Assert.Equal(family768, DeviceUtil.UIResolutionType768(width, height));
    }

    /// <summary>
    /// SelfAdaption cannot refer to this private type in its code, so it has to find it at run
    /// time; keep the type name and the settable size as they are.
    /// </summary>
    private sealed class BoxCollider2D : Component
    {
        public Vector2 size { get; set; } = Vector2.One;
    }

    [Fact]
    public void The_collider_takes_the_size_of_its_rectangle()
    {
        var host = new HeadlessHost();
        var canvas = UiBuild.Canvas("Canvas");
        var node = UiBuild.Node("Tap", canvas.Transform);
        node.Rect().Size(320f, 140f);
        var box = node.AddComponent<BoxCollider2D>();
        node.AddComponent<SelfAdaption>();

        host.Step();

        Assert.Equal(new Vector2(320f, 140f), box.size);
    }
}
