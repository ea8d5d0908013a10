/*
 * Gives AlphaTween a text's alpha to fade, with the text looked up on first use.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the UI text on its object.</summary>
public class HCTweenTextAlpha : AlphaTween
{
    private Text? _text;
    /// <summary>
    /// Set even when the lookup finds nothing, so the error is logged once and a Text added later
    /// is not picked up.
    /// </summary>
    private bool _looked;

    /// <inheritdoc />
    protected override bool TryReadAlpha(out float alpha)
    {
        alpha = Target()?.Alpha ?? 0f;
        return _text != null;
    }

    /// <inheritdoc />
    protected override void Play(float from, float to)
    {
        // Without a text no tween starts, so the completion does not run.
        if (Target() is { } text)
        {
            Run(from, to, v => text.Alpha = v, v => text.TweenFade(v, durtion));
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
}
