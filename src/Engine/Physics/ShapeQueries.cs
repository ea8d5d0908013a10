/*
 * Tests a world circle against one shape by taking the circle's centre into the body's space and
 * comparing its distance to the shape with both radii added. Overlaps picks the case by shape
 * type; polygons and chains come down to point-to-segment distances, and exact touching counts as
 * overlap.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using XForm = nkast.Aether.Physics2D.Common.Transform;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>Exact circle-against-shape tests for the overlap queries; nothing here allocates.</summary>
internal static class ShapeQueries
{
    /// <summary>True when a world circle touches or overlaps the shape placed by a body transform.</summary>
    public static bool Overlaps(Shape shape, ref XForm xf, AVector2 point, float radius)
    {
        // The radius stays as it is because a body transform only rotates and moves.
        var local = XForm.Divide(ref point, ref xf);
        switch (shape)
        {
            case CircleShape circle:
            {
                var d = local - circle.Position;
                var reach = circle.Radius + radius;
                return (d.X * d.X) + (d.Y * d.Y) <= reach * reach;
            }

            case PolygonShape polygon:
                return PolygonDistance(polygon.Vertices, local) <= radius + polygon.Radius;
            case EdgeShape edge:
                return SegmentDistanceSquared(edge.Vertex1, edge.Vertex2, local) <= (radius + edge.Radius) * (radius + edge.Radius);
            case ChainShape chain:
            {
                var vertices = chain.Vertices;
                var reach = (radius + chain.Radius) * (radius + chain.Radius);
                // Four vertices give three segments; nothing joins the last vertex back to the
                // first.
                for (var i = 0; i + 1 < vertices.Count; i++)
                {
                    if (SegmentDistanceSquared(vertices[i], vertices[i + 1], local) <= reach)
                    {
                        return true;
                    }
                }

                return false;
            }

            default:
                return false;
        }
    }

    /// <summary>Distance from a point to a convex counter-clockwise polygon; 0 inside.</summary>
    private static float PolygonDistance(Vertices vertices, AVector2 p)
    {
        var inside = true;
        var best = float.MaxValue;
        for (var i = 0; i < vertices.Count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % vertices.Count];
            var edge = b - a;
            var toPoint = p - a;
            // A negative cross product puts the point right of this edge, so outside: edge (1, 0)
            // with toPoint (0, -1) gives -1.
            if ((edge.X * toPoint.Y) - (edge.Y * toPoint.X) < 0f)
            {
                inside = false;
            }

            best = MathF.Min(best, SegmentDistanceSquared(a, b, p));
        }

        return inside ? 0f : MathF.Sqrt(best);
    }

    private static float SegmentDistanceSquared(AVector2 a, AVector2 b, AVector2 p)
    {
        var ab = b - a;
        var lengthSquared = (ab.X * ab.X) + (ab.Y * ab.Y);
        // Clamping keeps the nearest point on the segment: a (0, 0), b (2, 0), p (3, 1) gives 6 /
        // 4 = 1.5, clamped to 1, so the squared distance is 2. Coinciding ends use t = 0, which
        // avoids dividing by zero.
        var t = lengthSquared > 0f ? Math.Clamp((((p.X - a.X) * ab.X) + ((p.Y - a.Y) * ab.Y)) / lengthSquared, 0f, 1f) : 0f;
        var dx = a.X + (ab.X * t) - p.X;
        var dy = a.Y + (ab.Y * t) - p.Y;
        return (dx * dx) + (dy * dy);
    }
}
