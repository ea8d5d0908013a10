/*
 * Loads the configuration tables through DataFixture and checks what they leave in the static
 * fields of GameDataUtils and in the log. xUnit creates the class anew for each case, so a test
 * starts from the fixture's valid tables, replaces a text in _data.Configs.Texts if it needs a
 * broken or unusual table, and only then calls _data.Load(). Tests that provoke an error announce
 * its text with LogCapture.Expect before loading and then look for it in _data.Log.Sink.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Data;

/// <summary>What each configuration table fills, and how a missing, broken or incomplete table is reported and skipped.</summary>
public sealed class ConfigTablesTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Valid_tables_load_without_an_error_and_fill_the_state()
    {
        _data.Load();

        Assert.Empty(_data.Log.Sink.Errors);
        Assert.Equal(["", "K", "M", "B", "T", "aa", "bb"], GameDataUtils.companyUnitLst);
        Assert.Equal(12, GameDataUtils._worldBallDatas.Count);
        Assert.Equal(500f, GameDataUtils._worldBallDatas[0].CostBase);
        Assert.Equal(1150f, GameDataUtils._worldBallDatas[0].CostFactor);
        Assert.Equal(1, GameDataUtils._worldBallDatas[0].index1);
        Assert.Equal(10, GameDataUtils._worldPartsDatas.Count);
        Assert.Equal("Part3", GameDataUtils._worldPartsDatas[3].Name);
        Assert.Equal("/s", GameDataUtils._worldPartsDatas[3].UnitStr);
        Assert.Equal(40, GameDataUtils._worldPartsDatas[3].LvMax);
        Assert.Equal(20, GameDataUtils._accelerate._MaxClick);
        Assert.Equal(8f, GameDataUtils._accelerate._MaxKeepTime);
        Assert.Equal(["Music", "Sound"], GameDataUtils._SettingsOptionData.Select(r => r._mStrID));
        Assert.Equal("CashX2_S", GameDataUtils._BoostOptionData[0]._mScnedLabel);
        Assert.Equal("RemoveAds_B", GameDataUtils._ShopOptionData[0]._mButtonText);
        Assert.Single(GameDataUtils._truckAwardData.truckItems!);
        Assert.Equal(3600, GameDataUtils._truckAwardData.truckItems![0].duration);
        Assert.Equal("taps", _data.Manager.AchievementsUnitStr["TapAndBreak"]);
        Assert.Equal(65f, GameDataUtils._randomContent.AllWeight!["FreeMoney"]);
        Assert.Equal(60f, GameDataUtils._randomContent.MultiTime_4);
        Assert.Equal("TakeMore", GameDataUtils._randomContentText![0].Button2);
        Assert.Equal(1.5f, GameDataUtils._randomContentSP.StartTimeMult);
        Assert.Equal(["Firepower", "RareMetals", "Bomb"], GameDataUtils._randomContentSP.AllWeight!.Keys);
        // Read back to front: index 1 holds "1000" and index 0 holds "100", so the targets rise
        // with the achievement's level. They stay strings in the loaded table.
        Assert.Equal(["1000", "100"], new[] { GameDataUtils._worldAchievementsDatas["Curshed"].TargetNum![1], GameDataUtils._worldAchievementsDatas["Curshed"].TargetNum![0] });
        Assert.Equal("count", GameDataUtils.statisticsDatas["Truck"].keyType);
        // An entry without a key type gives null, not an empty string.
        Assert.Null(GameDataUtils.statisticsDatas["Gather_x1Click"].keyType);
        Assert.Equal(3, GameDataUtils.mineGiftData.unlock);
        Assert.Equal(120, GameDataUtils.mineGiftData.items![1].GemNumb);
    }

    /// <summary>
    /// The length is converted from minutes to seconds while loading: 30 * 60 = 1800.
    /// </summary>
    [Fact]
    public void A_dashboard_level_of_thirty_minutes_lasts_1800_seconds()
    {
        _data.Load();

        Assert.Equal(2f, GameDataUtils._dashboardData[0].Multiple);
        Assert.Equal(1800, GameDataUtils._dashboardData[0].Duration);
    }

    [Fact]
    public void Special_buff_texts_have_no_second_button()
    {
        _data.Load();

        Assert.Equal("Take", GameDataUtils._randomContentTextSP![0].Button1);
        Assert.Null(GameDataUtils._randomContentTextSP![0].Button2);
    }

    /// <summary>
    /// One unit at exponent 0 is worth 1000, and each further exponent multiplies by 1000 again:
    /// 0.5 * 1000 = 500, and 2.5 * 1000 * 1000 = 2500000.
    /// </summary>
    [Fact]
    public void A_half_unit_cost_at_exponent_zero_is_500()
    {
        _data.Load();

        Assert.Equal(new BigInteger(500), GameDataUtils._ballOptionData[0]._mlebelBtntext);
        Assert.Equal(new BigInteger(1500000), GameDataUtils._ballOptionData[0]._mlebelPrice);
        // Row 4 costs 2.5 units at exponent 1.
        Assert.Equal(new BigInteger(2500000), GameDataUtils._currentBallDatas[4].CostBase);
    }

    /// <summary>
    /// The table keeps all its rows, but the player's list and the saved group stop at twelve, so
    /// an extra row in the table does not change the shape of a new save.
    /// </summary>
    [Fact]
    public void A_thirteenth_vehicle_is_loaded_but_a_new_player_gets_twelve_rows()
    {
        _data.Configs.Texts[ConfigPaths.WorldBallData] = DataFixture.Vehicles(13);

        _data.Load();

        Assert.Equal(13, GameDataUtils._worldBallDatas.Count);
        Assert.Equal(12, GameDataUtils._ballOptionData.Count);
        Assert.Equal(12, _data.Stored(SaveKeys.LevelData).AsArray().Count);
    }

    [Fact]
    public void Too_few_vehicles_or_parts_are_reported_and_the_player_gets_the_rows_that_exist()
    {
        using var expected = LogCapture.Expect("at least");
        _data.Configs.Texts[ConfigPaths.WorldBallData] = DataFixture.Vehicles(5);
        _data.Configs.Texts[ConfigPaths.WorldPartsData] = DataFixture.Parts(3);

        _data.Load();

        Assert.Equal(5, GameDataUtils._ballOptionData.Count);
        // The last two part rows become the hidden ones and only the rest are listed. Of Part0 to
        // Part2, Part0 is listed and Part1 lands in teenthClipPosData; with the full ten rows,
        // eight are listed.
        Assert.Single(GameDataUtils._PartsOptionData);
        Assert.Equal("Part1", GameDataUtils.teenthClipPosData._mStrID);
        Assert.Contains(_data.Log.Sink.Errors, e => e.Contains(ConfigPaths.WorldBallData) && e.Contains("at least 12"));
        Assert.Contains(_data.Log.Sink.Errors, e => e.Contains(ConfigPaths.WorldPartsData) && e.Contains("at least 10"));
        // The shortage must surface as logged errors only, without a loading step failing on a row
        // that is not there.
        Assert.Empty(_data.CrashedSteps);
    }

    /// <summary>
    /// These arrays share one table, and it is taken whole or not at all: losing any of the five
    /// leaves the other four unloaded too.
    /// </summary>
    [Theory]
    [InlineData("Shop")]
    [InlineData("Setting")]
    [InlineData("Boost")]
    [InlineData("Dashboard")]
    [InlineData("TruckAward")]
    public void OtherItem_without_a_required_array_logs_the_table_error_and_loads_nothing_of_it(string missing)
    {
        using var expected = LogCapture.Expect(DBManager.OtherItemTableError);
        _data.Configs.Texts[ConfigPaths.OtherItem] = DataFixture.OtherItem(without: missing);

        _data.Load();

        // Compares the whole list, so one missing array must give exactly one error and no
        // follow-up errors.
        Assert.Equal([DBManager.OtherItemTableError], _data.Log.Sink.Errors);
        Assert.Empty(GameDataUtils._SettingsOptionData);
        Assert.Empty(GameDataUtils._ShopOptionData);
        Assert.Empty(GameDataUtils._BoostOptionData);
        Assert.Empty(GameDataUtils._dashboardData);
        Assert.Null(GameDataUtils._truckAwardData.truckItems);
        // The click settings and the achievement units come from the same table, so they must keep
        // their empty defaults as well.
        Assert.Equal(0, GameDataUtils._accelerate._MaxClick);
        Assert.Empty(_data.Manager.AchievementsUnitStr);
    }

    /// <summary>
    /// Three cases for each table: null stands for a missing text, the second is cut off in the
    /// middle, and the third is valid JSON of the wrong kind. A bare string is neither an object
    /// nor an array, so it is wrong for a table of either shape.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenTables()
    {
        var cases = new TheoryData<string, string?, string>();
        foreach (var path in ConfigPaths.All)
        {
            cases.Add(path, null, "is missing");
            cases.Add(path, "{\"unclosed\": [1, 2", "is not valid JSON");
            cases.Add(path, "\"just text\"", "is not an");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_missing_or_broken_table_is_reported_and_skipped_while_the_rest_loads(string path, string? text, string message)
    {
        // Besides the error that names the table, the last two texts allow for errors that follow
        // from its loss, such as too few part rows.
        using var broken = LogCapture.Expect($"\"{path}\"", "machine-part rows", "has no configured levels");
        _data.Configs.Texts[path] = text;

        _data.Load();

        Assert.Contains(_data.Log.Sink.Errors, e => e.Contains($"\"{path}\"") && e.Contains(message));
        Assert.Empty(_data.CrashedSteps);
        // A new player is still set up at level 1, whichever table is lost.
        Assert.Equal(1, GameDataUtils._currentLevel);
        // The fixture's two statistics entries must survive unless their own table is the broken
        // one; the vehicle check below makes the same exception.
        if (path != ConfigPaths.StatisticsData)
        {
            Assert.Equal(2, GameDataUtils.statisticsDatas.Count);
        }

        if (path != ConfigPaths.WorldBallData)
        {
            Assert.Equal(12, GameDataUtils._ballOptionData.Count);
        }
    }

    [Fact]
    public void A_repeated_statistics_key_is_reported_and_the_first_definition_wins()
    {
        using var expected = LogCapture.Expect("存在同名KeyName");
        _data.Configs.Texts[ConfigPaths.StatisticsData] = """[{"KeyName":"Truck","KeyValue":"first"},{"KeyName":"Truck","KeyValue":"second"}]""";

        _data.Load();

        Assert.Equal("first", GameDataUtils.statisticsDatas["Truck"].KeyValue);
        // The full line is compared, dashes and spacing included, so any change to the logged text
        // must be repeated here.
        Assert.Equal(["----------------------- 埋点数据错误 存在同名KeyName   Truck -------------------------"], _data.Log.Sink.Errors);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_zero_and_names_its_row()
    {
        // Turns a numeric text into one that cannot be read as a number; the table itself stays
        // valid JSON, so its rows still load.
        _data.Configs.Texts[ConfigPaths.WorldBallData] = DataFixture.Vehicles(12).Replace("\"CostBase\":\"1\"", "\"CostBase\":\"one\"", StringComparison.Ordinal);

        _data.Load();

        Assert.Equal(0f, GameDataUtils._worldBallDatas[1].CostBase);
        // A bad value is only a warning, which is why no error is announced before this load. The
        // warning gives the row and the field, so the value can be found in the table.
        Assert.Contains(_data.Log.Sink.Warnings, w => w.Contains("Configs/WorldBallData row 1") && w.Contains("CostBase"));
    }
}
