using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The speed button's charge: a ring around the button fills with the tap charge, and at top speed it turns gold
/// and the ring pulses, so the player sees what the taps built up and how long it lasts. While a buff holds the
/// machine's speeds (taps are refused then) the button is greyed and does not take taps.
/// </summary>
public sealed class SpeedChargeRing : Component
{
    /// <summary>Pulses per second of the button at top speed.</summary>
    public const float PulseRate = 2.5f;

    private static readonly Color ChargeColor = new(1f, 0.55f, 0.2f, 0.95f);

    private Image? _ring;
    private Transform? _face;
    private Button? _button;
    private float _pulse;
    private bool _held;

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

        _button = _face.GameObject.GetComponent<Button>();
        _ring = UiBuild.Image(_face, "Charge", ChargeColor, ScreenArt.Ui("Timer_Ring"));
        _ring.RaycastTarget = false;
        _ring.type = ImageType.Filled;
        _ring.fillMethod = FillMethod.Radial360;
        _ring.fillOrigin = 2;
        _ring.fillAmount = 0f;
        // As wide as the rail it stands on, so the screen edge never cuts it.
        _ring.Rect().AnchorAt(0.5f, 0.5f).Size(FactoryLayout.RailWidth, FactoryLayout.RailWidth);
        _ring.Transform.SetAsFirstSibling();
    }

    /// <summary>True while the speed button is greyed because a buff holds the machine's speeds.</summary>
    public bool Held => _held;

    private static bool SpeedsHeldByBuff()
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && buffs.Length > MapRoot.SpecialBuffSlot && buffs[MapRoot.SpecialBuffSlot].duration > 0
            && buffs[MapRoot.SpecialBuffSlot].StrID is "Firepower" or "Lubricant";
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

        var held = SpeedsHeldByBuff();
        if (held != _held && _button != null)
        {
            _held = held;
            _button.interactable = !held;
            ScreenLook.SetGrey(_button.GetComponent<Image>(), held);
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
