using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>Moves the corners of an existing convex polygon shape in place, normals and mass included.</summary>
internal static class PolygonReshape
{
    /// <summary>
    /// Writes new corners (collider space, mapped by <paramref name="toBody"/>) into a polygon with the same
    /// number of corners; false when the counts differ.
    /// </summary>
    public static bool TryApply(Shape shape, ReadOnlySpan<Vector2> points, in Matrix3x2 toBody)
    {
        if (shape is not PolygonShape polygon || polygon.Vertices.Count != points.Length)
        {
            return false;
        }

        Span<AVector2> corners = stackalloc AVector2[points.Length];
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            corners[i] = Vector2.Transform(points[i], toBody).ToAether();
        }

        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        if (area < 0f)
        {
            corners.Reverse();
        }

        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        for (var i = 0; i < corners.Length; i++)
        {
            vertices[i] = corners[i];
            var edge = corners[(i + 1) % corners.Length] - corners[i];
            var normal = new AVector2(edge.Y, -edge.X);
            normal.Normalize();
            normals[i] = normal;
        }

        // Setting the density recomputes area, centroid and inertia from the moved corners.
        polygon.Density = polygon.Density;
        return true;
    }
}
