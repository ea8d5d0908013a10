using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Scrapworks.Engine;

/// <summary>A circle; its radius grows with the larger axis scale of the transform.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the collider's own units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // Pooled pieces set the same radius every time they are taken; only a real change rebuilds.
            if (value == _radius)
            {
                return;
            }

            _radius = value;
            Reshape();
        }
    }

    internal override Shape CreateShape(in Matrix3x2 toBody) =>
        new CircleShape(ScaledRadius(toBody), 1f) { Position = toBody.Translation.ToAether() };

    internal override bool TryReshape(Shape shape, in Matrix3x2 toBody)
    {
        if (shape is not CircleShape circle)
        {
            return false;
        }

        circle.Radius = ScaledRadius(toBody);
        return true;
    }

    private float ScaledRadius(in Matrix3x2 toBody) => MathF.Max(0.001f, _radius * MaxScale(toBody));
}
