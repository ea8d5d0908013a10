using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The rating prompt's template: the card, five stars, the two answer groups, the suggestion form and the hand.</summary>
public static class UIGuidedScoreTemplate
{
    /// <summary>Height of the card with only the stars to choose from.</summary>
    public const float StarsHeight = 640f;

    /// <summary>Height of the card once a star is chosen: the answer, its two buttons and the hand pointing at them.</summary>
    public const float AnswerHeight = 1010f;

    /// <summary>Height of the card holding the suggestion form.</summary>
    public const float FormHeight = 1040f;

    private const float CardWidth = 920f;
    private const float CardTop = 540f;
    /// <summary>
    /// Shared by the header and the title, so that moving one moves the other.
    /// </summary>
    private const float HeaderY = 450f;

    /// <summary>Builds a fresh rating prompt tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("UIGuidedScore");
        // The card hangs from its top edge and is as tall as what it shows (see the heights above); its header and
        // close button hang from that edge too, so they stay put as it grows.
        var bg = ScreenBuild.Panel(root.Transform, "BG", "Panel_Back", CardWidth, StarsHeight);
        bg.Rect().PivotAt(0.5f, 1f).At(0f, CardTop);
        var header = ScreenBuild.Panel(bg.Transform, "Header", "Panel_Header", 720f, 130f);
        header.RaycastTarget = false;
        header.Rect().AnchorAt(0.5f, 1f).PivotAt(0.5f, 0.5f).At(0f, HeaderY - CardTop + 20f);
        var close = UiBuild.Image(bg.Transform, "Button_Close", Color.White, ScreenArt.Ui("Close_Button"));
        close.GameObject.AddComponent(new Button { targetGraphic = close });
        close.Rect().AnchorAt(0.5f, 1f).PivotAt(0.5f, 0.5f).Size(110f, 110f).At((CardWidth / 2f) - 40f, -40f);
        ScreenLook.AddPressAnimation(close.GameObject);
        ScreenBuild.Title(root.Transform, "Title", "", 600f, 0f, HeaderY + 22f);

        BuildScores(root.Transform);
        BuildForm(root.Transform);

        var hand = ScreenBuild.Icon(root.Transform, "shouzhi", ScreenArt.Ui("ICON_Hand"), 150f);
        hand.Rect().Size(150f, 180f).At(UIGuidedScore.HandAtStars.X, UIGuidedScore.HandAtStars.Y);

        root.AddComponent<RightToLeftLayout>();
        root.AddComponent<UIGuidedScore>();
        return root;
    }

    private static void BuildScores(Transform root)
    {
        var scores = UiBuild.Panel(root, "Panel_Scores");
        Wrapped(scores, "Text", 52f, 780f, 130f, 270f);

        var list = UiBuild.Node("StarsList", scores);
        list.Rect().AnchorAt(0.5f, 0.5f).Size(800f, 160f).At(0f, 110f);
        for (var i = 0; i < 5; i++)
        {
            var star = UiBuild.Node("stars (" + i + ")", list.Transform);
            // Gives x = -320, -160, 0, 160 and 320, which centres the row. Stars are 150 wide at
            // steps of 160, leaving a gap of 10.
            star.Rect().AnchorAt(0.5f, 0.5f).Size(150f, 150f).At(-320f + (i * 160f), 0f);
            var back = UiBuild.Image(star.Transform, "starB", Color.White, ScreenArt.Ui("Star_Empty"));
            back.preserveAspect = true;
            back.Rect().Stretch();
            // The trigger sits on the empty star, which stays active whether or not the filled one
            // is shown. It has no entries yet.
            back.GameObject.AddComponent<EventTrigger>();
            var filled = ScreenBuild.Icon(star.Transform, "starF", ScreenArt.Ui("ICON_Star"), 150f);
            filled.GameObject.SetActive(false);
        }

        AnswerGroup(scores, "Star4lest", "SUGGESTION", "Button_Green");
        AnswerGroup(scores, "Star4More", "EVALUATE", "Button_Yellow");
    }

    /// <summary>
    /// Both groups get the same child names and positions, so one set of relative paths fits
    /// either. Only the second button's label and face differ.
    /// </summary>
    private static void AnswerGroup(Transform scores, string name, string secondLabel, string secondFace)
    {
        var group = UiBuild.Panel(scores, name);
        var tips = UiBuild.Node("TextTips", group);
        tips.Rect().AnchorAt(0.5f, 0.5f).Size(800f, 130f).At(0f, -40f);
        Wrapped(tips.Transform, "Text", 44f, 800f, 130f, 0f);

        var next = ScreenBuild.LabelledButton(group, "Button_nexttime", "Button_Grey", 380f, 140f, "", 44f, labelColor: ScreenLook.Ink);
        next.Rect().At(-200f, -230f);
        // Named Button_Suggest in both groups, also where the label is EVALUATE. The yellow face
        // gets dark ink and any other face gets white.
        var second = ScreenBuild.LabelledButton(group, "Button_Suggest", secondFace, 380f, 140f, secondLabel, 44f,
            labelColor: secondFace == "Button_Yellow" ? ScreenLook.Ink : Color.White);
        second.Rect().At(200f, -230f);
        // The two groups cover the same spot and would overlap if shown together, so each starts
        // hidden.
        group.GameObject.SetActive(false);
    }

    private static void BuildForm(Transform root)
    {
        var form = UiBuild.Panel(root, "Panel_Send");
        Wrapped(form, "Text", 52f, 780f, 110f, 300f);

        var back = UiBuild.Image(form, "ImageBg", Color.White, ScreenArt.Ui("Input_Back"));
        back.type = ImageType.Sliced;
        back.Rect().AnchorAt(0.5f, 0.5f).Size(780f, 320f).At(0f, 60f);
        var field = UiBuild.Node("InputField", back.Transform);
        field.Rect().Stretch(30f, 30f, 24f, 24f);
        // The field's own hit area: an invisible picture over the box, so a tap anywhere on it gives the keyboard.
        var hit = field.AddComponent(new Image { Color = Color.Clear });
        var placeholder = UiBuild.Text(field.Transform, "Placeholder", "", 44f, TextAnchor.UpperLeft, new Color(0.42f, 0.4f, 0.52f));
        placeholder.Rect().Stretch();
        var typed = UiBuild.Text(field.Transform, "Text", "", 44f, TextAnchor.UpperLeft, ScreenLook.Ink);
        typed.Rect().Stretch();
        // Created after the hit picture and both texts, because it takes references to all three.
        field.AddComponent(new InputField { targetGraphic = hit, textComponent = typed, placeholder = placeholder });

        var note = Wrapped(form, "Note", 36f, 780f, 100f, -170f);
        note.Color = new Color(0.36f, 0.33f, 0.48f);
        var send = ScreenBuild.LabelledButton(form, "Button_Send", "Button_Green", 420f, 140f, "", 52f);
        send.Rect().At(0f, -330f);
        // The form lies over the same area as the stars, so it stays hidden at first.
        form.GameObject.SetActive(false);
    }

    /// <summary>
    /// Centres an empty ink-coloured text at height y and returns it, so that a caller can restyle
    /// it, as the note does with its colour.
    /// </summary>
    private static Text Wrapped(Transform parent, string name, float fontSize, float width, float height, float y)
    {
        var text = UiBuild.Text(parent, name, "", fontSize, TextAnchor.MiddleCenter, ScreenLook.Ink);
        text.Rect().AnchorAt(0.5f, 0.5f).Size(width, height).At(0f, y);
        return text;
    }
}
