using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The grey look: one shared grey material for images, sprites and renderers and one for texts, both made
/// from the "Sprites/ImageGrey" shader on first use. Setting a target's material back to none ends it.
/// </summary>
public static class ImageGrey
{
    private static Shader? _greyShader;
    private static Material? _greyMaterial;
    private static Material? _textMaterial;

    /// <summary>The grey shader, found once by name.</summary>
    public static Shader GreyShader => _greyShader ??= Shader.Find("Sprites/ImageGrey") ?? new Shader("Sprites/ImageGrey", greyscale: true);

    /// <summary>The shared grey material of images, sprites and renderers.</summary>
    public static Material GreyMaterial => _greyMaterial ??= new Material(GreyShader) { Name = "ImageGrey" };

    /// <summary>The shared grey material of texts.</summary>
    public static Material TextGreyMaterial => _textMaterial ??= new Material(GreyShader) { Name = "TextGrey" };

    /// <summary>Greys a UI image.</summary>
    public static void OnImageGrey(Image? image)
    {
        if (image != null)
        {
            image.Material = GreyMaterial;
        }
    }

    /// <summary>Greys a UI text.</summary>
    public static void OnTextGrey(Text? text)
    {
        if (text != null)
        {
            text.Material = TextGreyMaterial;
        }
    }

    /// <summary>Greys a sprite renderer.</summary>
    public static void OnSpriteGrey(SpriteRenderer? spriteRenderer)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Material = GreyMaterial;
        }
    }

    /// <summary>Greys any renderer that takes a material.</summary>
    public static void OnRendererGrey(IHasMaterial? renderer)
    {
        if (renderer != null)
        {
            renderer.Material = GreyMaterial;
        }
    }

    /// <summary>Does nothing.</summary>
    public static void SetMaterial(Material? mat)
    {
        _ = mat;
    }
}
