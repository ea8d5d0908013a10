using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the sprite renderer on its object.</summary>
public class HCTweenSpriteAlpha : TweenBase
{
    /// <summary>Alpha at the start.</summary>
    public float StartAlpha;

    /// <summary>Alpha at the end.</summary>
    public float EndAlpha = 1f;

    /// <summary>Seconds of one tween.</summary>
    public float durtion = 1f;

    /// <summary>The direction last played.</summary>
    public bool Forward = true;

    private SpriteRenderer? _renderer;

    /// <inheritdoc />
    public override void PlayForward()
    {
        Forward = true;
        Play(StartAlpha, EndAlpha);
    }

    /// <inheritdoc />
    public override void PlayReverse()
    {
        Forward = false;
        Play(EndAlpha, StartAlpha);
    }

    /// <inheritdoc />
    public override void StartValue()
    {
        if (Target() is { } renderer)
        {
            StartAlpha = renderer.Color.A;
        }
    }

    private SpriteRenderer? Target() => _renderer ??= GetComponent<SpriteRenderer>();

    private void Play(float from, float to)
    {
        var renderer = Target();
        if (renderer == null)
        {
            return;
        }

        StyleRunner.Run(style, from, to, from, EndAlpha, from, v => renderer.Color = renderer.Color with { A = v },
            v => Begin(renderer.TweenFade(v, durtion)), Completed);
    }
}
