using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the whole colour of the sprite renderer on its object.</summary>
public class HCTweenSpriteColor : TweenBase
{
    /// <summary>Colour at the start.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at the end.</summary>
    public Color EndColor = Color.White;

    /// <summary>Seconds of one tween.</summary>
    public float durtion = 1f;

    /// <summary>The direction last played.</summary>
    public bool Forward = true;

    private SpriteRenderer? _renderer;

    /// <inheritdoc />
    public override void PlayForward()
    {
        Forward = true;
        Play(StartColor, EndColor);
    }

    /// <inheritdoc />
    public override void PlayReverse()
    {
        Forward = false;
        Play(EndColor, StartColor);
    }

    /// <inheritdoc />
    public override void StartValue()
    {
        if (Target() is { } renderer)
        {
            StartColor = renderer.Color;
        }
    }

    /// <inheritdoc />
    public override void InitHCTweener() => base.InitHCTweener();

    private SpriteRenderer? Target() => _renderer ??= GetComponent<SpriteRenderer>();

    private void Play(Color from, Color to)
    {
        var renderer = Target();
        if (renderer == null)
        {
            return;
        }

        StyleRunner.Run(style, from, to, from, EndColor, from, v => renderer.Color = v,
            v => Begin(renderer.TweenColor(v, durtion)), Completed);
    }
}
