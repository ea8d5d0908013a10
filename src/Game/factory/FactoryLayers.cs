using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The factory's physics layers and which of them meet.</summary>
public static class FactoryLayers
{
    /// <summary>Walls, ramps and funnels.</summary>
    public const int Machine = 0;

    /// <summary>Large vehicles.</summary>
    public const int Vehicle = 8;

    /// <summary>Medium pieces.</summary>
    public const int Piece = 9;

    /// <summary>Small pieces.</summary>
    public const int SmallPiece = 10;

    /// <summary>The special vehicle, which falls past the machine.</summary>
    public const int SpecialVehicle = 11;

    /// <summary>Saw teeth.</summary>
    public const int SawTooth = 12;

    /// <summary>The saw tracks' bodies.</summary>
    public const int SawTrack = 13;

    /// <summary>The press plates' pressing surfaces; a large vehicle touching them below the clip point breaks.</summary>
    public const int Press = 14;

    /// <summary>The mask of the press layer.</summary>
    public const int PressMask = 1 << Press;

    /// <summary>Sets the collision matrix of the factory.</summary>
    public static void Configure()
    {
        Physics2D.ResetLayerCollisions();
        for (var layer = 0; layer < 32; layer++)
        {
            // The special vehicle only keeps to the shaft; it falls through everything else.
            if (layer != Machine)
            {
                Physics2D.IgnoreLayerCollision(SpecialVehicle, layer);
            }
        }

        // Whole vehicles never reach the saws; the teeth and tracks only meet pieces.
        Physics2D.IgnoreLayerCollision(Vehicle, SawTooth);
        Physics2D.IgnoreLayerCollision(Vehicle, SawTrack);

        // Sawn pieces drop through the teeth and the tracks: one that landed on a plate's flat run out by the wall
        // would otherwise lie there unsold.
        Physics2D.IgnoreLayerCollision(SmallPiece, SawTooth);
        Physics2D.IgnoreLayerCollision(SmallPiece, SawTrack);
    }
}
