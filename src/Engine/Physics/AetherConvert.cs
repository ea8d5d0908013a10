using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Scrapworks.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public const float Deg2Rad = MathF.PI / 180f;

    public const float Rad2Deg = 180f / MathF.PI;
}
