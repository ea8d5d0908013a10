/*
 * Builds the gallery's main panel as a tree of blocks and sets it in motion once it starts.
 * BuildTemplate calls one Add method per block and attaches the view; Start then finds the bar,
 * the ring and the list by child path, so the names given in AddFills and AddList must match those
 * paths. The list gets its rows only in Start, while its layout is set during the build.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The gallery's main panel.</summary>
public sealed class GalleryView : BaseView
{
    private const string Pack = "TexturesOnLoad/UIMianTexture";

    /// <summary>Builds the main panel template.</summary>
    public static GameObject BuildTemplate()
    {
        var root = UiBuild.Node("GalleryMain");
        var rt = root.Rect().Stretch();
        UiBuild.Image(rt, "Background", new Color(0.13f, 0.16f, 0.22f)).Rect().Stretch();
        // Blocks hang from the top edge by fixed offsets, so a taller one means moving those below
        // it: title 30 to 140, buttons 170 to 290, toggles 320 to 410, fills 430 to 560, rich text
        // 560 to 630, languages 650 to 1184. With anchors at both sides, a SizeDelta width is
        // relative to the parent: 0 is full width, -80 is 80 units less.
        UiBuild.Text(rt, "Title", "Scrapworks UI", 72f, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.2f))
            .Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -30f).SizeDelta = new(0f, 110f);

        AddButtons(rt);
        AddToggles(rt);
        AddFills(rt);
        UiBuild.Text(rt, "RichText", "Pot <color=#06F338>+$1.50K</color>   Gems <color=#FFDD00>25</color>", 48f,
                TextAnchor.MiddleCenter)
            .Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -560f).SizeDelta = new(-80f, 70f);
        AddLanguages(rt);
        AddList(rt);
        root.AddComponent<GalleryView>();
        return root;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // The bars show a fill moving back and forth.
        var bar = Transform.Find("Fills/Bar/Fill")?.GameObject.GetComponent<Image>();
        var ring = Transform.Find("Fills/Ring")?.GameObject.GetComponent<Image>();
        if (bar != null)
        {
            // Runs from the 0.3 set in AddFills up to 1 in two seconds and back again; -1 repeats
            // it without end.
            Tweens.To(() => bar.fillAmount, v => bar.fillAmount = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetTarget(bar);
        }

        if (ring != null)
        {
            Tweens.To(() => ring.fillAmount, v => ring.fillAmount = v, 1f, 3f).SetEase(Ease.Linear).SetLoops(-1).SetTarget(ring);
        }

        var list = Transform.Find("List")?.GameObject.GetComponent<GalleryList>();
        if (list != null)
        {
            // The second argument of Range is a count, so this gives "Row 1" to "Row 40". At 130
            // units each, with 39 gaps of 14 and 28 of padding, they need 5774 units against a
            // list 620 high, so there is plenty to scroll.
            list.CellData = Enumerable.Range(1, 40).Select(i => $"Row {i}").ToList();
        }
    }

    private static Sprite? Sprite(string name) => PPTextureManage.getInstance().LoadAtlasSprite(Pack, name);

    private static void AddButtons(RectTransform parent)
    {
        var row = UiBuild.Node("Buttons", parent).Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -170f);
        row.SizeDelta = new(0f, 120f);
        var yellow = Sprite("Button_yellow");
        var red = Sprite("Button_red");
        var normal = UiBuild.Button(row, "Normal", "Normal", sprite: yellow);
        var disabled = UiBuild.Button(row, "Disabled", "Disabled", sprite: yellow);
        disabled.interactable = false;
        var grey = UiBuild.Button(row, "Grey", "Grey", sprite: yellow);
        // Only the look is changed here; interactable is left alone, unlike on the Disabled
        // button. The cast throws if the button's target graphic is of a type other than Image.
        ImageGrey.OnImageGrey((Image)grey.targetGraphic!);
        ImageGrey.OnTextGrey(grey.Transform.Find("Text")?.GameObject.GetComponent<Text>());
        var open = UiBuild.Button(row, "Open", "Panel", () =>
            PanelManager.instance.OpenPanel<GalleryPopup>("GalleryPopup", GalleryScene.PopupPath, OpenPanelType.Open_NotDisable), sprite: red);
        // Four buttons centred on the row: the step of 260 is the width of 240 plus a gap of 20,
        // giving centres at -390, -130, 130 and 390. A fifth button needs a new start value to
        // stay centred.
        var x = -390f;
        foreach (var button in new[] { normal, disabled, grey, open })
        {
            button.Rect().Size(240f, 110f).At(x, 0f);
            x += 260f;
        }
    }

    private static void AddToggles(RectTransform parent)
    {
        var row = UiBuild.Node("Toggles", parent).Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -320f);
        row.SizeDelta = new(0f, 90f);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        var names = new[] { "Sound", "Music", "Vibrate" };
        for (var i = 0; i < names.Length; i++)
        {
            // All the toggles join one group, and only the first starts on, so the group begins
            // with a single choice.
            var toggle = UiBuild.Toggle(row, "Toggle" + names[i], i == 0, group);
            toggle.Rect().At(-360f + (i * 300f), 0f);
            // Anchored to the toggle's right edge with its own pivot on the left, so the label
            // starts 16 units beyond the toggle whatever the toggle's width.
            UiBuild.Text(toggle.Transform, "Label", names[i], 40f, TextAnchor.MiddleLeft)
                .Rect().AnchorAt(1f, 0.5f).PivotAt(0f, 0.5f).Size(200f, 70f).At(16f, 0f);
        }
    }

    private static void AddFills(RectTransform parent)
    {
        var row = UiBuild.Node("Fills", parent).Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -430f);
        row.SizeDelta = new(0f, 130f);
        var bar = UiBuild.Image(row, "Bar", new Color(0.3f, 0.33f, 0.4f));
        bar.Rect().Size(640f, 48f).At(-120f, 0f);
        var fill = UiBuild.Image(bar.Transform, "Fill", new Color(0.2f, 0.8f, 0.35f));
        // The inset of 4 on each side leaves the bar's darker colour showing as a frame around the
        // fill.
        fill.Rect().Stretch(4f, 4f, 4f, 4f);
        // The fill amount only affects drawing when the type is Filled, so the tween in Start
        // depends on this, as it does for the ring below.
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.3f;
        var ring = UiBuild.Image(row, "Ring", new Color(1f, 0.75f, 0.1f), Sprite("gem"));
        ring.Rect().Size(120f, 120f).At(330f, 0f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.6f;
    }

    private static void AddLanguages(RectTransform parent)
    {
        var block = UiBuild.Image(parent, "Languages", new Color(0.18f, 0.21f, 0.28f));
        var rt = block.Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0.5f, 1f).At(0f, -650f);
        // Nine rows of 56 plus 15 above and below make 534. The nine is written out here, so it
        // must change along with GalleryTexts.Languages.
        rt.SizeDelta = new(-60f, 9 * 56f + 30f);
        var lines = GalleryTexts.Lines();
        for (var i = 0; i < lines.Count; i++)
        {
            var (code, line) = lines[i];
            // Arabic reads from right to left, so its line is aligned right; its code stays in the
            // left column like the others.
            var right = code == "AR";
            UiBuild.Text(rt, "Code" + code, code, 34f, TextAnchor.MiddleLeft, new Color(0.6f, 0.7f, 0.8f))
                .Rect().Anchors(new(0f, 1f), new(0f, 1f)).PivotAt(0f, 1f).Size(110f, 56f).At(24f, -15f - (i * 56f));
            // The line starts at 140, just past the code column, which ends at 24 + 110 = 134. The
            // width of -170 then leaves 30 units free at the right edge.
            UiBuild.Text(rt, "Line" + code, line, 40f, right ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft)
                .Rect().Anchors(new(0f, 1f), new(1f, 1f)).PivotAt(0f, 1f).At(140f, -15f - (i * 56f)).SizeDelta = new(-170f, 56f);
        }
    }

    private static void AddList(RectTransform parent)
    {
        var scroll = UiBuild.ScrollView(parent, "List");
        // This block is anchored to the bottom edge, unlike the others. Its top is 40 + 620 = 660
        // units up, which on a canvas 1920 high leaves 76 units below the languages.
        var rt = scroll.Rect().Anchors(new(0f, 0f), new(1f, 0f)).PivotAt(0.5f, 0f).At(0f, 40f);
        rt.SizeDelta = new(-60f, 620f);
        scroll.GameObject.GetComponent<Image>()!.Color = new Color(0.08f, 0.09f, 0.12f);
        // The initializer fills in the fields before the component is attached. The cell size of
        // 130 matches the row height in GalleryCell.BuildTemplate, and the path must be registered
        // by GalleryScene.Register.
        scroll.GameObject.AddComponent(new GalleryList
        {
            cellObject = GalleryScene.CellPath,
            defaultCellSize = 130f,
            spacing = 14f,
            contentPadding = new RectOffset(20, 20, 14, 14),
        });
    }
}
