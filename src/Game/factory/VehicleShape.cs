using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The collider outline of a large vehicle: its picture's box with the corners cut, slightly inside the drawing.</summary>
public static class VehicleShape
{
    private static readonly Vector2[] Corners = new Vector2[8];

    /// <summary>Sets an eight-cornered outline for a picture of a size (world units).</summary>
    public static void Fill(PolygonCollider2D polygon, Vector2 pictureSize)
    {
        var halfWidth = MathF.Max(0.15f, pictureSize.X * 0.46f);
        var halfHeight = MathF.Max(0.15f, pictureSize.Y * 0.42f);
        var cut = MathF.Min(halfWidth, halfHeight) * 0.45f;
        Corners[0] = new Vector2(-halfWidth + cut, -halfHeight);
        Corners[1] = new Vector2(halfWidth - cut, -halfHeight);
        Corners[2] = new Vector2(halfWidth, -halfHeight + cut);
        Corners[3] = new Vector2(halfWidth, halfHeight - cut);
        Corners[4] = new Vector2(halfWidth - cut, halfHeight);
        Corners[5] = new Vector2(-halfWidth + cut, halfHeight);
        Corners[6] = new Vector2(-halfWidth, halfHeight - cut);
        Corners[7] = new Vector2(-halfWidth, -halfHeight + cut);
        polygon.Points = Corners;
    }
}
