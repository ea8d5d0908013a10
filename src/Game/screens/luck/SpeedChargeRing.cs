using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The speed button's charge: a ring around the button fills with the tap charge, and at top speed it turns gold
/// and the button pulses, so the player sees what the taps built up and how long it lasts.
/// </summary>
public sealed class SpeedChargeRing : Component
{
    /// <summary>Pulses per second of the button at top speed.</summary>
    public const float PulseRate = 2.5f;

    private static readonly Color ChargeColor = new(1f, 0.55f, 0.2f, 0.95f);

    private Image? _ring;
    private Transform? _face;
    private float _pulse;

    /// <summary>The ring's fill: the charge as a share of a full charge.</summary>
    public float Fill => _ring?.fillAmount ?? 0f;

    /// <inheritdoc />
    protected override void Awake()
    {
        _face = Transform.Find("QuckClickBtn/ClickBtn");
        if (_face == null)
        {
            return;
        }

        _ring = UiBuild.Image(_face, "Charge", ChargeColor, ScreenArt.Ui("Timer_Ring"));
        _ring.RaycastTarget = false;
        _ring.type = ImageType.Filled;
        _ring.fillMethod = FillMethod.Radial360;
        _ring.fillOrigin = 2;
        _ring.fillAmount = 0f;
        _ring.Rect().AnchorAt(0.5f, 0.5f).Size(250f, 250f);
        _ring.Transform.SetAsFirstSibling();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_ring == null || _face == null)
        {
            return;
        }

        var root = GameController._instance?._mapRoot;
        var max = GameDataUtils._accelerate._MaxClick;
        var fill = root == null || max <= 0 ? 0f : Math.Clamp(root.btnCount / max, 0f, 1f);
        if (_ring.fillAmount != fill)
        {
            _ring.fillAmount = fill;
        }

        var top = root?.isTopSpeed ?? false;
        var color = top ? ScreenLook.Gold : ChargeColor;
        if (_ring.Color != color)
        {
            _ring.Color = color;
        }

        if (top)
        {
            _pulse += Time.UnscaledDeltaTime * PulseRate * MathF.Tau;
            var s = 1f + (0.05f * MathF.Sin(_pulse));
            _ring.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        else if (_pulse != 0f)
        {
            _pulse = 0f;
            _ring.Transform.LocalScale = Vector3.One;
        }
    }
}
