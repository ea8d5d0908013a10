using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The sane ranges of saved values, and how a group with repaired fields is reported and kept.</summary>
public sealed partial class DBManager
{
    /// <summary>Highest player level a save may hold.</summary>
    public const int MaxPlayerLevel = 1_000_000;

    /// <summary>Most gems a save may hold: well inside the range where the float count still counts in whole gems.</summary>
    public const float MaxGems = 1_000_000_000f;

    /// <summary>Longest countdown a save may hold, in seconds (ten years).</summary>
    public const long MaxCountdownSeconds = 10L * 366 * 86400;

    /// <summary>Largest multiplier or level of a buff slot a save may hold.</summary>
    public const int MaxBuffValue = 100_000;

    /// <summary>
    /// The largest amount (in thousandths) the game can show with its unit suffixes; larger saved amounts are held
    /// here, so arithmetic and texts stay bounded.
    /// </summary>
    public static BigInteger LargestAmount()
    {
        // The formatter takes the unit from the amount's digit groups: it has a unit for up to 3 × units - 1 digits.
        var units = Math.Max(GameDataUtils.companyUnitLst?.Count ?? 0, 1);
        return BigInteger.Pow(10, (3 * units) - 1) - 1;
    }

    /// <summary>
    /// Reports a group whose damaged fields were replaced, keeps its stored text under a new key and stores the
    /// repaired group in its place, so the next start neither loses the valid fields nor reports them again.
    /// </summary>
    internal static void KeepRepaired(string key, string text, SavedFields fields, string repaired)
    {
        var aside = AsideKey(key);
        PlayerPrefs.SetString(aside, text);
        PlayerPrefs.SetString(key, repaired);
        var kept = PlayerPrefs.KeepBackup();
        var shown = string.Join("; ", fields.Problems.Take(4));
        var more = fields.Problems.Count > 4 ? $" and {fields.Problems.Count - 4} more" : "";
        Debug.LogError($"Saved data \"{key}\" has damaged values ({shown}{more}); only those take their defaults, every other value is kept, and the stored text is kept under \"{aside}\"{kept}");
    }

    private static string AsideKey(string key)
    {
        var aside = $"{key}.damaged.{GameClock.UtcNow.ToUnixTimeSeconds()}";
        for (var n = 2; PlayerPrefs.HasKey(aside); n++)
        {
            aside = $"{key}.damaged.{GameClock.UtcNow.ToUnixTimeSeconds()}-{n}";
        }

        return aside;
    }
}
