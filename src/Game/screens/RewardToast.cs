using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A short card over the factory that says what a reward paid, one line for each part of it (money, gems, a timed
/// multiplier), while the fly-ins carry it to the counters. It shows above every panel for a few seconds, takes
/// no taps, and fades away.
/// </summary>
public sealed class RewardToast : Component
{
    /// <summary>Name of the card's node under the canvas.</summary>
    public const string NodeName = "RewardToast";

    /// <summary>Seconds the card stays.</summary>
    public const float ShowSeconds = 3.5f;

    /// <summary>Share of the view's height the card is centred on (below the top bar, over the shaft).</summary>
    public const float HeightShare = 0.34f;

    /// <summary>Most lines a card shows.</summary>
    public const int MaxLines = 3;

    private const float Width = 700f;
    private const float TitleHeight = 80f;
    private const float LineHeight = 78f;
    private const float Padding = 26f;
    private const float FadeSeconds = 0.4f;

    // Where a line's icon and text sit from the card's centre, for left-to-right text.
    private const float IconX = -(Width / 2f) + 90f;
    private const float TextX = 50f;

    private readonly List<(GameObject Row, Image Icon, Text Text)> _lines = new();
    private RectTransform _plate = null!;
    private Text _title = null!;
    private CanvasGroup _fade = null!;
    private float _left;

    /// <summary>The card of the running game, once one was shown.</summary>
    public static RewardToast? Current =>
        PanelManager.mInstance?.Transform.Find(NodeName)?.GameObject.GetComponent<RewardToast>();

    /// <summary>True while the card is on screen.</summary>
    public bool IsShown => _plate.GameObject.ActiveSelf;

    /// <summary>The card's title.</summary>
    public string Title => _title.text;

    /// <summary>The texts of the lines on show, in order.</summary>
    public IEnumerable<string> Lines => _lines.Where(l => l.Row.ActiveSelf).Select(l => l.Text.text);

    /// <summary>A span as hours ":" minutes ":" seconds with two-digit minutes and seconds (2:00:00).</summary>
    public static string Duration(long seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0L, seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{(long)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}");
    }

    /// <summary>Shows a card: a title and up to three lines, each with its icon.</summary>
    public static void Show(string title, IReadOnlyList<(Sprite? Icon, string Text)> lines)
    {
        var canvas = PanelManager.mInstance?.Transform;
        if (canvas == null)
        {
            return;
        }

        (Current ?? Build(canvas)).Fill(title, lines);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_plate.GameObject.ActiveSelf)
        {
            return;
        }

        TimedCard.Tick((RectTransform)Transform, _plate, _fade, ref _left, FadeSeconds, HeightShare);
    }

    private void Fill(string title, IReadOnlyList<(Sprite? Icon, string Text)> lines)
    {
        _title.text = title;
        var shown = Math.Min(lines.Count, MaxLines);
        var height = (Padding * 2f) + TitleHeight + (shown * LineHeight);
        _plate.Size(Width, height);
        var top = (height / 2f) - Padding;
        _title.Rect().At(0f, top - (TitleHeight / 2f));
        // Right-to-left readers start a line at the right: the icon leads there.
        var mirrored = GameDataUtils.CurrentLanguage == "AR" ? -1f : 1f;
        for (var i = 0; i < _lines.Count; i++)
        {
            var (row, icon, text) = _lines[i];
            row.SetActive(i < shown);
            if (i >= shown)
            {
                continue;
            }

            icon.sprite = lines[i].Icon;
            icon.Rect().At(mirrored * IconX, 0f);
            text.text = lines[i].Text;
            text.alignment = mirrored < 0f ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
            text.Rect().At(mirrored * TextX, 0f);
            row.Rect().At(0f, top - TitleHeight - (LineHeight * (i + 0.5f)));
        }

        Transform.SetAsLastSibling();
        _plate.GameObject.SetActive(true);
        _left = ShowSeconds;
    }

    private static RewardToast Build(Transform canvas)
    {
        var node = UiBuild.Node(NodeName, canvas);
        node.Rect().Stretch();
        var plate = UiBuild.Image(node.Transform, "Plate", Color.White, ScreenArt.Ui("Tip_Bubble"));
        plate.type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(Width, 300f);
        var fade = plate.GameObject.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        var title = ScreenBuild.Label(plate.Transform, "Title", "", 46f, Width - (Padding * 2f), TitleHeight, TextAnchor.MiddleCenter, ScreenLook.Gold);
        title.RaycastTarget = false;

        var toast = node.AddComponent<RewardToast>();
        for (var i = 0; i < MaxLines; i++)
        {
            var row = UiBuild.Node("Line" + i, plate.Transform);
            row.Rect().AnchorAt(0.5f, 0.5f).Size(Width - (Padding * 2f), LineHeight);
            var icon = ScreenBuild.Icon(row.Transform, "Icon", null, 62f);
            icon.Rect().At(IconX, 0f);
            // The amount starts beside its icon; the icon column keeps the amounts lined up.
            var text = ScreenBuild.Label(row.Transform, "Text", "", 44f, Width - 200f, LineHeight, TextAnchor.MiddleLeft, Color.White);
            text.Rect().At(TextX, 0f);
            toast._lines.Add((row, icon, text));
        }

        plate.GameObject.SetActive(false);
        toast._plate = plate.Rect();
        toast._title = title;
        toast._fade = fade;
        return toast;
    }
}
