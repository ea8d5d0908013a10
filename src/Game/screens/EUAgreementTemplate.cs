/*
 * Builds the node tree that EUAgreement drives, in code and without wording. Build makes the popup
 * root, hangs the notice card and the agree-or-leave card under it, and adds the components last.
 * The two sides are tied by node names: EUAgreement finds its buttons and texts by paths such as
 * "Background_0/Message_1/TextPrivacy", so renaming or moving a node here means changing those
 * paths too. Texts start empty because EUAgreement fills them in the current language each time
 * the panel is entered.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The consent panel's template: the notice page with its two links and the agree-or-leave page.</summary>
public static class EUAgreementTemplate
{
    private const float CardWidth = 920f;

    /// <summary>Colour of the link texts on the light card.</summary>
    public static readonly Color LinkColour = new(0.1f, 0.38f, 0.82f);

    /// <summary>Builds a fresh consent panel tree.</summary>
    public static GameObject Build()
    {
        var root = ScreenBuild.PopupRoot("EUAgreement");
        BuildNotice(root.Transform);
        BuildContinue(root.Transform);
        root.AddComponent<RightToLeftLayout>();
        // Added after both pages, since its Awake looks up their nodes and hooks the button
        // clicks.
        root.AddComponent<EUAgreement>();
        return root;
    }

    private static void BuildNotice(Transform root)
    {
        var page = Card(root, "Background_0", 1120f);
        var message = UiBuild.Node("Message_1", page);
        message.Rect().AnchorAt(0.5f, 0.5f).Size(800f, 700f).At(0f, 60f);
        var notice = UiBuild.Text(message.Transform, "Text", "", 44f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        notice.lineSpacing = 1.1f;
        notice.Rect().AnchorAt(0.5f, 0.5f).Size(800f, 420f).At(0f, 120f);
        // The hit areas are 90 high and their centres 110 apart, which leaves 20 between the two
        // links.
        Link(message.Transform, "TextPrivacy", -160f);
        Link(message.Transform, "TextService", -270f);

        var accept = ScreenBuild.LabelledButton(page, "ContinueButton", "Button_Green", 380f, 140f, "", 48f);
        accept.Rect().At(200f, -430f);
        var decline = ScreenBuild.LabelledButton(page, "CloseButton", "Button_Grey", 380f, 140f, "", 48f, labelColor: ScreenLook.Ink);
        decline.Rect().At(-200f, -430f);
    }

    private static void BuildContinue(Transform root)
    {
        var page = Card(root, "Background_1", 860f);
        var text = UiBuild.Text(page, "Text", "", 46f, TextAnchor.MiddleCenter, ScreenLook.Ink);
        text.lineSpacing = 1.1f;
        text.Rect().AnchorAt(0.5f, 0.5f).Size(800f, 380f).At(0f, 60f);
        var agree = ScreenBuild.LabelledButton(page, "AgreeBut", "Button_Green", 380f, 140f, "", 48f);
        agree.Rect().At(200f, -300f);
        var leave = ScreenBuild.LabelledButton(page, "ExitBut", "Button_Red", 380f, 140f, "", 44f);
        leave.Rect().At(-200f, -300f);
        // Starts hidden so that only the notice shows; declining swaps the two pages.
        page.GameObject.SetActive(false);
    }

    private static Transform Card(Transform root, string name, float height)
    {
        var card = ScreenBuild.Panel(root, name, "Panel_Back", CardWidth, height);
        // Puts the header's centre 70 below the card's top edge whatever the height: 490 for the
        // 1120 card, 360 for the 860 one.
        var headerY = (height / 2f) - 70f;
        var header = ScreenBuild.Panel(card.Transform, "Header", "Panel_Header", 740f, 130f, 0f, headerY);
        header.RaycastTarget = false;
        ScreenBuild.Label(card.Transform, "Title", "", 58f, 700f, 120f, TextAnchor.MiddleCenter, ScreenLook.Gold).Rect().At(0f, headerY + 2f);
        return card.Transform;
    }

    // A link: its text over an invisible hit area, with a line under it as links have.
    private static void Link(Transform parent, string name, float y)
    {
        // The clear image is what takes the taps, across 720 by 90, so the target is larger than
        // the words.
        var hit = UiBuild.Image(parent, name, Color.Clear);
        hit.Rect().AnchorAt(0.5f, 0.5f).Size(720f, 90f).At(0f, y);
        hit.GameObject.AddComponent(new Button { targetGraphic = hit });
        var text = UiBuild.Text(hit.Transform, "Text", "", 46f, TextAnchor.MiddleCenter, LinkColour);
        text.Rect().Stretch();
        // The underline keeps its width of 420 whatever the length of the translated text.
        var line = UiBuild.Image(hit.Transform, "Underline", LinkColour);
        line.RaycastTarget = false;
        line.Rect().AnchorAt(0.5f, 0f).Size(420f, 4f).At(0f, 12f);
    }
}
