using System.Numerics;

namespace Scrapworks.Game;

/// <summary>Where the machine's parts stand in the factory scene (world units, y up).</summary>
public static class FactoryLayout
{
    /// <summary>The inner faces of the shaft's walls.</summary>
    public const float WallX = 3f;

    /// <summary>How thick the walls' solid part is.</summary>
    public const float WallThickness = 1f;

    /// <summary>The lowest point of the shaft.</summary>
    public const float ShaftBottom = -8f;

    /// <summary>The top of the shaft.</summary>
    public const float ShaftTop = 70f;

    /// <summary>Side of one background tile of the shaft.</summary>
    public const float TileSize = 6f;

    /// <summary>How far from the middle the vehicles leave their pipes.</summary>
    public const float OutputX = 1.8f;

    /// <summary>Where the pipes' pictures stand, from the middle.</summary>
    public const float PipeX = 3f;

    /// <summary>Heights of the twelve output pipes; even kinds on the left wall, odd kinds on the right.</summary>
    public static readonly float[] OutputHeights = [15.3f, 18f, 22.5f, 27f, 31.4f, 35.9f, 40.3f, 45f, 49.4f, 54f, 58.4f, 62.9f];

    /// <summary>The press's height.</summary>
    public const float PressY = 3.6f;

    /// <summary>The press's clip point: large vehicles at or below it break when the press pinches them.</summary>
    public const float ClipPointY = 4f;

    /// <summary>Width and height of a press plate's solid part.</summary>
    public static readonly Vector2 PlateSize = new(4.8f, 1f);

    /// <summary>
    /// The plate's inner (pressing) face, in its own space, seen from its origin. Closed, the faces stop 0.9 from the
    /// middle (at the first press size), so the press squeezes the vehicles through a channel instead of shutting
    /// over them: plates that met in the middle held every vehicle on their tops for half of each stroke, and with
    /// more than four kinds the vehicles waiting there were a jam most of the time.
    /// </summary>
    public const float PlateFaceX = 1.7f;

    /// <summary>Upper end of the funnel above the press, in the left wall.</summary>
    public static readonly Vector2 FunnelTop = new(-3.3f, 8.55f);

    /// <summary>Lower, inner end of the funnel's left side: the channel over the press is as wide as its open gap.</summary>
    public static readonly Vector2 FunnelBottom = new(-2f, 7f);

    /// <summary>The bottom of the skirts under the funnel: just above the plates' tops, so nothing rides a plate out.</summary>
    public const float SkirtBottom = 4.22f;

    /// <summary>The saw plates' height.</summary>
    public const float SawY = 0f;

    /// <summary>The radius of a saw track's solid body at the default plate radius, in the backing's own space.</summary>
    public const float TrackBodyRadius = 0.45f;

    /// <summary>The chute that leads the small pieces into the pot: its picture's centre.</summary>
    public static readonly Vector2 ChuteCentre = new(0f, -2.25f);

    /// <summary>The upper, outer end of the chute's left side.</summary>
    public static readonly Vector2 ChuteTop = new(-3.2f, -0.95f);

    /// <summary>The lower, inner end of the chute's left side.</summary>
    public static readonly Vector2 ChuteBottom = new(-0.5f, -3.3f);

    /// <summary>The upper check point of the jam check (large vehicles).</summary>
    public static readonly Vector2 UpperCheckPoint = new(0f, 5f);

    /// <summary>The lower check point of the jam check (medium pieces).</summary>
    public static readonly Vector2 LowerCheckPoint = new(0f, 1.1f);

    /// <summary>Width of the interface's side rail on the right edge, in 1080-wide canvas units.</summary>
    public const float RailWidth = 176f;

    /// <summary>Half the visible height: on a 9:16 view the shaft from wall to wall fits beside the side rail.</summary>
    public const float CameraSize = 6.4f;

    /// <summary>
    /// The camera's sideways place: the left wall's inner face at the view's left edge, the right wall's at the
    /// side rail's edge (on a 9:16 view).
    /// </summary>
    public const float CameraX = -WallX - 0.05f + (CameraSize * 9f / 16f);

    /// <summary>The camera's starting place, looking at the machine.</summary>
    public static readonly Vector3 CameraStart = new(CameraX, 1.75f, -10f);

    /// <summary>The fastest any body falls; less than a wall's thickness per step.</summary>
    public const float MaxSpeed = 14f;

    /// <summary>Solver passes per step: enough for piles of pieces to hold, few enough for a full machine.</summary>
    public const int VelocityIterations = 6;

    /// <summary>Position passes per step.</summary>
    public const int PositionIterations = 2;
}
