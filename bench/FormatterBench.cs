/*
 * Measures how long the money formatters take and how much they allocate, on amounts of three
 * fixed lengths. Run resets the game data and extends the shared suffix list first, because the
 * formatters are timed against that static state. It then hands each formatter as a delegate to
 * Measure, which warms it up, times a loop and prints one table row.
 */
using System.Diagnostics;
using System.Numerics;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>Time and allocation of the three money formatters on 10-, 100- and 700-digit amounts, and of a cached label.</summary>
public static class FormatterBench
{
    private const int Iterations = 200_000;

    /// <summary>Runs the scenario and prints one line per formatter and size.</summary>
    public static void Run()
    {
        GameDataUtils.ResetToDefaults();
        GameDataUtils.companyUnitLst.AddRange(Suffixes(260));
        Console.WriteLine($"formatters: {Iterations} calls each, {GameDataUtils.companyUnitLst.Count} suffixes");
        Console.WriteLine($"{"formatter",-22} {"digits",6} {"ns/call",10} {"bytes/call",11}");
        foreach (var digits in new[] { 10, 100, 700 })
        {
            // The leading 9 keeps the digit count exact; the rest follow i * 7 % 10, so 10 digits
            // give 9741852963 on every run.
            var amount = BigInteger.Parse("9" + string.Concat(Enumerable.Range(1, digits - 1).Select(i => (char)('0' + (i * 7 % 10)))));
            var cache = new MoneyTextCache();
            Measure("getUnitOnePointString", digits, () => GameDataUtils.getUnitOnePointString(amount, 2));
            Measure("getUnitSpaceString", digits, () => GameDataUtils.getUnitSpaceString(amount, 5));
            Measure("getUnitString", digits, () => GameDataUtils.getUnitString(amount));
            Measure("cached OnePoint", digits, () => cache.OnePoint(amount, 2));
        }
    }

    private static void Measure(string name, int digits, Func<string> format)
    {
        var iterations = digits >= 700 ? Iterations / 10 : Iterations;
        // Warm-up calls keep first-call costs, such as JIT compilation and filling the cache, out
        // of the figures.
        for (var i = 0; i < 2000; i++)
        {
            format();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            format();
        }

        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Milliseconds to nanoseconds per call: 2 ms over 20,000 calls is 100 ns.
        var nanoseconds = watch.Elapsed.TotalMilliseconds * 1_000_000.0 / iterations;
        Console.WriteLine($"{name,-22} {digits,6} {nanoseconds,10:F1} {allocated / (double)iterations,11:F1}");
    }

    // "", K, M, B, T, then aa, ab, … as idle games name their units.
    private static IEnumerable<string> Suffixes(int count)
    {
        string[] named = ["", "K", "M", "B", "T"];
        for (var i = 0; i < count; i++)
        {
            // Negative for the named units, where it goes unused; i = 5 gives aa and i = 31 gives
            // ba.
            var n = i - named.Length;
            yield return i < named.Length ? named[i] : $"{(char)('a' + (n / 26 % 26))}{(char)('a' + (n % 26))}";
        }
    }
}
