/*
 * Builds the special deal's node tree: a card with the countdown and take button, and a grid of
 * three reward cards beside it under the same root. Card makes each reward's frame and icon and
 * returns the node on which Line then places the texts. UIGameGift finds these nodes by path and
 * fills in the empty texts, so names and nesting here must match its lookups.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The special deal's template: the title bar, the countdown, three reward cards and the take button.</summary>
public static class UIGameGiftTemplate
{
    private const float Width = 980f;
    private const float Height = 1480f;
    private const float CardWidth = 840f;
    private const float CardHeight = 250f;
    private static readonly Color SecondInk = new(0.3f, 0.42f, 0.36f);
    private static readonly Color CashInk = new(0.13f, 0.55f, 0.22f);

    /// <summary>Builds a fresh deal panel tree.</summary>
    public static GameObject Build()
    {
        var (root, panel) = GoalsBuild.Card("UIGameGift", Width, Height, 20f, "Title");
        GoalsBuild.CloseButton(panel, "CloseButton", Width, Height);

        var plate = UiBuild.Image(panel, "TimePlate", ScreenLook.Plate);
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(640f, 96f).At(0f, 540f);
        var endsIn = ScreenBuild.Label(panel, "Text", "", 44f, 300f, 80f, TextAnchor.MiddleRight, Color.White);
        // The right-aligned caption ends at the plate's middle (-150 + 300 / 2 = 0) and the
        // left-aligned time starts at 10, so they read as one phrase.
        endsIn.Rect().At(-150f, 540f);
        var time = ScreenBuild.Label(panel, "TimeText", "", 54f, 280f, 80f, TextAnchor.MiddleLeft, ScreenLook.Gold);
        time.Rect().At(150f, 540f);

        // Hangs on the root, not the panel, because UIGameGift looks for "Grid/..." from the root
        // and names it as its second card.
        var grid = UiBuild.Node("Grid", root.Transform);
        // Three cards of 250 plus two gaps of 30 give 810.
        grid.Rect().AnchorAt(0.5f, 0.5f).Size(CardWidth, (CardHeight * 3f) + 60f).At(0f, 70f);
        var gems = Card(grid.Transform, "GameGiftItem", 0, "ICON_Gem");
        Line(gems, "Text", 76f, ScreenLook.Ink, 0f, 96f);

        var cash = Card(grid.Transform, "GameGiftItem1", 1, "ICON_Cash");
        // The three lines are centred at 70, 0 and -62; with their heights they cover 30 to 110,
        // -28 to 28 and -90 to -34, so none overlap.
        Line(cash, "Text", 60f, CashInk, 70f, 80f);
        Line(cash, "Text1", 40f, ScreenLook.Ink, 0f, 56f);
        Line(cash, "Text2", 40f, SecondInk, -62f, 56f);

        var boost = Card(grid.Transform, "GameGiftItem2", 2, "ICON_Boost");
        Line(boost, "Text", 56f, ScreenLook.Ink, 42f, 80f);
        Line(boost, "Text1", 40f, SecondInk, -48f, 56f);

        var take = ScreenBuild.LabelledButton(panel, "PurchaseButton", "Button_Green", 560f, 160f, "", 56f, "ICON_Video");
        take.Rect().At(0f, -540f);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UIGameGift>();
        return root;
    }

    private static Transform Card(Transform grid, string name, int index, string icon)
    {
        var item = UiBuild.Node(name, grid);
        // Cards hang from the grid's top edge, 280 units apart: index 2 starts at -560 and ends at
        // -810, the grid's full height.
        item.Rect().AnchorAt(0.5f, 1f).PivotAt(0.5f, 1f).Size(CardWidth, CardHeight).At(0f, -index * (CardHeight + 30f));
        var back = UiBuild.Image(item.Transform, "BG", Color.White, ScreenArt.Ui("Row_Back"));
        back.type = ImageType.Sliced;
        back.RaycastTarget = false;
        back.Rect().Stretch();
        var picture = ScreenBuild.Icon(back.Transform, "Icon", ScreenArt.Ui(icon), 170f);
        picture.Rect().AnchorAt(0f, 0.5f).At(46f, 0f);
        // Returns the "BG" child rather than the item, which puts the texts at paths such as
        // "GameGiftItem1/BG/Text1".
        return back.Transform;
    }

    private static void Line(Transform card, string name, float size, Color color, float y, float height)
    {
        var text = TextLook.Readable(UiBuild.Text(card, name, "", size, TextAnchor.MiddleLeft, color));
        // A long translation runs on in one line instead of wrapping into the line below.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.Rect().AnchorAt(0f, 0.5f).Size(CardWidth - 290f, height).At(250f, y);
    }
}
