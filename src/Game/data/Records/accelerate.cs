namespace Scrapworks.Game;

#pragma warning disable CS8981 // the game names this record in lower case

/// <summary>Tap-acceleration settings.</summary>
public struct accelerate
{
    /// <summary>Taps that fill the acceleration.</summary>
    public int _MaxClick;

    /// <summary>Press speed limit multiple.</summary>
    public float _PressLimitMultiple;

    /// <summary>Crusher speed limit multiple.</summary>
    public float _CrushLimitMultiple;

    /// <summary>Reduce time.</summary>
    public float _ReduceTime;

    /// <summary>Longest time the acceleration is kept.</summary>
    public float _MaxKeepTime;
}
