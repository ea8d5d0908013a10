/*
 * Runs the game's loader on the embedded tables with an in-memory settings store, then inspects
 * the static GameDataUtils state and the captured log. xunit builds a new instance for each test
 * case, so the constructor prepares the process-wide state every time and Dispose resets the
 * tables, providers and culture. Each test calls StartLoading itself, after writing any setting
 * the load should see.
 */
using System.Globalization;
using Scrapworks.Engine;
using static Scrapworks.Game.Tests.Content.ShippedContent;

namespace Scrapworks.Game.Tests.Content;

/// <summary>The game's own loader reads the shipped tables, for a new player in every language, without a complaint.</summary>
public sealed class ShippedLoadTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the swap.
    /// </summary>
    private readonly CultureInfo _culture = Application.SystemCulture;
    private readonly LogCapture _log = new();
    private readonly MemorySettingsStore _store = new();

    public ShippedLoadTests()
    {
        // The load takes its pictures through the engine, so it needs a runtime whatever ran before.
        _ = new HeadlessHost();
        GameDataUtils.ResetToDefaults();
        // Clearing first leaves the game assembly as the only source of tables.
        Resources.ClearProviders();
        Resources.AddProvider(new EmbeddedResourceProvider(typeof(GameDataUtils).Assembly));
        PlayerPrefs.Store = _store;
        // A fixed culture keeps the machine's regional settings from deciding the outcome.
        Application.SystemCulture = CultureInfo.GetCultureInfo("en-US");
    }

    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var code in LanguageCodes)
        {
            data.Add(code);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_new_player_loads_cleanly_in_the_language(string code)
    {
        // The language must be stored before loading starts; it is the only setting this new
        // player has.
        _store.SetString("mLanguage", code);
        new DBManager().StartLoading();

        Assert.Empty(_log.Sink.Errors);
        Assert.Empty(_log.Sink.Warnings);
        Assert.Equal(code, GameDataUtils.CurrentLanguage);
        // These sizes are fixed here and must change with the tables, whereas the statistics and
        // suffix counts below are compared with the shipped JSON and follow it.
        Assert.Equal(12, GameDataUtils._ballOptionData.Count);
        // WorldPartsData has further rows from index 8 on, which must stay out of this list.
        Assert.Equal(8, GameDataUtils._PartsOptionData.Count);
        Assert.Equal(6, GameDataUtils._achievementsData.Count);
        Assert.Equal(9, GameDataUtils._BoostOptionData.Count);
        Assert.Equal(5, GameDataUtils._dashboardData.Count);
        Assert.Equal(5, GameDataUtils._truckAwardData.truckItems!.Count);
        Assert.Equal(3, GameDataUtils.mineGiftData.items!.Count);
        Assert.Equal(Array("StatisticsData").Count, GameDataUtils.statisticsDatas.Count);
        Assert.Equal(Suffixes().Count, GameDataUtils.companyUnitLst.Count);

        // Looked-up texts come back translated, not as the key.
        var watch = GameDataUtils.GetUnitLanguageStr("Watch");
        Assert.False(string.IsNullOrEmpty(watch));
        // Single also fails when the key is repeated within the array.
        Assert.Equal(watch, LanguageTexts().Single(t => t.Array == "unti" && t.Key == "Watch" && t.Code == code).Text);
        // Checked again because a lookup can log an error of its own after a clean load.
        Assert.Empty(_log.Sink.Errors);
    }

    [Fact]
    public void Loaded_tables_give_the_new_player_the_authored_prices()
    {
        new DBManager().StartLoading();

        // The first kind costs 50 units (thousandths in the game), the first Output Rate level 50.
        Assert.Equal(50_000, GameDataUtils._ballOptionData[0]._mlebelBtntext);
        // One unit, in the same thousandths.
        Assert.Equal(1_000, GameDataUtils._ballOptionData[0]._mlebelPrice);
        // The starting money must cover the first purchase with something left over.
        Assert.True(GameDataUtils._currentMoney > GameDataUtils._ballOptionData[0]._mlebelBtntext);
        Assert.Equal("OutputEfficiency", GameDataUtils._PartsOptionData[0]._mStrID);
        Assert.Equal(4f, GameDataUtils._PartsOptionData[0]._mPartData);
        // These two rows have fields of their own, and the ids show that each field received the
        // right one.
        Assert.Equal("teenthClipPosData", GameDataUtils.teenthClipPosData._mStrID);
        Assert.Equal("NormalBallColliderData", GameDataUtils.NormalBallColliderData._mStrID);
    }

    [Fact]
    public void The_longest_amounts_the_game_holds_still_get_a_suffix()
    {
        new DBManager().StartLoading();

        // About 670 digits is the most the game's amounts need to show.
        var amount = System.Numerics.BigInteger.Pow(10, 700);
        // 10^700 has 701 digits, a margin over the 670 needed.
        var text = GameDataUtils.getUnitOnePointString(amount, 1);
        Assert.DoesNotContain(GameDataUtils.OutOfRangeUnitWarning, _log.Sink.Warnings);
        // An amount written out without a suffix would run to hundreds of characters.
        Assert.True(text.Length < 10, text);
    }

    public void Dispose()
    {
        // xunit disposes the instance after a failed test too, so the changed culture and loaded
        // tables do not carry over.
        _log.Dispose();
        Application.SystemCulture = _culture;
        Resources.ClearProviders();
        GameDataUtils.ResetToDefaults();
    }
}
