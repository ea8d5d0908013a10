using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Drawing of the machine's feedback through the camera.</summary>
public sealed partial class FactoryEffects
{
    /// <summary>Height of the rising amounts on the 1080 x 1920 reference canvas.</summary>
    public const float AmountTextSize = 34f;

    /// <summary>The lowest a rising amount starts, as a fraction of the view's height from its top.</summary>
    public const float AmountLowest = 0.84f;

    /// <summary>How far an amount rises in its life, as a fraction of the view's height.</summary>
    public const float AmountRise = 0.07f;

    private static readonly Color SparkHot = new(1f, 0.95f, 0.55f);
    private static readonly Color SparkCool = new(1f, 0.45f, 0.1f);
    private static readonly Color AmountFill = new(0.72f, 1f, 0.5f);
    private static readonly Color AmountOutline = Color.FromBytes(0x2A, 0x25, 0x40);

    /// <inheritdoc />
    protected override void Draw(IRenderer2D renderer)
    {
        var camera = Camera.Main;
        if (camera == null || Screen.Height <= 0)
        {
            return;
        }

        if (!_spritesLooked)
        {
            _spritesLooked = true;
            _spark = FactorySprites.Factory("Spark");
            _flash = FactorySprites.Factory("Spawn_Flash");
        }

        var visible = camera.VisibleWorldRect;
        for (var i = 0; i < _particleCount; i++)
        {
            ref var p = ref _particles[i];
            if (!visible.Contains(p.At))
            {
                continue;
            }

            var t = p.Age / p.Life;
            switch (p.Kind)
            {
                case ParticleKind.Flash:
                    Quad(renderer, camera, _flash, p.At, p.Size * (0.6f + (0.6f * t)), 0f, p.Color.WithAlpha(p.Color.A * (1f - (t * t))));
                    break;
                case ParticleKind.Spark:
                    var tint = Color.Lerp(SparkHot, SparkCool, t);
                    Quad(renderer, camera, _spark, p.At, p.Size * (1f - (0.5f * t)), p.Angle, tint.WithAlpha(1f - (t * t)));
                    break;
                default:
                    Quad(renderer, camera, p.Sprite, p.At, p.Size, p.Angle, p.Color.WithAlpha(t < 0.7f ? 1f : (1f - t) / 0.3f));
                    break;
            }
        }

        DrawAmounts(renderer, camera);
    }

    private void DrawAmounts(IRenderer2D renderer, Camera camera)
    {
        // A whole pixel size keeps to one cached font size however the window is scaled.
        var scale = MathF.Min(Screen.Width / 1080f, Screen.Height / 1920f);
        var pixelSize = MathF.Max(14f, MathF.Round(AmountTextSize * scale));
        var outline = MathF.Max(1f, MathF.Round(pixelSize / 10f));
        for (var i = 0; i < _amounts.Length; i++)
        {
            ref var amount = ref _amounts[i];
            if (amount.Age >= AmountLife || amount.Text == null)
            {
                continue;
            }

            var t = amount.Age / AmountLife;
            // Pieces sell low in the view, under the tab bar on a tall screen: the amount starts above that bar.
            var screen = camera.WorldToScreenPoint(new Vector3(amount.At, 0f));
            screen.Y = MathF.Min(screen.Y, Screen.Height * AmountLowest) - (FactoryEase.OutQuad(t) * AmountRise * Screen.Height);
            var width = _texts.Width(renderer, amount.Text, pixelSize);
            var topLeft = new Vector2(MathF.Round(screen.X - (width * 0.5f)), MathF.Round(screen.Y - (pixelSize * 0.5f)));
            var alpha = t < 0.65f ? 1f : (1f - t) / 0.35f;
            // A dark drop shadow under the light fill reads on the wall and on the bright machine parts alike; two
            // draws, as text is the dearest thing to draw in software.
            renderer.DrawText(amount.Text, topLeft + new Vector2(outline, outline), pixelSize, AmountOutline.WithAlpha(alpha));
            renderer.DrawText(amount.Text, topLeft, pixelSize, AmountFill.WithAlpha(alpha));
        }

    }

    private static void Quad(IRenderer2D renderer, Camera camera, Sprite? sprite, Vector2 at, float size, float angle, Color tint)
    {
        if (sprite == null || tint.A <= 0f)
        {
            return;
        }

        // The sprite keeps its proportions with its longer side at the size.
        var world = sprite.WorldSize;
        var longer = MathF.Max(world.X, world.Y);
        var half = longer > 0f ? world * (size * 0.5f / longer) : new Vector2(size * 0.5f);
        var (sin, cos) = MathF.SinCos(angle);
        var ax = new Vector2(cos, sin) * half.X;
        var ay = new Vector2(-sin, cos) * half.Y;
        renderer.DrawQuad(
            sprite.Texture,
            sprite.Rect,
            camera.WorldToScreenPoint(new Vector3(at - ax + ay, 0f)),
            camera.WorldToScreenPoint(new Vector3(at + ax + ay, 0f)),
            camera.WorldToScreenPoint(new Vector3(at + ax - ay, 0f)),
            camera.WorldToScreenPoint(new Vector3(at - ax - ay, 0f)),
            tint);
    }
}
