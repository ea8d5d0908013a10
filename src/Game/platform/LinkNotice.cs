using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The short message a link that could not open leaves: that no browser took the page, and its address, which is
/// also put on the clipboard so the player can paste it into a browser. It shows above every panel for a few
/// seconds, takes no taps, and fades away.
/// </summary>
public sealed class LinkNotice : Component
{
    /// <summary>Name of the notice's node under the canvas.</summary>
    public const string NodeName = "LinkNotice";

    /// <summary>Seconds the message stays.</summary>
    public const float ShowSeconds = 7f;

    /// <summary>Share of the view's height the message is centred on (above the tab bar).</summary>
    public const float HeightShare = 0.74f;

    private const float Width = 900f;
    private const float Padding = 30f;
    private const float FadeSeconds = 0.4f;

    private RectTransform _plate = null!;
    private Text _text = null!;
    private CanvasGroup _fade = null!;
    private float _left;

    /// <summary>The notice of the running game, once a link was opened.</summary>
    public static LinkNotice? Current =>
        PanelManager.mInstance?.Transform.Find(NodeName)?.GameObject.GetComponent<LinkNotice>();

    /// <summary>True while the message is on screen.</summary>
    public bool IsShown => _plate.GameObject.ActiveSelf;

    /// <summary>The message as shown.</summary>
    public string Text => _text.text;

    /// <summary>Makes the notice, so that it hears of links that fail; nothing without a canvas (a headless tool run).</summary>
    public static void Ensure()
    {
        var canvas = PanelManager.mInstance?.Transform;
        if (canvas != null && Current == null)
        {
            Build(canvas);
        }
    }

    /// <summary>Shows the message for a link: copies the address and says where it is.</summary>
    public void Show(string url)
    {
        var copied = true;
        try
        {
            GameClipboard.Write(url);
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException)
        {
            Debug.LogWarning("The address could not be put on the clipboard: " + exception.Message);
            copied = false;
        }

        Debug.LogWarning($"No browser opened {url}; the player is told the address");
        // The address stays in one piece on its own line, whatever the language's direction.
        _text.text = SentenceLines.OnePerLine(GameDataUtils.GetUnitLanguageStr(copied ? "Link_NotOpened" : "Link_NotOpenedNoCopy")) + "\n" + url;
        _plate.Size(Width, 100f);
        _plate.Size(Width, _text.preferredHeight + (Padding * 1.8f));
        Transform.SetAsLastSibling();
        _plate.GameObject.SetActive(true);
        _left = ShowSeconds;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        while (GameLinks.TryTakeNotOpened(out var url))
        {
            Show(url);
        }

        if (!_plate.GameObject.ActiveSelf)
        {
            return;
        }

        TimedCard.Tick((RectTransform)Transform, _plate, _fade, ref _left, FadeSeconds, HeightShare);
    }

    private static void Build(Transform canvas)
    {
        var node = UiBuild.Node(NodeName, canvas);
        node.Rect().Stretch();
        var plate = UiBuild.Image(node.Transform, "Plate", Color.White, ScreenArt.Ui("Tip_Bubble"));
        plate.type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(Width, 200f);
        var fade = plate.GameObject.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        var text = TextLook.Readable(UiBuild.Text(plate.Transform, "Text", "", 40f, TextAnchor.MiddleCenter, Color.White));
        text.RaycastTarget = false;
        text.Rect().Stretch(Padding, Padding, Padding * 0.8f, Padding);
        plate.GameObject.SetActive(false);

        var notice = node.AddComponent<LinkNotice>();
        notice._plate = plate.Rect();
        notice._text = text;
        notice._fade = fade;
    }
}
