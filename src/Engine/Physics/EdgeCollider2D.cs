using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Scrapworks.Engine;

/// <summary>
/// An open chain of line segments. Segments have no thickness, so fast bodies can pass them; walls that must hold
/// should be boxes or polygons at least half a unit thick.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The chain's points, at least two; a copy is kept.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            if (value.Count < 2)
            {
                throw new ArgumentException("An edge collider needs at least 2 points.", nameof(value));
            }

            _points = value.ToArray();
            Refresh();
        }
    }

    internal override Shape CreateShape(in Matrix3x2 toBody)
    {
        if (_points.Length == 2)
        {
            return new EdgeShape(Vector2.Transform(_points[0], toBody).ToAether(), Vector2.Transform(_points[1], toBody).ToAether());
        }

        var vertices = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            vertices.Add(Vector2.Transform(point, toBody).ToAether());
        }

        return new ChainShape(vertices, false);
    }
}
