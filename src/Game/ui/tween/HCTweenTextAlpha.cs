using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the UI text on its object.</summary>
public class HCTweenTextAlpha : TweenBase
{
    /// <summary>Alpha at the start.</summary>
    public float StartAlpha;

    /// <summary>Alpha at the end.</summary>
    public float EndAlpha = 1f;

    /// <summary>Seconds of one tween.</summary>
    public float durtion = 1f;

    private Text? _text;
    private bool _looked;

    /// <inheritdoc />
    public override void PlayForward() => Play(StartAlpha, EndAlpha);

    /// <inheritdoc />
    public override void PlayReverse() => Play(EndAlpha, StartAlpha);

    /// <inheritdoc />
    public override void StartValue()
    {
        if (Target() is { } text)
        {
            StartAlpha = text.Alpha;
        }
    }

    private Text? Target()
    {
        if (!_looked)
        {
            _looked = true;
            _text = GetComponent<Text>();
            if (_text == null)
            {
                Debug.LogError("当前游戏对象不存在 Text 请检查");
            }
        }

        return _text;
    }

    private void Play(float from, float to)
    {
        var text = Target();
        if (text == null)
        {
            return;
        }

        StyleRunner.Run(style, from, to, from, EndAlpha, from, v => text.Alpha = v,
            v => Begin(text.TweenFade(v, durtion)), Completed);
    }
}
