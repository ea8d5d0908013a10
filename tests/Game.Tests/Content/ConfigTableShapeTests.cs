/*
 * Guards the shipped game data by reading each table through the ShippedContent helpers and
 * checking what code that uses it by key, position or number depends on. The tests go table by
 * table, from plain JSON form to rules between rows, such as rising costs or a fixed order.
 * Vehicle amounts are a decimal mantissa with a power of 1000, which Amount turns into whole
 * thousandths so that they compare exactly. An edit to a table that breaks one of these rules
 * fails here.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>The shipped tables have the shapes, keys and row counts the loader and the game's rules rely on.</summary>
[Collection(SideBySide.Name)]
public class ConfigTableShapeTests
{
    /// <summary>
    /// Pairs each table with the kind of its JSON root. A new table needs a row here to get the
    /// strict parse below.
    /// </summary>
    public static TheoryData<string, JsonValueKind> Tables() => new()
    {
        { "Language", JsonValueKind.Object },
        { "BigIntergaeIndex", JsonValueKind.Array },
        { "WorldBallData", JsonValueKind.Array },
        { "WorldPartsData", JsonValueKind.Array },
        { "OtherItem", JsonValueKind.Object },
        { "RandomEvent", JsonValueKind.Object },
        { "RandomEventSp", JsonValueKind.Object },
        { "AchievementTarget", JsonValueKind.Object },
        { "StatisticsData", JsonValueKind.Array },
        { "GiftListData", JsonValueKind.Object },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_is_embedded_as_strict_json_of_its_kind(string table, JsonValueKind kind)
    {
        // Strict parsing: no comments or trailing commas that a lenient reader might forgive.
        using var doc = JsonDocument.Parse(Text(table));
        Assert.Equal(kind, doc.RootElement.ValueKind);
    }

    [Fact]
    public void Vehicle_table_has_twelve_kinds_with_decimal_texts()
    {
        var kinds = Array("WorldBallData");
        Assert.Equal(12, kinds.Count);
        foreach (var kind in kinds)
        {
            foreach (var key in new[] { "CostBase", "CostFactor", "WorthBase", "WorthFactor" })
            {
                // A cost, worth or factor of zero or less fails here; the message prints the whole
                // row, as the table has no better name for it.
                Assert.True(Float(kind![key]) > 0, $"{key} of {kind.ToJsonString()}");
            }

            // Index0 and Index1 are the powers of 1000 for cost and worth; a negative one would
            // make BigInteger.Pow throw in Amount.
            Assert.InRange(Int(kind!["Index0"]), 0, 300);
            Assert.InRange(Int(kind["Index1"]), 0, 300);
            // Mantissas stay below a thousand so that the exponent carries the scale and x1000 fits 32 bits.
            Assert.InRange(Float(kind["CostBase"]), 1, 999.999f);
            // The largest mantissa, 999.999, becomes 999999 when multiplied by 1000.
            Assert.InRange(Float(kind["WorthBase"]), 1, 999.999f);
        }
    }

    [Fact]
    public void Vehicle_kinds_cost_and_pay_more_in_order_and_each_curve_flattens()
    {
        // Cost and Worth become integers in thousandths, so kinds with different exponents compare
        // without rounding. That is also why the 200 units of a new player appear below as
        // 200_000.
        var kinds = Array("WorldBallData").Select(k => (
            Cost: Amount(k!["CostBase"], k["Index0"]),
            Worth: Amount(k["WorthBase"], k["Index1"]),
            CostFactor: Float(k["CostFactor"]),
            WorthFactor: Float(k["WorthFactor"]))).ToList();

        for (var i = 0; i < kinds.Count; i++)
        {
            Assert.True(kinds[i].WorthFactor > 1f, $"kind {i} worth never grows");
            // Each upgrade must raise the cost by a larger factor than the worth, so later
            // upgrades take longer to earn back.
            Assert.True(kinds[i].CostFactor > kinds[i].WorthFactor, $"kind {i} upgrades would pay back ever faster");
            // The first kind has no predecessor to compare with.
            if (i > 0)
            {
                Assert.True(kinds[i].Cost > kinds[i - 1].Cost, $"kind {i} is cheaper than kind {i - 1}");
                Assert.True(kinds[i].Worth > kinds[i - 1].Worth, $"kind {i} is worth less than kind {i - 1}");
            }
        }

        // A new player starts with 200 units and must be able to unlock the first kind.
        Assert.True(kinds[0].Cost < 200_000, "the first kind costs more than a new player has");
    }

    /// <summary>
    /// Makes one test case for each value, labelled like WorldBallData[0].CostBase, so that a
    /// failure names the exact cell.
    /// </summary>
    public static TheoryData<string, string> ScaledValues()
    {
        var data = new TheoryData<string, string>();
        foreach (var (table, keys) in new[]
                 {
                     ("WorldBallData", new[] { "CostBase", "CostFactor", "WorthBase", "WorthFactor" }),
                     ("WorldPartsData", new[] { "CostBase", "CostFactor" }),
                 })
        {
            var rows = Array(table);
            for (var i = 0; i < rows.Count; i++)
            {
                foreach (var key in keys)
                {
                    // The cast requires the value to be stored as a JSON string; a bare number
                    // would throw here.
                    data.Add($"{table}[{i}].{key}", (string)rows[i]![key]!);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScaledValues))]
    public void Costs_worths_and_factors_survive_the_loaders_float_scaling(string where, string text)
    {
        // The loader parses a 32-bit float, multiplies by 1000 in single precision and truncates;
        // a value like 1.13 must not silently become 1129.
        var held = (float)(float.Parse(text, CultureInfo.InvariantCulture) * 1000f);
        // Decimal arithmetic holds these texts exactly, so 1.13 gives 1130 and serves as the
        // reference for the float result.
        var exact = decimal.Parse(text, CultureInfo.InvariantCulture) * 1000m;
        // A value such as 1.1305 gives 1130.5, which the loader's truncation would cut to 1130.
        Assert.True(decimal.Truncate(exact) == exact, $"{where} {text} has more than three decimals");
        // Truncating the float must land on the same integer: a product held just under 1130 would
        // become 1129 and fail. Casting float to decimal keeps about seven significant digits,
        // enough for a mantissa below a thousand.
        Assert.True((decimal)MathF.Truncate(held) == exact, $"{where} {text} is held as {held}");
    }

    [Fact]
    public void Parts_table_has_the_eight_parts_in_order_then_the_two_hidden_rows()
    {
        var rows = Array("WorldPartsData");
        Assert.Equal(10, rows.Count);
        // Compares names and order together, so two swapped rows fail even when all eight are
        // present.
        Assert.Equal(PartNames, rows.Take(8).Select(r => (string)r!["Name"]!));
        foreach (var hidden in rows.Skip(8))
        {
            // A hidden row applied at start-up under a part's name would overwrite that part.
            Assert.DoesNotContain((string)hidden!["Name"]!, PartNames);
        }

        foreach (var row in rows)
        {
            foreach (var key in new[] { "CostBase", "CostFactor", "DataMax", "DataMin", "Inter", "TextData", "TextInter" })
            {
                // The result is thrown away because the conversion itself is the check. The hidden
                // rows go through it as well.
                _ = Float(row![key]);
            }

            _ = Int(row!["Index"]);
            Assert.IsType<string>((string?)row["Unit"]);
        }

        // Only the eight named parts must have a level limit above zero; the hidden rows are not
        // held to it.
        Assert.All(rows.Take(8), r => Assert.True(Int(r!["LvMax"]) > 0));
    }

    [Fact]
    public void Other_items_have_every_section_the_loader_requires()
    {
        var other = Object("OtherItem");
        foreach (var key in new[] { "Shop", "Setting", "Boost", "Dashboard", "TruckAward" })
        {
            // The pattern fails on a missing key, on a value that is not an array and on an empty
            // array, so one check covers all three and names the section.
            Assert.True(other[key] is JsonArray { Count: > 0 }, key);
        }

        var accelerate = other["accelerate"]!.AsObject();
        Assert.True(Int(accelerate["MaxClick"]) > 0);
        foreach (var key in new[] { "PressLimitMultiple", "CrushLimitMultiple", "ReduceTime", "MaxKeepTime" })
        {
            Assert.True(Float(accelerate[key]) > 0, key);
        }

        var units = other["AchievementsUnit"]!.AsObject();
        // IsType also rejects null, so an achievement kind without a unit entry fails.
        Assert.All(AchievementKinds, kind => Assert.IsType<string>((string?)units[kind]));

        foreach (var section in new[] { "Shop", "Setting", "Boost" })
        {
            foreach (var row in other[section]!.AsArray())
            {
                foreach (var key in new[] { "ID", "Lebel", "LabelScend", "ButtonText" })
                {
                    // The value must be a JSON string, but an empty one is accepted. A missing key
                    // or a number fails.
                    Assert.True(row![key] is JsonValue v && v.GetValueKind() == JsonValueKind.String, $"{section} {key}");
                }
            }
        }
    }

    [Fact]
    public void Tab_rows_sit_where_the_lists_give_them_their_icons()
    {
        var other = Object("OtherItem");
        // Boost icons go by position: four time warps (fast cash), then the multipliers.
        Assert.Equal(BoostIds, other["Boost"]!.AsArray().Select(r => (string)r!["ID"]!));
        // The free-gem row is the one at position 1.
        Assert.Equal("FreeGem", (string)other["Shop"]![1]!["ID"]!);
        // The privacy icon goes to settings position 2.
        Assert.True(other["Setting"]!.AsArray().Count >= 3);
    }

    [Fact]
    public void Dashboard_levels_add_the_minutes_its_button_announces()
    {
        // The button shows "+30MIN" at step 0, then 60, 90, and 120 for steps 3 and 4.
        var levels = Object("OtherItem")["Dashboard"]!.AsArray();
        // Both the values and their order are fixed, because the step number selects the row.
        Assert.Equal(new[] { 30, 60, 90, 120, 120 }, levels.Select(l => (int)l!["Duration"]!));
        var multiples = levels.Select(l => (float)l!["Multiple"]!).ToList();
        // Together with the sorted check below, this keeps every level at a multiple of 2 or more.
        Assert.True(multiples[0] >= 2);
        // Comparing the list with its sorted copy allows equal neighbours but no drop from one
        // step to the next.
        Assert.Equal(multiples.Order(), multiples);
    }

    [Fact]
    public void Truck_rows_fill_the_award_each_load_adds()
    {
        var rows = Object("OtherItem")["TruckAward"]!.AsArray();
        // A row's position is its load number less one, so removing or inserting a row would shift
        // every later award.
        Assert.Equal(5, rows.Count);
        Assert.True((int)rows[0]!["duration"]! > 0, "first load: income seconds");
        Assert.True((int)rows[1]!["count"]! > 0, "second load: gems");
        Assert.True((int)rows[3]!["duration"]! > 0, "fourth load: more income seconds");
        Assert.True((int)rows[4]!["count"]! > 0, "fifth load: more gems");
    }

    [Fact]
    public void Luck_events_have_settings_weights_and_a_text_for_every_outcome()
    {
        var table = Object("RandomEvent");
        var content = table["Content"]!.AsObject();
        foreach (var key in new[] { "StartTime", "InterValTime", "FadeTime", "GemCount", "4MultiTime", "8MultiTime", "FreeMoneyTime", "FreeMoneyMulti", "FreeMoneyMulti1" })
        {
            // These settings are JSON numbers, unlike the decimal texts of the vehicle table; the
            // cast throws if one is quoted.
            Assert.True((float)content[key]! > 0, key);
        }

        // A JsonObject lists its keys in document order, so this fixes the order as well as the
        // names.
        Assert.Equal(new[] { "FreeGem", "4Multi", "8Multi", "FreeMoney" }, table["Weights"]!.AsObject().Select(p => p.Key));
        // Building the dictionary throws on a repeated ID, so each text is also shown to be
        // unique.
        var texts = table["EN_Text"]!.AsArray().ToDictionary(t => (string)t!["ID"]!);
        Assert.All(new[] { "4Multi", "8Multi", "FreeMoney" }, id =>
        {
            Assert.True(texts.ContainsKey(id), id);
            Assert.All(new[] { "Lebel", "LebelText", "Button1", "Button2" }, k => Assert.NotNull((string?)texts[id]![k]));
        });

        // The free-money buttons spell out the multipliers the panel applies (truncated to whole numbers).
        Assert.Contains("x" + (int)(float)content["FreeMoneyMulti1"]!, (string)texts["FreeMoney"]!["Button1"]!, StringComparison.Ordinal);
        // A multiplier of 2.9 would have to appear as "x2", because the cast drops the fraction.
        // Button1 goes with FreeMoneyMulti1 and Button2 with FreeMoneyMulti.
        Assert.Contains("x" + (int)(float)content["FreeMoneyMulti"]!, (string)texts["FreeMoney"]!["Button2"]!, StringComparison.Ordinal);
    }

    [Fact]
    public void Special_buffs_have_settings_weights_in_offer_order_and_texts()
    {
        var table = Object("RandomEventSp");
        var content = table["Content"]!.AsObject();
        foreach (var key in new[] { "StartTime", "InterValTime", "StartTimeMult", "SpOutPutTime", "LubricantTime", "FirepowerTime", "RareMetalsTime", "SpOutPutData", "BombTime" })
        {
            Assert.True((float)content[key]! > 0, key);
        }

        // Both ends are allowed, so 0 and 1 pass.
        Assert.InRange((float)content["BombAppear"]!, 0f, 1f);
        // The offer's icon and analytics number come from the position: 3 Firepower, 4 RareMetals, 5 Bomb.
        Assert.Equal(new[] { "Firepower", "RareMetals", "Bomb" }, table["Weights"]!.AsObject().Select(p => p.Key));
        var ids = table["EN_Text"]!.AsArray().Select(t => (string)t!["ID"]!).ToList();
        // Each offer needs a text, but further texts and any order are accepted here, unlike the
        // weights above.
        Assert.All(new[] { "Firepower", "RareMetals", "Bomb" }, id => Assert.Contains(id, ids));
    }

    [Fact]
    public void Achievement_ladders_rise_and_pay_gems()
    {
        var table = Object("AchievementTarget");
        // Both sides are sorted, so the order in the table is free, but a missing or an extra kind
        // fails.
        Assert.Equal(AchievementKinds.Order(), table.Select(p => p.Key).Order());
        foreach (var (kind, ladder) in table)
        {
            var steps = ladder!.AsArray();
            Assert.True(steps.Count >= 2, $"{kind}: a ladder of one entry can never be claimed");
            // Starting from 0 makes the first target positive too.
            BigInteger previous = 0;
            foreach (var step in steps)
            {
                Assert.True((int)step!["Reward"]! > 0, kind);
                // NumberStyles.None accepts digits only, so a sign, a space, a separator or a form
                // like 1e6 throws. BigInteger leaves the targets without an upper limit.
                var target = BigInteger.Parse((string)step["Target"]!, NumberStyles.None, CultureInfo.InvariantCulture);
                // Equal targets fail as well: each step must lie strictly above the one before.
                Assert.True(target > previous, $"{kind}: target {target} does not rise");
                previous = target;
            }
        }
    }

    [Fact]
    public void Daily_deals_rotate_through_three_offers_with_known_boosts()
    {
        var gifts = Object("GiftListData");
        // The value is not compared with anything; the cast only proves that it is there and is a
        // whole number.
        _ = (int)gifts["unlock"]!;
        var items = gifts["gifts"]!.AsArray();
        // The deal of the day is (yesterday's + 1) mod 3.
        Assert.Equal(3, items.Count);
        foreach (var item in items)
        {
            Assert.True((int)item!["GemNumb"]! > 0);
            Assert.True((int)item["FastCash"]! > 0);
            // Only "BoostX2", "BoostX3" and "BoostX4" are grants the buff table knows.
            Assert.InRange((int)item["Boost"]!, 2, 4);
        }
    }

    [Fact]
    public void Suffix_list_starts_empty_and_is_unique()
    {
        var suffixes = Suffixes();
        // The empty entry may stand at position 0 only; the next line rejects blanks in the rest
        // of the list.
        Assert.Equal("", suffixes[0]);
        Assert.All(suffixes.Skip(1), s => Assert.False(string.IsNullOrWhiteSpace(s)));
        // The comparison is ordinal, so "a" and "A" count as two different suffixes.
        Assert.Equal(suffixes.Count, suffixes.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Gives an amount in whole thousandths, using the loader's steps: scale in single precision,
    /// then truncate. A mantissa of 1.5 with exponent 2 becomes 1500 × 1000² = 1,500,000,000, which
    /// stands for 1,500,000 units. The exponent must not be negative.
    /// </summary>
    private static BigInteger Amount(JsonNode? mantissa, JsonNode? exponent) =>
        new BigInteger(MathF.Truncate(Float(mantissa) * 1000f)) * BigInteger.Pow(1000, Int(exponent));
}
