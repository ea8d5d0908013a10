using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// A picture that points along the reading direction (a back arrow, the arrow from one vehicle to the next): while
/// its layout is mirrored it shows its right-to-left twin, which points the other way.
/// </summary>
public sealed class RightToLeftPicture : Component
{
    /// <summary>The twin shown in a right-to-left layout.</summary>
    public Sprite? RightToLeft;

    private Sprite? _leftToRight;

    /// <summary>Gives an image its right-to-left twin.</summary>
    public static Image Add(Image image, Sprite? rightToLeft)
    {
        image.GameObject.AddComponent(new RightToLeftPicture { RightToLeft = rightToLeft });
        return image;
    }

    /// <summary>Shows the picture for a reading direction.</summary>
    public void Show(bool mirrored)
    {
        var image = GetComponent<Image>();
        if (image == null || RightToLeft == null)
        {
            return;
        }

        if (mirrored)
        {
            _leftToRight ??= image.sprite;
            image.sprite = RightToLeft;
        }
        else if (_leftToRight != null)
        {
            image.sprite = _leftToRight;
        }
    }
}
