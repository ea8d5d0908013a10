/*
 * Turns a size into a four-cornered polygon centred on the local origin, while toBody adds the
 * offset, scale and rotation. A new size goes through Reshape, which first tries TryReshape on the
 * existing polygon and falls back to a rebuild through CreateShape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Scrapworks.Engine;

/// <summary>A rectangle centred on the collider's offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the collider's own units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    internal override bool TryReshape(Shape shape, in Matrix3x2 toBody)
    {
        var half = _size * 0.5f;
        ReadOnlySpan<Vector2> corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        return PolygonReshape.TryApply(shape, corners, toBody);
    }

    internal override Shape CreateShape(in Matrix3x2 toBody)
    {
        var half = _size * 0.5f;
        var vertices = new nkast.Aether.Physics2D.Common.Vertices(4)
        {
            Vector2.Transform(new Vector2(-half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(new Vector2(half.X, -half.Y), toBody).ToAether(),
            Vector2.Transform(new Vector2(half.X, half.Y), toBody).ToAether(),
            Vector2.Transform(new Vector2(-half.X, half.Y), toBody).ToAether(),
        };
        // A transform mirrored on one axis reverses the corner order, and the library's polygons
        // need counter-clockwise vertices for their outward normals.
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }
}
