using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the UI image on its object; on an object with only a text it becomes an <see cref="HCTweenTextAlpha"/>.</summary>
public class HCTweenAlpha : TweenBase
{
    /// <summary>Alpha at the start.</summary>
    public float StartAlpha;

    /// <summary>Alpha at the end.</summary>
    public float EndAlpha = 1f;

    /// <summary>Seconds of one tween.</summary>
    public float durtion = 1f;

    /// <summary>The direction last played.</summary>
    public bool Forward = true;

    private Image? _image;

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
        if (Target() is { } image)
        {
            StartAlpha = image.Alpha;
        }
    }

    private Image? Target() => _image ??= GetComponent<Image>();

    private void Play(float from, float to)
    {
        var image = Target();
        if (image == null)
        {
            BecomeTextAlpha();
            return;
        }

        StyleRunner.Run(style, from, to, from, EndAlpha, from, v => image.Alpha = v,
            v => Begin(image.TweenFade(v, durtion)), Completed);
    }

    private void BecomeTextAlpha()
    {
        GameObject.Destroy(this);
        Enabled = false;
        var text = GameObject.AddComponent(new HCTweenTextAlpha
        {
            StartAlpha = StartAlpha,
            EndAlpha = EndAlpha,
            durtion = durtion,
            style = style,
            IsStartRun = IsStartRun,
        });
        if (Forward)
        {
            text.PlayForward();
        }
        else
        {
            text.PlayReverse();
        }
    }
}
