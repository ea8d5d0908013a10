/*
 * Builds the achievements screen's node trees in code: one method makes the card with its
 * scrolling list, the other makes a single row for such a list. Neither calls the other; they are
 * tied by RowHeight, which sizes the row and is also the list's cell size. Each call creates a new
 * tree and keeps no reference to it. The row's own texts start empty, and the behaviour components
 * are added last, when the children are already in place.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The achievements panel's template: a tall card with the title bar, the recycling list of rows and the close button.</summary>
public static class UIAchievementsTemplate
{
    /// <summary>Height of one achievement row.</summary>
    public const float RowHeight = 230f;

    /// <summary>Gap between two rows.</summary>
    public const float RowSpacing = 18f;

    private const float Width = 1000f;
    private const float Height = 1560f;
    private static readonly Color SecondInk = new(0.3f, 0.42f, 0.36f);

    /// <summary>Builds a fresh achievements panel tree.</summary>
    public static GameObject Build()
    {
        var (root, panel) = GoalsBuild.Card("UI_Achievements", Width, Height, 10f, "Title");

        var view = UiBuild.ScrollView(panel, "ScrollView");
        view.horizontal = false;
        // The insets hold the list inside the card and keep rows from running under the title bar
        // and the close button.
        view.Rect().Stretch(44f, 44f, 150f, 190f);
        var list = view.GameObject.AddComponent<AchivementsCustonScrollCtrl>();
        list.defaultCellSize = RowHeight;
        list.spacing = RowSpacing;
        list.contentPadding = new RectOffset(0, 0, 10, 20);

        var close = GoalsBuild.FlatButton(panel, "CloseButton", "Button_Red", 340f, 120f, 50f);
        // Measured from the card's centre: -(1560 / 2) + 100 = -680. With a height of 120 the
        // button's top edge is 160 units above the card's lower edge, so a taller button also
        // needs a larger list inset.
        close.Rect().At(0f, -(Height / 2f) + 100f);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UIAchievements>();
        return root;
    }

    /// <summary>Builds one achievement row.</summary>
    public static GameObject BuildRow()
    {
        var row = UiBuild.Node("UIAchievementsItem");
        row.Rect().Size(900f, RowHeight);
        var back = UiBuild.Image(row.Transform, "Back", Color.White, ScreenArt.Ui("Row_Back"));
        back.type = ImageType.Sliced;
        back.RaycastTarget = false;
        back.Rect().Stretch();

        var texts = UiBuild.Node("Panel", row.Transform);
        ((RectTransform)texts.Transform).Stretch(36f, 320f, 0f, 0f);
        var title = UiBuild.Text(texts.Transform, "Text_Title", "", 46f, TextAnchor.MiddleLeft, ScreenLook.Ink);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        title.Rect().Anchors(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(1f, 1f)).PivotAt(0.5f, 1f);
        // The anchors span the parent's full width, so a width delta of 0 means exactly as wide as
        // the parent; only the height of 64 is absolute.
        title.Rect().SizeDelta = new System.Numerics.Vector2(0f, 64f);
        title.Rect().AnchoredPosition = new System.Numerics.Vector2(0f, -22f);

        var progress = UiBuild.Text(texts.Transform, "Text_Achieve", "", 38f, TextAnchor.MiddleLeft, SecondInk);
        progress.horizontalOverflow = HorizontalWrapMode.Overflow;
        progress.Rect().Anchors(new System.Numerics.Vector2(0f, 0.5f), new System.Numerics.Vector2(1f, 0.5f)).PivotAt(0.5f, 0.5f);
        progress.Rect().SizeDelta = new System.Numerics.Vector2(0f, 54f);
        // In a 230-high row this line covers 84 to 138 units from the top, and the reward strip
        // below starts at 138, so a taller line would run into it.
        progress.Rect().AnchoredPosition = new System.Numerics.Vector2(0f, 4f);

        var reward = UiBuild.Node("Reward", texts.Transform);
        reward.Rect().AnchorAt(0f, 0f).PivotAt(0f, 0f).Size(300f, 70f).At(0f, 22f);
        var gem = UiBuild.Image(reward.Transform, "Image", Color.White, ScreenArt.Ui("ICON_Gem"));
        gem.RaycastTarget = false;
        gem.preserveAspect = true;
        gem.Rect().AnchorAt(0f, 0.5f).Size(64f, 64f).At(0f, 0f);
        var amount = UiBuild.Text(reward.Transform, "Text", "", 44f, TextAnchor.MiddleLeft, ScreenLook.Ink);
        amount.horizontalOverflow = HorizontalWrapMode.Overflow;
        amount.Rect().AnchorAt(0f, 0.5f).Size(220f, 64f).At(80f, 0f);

        var gather = GoalsBuild.FlatButton(row.Transform, "Button_Gather", "Button_Green", 280f, 92f, 38f, "ICON_Gem");
        // Offsets of 52 and -52 with a height of 92 leave 12 units between the two buttons and 17
        // to the row's edges.
        gather.Rect().AnchorAt(1f, 0.5f).At(-26f, 52f);
        var video = GoalsBuild.FlatButton(row.Transform, "Button_Double", "Button_Yellow", 280f, 92f, 38f, "ICON_Video", ScreenLook.Ink);
        video.Rect().AnchorAt(1f, 0.5f).At(-26f, -52f);
        // The second picture of the video button (a gem) stays folded away: the label needs the room in long languages.
        var videoGem = UiBuild.Image(video.Transform, "Image (1)", Color.White, ScreenArt.Ui("ICON_Gem"));
        videoGem.RaycastTarget = false;
        videoGem.GameObject.SetActive(false);

        row.AddComponent<RightToLeftLayout>();
        row.AddComponent<UIAchievementsOptionItem>();
        return row;
    }
}
