using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Animates the alpha of the UI image on its object; on an object with only a text it becomes an <see cref="HCTweenTextAlpha"/>.</summary>
public class HCTweenAlpha : AlphaTween
{
    private Image? _image;

    /// <inheritdoc />
    protected override bool TryReadAlpha(out float alpha)
    {
        alpha = Target()?.Alpha ?? 0f;
        return _image != null;
    }

    /// <inheritdoc />
    protected override void Play(float from, float to)
    {
        if (Target() is { } image)
        {
            Run(from, to, v => image.Alpha = v, v => image.TweenFade(v, durtion));
        }
        else
        {
            BecomeTextAlpha();
        }
    }

    private Image? Target() => _image ??= GetComponent<Image>();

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
