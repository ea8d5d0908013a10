using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One machine part's live values.</summary>
public struct CurrentPartData
{
    /// <summary>Part index.</summary>
    public int _indexID;

    /// <summary>The part's name key.</summary>
    public string? _StrID;

    /// <summary>Cost of the next level (thousandths).</summary>
    public BigInteger CostBase;

    /// <summary>Picture (not set by the game).</summary>
    public Sprite? _msprite0;

    /// <summary>Displayed value.</summary>
    public float _mlebelData;

    /// <summary>Effective value used by the machine.</summary>
    public float _mPartData;
}
