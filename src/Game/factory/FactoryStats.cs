namespace Scrapworks.Game;

/// <summary>Running counts of what the machine did since the scene started (for the benchmark and the run report).</summary>
public static class FactoryStats
{
    /// <summary>Large vehicles dropped from the pipes.</summary>
    public static long VehiclesDropped;

    /// <summary>Bodies broken (large vehicles into medium pieces, medium pieces into small ones).</summary>
    public static long Broken;

    /// <summary>Large vehicles broken into their three medium pieces.</summary>
    public static long VehiclesBroken;

    /// <summary>Small pieces sold into the pot.</summary>
    public static long PiecesSold;

    /// <summary>Bodies that fell out of the machine unsold, by type.</summary>
    public static readonly long[] FallenOut = new long[3];

    /// <summary>Vehicles blown up by bombs.</summary>
    public static long BlownUp;

    /// <summary>Taps on the Boost button (or its key) that reached the machine this run.</summary>
    public static long BoostTaps;

    /// <summary>Starts every count at zero.</summary>
    public static void Reset()
    {
        VehiclesDropped = 0;
        Broken = 0;
        VehiclesBroken = 0;
        PiecesSold = 0;
        BlownUp = 0;
        BoostTaps = 0;
        Array.Clear(FallenOut);
    }
}
