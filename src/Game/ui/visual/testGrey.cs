using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>A test aid: every frame greys its text (or image) while <see cref="ontest"/> is set, and resets both otherwise.</summary>
public sealed class testGrey : Component
{
    /// <summary>Grey while set.</summary>
    public bool ontest;

    /// <summary>Grey the text rather than the image.</summary>
    public bool isText;

    /// <inheritdoc />
    protected override void Update()
    {
        var image = GetComponent<Image>();
        var text = GetComponent<Text>();
        if (ontest)
        {
            if (isText)
            {
                ImageGrey.OnTextGrey(text);
            }
            else
            {
                ImageGrey.OnImageGrey(image);
            }

            return;
        }

        if (image != null)
        {
            image.Material = null;
        }

        if (text != null)
        {
            text.Material = null;
        }
    }
}
