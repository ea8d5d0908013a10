using System.Numerics;

namespace Scrapworks.Game;

/// <summary>
/// The last text of one money label: a label that refreshes several times a second formats again only when the
/// amount, the format or the suffix list changed.
/// </summary>
public sealed class MoneyTextCache
{
    private BigInteger _amount;
    private int _format;
    private int _argument;
    private string? _text;
    private List<string>? _units;
    private int _unitCount;
    private NumberNotation _notation;

    /// <summary>The cached <see cref="GameDataUtils.getUnitOnePointString"/> text.</summary>
    public string OnePoint(BigInteger amount, int decimalPlace) => Get(amount, 1, decimalPlace);

    /// <summary>The cached <see cref="GameDataUtils.getUnitSpaceString"/> text.</summary>
    public string Space(BigInteger amount, int needUnitNum) => Get(amount, 2, needUnitNum);

    /// <summary>The cached <see cref="GameDataUtils.getUnitString"/> text.</summary>
    public string Unit(BigInteger amount) => Get(amount, 3, 0);

    /// <summary>Forgets the cached text, so the next call formats again.</summary>
    public void Invalidate() => _text = null;

    private string Get(BigInteger amount, int format, int argument)
    {
        var units = GameDataUtils.companyUnitLst;
        if (_text != null && format == _format && argument == _argument && amount == _amount &&
            ReferenceEquals(units, _units) && units.Count == _unitCount && _notation == GameDataUtils.Notation)
        {
            return _text;
        }

        _text = format switch
        {
            1 => GameDataUtils.getUnitOnePointString(amount, argument),
            2 => GameDataUtils.getUnitSpaceString(amount, argument),
            _ => GameDataUtils.getUnitString(amount),
        };
        _amount = amount;
        _format = format;
        _argument = argument;
        _units = units;
        _unitCount = units.Count;
        _notation = GameDataUtils.Notation;
        return _text;
    }
}
