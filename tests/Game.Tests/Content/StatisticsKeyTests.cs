using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>Every design event the game sends has an analytics key, so that none is dropped as unknown.</summary>
[Collection(SideBySide.Name)]
public class StatisticsKeyTests
{
    /// <summary>
    /// Every key the game sends: those its calls name in full (read from the game's code), the gem offers' own, and the
    /// numbered families the calls build, expanded for every number that occurs.
    /// </summary>
    public static IEnumerable<string> SentKeys()
    {
        foreach (var key in SourceCalls.DesignEvents().FullKeys)
        {
            yield return key;
        }

        foreach (var key in BoostPurchase.GemOfferEvents)
        {
            yield return key;
        }

        // Luck events 2 (x4), 3 (free money), 4 (x8): the draw, the panel and its three buttons.
        foreach (var n in new[] { 2, 3, 4 })
        {
            foreach (var action in new[] { "_Appear", "_WindowsAppear", "_x8Click", "_x5Click", "_Click", "_Ads", "_x5Click_Ads", "_Close" })
            {
                yield return $"RandomEvent{n}{action}";
            }
        }

        // Special buffs 3 (Firepower), 4 (RareMetals), 5 (Bomb): the offer button and the panel.
        foreach (var n in new[] { 3, 4, 5 })
        {
            foreach (var action in new[] { "_Appear", "_NotNewPlayer_Appear", "_Click", "_NotNewPlayer_Click", "_win_Appear", "_win_Click", "_win_Close", "_Ads" })
            {
                yield return $"RandomBuff{n}{action}";
            }
        }

        for (var n = 1; n <= 6; n++)
        {
            yield return $"Achieve{n}_x1Click";
            yield return $"Achieve{n}_x2Click";
            yield return $"Achieve{n}_x2Click_Ads";
        }

        // Truck loads and dashboard steps both run from 1 to 5.
        for (var n = 1; n <= 5; n++)
        {
            yield return $"Truck{n}_Click";
            yield return $"Truck{n}_Ads";
            yield return $"IncomePower_x{n}Click";
            yield return $"IncomePower_x{n}Ads";
        }

        foreach (var prefix in new[] { "Gift600_", "Gift300_", "Gift1500_" })
        {
            yield return prefix + "Appear";
            yield return prefix + "Close";
        }
    }

    [Fact]
    public void Every_key_the_game_sends_is_defined()
    {
        var defined = Array("StatisticsData").Select(e => (string)e!["KeyName"]!).ToHashSet(StringComparer.Ordinal);
        var missing = SentKeys().Where(k => !defined.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "undefined: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_key_a_call_builds_has_a_defined_key_of_that_shape()
    {
        var scan = SourceCalls.DesignEvents();
        var defined = Array("StatisticsData").Select(e => (string)e!["KeyName"]!).ToList();
        Assert.NotEmpty(scan.FullKeys);
        Assert.NotEmpty(scan.BuiltKeys);
        var unmatched = scan.BuiltKeys.Where(b => !defined.Any(k => k.Length > b.Prefix.Length + b.Suffix.Length &&
            k.StartsWith(b.Prefix, StringComparison.Ordinal) && k.EndsWith(b.Suffix, StringComparison.Ordinal)));
        Assert.Empty(unmatched);
    }

    [Fact]
    public void Keys_and_event_ids_are_unique_and_well_formed()
    {
        var entries = Array("StatisticsData").Select(e => (Name: (string)e!["KeyName"]!, Value: (string)e["KeyValue"]!)).ToList();
        // A repeated name would keep only its first entry.
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(entries.Count, entries.Select(e => e.Value).Distinct(StringComparer.Ordinal).Count());
        // Ids are "Feature:Action"; arguments are appended after another ":".
        Assert.All(entries, e => Assert.Matches("^[A-Za-z][A-Za-z0-9]*(:[A-Za-z0-9]+)+$", e.Value));
    }
}
