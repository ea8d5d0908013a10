using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>Every design event the game sends has an analytics key, so that none is dropped as unknown.</summary>
public class StatisticsKeyTests
{
    /// <summary>The keys sent with fixed text.</summary>
    private static readonly string[] FixedKeys =
    [
        "WhenKill_Boost_Num", "WhenKill_VehicleLvUp_Num", "WhenKill_UpgradesLvUp_Num",
        "Guide_HitTheCar", "Guide_Gather1", "Guide_Gather2", "Guide_Vehicle", "Guide_Unlock",
        "MachineFreeUp_Appear", "MachineFreeUp_Click", "MachineFreeUp_Ads",
        "Achieve_Appear", "Achieve_Click_Close",
        "x2Cash_Ads", "FashCash2h_Ads", "FashCash2h_Click", "x2Cash_Click", "FastCash_24h_Click", "FastCash_24h_Success",
        "FastCash_3day_Click", "FastCash_3day_Success", "FastCash_7day_Click", "FastCash_7day_Success",
        "x4Cash_Click", "x4Cash_Success", "x8Cash_Click", "x8Cash_Success", "x16Cash_Click", "x16Cash_Success",
        "x32Cash_Click", "x32Cash_Success",
        "IncomePower_Appear", "IncomePower_Close", "IncomePower_iconClick", "Gift_IconClick",
        "Gather_Appear", "OffLine_Appear", "Gather_x1Click", "OffLine_x1Click", "OffLinex5_x1Click", "Gather_x2Click",
        "OffLine_x5Click", "OffLinex5_x5Click", "Gather_x1Click_Ads", "OffLine_x1Click_Ads", "Gather_x2Click_Ads",
        "OffLine_x5Click_Ads", "OffLinex5_x5Click_Ads", "Gather_notNewPlayer_x1Click", "OffLine_notNewPlayer_x1Click",
        "Judge_Appear", "Judge_Click", "Shop_FreeGem_Click", "Shop_FreeGem_Ads",
        "Truck_iconClick", "Truck_Appear", "TruckGather_Click", "Truck_Close",
    ];

    /// <summary>Every key the game can build, numbered families expanded for every number that occurs.</summary>
    public static IEnumerable<string> SentKeys()
    {
        foreach (var key in FixedKeys)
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
