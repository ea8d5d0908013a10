/*
 * Gives AlphaTween a sprite renderer's alpha to read, set and fade, while the base picks direction
 * and style.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the sprite renderer on its object.</summary>
public class HCTweenSpriteAlpha : AlphaTween
{
    private SpriteRenderer? _renderer;

    /// <inheritdoc />
    protected override bool TryReadAlpha(out float alpha)
    {
        alpha = Target()?.Color.A ?? 0f;
        // Target() has just tried to fill the field; false makes StartValue keep StartAlpha
        // instead of taking the 0 fallback.
        return _renderer != null;
    }

    /// <inheritdoc />
    protected override void Play(float from, float to)
    {
        if (Target() is { } renderer)
        {
            Run(from, to, v => renderer.Color = renderer.Color with { A = v }, v => renderer.TweenFade(v, durtion));
        }
    }

    private SpriteRenderer? Target() => _renderer ??= GetComponent<SpriteRenderer>();
}
