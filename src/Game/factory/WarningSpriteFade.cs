using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A sprite's alpha fade that can be played forward (it jumps to its start and fades to its end) or in reverse.</summary>
public sealed class WarningSpriteFade : Component
{
    /// <summary>The alpha the forward play starts from.</summary>
    public float From;

    /// <summary>The alpha the forward play ends at.</summary>
    public float To = 1f;

    /// <summary>Seconds of one play.</summary>
    public float Duration = 0.25f;

    private SpriteRenderer? _renderer;
    private float _start;
    private float _end;
    private float _age;
    private bool _playing;

    /// <summary>The sprite's current alpha.</summary>
    public float Alpha => _renderer?.Color.A ?? 0f;

    /// <summary>Jumps to the start alpha and fades to the end alpha.</summary>
    public void PlayForward() => Begin(From, To);

    /// <summary>Fades from the current alpha back to the start alpha.</summary>
    public void PlayReverse() => Begin(Alpha, From);

    /// <inheritdoc />
    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        SetAlpha(From);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_playing)
        {
            return;
        }

        _age += Time.DeltaTime;
        var t = Duration <= 0f ? 1f : FactoryEase.Clamp01(_age / Duration);
        SetAlpha(_start + ((_end - _start) * t));
        _playing = t < 1f;
    }

    private void Begin(float start, float end)
    {
        _start = start;
        _end = end;
        _age = 0f;
        _playing = true;
        SetAlpha(start);
    }

    private void SetAlpha(float alpha)
    {
        if (_renderer != null)
        {
            _renderer.Color = _renderer.Color.WithAlpha(alpha);
        }
    }
}
