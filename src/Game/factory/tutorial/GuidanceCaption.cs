using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The tutorial's line of text: what to do at this step and why. It lives above every panel on the UI canvas,
/// takes no taps, and keeps clear of the control the step points at and of the hand pointing there. It shows
/// only while the tutorial runs and its step is on top (the mask, or the main screen between two masks).
/// </summary>
public sealed class GuidanceCaption : Component
{
    /// <summary>Name of the caption's node under the canvas.</summary>
    public const string NodeName = "GuidanceCaption";

    /// <summary>Widest the caption's plate gets, in canvas units; it keeps to the shaft beside the rail.</summary>
    public const float Width = 860f;

    /// <summary>Letter size of the caption, in canvas units.</summary>
    public const float FontSize = 46f;

    /// <summary>Share of the view's height a step without a target centres its caption on: high, by the pot.</summary>
    public const float FreeShare = 0.24f;

    // Half the size, in canvas units, of the area kept clear round a world point (a vehicle is about this big).
    private static readonly Vector2 WorldHalfSize = new(150f, 110f);

    private const float Padding = 30f;
    private const float Gap = 18f;
    private const float FadeSeconds = 0.25f;

    // The yellow ring round the mask's hole, in canvas units.
    private const float HoleRim = 8f;

    private RectTransform _plate = null!;
    private Text _text = null!;
    private CanvasGroup _fade = null!;
    private Image? _target;
    private RectTransform? _clear;
    private Transform? _world;
    private RectTransform? _rail;
    private bool? _below;
    private float _shown;

    /// <summary>The language key of the line on show; none between steps.</summary>
    public string? Key { get; private set; }

    /// <summary>True while the line is on screen.</summary>
    public bool IsShown => _plate.GameObject.ActiveSelf;

    /// <summary>The plate's rectangle on the screen, in pixels.</summary>
    public RectF ScreenRect => _plate.ScreenRect;

    /// <summary>The line's text as shown.</summary>
    public string Text => _text.text;

    /// <summary>The caption of the running game, or none before the first step.</summary>
    public static GuidanceCaption? Current =>
        PanelManager.mInstance?.Transform.Find(NodeName)?.GameObject.GetComponent<GuidanceCaption>();

    /// <summary>
    /// Shows a step's line beside a control of the interface; with <paramref name="clear"/> it also keeps off
    /// that rectangle (the panel the control is on, whose amount the player should read).
    /// </summary>
    public static void Show(string key, Image? target, RectTransform? clear = null) => Ensure()?.Set(key, target, clear, null);

    /// <summary>Shows a step's line beside something in the factory (the tutorial's vehicle).</summary>
    public static void ShowBeside(string key, Transform world) => Ensure()?.Set(key, null, null, world);

    /// <summary>Shows a step's line with nothing to point at, high in the view below the top bar.</summary>
    public static void ShowFree(string key) => Ensure()?.Set(key, null, null, null);

