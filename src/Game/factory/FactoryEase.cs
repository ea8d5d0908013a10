namespace Scrapworks.Game;

/// <summary>The easing curves the factory's own small animations use.</summary>
public static class FactoryEase
{
    /// <summary>Starts slow, ends fast (cubic).</summary>
    public static float InCubic(float t) => Clamp01(t) * Clamp01(t) * Clamp01(t);

    /// <summary>Starts fast, ends slow (quadratic).</summary>
    public static float OutQuad(float t)
    {
        t = Clamp01(t);
        return t * (2f - t);
    }

    /// <summary>Limits a value to 0 to 1.</summary>
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;
}
