using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The screens' shared look: text colours, the dim behind popups and the button press animation.</summary>
public static class ScreenLook
{
    /// <summary>Name of the press animation every button plays.</summary>
    public const string PressClip = "Press";

    /// <summary>Dark outline colour of the art, used for dark texts.</summary>
    public static readonly Color Ink = new(0.165f, 0.145f, 0.25f);

    /// <summary>Money green.</summary>
    public static readonly Color MoneyGreen = new(0.36f, 0.92f, 0.42f);

    /// <summary>Gold for amounts on dark backgrounds.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);

    /// <summary>Font size of every popup's title.</summary>
    public const float TitleSize = 62f;

    /// <summary>The dim behind a popup.</summary>
    public static readonly Color Dim = new(0.05f, 0.04f, 0.1f, 0.72f);

    /// <summary>A translucent dark plate behind HUD texts.</summary>
    public static readonly Color Plate = new(0.1f, 0.09f, 0.18f, 0.78f);

    /// <summary>Adds the press animation (a short squash and bounce about the object's own scale) to an object and returns it.</summary>
    public static Animation AddPressAnimation(GameObject target)
    {
        // The pop is relative to the scale the target already has, so a shrunk rail item ends at its own size.
        var rest = target.Transform.LocalScale;
        var clip = new AnimationClip(PressClip) { Length = 0.22f }
            .Scale(0f, rest.X, rest.Y)
            .Scale(0.07f, 0.88f * rest.X, 0.88f * rest.Y)
            .Scale(0.15f, 1.06f * rest.X, 1.06f * rest.Y)
            .Scale(0.22f, rest.X, rest.Y);
        return target.AddComponent<Animation>().AddClip(clip);
    }

    /// <summary>Plays the press animation of an object, when it has one.</summary>
    public static void PlayPress(Animation? animation) => animation?.Play(PressClip);

    /// <summary>Greys or restores an image and the texts below it.</summary>
    public static void SetGrey(Image? image, bool grey)
    {
        if (image == null)
        {
            return;
        }

        if (grey)
        {
            ImageGrey.OnImageGrey(image);
        }
        else
        {
            image.Material = null;
        }

        foreach (var text in image.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (grey)
            {
                ImageGrey.OnTextGrey(text);
            }
            else
            {
                text.Material = null;
            }
        }
    }
}
