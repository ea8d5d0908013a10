using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>
/// The physics settings of the current runtime and the queries on its world: gravity, the layer collision
/// matrix (32 layers), the speed limit, the rest rule, circle and point overlaps. Only the solver's passes are the
/// library's own, process-wide.
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask that includes every layer.</summary>
    public const int AllLayers = -1;

    private const float DefaultRestSpeed = 0.02f;
    private const float DefaultRestAngularSpeed = 2f;
    private const float DefaultTimeToRest = 0.5f;

    private static Settings Current => Runtime.Current.GetService<Settings>();

    private static uint[] LayerMasks => Current.LayerMasks;

    /// <summary>Gravity of the world in units per second squared.</summary>
    public static Vector2 Gravity
    {
        get => Current.Gravity;
        set
        {
            Current.Gravity = value;
            PhysicsWorld.TryCurrent?.ApplyGravity();
        }
    }

    /// <summary>The fastest a dynamic body may move, in units per second; keeps fast pieces from passing walls.</summary>
    public static float MaxLinearSpeed
    {
        get => Current.MaxLinearSpeed;
        set => Current.MaxLinearSpeed = MathF.Max(0.01f, value);
    }

    /// <summary>Velocity passes of the contact solver per step (more is stiffer and slower); process-wide.</summary>
    public static int VelocityIterations
    {
        get => nkast.Aether.Physics2D.Settings.VelocityIterations;
        set => nkast.Aether.Physics2D.Settings.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>Position passes of the contact solver per step; process-wide.</summary>
    public static int PositionIterations
    {
        get => nkast.Aether.Physics2D.Settings.PositionIterations;
        set => nkast.Aether.Physics2D.Settings.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Whether touching groups at rest go to sleep together (see <see cref="PhysicsWorld"/>).</summary>
    public static bool RestingEnabled
    {
        get => Current.RestingEnabled;
        set => Current.RestingEnabled = value;
    }

    /// <summary>A body slower than this (units per second) counts as at rest.</summary>
    public static float RestSpeed
    {
        get => Current.RestSpeed;
        set => Current.RestSpeed = MathF.Max(0f, value);
    }

    /// <summary>A body turning slower than this (degrees per second) counts as at rest.</summary>
    public static float RestAngularSpeed
    {
        get => Current.RestAngularSpeed;
        set => Current.RestAngularSpeed = MathF.Max(0f, value);
    }

    /// <summary>Seconds every body of a touching group must stay at rest before the group sleeps.</summary>
    public static float TimeToRest
    {
        get => Current.TimeToRest;
        set => Current.TimeToRest = MathF.Max(0f, value);
    }

    /// <summary>Puts the rest rule back to its standard settings.</summary>
    public static void ResetRest()
    {
        var settings = Current;
        settings.RestingEnabled = true;
        settings.RestSpeed = DefaultRestSpeed;
        settings.RestAngularSpeed = DefaultRestAngularSpeed;
        settings.TimeToRest = DefaultTimeToRest;
    }

    /// <summary>Makes two layers pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            LayerMasks[layer1] &= ~(1u << layer2);
            LayerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            LayerMasks[layer1] |= 1u << layer2;
            LayerMasks[layer2] |= 1u << layer1;
        }

        PhysicsWorld.TryCurrent?.RefreshFilters();
    }

    /// <summary>True when two layers do not collide.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (LayerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)LayerMasks[layer]);
    }

    /// <summary>Makes every layer collide with every other again.</summary>
    public static void ResetLayerCollisions()
    {
        Array.Fill(LayerMasks, uint.MaxValue);
        PhysicsWorld.TryCurrent?.RefreshFilters();
    }

    /// <summary>Every enabled collider on the mask's layers within a radius of a point (allocates the array).</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var world = PhysicsWorld.TryCurrent;
        return world == null ? [] : world.OverlapCircleAll(point, radius, layerMask);
    }

    /// <summary>Fills a buffer with the colliders within a radius of a point; returns how many were found.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers)
    {
        var world = PhysicsWorld.TryCurrent;
        return world == null ? 0 : world.OverlapCircle(point, radius, results, layerMask);
    }

    /// <summary>A collider that contains the point, or null; the one whose body is nearest the point wins.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => PhysicsWorld.TryCurrent?.OverlapPoint(point, layerMask);

    private static uint[] CreateMasks()
    {
        var masks = new uint[32];
        Array.Fill(masks, uint.MaxValue);
        return masks;
    }

    private sealed class Settings
    {
        public uint[] LayerMasks { get; } = CreateMasks();

        public Vector2 Gravity { get; set; } = new(0f, -9.81f);

        public float MaxLinearSpeed { get; set; } = 100f;

        public bool RestingEnabled { get; set; } = true;

        public float RestSpeed { get; set; } = DefaultRestSpeed;

        public float RestAngularSpeed { get; set; } = DefaultRestAngularSpeed;

        public float TimeToRest { get; set; } = DefaultTimeToRest;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