    /// <summary>Takes the line away (the tutorial is over).</summary>
    public static void Hide()
    {
        var caption = Current;
        if (caption != null)
        {
            caption.Key = null;
            caption._target = null;
            caption._clear = null;
            caption._world = null;
            caption._plate.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var show = Key != null && GameDataUtils.IsinGuidance && StepOnTop();
        if (_plate.GameObject.ActiveSelf != show)
        {
            _plate.GameObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        _shown += Time.UnscaledDeltaTime;
        _fade.Alpha = Math.Clamp(_shown / FadeSeconds, 0f, 1f);
        // The window may have changed shape since the step began.
        Fit();
        Place();
    }

    private static GuidanceCaption? Ensure()
    {
        var existing = Current;
        if (existing != null)
        {
            return existing;
        }

        var canvas = PanelManager.mInstance?.Transform;
        if (canvas == null)
        {
            Debug.LogError("The tutorial's caption has no canvas to show on.");
            return null;
        }

        return Build(canvas);
    }

    private static GuidanceCaption Build(Transform canvas)
    {
        var node = UiBuild.Node(NodeName, canvas);
        node.Rect().Stretch();
        var plate = UiBuild.Image(node.Transform, "Plate", Color.White, ScreenArt.Ui("Tip_Bubble"));
        plate.type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.Rect().AnchorAt(0.5f, 0.5f).Size(Width, 160f);
        var fade = plate.GameObject.AddComponent<CanvasGroup>();
        fade.BlocksRaycasts = false;
        var text = TextLook.Readable(UiBuild.Text(plate.Transform, "Text", "", FontSize, TextAnchor.MiddleCenter, Color.White));
        text.RaycastTarget = false;
        text.Rect().Stretch(Padding, Padding, Padding * 0.8f, Padding);
        plate.GameObject.SetActive(false);

        var caption = node.AddComponent<GuidanceCaption>();
        caption._plate = plate.Rect();
        caption._text = text;
        caption._fade = fade;
        return caption;
    }

    private void Set(string key, Image? target, RectTransform? clear, Transform? world)
    {
        // Above every panel, also one opened after the caption was made.
        Transform.SetAsLastSibling();
        if (Key != key)
        {
            _shown = 0f;
            _below = null;
        }

        Key = key;
        _target = target;
        _clear = clear;
        _world = world;
        _text.text = SentenceLines.OnePerLine(GameDataUtils.GetUnitLanguageStr(key));
        Fit();
    }

    private void Fit()
    {
        _plate.Size(ShaftWidth(), 100f);
        _text.Rect().Stretch(Padding, Padding, Padding * 0.8f, Padding);
        _plate.Size(_plate.Width, _text.preferredHeight + (Padding * 1.8f));
    }

    private static bool StepOnTop()
    {
        var top = PanelManager.mInstance?.windowswitch?.curPanel?.name;
        return top is GuidanceMaskTemplate.PanelName or "UIMainFactory";
    }

    private void Place()
    {
        var root = (RectTransform)Transform;
        var view = root.ScreenRect;
        var scale = root.PixelScale;
        var height = _plate.Height * scale;
        float top;
        if (KeepOut(scale) is { } keepOut)
        {
            var relative = new RectF(keepOut.X - view.X, keepOut.Y - view.Y, keepOut.Width, keepOut.Height);
            var beside = GuidanceCaptionPlace.Top(view.Height, relative, height, Gap * scale, _below);
            _below = beside >= relative.Y;
            top = view.Y + beside;
        }
        else
        {
            top = view.Y + GuidanceCaptionPlace.AtShare(view.Height, FreeShare, height);
        }

        var local = root.ScreenToLocal(new Vector2(ShaftCenterX(view), top + (height / 2f)));
        _plate.AnchoredPosition = local;
    }

    // The main screen's rail of buttons stands beside the shaft; the caption keeps to the shaft, on whichever side the rail is not.
    private RectTransform? Rail => _rail ??= PanelManager.mInstance?.uIMainFactory?.Transform.Find("SideRail") as RectTransform;

    private float ShaftWidth()
    {
        var rail = Rail;
        if (rail == null || !rail.GameObject.ActiveInHierarchy)
        {
            return Width;
        }

        var root = (RectTransform)Transform;
        var shaft = root.ScreenRect.Width - rail.ScreenRect.Width;
        return MathF.Min(Width, (shaft / root.PixelScale) - (Padding * 1.2f));
    }

    private float ShaftCenterX(RectF view)
    {
        var rail = Rail;
        if (rail == null || !rail.GameObject.ActiveInHierarchy)
        {
            return view.Center.X;
        }

        var bar = rail.ScreenRect;
        return bar.Center.X >= view.Center.X
            ? (view.X + MathF.Min(bar.X, view.XMax)) / 2f
            : (MathF.Max(bar.XMax, view.X) + view.XMax) / 2f;
    }

    // The control or thing of this step and the hand pointing at it, together, on the screen.
    private RectF? KeepOut(float scale)
    {
        RectF? area = null;
        if (_target != null && _target.GameObject.ActiveInHierarchy)
        {
            // The mask's round hole, ringed, reaches past the target's corners: half its diagonal from its centre.
            var rect = _target.RectTransform.ScreenRect;
            var reach = (MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height)) / 2f) + (HoleRim * scale);
            area = new RectF(rect.Center.X - reach, rect.Center.Y - reach, reach * 2f, reach * 2f);
        }
        else if (_world != null && _world.GameObject.ActiveInHierarchy && Camera.Main is { } camera)
        {
            var point = camera.WorldToScreenPoint(_world.Position);
            var half = WorldHalfSize * scale;
            area = new RectF(point.X - half.X, point.Y - half.Y, half.X * 2f, half.Y * 2f);
        }

        if (_clear != null && _clear.GameObject.ActiveInHierarchy)
        {
            area = area is { } shown ? Union(shown, _clear.ScreenRect) : _clear.ScreenRect;
        }

        var hand = GuidanceFinger.Current?.ScreenBounds ?? default;
        if (hand.Width <= 0f)
        {
            return area;
        }

        return area is { } a ? Union(a, hand) : hand;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
