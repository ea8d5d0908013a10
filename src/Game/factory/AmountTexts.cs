using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The "+$" texts of sold amounts and their drawn widths, kept for the last few amounts: a machine sells the
/// same few prices over and over, so a text is made once per price and not once per sale.
/// </summary>
public sealed class AmountTexts
{
    /// <summary>Prices remembered at once: every kind with and without rare metal under a few multipliers.</summary>
    public const int Capacity = 64;

    private readonly BigInteger[] _amounts = new BigInteger[Capacity];
    private readonly string?[] _texts = new string?[Capacity];
    private readonly float[] _widths = new float[Capacity];
    private readonly float[] _widthSizes = new float[Capacity];
    private List<string>? _units;
    private int _unitCount;
    private int _next;

    /// <summary>Texts made so far (a new one only for a price not remembered).</summary>
    public int Made { get; private set; }

    /// <summary>"+$" and the amount in the money counter's short form.</summary>
    public string Plus(BigInteger amount)
    {
        // A change of language changes the unit names: every remembered text is stale then.
        var units = GameDataUtils.companyUnitLst;
        if (!ReferenceEquals(units, _units) || units.Count != _unitCount)
        {
            Array.Clear(_texts);
            _units = units;
            _unitCount = units.Count;
        }

        for (var i = 0; i < Capacity; i++)
        {
            if (_texts[i] != null && _amounts[i] == amount)
            {
                return _texts[i]!;
            }
        }

        var slot = _next;
        _next = (_next + 1) % Capacity;
        _amounts[slot] = amount;
        _texts[slot] = "+$" + GameDataUtils.getUnitOnePointString(amount, 1);
        _widthSizes[slot] = -1f;
        Made++;
        return _texts[slot]!;
    }

    /// <summary>The drawn width of a text this cache made, measured once per pixel size.</summary>
    public float Width(IRenderer2D renderer, string text, float pixelSize)
    {
        for (var i = 0; i < Capacity; i++)
        {
            if (!ReferenceEquals(_texts[i], text))
            {
                continue;
            }

            if (_widthSizes[i] != pixelSize)
            {
                _widths[i] = renderer.MeasureText(text, pixelSize).X;
                _widthSizes[i] = pixelSize;
            }

            return _widths[i];
        }

        return renderer.MeasureText(text, pixelSize).X;
    }
}
