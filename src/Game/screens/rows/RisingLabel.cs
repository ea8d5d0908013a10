using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A short text that rises a little from where it stands and fades out (a row's new level after a purchase).</summary>
public sealed class RisingLabel : Component
{
    /// <summary>Seconds the text shows.</summary>
    public const float Life = 0.8f;

    /// <summary>How far it rises, in canvas units.</summary>
    public const float Rise = 48f;

    private Text? _text;
    private Vector2 _home;
    private float _age = Life;
    private Color _color = Color.White;

    /// <summary>True while the text shows.</summary>
    public bool IsShowing => _age < Life;

    /// <summary>Shows a text from the label's place, rising and fading.</summary>
    public void Play(string text)
    {
        if (_text == null)
        {
            return;
        }

        _text.text = text;
        _text.Enabled = true;
        _age = 0f;
        Place(0f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _home = ((RectTransform)Transform).AnchoredPosition;
        _color = _text?.Color ?? _color;
        if (_text != null)
        {
            _text.Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_age >= Life)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        if (_age >= Life)
        {
            if (_text != null)
            {
                _text.Enabled = false;
            }

            return;
        }

        Place(_age / Life);
    }

    private void Place(float t)
    {
        ((RectTransform)Transform).AnchoredPosition = _home + new Vector2(0f, Rise * FactoryEase.OutQuad(t));
        if (_text != null)
        {
            _text.Color = _color.WithAlpha(1f - (t * t));
        }
    }
}
