/*
 * Loads the gallery scene in a headless host, finds its nodes by path under the panel manager, and
 * checks that a tap opens the popup and Escape returns to the main panel.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.UI;

public sealed class GalleryTests
{
    [Fact]
    public void The_gallery_opens_its_panel_list_and_popup_through_real_pointer_input()
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // Capture starts before the scene loads, so errors logged while it is built also reach the
        // last check.
        using var log = new LogCapture();
        GalleryScene.Register();
        Runtime.Current.Scenes.LoadScene(GalleryScene.SceneName);
        host.Step(2);

        var manager = PanelManager.instance;
        Assert.Equal("GalleryMain", manager.windowswitch.curPanel?.name);
        var list = manager.UITransform.Find("GalleryMain/List")!.GameObject.GetComponent<GalleryList>()!;
        Assert.Equal(40, list.CellData.Count);
        // The list holds 40 rows but makes only a few cells, so this fails if it ever builds one
        // cell per row.
        Assert.InRange(list.Cells.Count, 4, 6);
        var arabic = manager.UITransform.Find("GalleryMain/Languages/LineAR")!.GameObject.GetComponent<Text>()!;
        Assert.Contains("\u0627", arabic.text, StringComparison.Ordinal);

        var open = (RectTransform)manager.UITransform.Find("GalleryMain/Buttons/Open")!;
        host.Tap(open.ScreenRect.Center);
        Assert.Equal("GalleryPopup", manager.windowswitch.curPanel?.name);
        Assert.True(manager.UITransform.Find("GalleryMain")!.GameObject.ActiveSelf);

        Input.QueueKey(KeyCode.Escape);
        host.Step();
        Assert.Equal("GalleryMain", manager.windowswitch.curPanel?.name);
        Assert.Empty(log.Sink.Errors);
    }
}
