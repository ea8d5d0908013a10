using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The tutorial mask's picture: a dark veil over the whole canvas with a round hole at the material's
/// "_Center" and "_Slider", ringed in yellow. Its pointer test is the mask's filter, so a press inside the
/// hole falls through to the control beneath.
/// </summary>
public sealed class GuidanceMaskImage : Graphic
{
    private const int Segments = 72;
    private const float RimWidth = 7f;

    private static readonly Color RimColor = new(1f, 0.79f, 0.16f, 0.95f);

    /// <summary>The hole's parameters, in the canvas's local coordinates.</summary>
    public GuidanceMaskMaterial material { get; } = new();

    /// <summary>The rectangle whose local coordinates the parameters use (the canvas root); the own rectangle when not set.</summary>
    public RectTransform? space { get; set; }

    /// <summary>Decides whether a screen point is taken by the mask; the mask takes every point when not set.</summary>
    public CircleGuidanceController? filter { get; set; }

    /// <summary>Creates the veil, black at 70 %.</summary>
    public GuidanceMaskImage() => Color = new Color(0f, 0f, 0f, 0.7f);

    /// <inheritdoc />
    public override bool Raycast(Vector2 screen) =>
        filter?.IsRaycastLocationValid(screen, null) ?? RectTransform.ContainsScreenPoint(screen);

    /// <inheritdoc />
    protected override void OnDraw(IRenderer2D renderer, Color color)
    {
        var rect = space ?? RectTransform;
        var bounds = rect.Rect;
        var center = new Vector2(material.Center.X, material.Center.Y);
        var radius = MathF.Max(0f, material.Slider);
        var far = 1f;
        foreach (var corner in new[] { new Vector2(bounds.X, bounds.Y), new Vector2(bounds.XMax, bounds.Y), new Vector2(bounds.X, bounds.YMax), new Vector2(bounds.XMax, bounds.YMax) })
        {
            far = MathF.Max(far, Vector2.Distance(center, corner));
        }

        if (radius >= far)
        {
            return;
        }

        renderer.PushClip(rect.ScreenRect);
        var m = rect.LocalToWorld;
        if (radius <= 0f)
        {
            DrawRing(renderer, m, center, 0f, far + 1f, color);
        }
        else
        {
            var rim = MathF.Min(radius + RimWidth, far + 1f);
            DrawRing(renderer, m, center, radius, rim, RimColor with { A = RimColor.A * color.A / Color.A });
            DrawRing(renderer, m, center, rim, far + 1f, color);
        }

        renderer.PopClip();
    }

    private static void DrawRing(IRenderer2D renderer, Matrix3x2 toScreen, Vector2 center, float inner, float outer, Color color)
    {
        if (outer <= inner)
        {
            return;
        }

        var step = MathF.PI * 2f / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var a0 = new Vector2(MathF.Cos(step * i), MathF.Sin(step * i));
            var a1 = new Vector2(MathF.Cos(step * (i + 1)), MathF.Sin(step * (i + 1)));
            var in0 = Vector2.Transform(center + (a0 * inner), toScreen);
            var in1 = Vector2.Transform(center + (a1 * inner), toScreen);
            var out0 = Vector2.Transform(center + (a0 * outer), toScreen);
            var out1 = Vector2.Transform(center + (a1 * outer), toScreen);
            renderer.DrawQuad(null, new RectF(0f, 0f, 1f, 1f), in0, in1, out1, out0, color);
        }
    }
}
