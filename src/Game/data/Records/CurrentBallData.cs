using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One vehicle kind's live values: next upgrade cost, worth of one sold vehicle and its five pictures.</summary>
public struct CurrentBallData
{
    /// <summary>Kind index.</summary>
    public int _indexID;

    /// <summary>Cost of the next upgrade (thousandths).</summary>
    public BigInteger CostBase;

    /// <summary>Worth paid for one sold vehicle of the kind (thousandths).</summary>
    public BigInteger WorthBase;

    /// <summary>The whole vehicle.</summary>
    public Sprite? _mspriteBig;

    /// <summary>First detail piece.</summary>
    public Sprite? _msprite0;

    /// <summary>Second detail piece.</summary>
    public Sprite? _msprite1;

    /// <summary>Third detail piece.</summary>
    public Sprite? _msprite2;

    /// <summary>The small piece.</summary>
    public Sprite? _mspriteSmall;
}
