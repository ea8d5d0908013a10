/*
 * Builds an in-memory environment for tests of loading and saving game data. The constructor
 * resets the static game data, registers one memory provider filled with the valid tables, and
 * points the settings store, the clock and the system culture at objects the fixture owns. A test
 * then edits Configs or Store, calls Load, and reads the outcome from the static data, the store
 * and the captured log. Restart lets a test load again from the same store, and Dispose puts the
 * culture back and clears the providers and the game data.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>
/// A fresh game state with small, valid configuration tables in memory, an empty settings store and an English
/// system language; tests replace single tables or saved groups to exercise one rule.
/// </summary>
public sealed class DataFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the culture as it was
    /// before the constructor replaces it; Dispose restores it.
    /// </summary>
    private readonly CultureInfo _culture = Application.SystemCulture;

    public DataFixture()
    {
        // The host comes before the provider, store, clock and culture assignments, so the
        // fixture's own objects are the ones in place when a test starts.
        Host = new HeadlessHost();
        GameDataUtils.ResetToDefaults();
        Resources.ClearProviders();
        Resources.AddProvider(Configs);
        // Texts is keyed by path, so a test that assigns the same path before Load replaces
        // exactly one table and keeps the others valid.
        foreach (var (path, text) in ValidTables())
        {
            Configs.Texts[path] = text;
        }

        PlayerPrefs.Store = Store;
        GameClock.Provider = Clock;
        // A fixed culture keeps the first-start language at EN whatever machine runs the tests.
        Application.SystemCulture = CultureInfo.GetCultureInfo("en-US");
    }

    /// <summary>The engine runtime the load runs in (the sprite-pack cache lives there).</summary>
    public HeadlessHost Host { get; }

    public MemoryResourceProvider Configs { get; } = new();

    public MemorySettingsStore Store { get; } = new();

    /// <summary>
    /// A fixed starting instant keeps time-dependent results independent of the real date.
    /// </summary>
    public ManualTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Being a property initializer, this exists before the constructor body runs its first reset.
    /// </summary>
    public LogCapture Log { get; } = new();

    /// <summary>
    /// Restart leaves this instance in place, so repeated loads in one test go through the same
    /// manager.
    /// </summary>
    public DBManager Manager { get; } = new();

    /// <summary>Runs the whole load.</summary>
    public void Load() => Manager.StartLoading();

    /// <summary>Forgets the game state (not the store), as a new process would.</summary>
    public void Restart()
    {
        // Configs, Store and Clock keep their contents here. Clearing the log means that later
        // assertions on errors see only what the next load reports.
        GameDataUtils.ResetToDefaults();
        Log.Sink.Clear();
    }

    /// <summary>A stored group parsed.</summary>
    public JsonNode Stored(string key) => JsonNode.Parse(Store.GetString(key))!;

    /// <summary>Stored keys that hold a damaged group set aside.</summary>
    public IEnumerable<string> AsideKeys(string key) => Store.Strings.Keys.Where(k => k.StartsWith(key + ".damaged.", StringComparison.Ordinal));

    /// <summary>Errors other than the ones a load logs on purpose for bad data: a load step that threw.</summary>
    public IEnumerable<string> CrashedSteps => Log.Sink.Errors.Where(e => e.StartsWith("Loading ", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Dispose();
        Application.SystemCulture = _culture;
        // Without this the fixture's tables would stay registered after the test has ended.
        Resources.ClearProviders();
        GameDataUtils.ResetToDefaults();
    }

    /// <summary>Every configuration table in a small valid form.</summary>
    public static IEnumerable<(string Path, string Text)> ValidTables()
    {
        // Each path may be yielded only once: the fuzz test turns these pairs into a dictionary
        // keyed by path, which throws on a repeated key.
        yield return (ConfigPaths.Language, Language);
        yield return (ConfigPaths.BigIntergaeIndex, """[{"company":""},{"company":"K"},{"company":"M"},{"company":"B"},{"company":"T"},{"company":"aa"},{"company":"bb"}]""");
        // Twelve rows give costs from 0.5 to 6 and cover the exponents 0, 1 and 2, because the
        // last row has 11 / 4 = 2.
        yield return (ConfigPaths.WorldBallData, Vehicles(12));
        // DataMin grows with the row while DataMax stays at 10, so ten rows is the most that keeps
        // the minimum within the maximum: row 9 has 10 for both.
        yield return (ConfigPaths.WorldPartsData, Parts(10));
        yield return (ConfigPaths.OtherItem, OtherItem());
        // The weights here add up to 100 (10 + 20 + 5 + 65), while those of the next table add up
        // to 6, so valid data does not promise a total of 100.
        yield return (ConfigPaths.RandomEvent, """
            {"Content":{"StartTime":30,"InterValTime":90,"FadeTime":12,"GemCount":5,"4MultiTime":60,"8MultiTime":30,"FreeMoneyTime":120,"FreeMoneyMulti":2,"FreeMoneyMulti1":5},
             "Weights":{"FreeGem":10,"4Multi":20,"8Multi":5,"FreeMoney":65},
             "EN_Text":[{"ID":"FreeGem","Lebel":"LuckTitle","LebelText":"LuckGem","Button1":"Take","Button2":"TakeMore"}]}
            """);
        yield return (ConfigPaths.RandomEventSp, """
            {"Content":{"StartTime":60,"InterValTime":300,"StartTimeMult":1.5,"SpOutPutTime":120,"LubricantTime":90,"FirepowerTime":60,"RareMetalsTime":60,"SpOutPutData":0.5,"BombAppear":0.2,"BombTime":45},
             "Weights":{"Firepower":1,"RareMetals":2,"Bomb":3},
             "EN_Text":[{"ID":"Firepower","Lebel":"SpTitle","LebelText":"SpFire","Button1":"Take","Button2":"ignored"}]}
            """);
        yield return (ConfigPaths.AchievementTarget, AchievementTarget);
        yield return (ConfigPaths.StatisticsData, """[{"KeyName":"Gather_x1Click","KeyValue":"gather_x1"},{"KeyName":"Truck","KeyValue":"truck","Type":"count"}]""");
        yield return (ConfigPaths.GiftListData, """{"unlock":3,"gifts":[{"GemNumb":50,"FastCash":1,"Boost":2},{"GemNumb":120,"FastCash":2,"Boost":3}]}""");
    }

    /// <summary>A vehicle table: row i costs (i + 1) / 2 units at exponent i / 4 and is worth 1.5 units at exponent 1.</summary>
    public static string Vehicles(int rows) => new JsonArray(Enumerable.Range(0, rows).Select(i => (JsonNode)new JsonObject
    {
        // The numbers are written as text, so the invariant culture is needed: a German culture
        // would write "0,5". Row 5, for example, gets CostBase "3" and Index0 "1", since the
        // integer division 5 / 4 drops the remainder.
        ["CostBase"] = ((i + 1) * 0.5).ToString(CultureInfo.InvariantCulture),
        ["CostFactor"] = "1.15",
        ["WorthBase"] = "1.5",
        ["WorthFactor"] = "1.1",
        ["Index0"] = (i / 4).ToString(CultureInfo.InvariantCulture),
        ["Index1"] = "1",
    }).ToArray()).ToJsonString();

    /// <summary>A machine-part table named Part0, Part1, …</summary>
    public static string Parts(int rows) => new JsonArray(Enumerable.Range(0, rows).Select(i => (JsonNode)new JsonObject
    {
        // Row 3 becomes Part3 with DataMin "4" and TextData "103". Only Part0 has an entry among
        // the Upgrades of the language table, so the other parts have no translated text.
        ["CostBase"] = "2",
        ["CostFactor"] = "1.2",
        ["Index"] = "0",
        ["Name"] = $"Part{i}",
        ["DataMax"] = "10",
        ["DataMin"] = (1 + i).ToString(CultureInfo.InvariantCulture),
        ["Inter"] = "0.5",
        ["TextData"] = (100 + i).ToString(CultureInfo.InvariantCulture),
        ["TextInter"] = "5",
        ["LvMax"] = "40",
        ["Unit"] = "/s",
    }).ToArray()).ToJsonString();

    /// <summary>"Configs/OtherItem", optionally without one key.</summary>
    public static string OtherItem(string? without = null)
    {
        // The values under accelerate are numbers written as text, while Dashboard and TruckAward
        // hold real JSON numbers; keep each form when editing, as the loader is tested against
        // both.
        var root = new JsonObject
        {
            ["accelerate"] = new JsonObject { ["MaxClick"] = "20", ["PressLimitMultiple"] = "2", ["CrushLimitMultiple"] = "3", ["ReduceTime"] = "0.5", ["MaxKeepTime"] = "8" },
            ["Setting"] = Rows("Music", "Sound"),
            ["Shop"] = Rows("RemoveAds"),
            ["Boost"] = Rows("CashX2", "FastCash2H"),
            ["Dashboard"] = new JsonArray(new JsonObject { ["Multiple"] = 2, ["Duration"] = 30 }, new JsonObject { ["Multiple"] = 3, ["Duration"] = 60 }),
            ["TruckAward"] = new JsonArray(new JsonObject { ["count"] = 1, ["duration"] = 3600 }),
            ["AchievementsUnit"] = new JsonObject
            {
                ["Curshed"] = "cars", ["TapAndBreak"] = "taps", ["GatherIncome"] = "times", ["LifeTimeCash"] = "",
                ["TimeInApp"] = "s", ["BoostTime"] = "s",
            },
        };
        if (without != null)
        {
            // Remove ignores a name that is not there, so a misspelled key yields the complete
            // table and the test would then check nothing of the missing-key case.
            root.Remove(without);
        }

        return root.ToJsonString();

        // Derives the label fields from the ID, so "Music" gives "Music_L", "Music_S" and
        // "Music_B". Music, RemoveAds and CashX2 also appear in the language table; Sound and
        // FastCash2H do not.
        static JsonArray Rows(params string[] ids) => new(ids.Select(id => (JsonNode)new JsonObject
        {
            ["ID"] = id, ["Lebel"] = id + "_L", ["LabelScend"] = id + "_S", ["ButtonText"] = id + "_B",
        }).ToArray());
    }

    /// <summary>
    /// Every entry has EN, CN and DE texts except "Only", which has just EN; the test of a text
    /// missing in the current language depends on that gap.
    /// </summary>
    private const string Language = """
        {"Vehicle":[{"ID":"Car1","EN":"Hatchback","CN":"掀背车","DE":"Kombi"}],
         "Upgrades":[{"ID":"Part0","EN":"Output","CN":"产出","DE":"Ausstoß"}],
         "Boosts":[{"ID":"CashX2","EN":"Double cash","CN":"双倍","DE":"Doppelt"}],
         "Shop":[{"ID":"RemoveAds","EN":"Remove ads","CN":"去广告","DE":"Werbung weg"}],
         "Settings":[{"ID":"Music","EN":"Music","CN":"音乐","DE":"Musik"}],
         "Achievements":[{"ID":"Curshed","EN":"Crusher","CN":"粉碎","DE":"Brecher"}],
         "unti":[{"ID":"Watch","EN":"Watch","CN":"观看","DE":"Ansehen"},{"ID":"Loading","EN":"Loading...","CN":"加载中","DE":"Lädt..."},{"ID":"Only","EN":"English only"}]}
        """;

    /// <summary>
    /// The six keys are the same as those of AchievementsUnit in OtherItem, so each achievement has
    /// both targets and a unit. Change the two together.
    /// </summary>
    private const string AchievementTarget = """
        {"Curshed":[{"Reward":5,"Target":"100"},{"Reward":10,"Target":"1000"}],
         "TapAndBreak":[{"Reward":5,"Target":"50"}],
         "GatherIncome":[{"Reward":5,"Target":"10"}],
         "LifeTimeCash":[{"Reward":20,"Target":"1000000000"}],
         "TimeInApp":[{"Reward":5,"Target":"3600"}],
         "BoostTime":[{"Reward":5,"Target":"600"}]}
        """;
}
