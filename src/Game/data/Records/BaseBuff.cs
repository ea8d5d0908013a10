namespace Scrapworks.Game;

/// <summary>One buff slot: seconds left, name, multiplier, permanence and a per-slot level or count.</summary>
public struct BaseBuff
{
    /// <summary>Seconds left.</summary>
    public long duration;

    /// <summary>Buff name; absent for a slot never used.</summary>
    public string? StrID;

    /// <summary>Multiplier.</summary>
    public int Multi;

    /// <summary>True for the permanent boost slot.</summary>
    public bool isPermanent;

    /// <summary>Level or count, per slot.</summary>
    public int mlevel;
}
