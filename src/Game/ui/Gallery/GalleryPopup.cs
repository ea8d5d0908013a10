/*
 * Builds the popup tree and counts how often it is shown. The main panel's "Panel" button opens it
 * with Open_NotDisable, which pushes the gallery's name and leaves that panel visible. Closing
 * pops the name and runs OnEnter and OnReInit on the gallery; Esc ends in the same call, as OnBack
 * is not overridden here.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The gallery's popup: a dimmed backdrop, a framed window and a close button (Esc closes it too).</summary>
public sealed class GalleryPopup : BaseView
{
    /// <summary>Times the popup was shown.</summary>
    public int shown;

    /// <summary>Builds the popup template.</summary>
    public static GameObject BuildTemplate()
    {
        var root = UiBuild.Node("GalleryPopup");
        root.Rect().Stretch();
        UiBuild.Image(root.Transform, "Mask", new Color(0f, 0f, 0f, 0.6f)).Rect().Stretch();
        var window = UiBuild.Image(root.Transform, "Window", new Color(0.95f, 0.95f, 0.97f));
        window.Rect().Size(860f, 640f);
        UiBuild.Text(window.Transform, "Title", "A panel", 64f, TextAnchor.UpperCenter, new Color(0.15f, 0.15f, 0.2f))
            .Rect().Stretch(40f, 40f, 40f, 40f);
        UiBuild.Text(window.Transform, "Body", "Opened with Open_NotDisable over the gallery. " +
                                                  "The gallery below stays visible; closing re-shows it with OnEnter and OnReInit.",
                42f, TextAnchor.MiddleCenter, new Color(0.2f, 0.2f, 0.25f))
            .Rect().Stretch(60f, 60f, 150f, 180f);
        var close = UiBuild.Button(window.Transform, "Button_Close", "Close",
            () => PanelManager.instance.CloseCurrentPanel(), new Color(0.93f, 0.3f, 0.27f));
        close.Rect().AnchorAt(0.5f, 0f).Size(320f, 110f).At(0f, 40f);
        root.AddComponent<GalleryPopup>();
        return root;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        // Closing only hides the object, since it is opened without isdestory. The next opening
        // finds it by name, so the count goes on: 1, then 2.
        shown++;
    }
}
