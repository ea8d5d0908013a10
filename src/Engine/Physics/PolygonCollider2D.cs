/*
 * Holds three to eight corners and turns them into a counter-clockwise physics polygon of density
 * 1. Setting Points with an unchanged count overwrites the stored array and calls Reshape; another
 * count replaces the array and calls Refresh. The split matches TryReshape, whose helper only
 * accepts a polygon with the same number of corners, while CreateShape builds a new one.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Scrapworks.Engine;

/// <summary>A convex polygon of up to eight points in the collider's own space (any winding).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corners; a copy is kept.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            if (value.Count < 3 || value.Count > 8)
            {
                throw new ArgumentException("A polygon collider needs 3 to 8 points.", nameof(value));
            }

            if (value.Count == _points.Length)
            {
                for (var i = 0; i < _points.Length; i++)
                {
                    _points[i] = value[i];
                }

                Reshape();
                return;
            }

            _points = value.ToArray();
            Refresh();
        }
    }

    internal override bool TryReshape(Shape shape, in Matrix3x2 toBody) => PolygonReshape.TryApply(shape, _points, toBody);

    internal override Shape CreateShape(in Matrix3x2 toBody)
    {
        var vertices = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            vertices.Add(Vector2.Transform(point, toBody).ToAether());
        }

        // Winding is settled after the transform, since callers may pass either order and a
        // mirroring toBody flips it.
        vertices.ForceCounterClockWise();
        return new PolygonShape(vertices, 1f);
    }
}
