/*
 * Tests how the language code is chosen, stored and used to look up texts. A test sets the system
 * culture or the stored code, then runs the whole load or calls ChooseLanguageFirst and
 * LoadlanguageInfor in that order, since the texts are read for the code chosen before. The
 * results are read from the static language data, the settings store and the captured log.
 */
using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>Choosing the language from the system or the stored choice, loading its texts and looking them up.</summary>
public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty store and the valid tables.
    /// </summary>
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The region does not change the result: traditional and simplified Chinese both give CN.
    /// Languages without a code of their own here, such as Spanish and Portuguese, give EN. Dutch
    /// uses the three-letter code NED.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "CN")]
    [InlineData("zh-Hant-HK", "CN")]
    [InlineData("zh-CN", "CN")]
    [InlineData("zh", "CN")]
    [InlineData("es-ES", "EN")]
    [InlineData("en-GB", "EN")]
    [InlineData("nl-BE", "NED")]
    [InlineData("fr-CA", "FR")]
    [InlineData("de-AT", "DE")]
    [InlineData("ja-JP", "JP")]
    [InlineData("ko-KR", "KR")]
    [InlineData("ru-RU", "RU")]
    [InlineData("ar-EG", "AR")]
    [InlineData("pt-BR", "EN")]
    [InlineData("", "EN")]
    public void The_first_start_picks_the_language_of_the_system_and_stores_it(string culture, string expected)
    {
        // Replaces the en-US culture set by the fixture, and must come before the choice is made.
        Application.SystemCulture = CultureInfo.GetCultureInfo(culture);

        _data.Manager.ChooseLanguageFirst();
        _data.Manager.LoadlanguageInfor();

        Assert.Equal(expected, GameDataUtils.CurrentLanguage);
        Assert.Equal(expected, _data.Store.GetString(SaveKeys.mLanguage));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_system_language()
    {
        // The stored code and the system culture differ on purpose, so the result shows which of
        // the two was used.
        _data.Store.SetString(SaveKeys.mLanguage, "DE");
        Application.SystemCulture = CultureInfo.GetCultureInfo("fr-FR");

        _data.Load();

        Assert.Equal("DE", GameDataUtils.CurrentLanguage);
        Assert.Equal("Ansehen", GameDataUtils.GetUnitLanguageStr("Watch"));
        Assert.Equal("Musik", GameDataUtils._languageInfor.Settings!["Music"]);
    }

    /// <summary>
    /// Codes are matched exactly: a lower-case "en" and an "EN " with a trailing space are refused
    /// just like the unknown "XX".
    /// </summary>
    [Theory]
    [InlineData("XX")]
    [InlineData("en")]
    [InlineData("EN ")]
    public void A_stored_code_the_texts_do_not_carry_falls_back_to_the_system_language(string stored)
    {
        using var expected = LogCapture.Expect("is not one the texts carry");
        _data.Store.SetString(SaveKeys.mLanguage, stored);
        Application.SystemCulture = CultureInfo.GetCultureInfo("de-DE");

        _data.Load();

        Assert.Equal("DE", GameDataUtils.CurrentLanguage);
        Assert.Equal("Ansehen", GameDataUtils.GetUnitLanguageStr("Watch"));
        // The refused code is overwritten in the store, so the next start finds a usable one.
        Assert.Equal("DE", _data.Store.GetString(SaveKeys.mLanguage));
        Assert.Contains(_data.Log.Sink.Errors, e => e.Contains($"\"{stored}\"") && e.Contains("system language"));
    }

    [Fact]
    public void Changing_the_language_reloads_every_table_and_stores_the_code()
    {
        // Loading English first shows that the later call replaces texts already in memory rather
        // than filling empty tables.
        _data.Load();
        Assert.Equal("Hatchback", GameDataUtils._languageInfor.VehicleInfor!["Car1"]);

        // An explicit language wins over the EN stored by the first load, and ChineseTraditional
        // maps to CN just as the culture zh-TW does.
        _data.Manager.ChooseLanguageFirst(SystemLanguage.ChineseTraditional);
        _data.Manager.LoadlanguageInfor();

        Assert.Equal("掀背车", GameDataUtils._languageInfor.VehicleInfor!["Car1"]);
        Assert.Equal("产出", GameDataUtils._languageInfor.Upgrades!["Part0"]);
        Assert.Equal("双倍", GameDataUtils._languageInfor.Boosts!["CashX2"]);
        Assert.Equal("去广告", GameDataUtils._languageInfor.Shop!["RemoveAds"]);
        Assert.Equal("粉碎", GameDataUtils._languageInfor.Achievements!["Curshed"]);
        Assert.Equal("加载中", GameDataUtils.GetUnitLanguageStr("Loading"));
        Assert.Equal("CN", _data.Store.GetString(SaveKeys.mLanguage));
    }

    [Fact]
    public void A_text_missing_in_the_current_language_is_empty()
    {
        _data.Store.SetString(SaveKeys.mLanguage, "CN");

        _data.Load();

        // "Only" exists but has no CN text. The lookup gives neither the English text nor the key,
        // and this counts as no error, unlike a key that is missing altogether.
        Assert.Equal("", GameDataUtils.GetUnitLanguageStr("Only"));
        Assert.Empty(_data.Log.Sink.Errors);
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged()
    {
        using var expected = LogCapture.Expect("NoSuchText");
        _data.Load();

        Assert.Equal("NoSuchText", GameDataUtils.GetUnitLanguageStr("NoSuchText"));
        // Comparing the whole list also proves that the load logged no error of its own and that
        // one lookup logs once. The Chinese words say that the key was not found.
        Assert.Equal(["key 没有找到  ------------------------- NoSuchText"], _data.Log.Sink.Errors);
    }

    [Fact]
    public void Before_the_texts_are_loaded_a_lookup_shows_the_key()
    {
        // Load is not called, so the lookup meets the state left by the fixture's reset and must
        // cope without any texts.
        using var expected = LogCapture.Expect("key 没有找到");
        Assert.Equal("Watch", GameDataUtils.GetUnitLanguageStr("Watch"));
    }

    [Fact]
    public void A_repeated_text_key_is_logged_and_the_first_text_kept()
    {
        using var expected = LogCapture.Expect("数据表存在相同ID");
        // Must be replaced before Load, which is when the table is read. The two "Watch" rows
        // differ in their text, so the assertion can tell which one was kept.
        _data.Configs.Texts[ConfigPaths.Language] = """
            {"Vehicle":[],"Upgrades":[],"Boosts":[],"Shop":[],"Settings":[],"Achievements":[],
             "unti":[{"ID":"Watch","EN":"Watch"},{"ID":"Watch","EN":"Look"}]}
            """;

        _data.Load();

        Assert.Equal("Watch", GameDataUtils.GetUnitLanguageStr("Watch"));
        Assert.Equal(["数据表存在相同ID ------- Watch"], _data.Log.Sink.Errors);
    }
}
