using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The machine's look at top speed: while the press and the teeth are tinted yellow (top speed, or a speed-up
/// buff), their glows swell out from behind them and throb, so the speed-up reads at a glance; otherwise the
/// glows keep their resting size and only their tint shows the charge.
/// </summary>
public sealed class TopSpeedGlow : Component
{
    /// <summary>Throbs per second.</summary>
    public const float PulseRate = 3f;

    /// <summary>How much larger the press glow is at top speed.</summary>
    public const float PressSwell = 1.22f;

    /// <summary>How much larger a tooth glow is at top speed.</summary>
    public const float ToothSwell = 1.45f;

    private static readonly Vector3 ToothGlowScale = new(2.6f, 2.6f, 1f);

    private MapRoot? _root;
    private float _phase;
    private bool _swollen;
    private readonly Dictionary<SawPlate, (int Teeth, GameObject? First, List<Transform> Glows)> _glows = new();

    /// <summary>True while the glows are swollen.</summary>
    public bool Swollen => _swollen;

    /// <inheritdoc />
    protected override void Awake() => _root = GetComponent<MapRoot>();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var press = _root?._motionClip;
        var saws = _root?._dPlateing;
        if (press == null || saws == null)
        {
            return;
        }

        var yellow = press.GlowSprite0 != null && press.GlowSprite0.Color == MotionClip.Yellow;
        if (!yellow && !_swollen)
        {
            return;
        }

        _phase = yellow ? _phase + (Time.UnscaledDeltaTime * PulseRate * MathF.Tau) : 0f;
        var beat = yellow ? 1f + (0.08f * MathF.Sin(_phase)) : 1f;
        var pressScale = yellow ? PressSwell * beat : 1f;
        var toothScale = yellow ? ToothSwell * beat : 1f;
        Scale(press.GlowSprite0, new Vector3(pressScale, pressScale, 1f));
        Scale(press.GlowSprite1, new Vector3(pressScale, pressScale, 1f));
        ScaleTeeth(saws.sawPlate0, ToothGlowScale * new Vector3(toothScale, toothScale, 1f));
        ScaleTeeth(saws.sawPlate1, ToothGlowScale * new Vector3(toothScale, toothScale, 1f));
        _swollen = yellow;
    }

    private static void Scale(SpriteRenderer? glow, Vector3 scale)
    {
        if (glow != null)
        {
            glow.Transform.LocalScale = scale;
        }
    }

    private void ScaleTeeth(SawPlate? saw, Vector3 scale)
    {
        if (saw == null)
        {
            return;
        }

        // The plates rebuild their teeth when a part changes; the glows are looked up again only then.
        var teeth = saw.allTrianglesObj;
        if (!_glows.TryGetValue(saw, out var glows) || glows.Teeth != teeth.Count || (teeth.Count > 0 && glows.First != teeth[0]))
        {
            var list = new List<Transform>(teeth.Count);
            foreach (var tooth in teeth)
            {
                var glow = tooth.Transform.Find("GlowSprite");
                if (glow != null)
                {
                    list.Add(glow);
                }
            }

            glows = (teeth.Count, teeth.Count > 0 ? teeth[0] : null, list);
            _glows[saw] = glows;
        }

        foreach (var glow in glows.Glows)
        {
            glow.LocalScale = scale;
        }
    }
}
