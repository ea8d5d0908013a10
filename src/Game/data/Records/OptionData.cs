using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>One row of a tab list (vehicle, machine part, settings, shop or boost); equal when every field is equal.</summary>
public struct OptionData : IEquatable<OptionData>
{
    /// <summary>Kind or part index; 0 for settings, shop and boost rows.</summary>
    public int _indexID;

    /// <summary>Label text key.</summary>
    public string? _mlebel;

    /// <summary>Picture.</summary>
    public Sprite? _msprite;

    /// <summary>Worth (vehicle rows).</summary>
    public BigInteger _mlebelPrice;

    /// <summary>Cost of the next purchase or level.</summary>
    public BigInteger _mlebelBtntext;

    /// <summary>Level.</summary>
    public int _mPromotionLevel;

    /// <summary>Cannot be afforded.</summary>
    public bool isNeedGery;

    /// <summary>Never bought (vehicle rows).</summary>
    public bool isLock;

    /// <summary>Bought at least once (vehicle rows); always true for part rows.</summary>
    public bool IsUpgrades;

    /// <summary>A video upgrade is offered (part rows).</summary>
    public bool isVedioState;

    /// <summary>Displayed value (part rows).</summary>
    public float _mlebelData;

    /// <summary>Effective value (part rows).</summary>
    public float _mPartData;

    /// <summary>Unit text (part rows).</summary>
    public string? _munitStr;

    /// <summary>Highest level reached (part rows).</summary>
    public bool isMAX;

    /// <summary>Second label key.</summary>
    public string? _mScnedLabel;

    /// <summary>Button text key.</summary>
    public string? _mButtonText;

    /// <summary>Part name key or row id.</summary>
    public string? _mStrID;

    /// <inheritdoc />
    public readonly bool Equals(OptionData other) =>
        _indexID == other._indexID &&
        string.Equals(_mlebel, other._mlebel, StringComparison.Ordinal) &&
        ReferenceEquals(_msprite, other._msprite) &&
        _mlebelPrice == other._mlebelPrice &&
        _mlebelBtntext == other._mlebelBtntext &&
        _mPromotionLevel == other._mPromotionLevel &&
        isNeedGery == other.isNeedGery &&
        isLock == other.isLock &&
        IsUpgrades == other.IsUpgrades &&
        isVedioState == other.isVedioState &&
        _mlebelData.Equals(other._mlebelData) &&
        _mPartData.Equals(other._mPartData) &&
        string.Equals(_munitStr, other._munitStr, StringComparison.Ordinal) &&
        isMAX == other.isMAX &&
        string.Equals(_mScnedLabel, other._mScnedLabel, StringComparison.Ordinal) &&
        string.Equals(_mButtonText, other._mButtonText, StringComparison.Ordinal) &&
        string.Equals(_mStrID, other._mStrID, StringComparison.Ordinal);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is OptionData other && Equals(other);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(_indexID, _mStrID, _mlebelBtntext, _mPromotionLevel);

    /// <summary>Field-by-field equality.</summary>
    public static bool operator ==(OptionData left, OptionData right) => left.Equals(right);

    /// <summary>Field-by-field inequality.</summary>
    public static bool operator !=(OptionData left, OptionData right) => !left.Equals(right);
}
