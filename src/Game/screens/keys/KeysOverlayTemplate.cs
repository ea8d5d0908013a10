/*
 * Builds the tree bottom-up in draw order: the dim first, then the card with its back, header and
 * title, then one row per entry of GameKeys.HelpLines. The card's height and the row positions
 * both follow from the number of entries, so a new entry needs no layout change here.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The keys overlay's template: a dim over the game and a card with one line per key, the key on a cap.</summary>
public static class KeysOverlayTemplate
{
    /// <summary>The overlay's name under the main screen.</summary>
    public const string Name = "KeysOverlay";

    /// <summary>
    /// Distance between row centres; each row is 12 shorter, which leaves the gap between
    /// neighbours.
    /// </summary>
    private const float LineHeight = 132f;

    /// <summary>Builds the overlay, hidden, under the main screen.</summary>
    public static GameObject Build(Transform parent)
    {
        var root = UiBuild.Panel(parent, Name).GameObject;
        var dim = UiBuild.Image(root.Transform, "Dim", ScreenLook.Dim);
        dim.Rect().Stretch();
        // The dim stays a raycast target while the card's images and texts are not, so a press on
        // the card also reaches this button.
        dim.GameObject.AddComponent(new Button { targetGraphic = dim });

        var lines = GameKeys.HelpLines.Length;
        var height = 200f + (lines * LineHeight);
        var card = UiBuild.Panel(root.Transform, "Card");
        card.AnchorAt(0.5f, 0.5f).Size(940f, height).At(0f, 0f);
        var back = ScreenBuild.Panel(card, "Back", "Panel_Back", 940f, height);
        back.RaycastTarget = false;
        // Measured from the card's centre: five lines give height 860, top 350, and rows from y
        // 200 down to -328.
        var top = (height / 2f) - 80f;
        var header = ScreenBuild.Panel(card, "Header", "Panel_Header", 700f, 130f, 0f, top);
        header.RaycastTarget = false;
        ScreenBuild.Title(card, "Title", "", 620f, 0f, top + 2f);

        for (var i = 0; i < lines; i++)
        {
            var y = top - 150f - (i * LineHeight);
            var line = UiBuild.Panel(card, "Line" + i);
            line.AnchorAt(0.5f, 0.5f).Size(840f, LineHeight - 12f).At(0f, y);
            var cap = UiBuild.Image(line, "Cap", Color.White, ScreenArt.Ui("Button_Grey"));
            cap.type = ImageType.Sliced;
            cap.RaycastTarget = false;
            // Spans -420 to -170, flush with the row's left edge; the action text starts at -140.
            cap.Rect().AnchorAt(0.5f, 0.5f).Size(250f, 104f).At(-295f, 0f);
            var key = UiBuild.Text(cap.Transform, "Key", GameKeys.HelpLines[i].Keys, 46f, TextAnchor.MiddleCenter, ScreenLook.Ink);
            key.RaycastTarget = false;
            key.Rect().Stretch(8f, 8f, 6f, 14f);
            var action = UiBuild.Text(line, "Action", "", 40f, TextAnchor.MiddleLeft, ScreenLook.Ink);
            action.RaycastTarget = false;
            action.Rect().AnchorAt(0.5f, 0.5f).Size(560f, LineHeight - 12f).At(140f, 0f);
        }

        root.AddComponent<KeysOverlay>();
        // Hidden only once the tree is complete; the caller must activate it.
        root.SetActive(false);
        return root;
    }
}
