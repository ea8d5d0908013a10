using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// Base of everything the canvas draws (images, texts). Draws in sibling order with its object's rectangle;
/// a raycast target receives pointer events over its rectangle.
/// </summary>
public abstract class Graphic : Component, IHasMaterial
{
    private Color _color = Color.White;

    /// <summary>The colour (tint) of the graphic.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    /// <summary>True when the graphic takes pointer events over its rectangle.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The material; a grey one draws the graphic grey.</summary>
    public Material? Material { get; set; }

    /// <summary>Tint a selectable applies for its normal, hover, pressed and disabled looks.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    /// <summary>The object's rectangle.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when the graphic draws with the grey look.</summary>
    public bool IsGrey => Material?.Greyscale ?? false;

    /// <summary>Draws the graphic; the alpha is the product of the enclosing canvas groups.</summary>
    internal void DrawNow(IRenderer2D renderer, float groupAlpha)
    {
        var color = _color * TransitionTint;
        color = color with { A = color.A * groupAlpha };
        if (color.A <= 0f)
        {
            return;
        }

        OnDraw(renderer, color);
    }

    /// <summary>True when a screen point hits this graphic.</summary>
    public virtual bool Raycast(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);

    /// <summary>Draws with the final colour.</summary>
    protected abstract void OnDraw(IRenderer2D renderer, Color color);

    /// <summary>Draws a part of the rectangle (in its own space) with a region of a texture.</summary>
    protected void DrawLocalQuad(IRenderer2D renderer, Texture2D? texture, RectF uv, RectF local, Color color)
    {
        var m = Transform.LocalToWorld;
        renderer.DrawQuad(
            texture,
            uv,
            Vector2.Transform(new Vector2(local.X, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            Vector2.Transform(new Vector2(local.X, local.Y), m),
            color);
    }
}
