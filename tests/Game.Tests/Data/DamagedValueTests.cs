/*
 * Damages single values in the save of an advanced player and checks that each repair stays local,
 * is logged and is stored. The constructor builds and saves that player, then restarts the
 * fixture. Each case loads once for a baseline, restarts, lets Damaged change one place in the
 * stored JSON, and loads again. The Progress readers turn the static state of GameDataUtils into
 * text, so the values before and after can be compared by name. A further restart and load shows
 * that the repaired save is clean.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Scrapworks.Game.Tests.Data;

/// <summary>
/// One damaged or nonsensical value in a saved group of a well-advanced player: only that value takes its default or
/// its nearest sane value, every other value keeps what the player earned, the stored text is kept aside, the log
/// names the value, and the repaired group is stored so the next start is clean.
/// </summary>
public sealed class DamagedValueTests : IDisposable
{
    private readonly DataFixture _data = new();

    /// <summary>
    /// Runs before every case, in a fixed order: the load creates the rows that are edited below,
    /// SaveData writes them, and Restart leaves only the store to load from. The values differ from
    /// a new player's, so a repair that reset a whole group would show up in the untouched entries.
    /// </summary>
    public DamagedValueTests()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        GameDataUtils._currentMoney = 987654321000;
        GameDataUtils._collectMoney = 4321;
        GameDataUtils._currentLevel = 7;
        GameDataUtils._currentDiamond = 42f;
        GameDataUtils.FastCashCD = 3600;
        GameDataUtils.giftDay = "2026-05-01";
        GameDataUtils._achievementBuriedPoint = new AchievementBuriedPoint { _CurshedNum = 11, _TimeInApp = 55 };
        var vehicle = GameDataUtils._ballOptionData[1];
        vehicle.isLock = false;
        vehicle.IsUpgrades = true;
        vehicle._mPromotionLevel = 3;
        // Deliberately not the regular cost for level 3. When this cost is damaged, the Damage
        // table expects 1520, which matches 1000 * 1.15^3 = 1520.875 without its fraction, so a
        // recalculated cost can be told from a kept one.
        vehicle._mlebelBtntext = 777777;
        GameDataUtils._ballOptionData[1] = vehicle;
        var part = GameDataUtils._PartsOptionData[2];
        part._mPromotionLevel = 4;
        // This is the value that belongs to level 4: the part runs from 3 to 23 over 40 levels, so
        // 3 + 4 * 0.5 = 5. An unreadable value is therefore expected to come back as 5, while a
        // level of 99 is held at 40 and lifts the value to 23.
        part._mPartData = 5f;
        GameDataUtils._PartsOptionData[2] = part;
        GameDataUtils._AllBuffsList![2] = new BaseBuff { StrID = "CashX2", Multi = 2, duration = 600, mlevel = 1 };
        GameDataUtils._AllBuffsList[4] = new BaseBuff { StrID = "Truck", duration = 28800, mlevel = 2 };
        var achievement = GameDataUtils._currentAchievementsDatas[0];
        achievement._mLevel = 1;
        // Matches level 1 in the achievement table, so a damaged target can be restored from the
        // level and comes back as 1000.
        achievement._targetNum = 1000;
        GameDataUtils._currentAchievementsDatas[0] = achievement;
        _data.Manager.SaveData();
        _data.Restart();
    }

    public void Dispose() => _data.Dispose();

    /// <summary>Values that show the player's progress, by name.</summary>
    private static readonly Dictionary<string, Func<string>> Progress = new()
    {
        ["money"] = () => GameDataUtils._currentMoney.ToString(CultureInfo.InvariantCulture),
        ["pot"] = () => GameDataUtils._collectMoney.ToString(CultureInfo.InvariantCulture),
        ["level"] = () => GameDataUtils._currentLevel.ToString(CultureInfo.InvariantCulture),
        ["max exp"] = () => GameDataUtils._currentLevelMaxExp.ToString(CultureInfo.InvariantCulture),
        ["gems"] = () => GameDataUtils._currentDiamond.ToString(CultureInfo.InvariantCulture),
        ["fast cash"] = () => GameDataUtils.FastCashCD.ToString(CultureInfo.InvariantCulture),
        ["crushed"] = () => GameDataUtils._achievementBuriedPoint._CurshedNum.ToString(CultureInfo.InvariantCulture),
        ["time in app"] = () => GameDataUtils._achievementBuriedPoint._TimeInApp.ToString(CultureInfo.InvariantCulture),
        ["tutorial"] = () => GameDataUtils.IsinGuidance.ToString(),
        ["deal day"] = () => GameDataUtils.giftDay,
        ["vehicle 0"] = () => Row(GameDataUtils._ballOptionData[0]),
        ["vehicle 1"] = () => Row(GameDataUtils._ballOptionData[1]),
        ["vehicles"] = () => GameDataUtils._ballOptionData.Count.ToString(CultureInfo.InvariantCulture),
        ["part 0"] = () => Part(GameDataUtils._PartsOptionData[0]),
        ["part 2"] = () => Part(GameDataUtils._PartsOptionData[2]),
        ["hidden"] = () => Part(GameDataUtils.teenthClipPosData) + Part(GameDataUtils.NormalBallColliderData),
        ["buff 1"] = () => Buff(1),
        ["buff 2"] = () => Buff(2),
        ["buff 4"] = () => Buff(4),
        ["achievement 0"] = () => Achievement(0),
        ["achievement 1"] = () => Achievement(1),
    };

    /// <summary>Group, the damage (a JSON path and the text that replaces its value), what the log names, the progress value it touches, and that value afterwards.</summary>
    public static TheoryData<string, string, string, string, string> Damage() => new()
    {
        { SaveKeys.UserData, "jachievement._CurshedNum=true", "\"_CurshedNum\" is not an amount", "crushed", "0" },
        { SaveKeys.UserData, "_currentMoney=\"12abc\"", "\"_currentMoney\" is not an amount", "money", "0" },
        { SaveKeys.UserData, "_currentMoney=\"-5000\"", "\"_currentMoney\" is -5000, below 0", "money", "0" },
        { SaveKeys.UserData, "_collectMoney=\"-1\"", "\"_collectMoney\" is -1, below 0", "pot", "0" },
        { SaveKeys.UserData, "_currentLevel=-3", "\"_currentLevel\" is -3", "level", "1" },
        { SaveKeys.UserData, "_currentLevel=\"high\"", "\"_currentLevel\" has a value of another kind", "level", "1" },
        { SaveKeys.UserData, "_currentLevelMaxExp=\"5e4\"", "\"_currentLevelMaxExp\" is not an amount", "max exp", "52500" },
        { SaveKeys.UserData, "_currentDiamond=1e30", "\"_currentDiamond\" is 1E+30", "gems", "1E+09" },
        { SaveKeys.UserData, "_currentDiamond=-4", "\"_currentDiamond\" is -4", "gems", "0" },
        { SaveKeys.UserData, "_currentDiamond=1e39", "\"_currentDiamond\" is beyond the range", "gems", "0" },
        { SaveKeys.UserData, "FastCashCD=1e15", "\"FastCashCD\" is 1000000000000000, outside", "fast cash", "316224000" },
        { SaveKeys.UserData, "jachievement=\"lots\"", "\"jachievement\" is not an object", "crushed,time in app", "0,0" },
        { SaveKeys.UserData, "jachievement._TimeInApp=\"1.5\"", "\"_TimeInApp\" is not an amount", "time in app", "0" },
        { SaveKeys.UserData, "giftDay=\"2027-13-40\"", "\"giftDay\" is not a yyyy-MM-dd day", "deal day", "" },
        { SaveKeys.LevelData, "1._mlebelBtntext=\"-\"", "row 1: \"_mlebelBtntext\" is not an amount", "vehicle 1", "1/1500000/1520/3/False/False/True" },
        { SaveKeys.LevelData, "1._mlebelBtntext=\"-500\"", "row 1: \"_mlebelBtntext\" is -500", "vehicle 1", "1/1500000/1520/3/False/False/True" },
        { SaveKeys.LevelData, "0._mlebelPrice=true", "row 0: \"_mlebelPrice\" is 0", "vehicle 0", "0/1500000/500/0/False/True/False" },
        { SaveKeys.LevelData, "0=3", "row 0: it is not an object", "vehicle 0", "0/1500000/500/0/False/True/False" },
        { SaveKeys.PartsUserdData, "0._mlebelBtntext=\"2,000\"", "row 0: \"_mlebelBtntext\" is not an amount", "part 0", "Part0/1/100/2000/0" },
        { SaveKeys.PartsUserdData, "2._mPartData=1e38", "row 2: \"_mPartData\" is 1E+38, outside 3 to 23", "part 2", "Part2/23/102/2000/4" },
        { SaveKeys.PartsUserdData, "2._mPartData=\"lots\"", "row 2: \"_mPartData\" is missing or not a number", "part 2", "Part2/5/102/2000/4" },
        { SaveKeys.PartsUserdData, "2._mPromotionLevel=99", "row 2: \"_mPromotionLevel\" is 99, outside 0 to 40", "part 2", "Part2/23/102/2000/40" },
        { SaveKeys.PartsUserdData, "9._mPartData=-7", "row 9: \"_mPartData\" is -7", "hidden", "Part8/9/108/2000/0Part9/10/109/2000/0" },
        { SaveKeys.TimeBuffs, "6={}", "it has 7 buff slots, more than 6", "buff 1", "/0/0/False/0" },
        { SaveKeys.TimeBuffs, "1=null", "slot 1: it is not an object", "buff 1", "/0/0/False/0" },
        { SaveKeys.TimeBuffs, "2.duration=-4e11", "slot 2: \"duration\" is -400000000000", "buff 2", "CashX2/2/-316224000/False/1" },
        { SaveKeys.AchievementsData, "0._targetNum=\"many\"", "row 0: \"_targetNum\" is not an amount", "achievement 0", "Curshed/1/1000" },
        { SaveKeys.AchievementsData, "1._mLevel=-2", "row 1: \"_mLevel\" is -2", "achievement 1", "TapAndBreak/0/50" },
    };

    /// <summary>
    /// A readable value outside its range moves to the nearest limit, while an unreadable one takes
    /// a default or is worked out from its level. Gems show both: 1e30 fits a float and is held at
    /// 1E+09, but 1e39 is beyond what a float can hold and becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_value_takes_its_default_alone_and_the_rest_of_the_player_stays(
        string group, string damage, string logged, string touched, string after)
    {
        using var expectedError = LogCapture.Expect(logged);
        _data.Load();
        // Taken after a clean load rather than from the constructor's numbers, so anything that
        // loading itself changes is already in the baseline. The readers look at live static
        // state, so their results must be stored as text before the restart.
        var before = Progress.ToDictionary(p => p.Key, p => p.Value());
        _data.Restart();
        var damaged = Damaged(_data.Store.GetString(group), damage);
        _data.Store.SetString(group, damaged);

        _data.Load();

        // Names and expected values are paired by position, since one damaged object can reset
        // several values: "crushed,time in app" goes with "0,0". Neither list may contain a comma
        // inside an entry.
        var touchedNames = touched.Split(',');
        var touchedValues = after.Split(',');
        for (var i = 0; i < touchedNames.Length; i++)
        {
            Assert.EndsWith(touchedValues[i], Progress[touchedNames[i]](), StringComparison.Ordinal);
        }

        foreach (var (name, read) in Progress.Where(p => !touchedNames.Contains(p.Key)))
        {
            // Uses a message of its own so that a failure names the value that changed and shows
            // it before and after.
            Assert.True(before[name] == read(), $"{name}: {before[name]} became {read()}");
        }

        var aside = Assert.Single(_data.AsideKeys(group));
        Assert.Equal(damaged, _data.Store.GetString(aside));
        // One line per group must report the damage; it carries both the reason and the key of the
        // kept text.
        var line = Assert.Single(_data.Log.Sink.Errors, e => e.Contains($"\"{group}\" has damaged values", StringComparison.Ordinal));
        Assert.Contains(logged, line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Empty(_data.CrashedSteps);

        // The repaired group was stored: the next start finds nothing to report and the same progress.
        var repaired = Progress.ToDictionary(p => p.Key, p => p.Value());
        _data.Restart();
        _data.Load();
        // Would fail if the repair existed only in memory, because the damaged text would then be
        // read and reported again.
        Assert.DoesNotContain(_data.Log.Sink.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(repaired, Progress.ToDictionary(p => p.Key, p => p.Value()));
    }

    [Fact]
    public void Money_beyond_what_the_game_can_show_is_held_at_the_largest_amount()
    {
        using var expected = LogCapture.Expect("beyond the largest amount");
        var user = JsonNode.Parse(_data.Store.GetString(SaveKeys.UserData))!;
        // A 1 followed by 5000 zeros is a well-formed amount, so it must be limited by size and
        // not rejected as unreadable.
        user["_currentMoney"] = "1" + new string('0', 5000);
        _data.Store.SetString(SaveKeys.UserData, user.ToJsonString());

        _data.Load();

        // The limit follows from the number of units. With the fixture's seven it is 10^(3 * 7 -
        // 1) - 1, an amount of twenty nines, and adding a unit to the table raises it by three
        // digits.
        Assert.Equal(BigInteger.Pow(10, (3 * GameDataUtils.companyUnitLst.Count) - 1) - 1, GameDataUtils._currentMoney);
        // Shown with the largest unit, not as thousands of digits.
        Assert.InRange(GameDataUtils.getUnitOnePointString(GameDataUtils._currentMoney, 2).Length, 1, 12);
        Assert.InRange(GameDataUtils.getUnitString(GameDataUtils._currentMoney).Length, 1, 12);
        // Checked before the larger amount is formatted below, so it covers only the load and the
        // amounts within the limit.
        Assert.DoesNotContain(_data.Log.Sink.Warnings, w => w.Contains("out range", StringComparison.Ordinal));
        // One more than the limit no longer fits the short form, which shows that the limit is
        // exact and not merely low enough.
        Assert.InRange(GameDataUtils.getUnitOnePointString(GameDataUtils._currentMoney + 1, 2).Length, 13, int.MaxValue);
        Assert.Contains(_data.Log.Sink.Errors, e => e.Contains("beyond the largest amount the game can show", StringComparison.Ordinal));
        // The pot sits in the same group and must keep the constructor's amount.
        Assert.Equal(new BigInteger(4321), GameDataUtils._collectMoney);
    }

    /// <summary>
    /// Applies one "path=value" damage to a group's JSON and returns the new text. In
    /// "2._mPartData=1e38" the path leads to row 2 and its _mPartData, and 1e38 replaces the value
    /// there.
    /// </summary>
    private static string Damaged(string text, string damage)
    {
        var split = damage.IndexOf('=');
        var path = damage[..split].Split('.');
        // The right side is itself JSON: a string needs its quotes, {} gives an empty object, and
        // null parses to a null node, which then replaces a whole slot.
        var value = JsonNode.Parse(damage[(split + 1)..]);
        var root = JsonNode.Parse(text)!;
        var node = root;
        // Stops one segment early, because the last one names the place to write to and may not
        // exist yet.
        for (var i = 0; i < path.Length - 1; i++)
        {
            // A numeric segment is an array index and any other a property name, so
            // "jachievement._TimeInApp" steps into an object and "1._mLevel" into a row.
            node = int.TryParse(path[i], out var at) ? node[at]! : node[path[i]]!;
        }

        var last = path[^1];
        if (int.TryParse(last, out var index))
        {
            var array = node.AsArray();
            // An index past the end appends instead: "6={}" gives the six buff slots a seventh.
            if (index < array.Count)
            {
                array[index] = value;
            }
            else
            {
                array.Add(value);
            }
        }
        else
        {
            node[last] = value;
        }

        return root.ToJsonString();
    }

    /// <summary>
    /// The order of the fields fixes the expected texts in Damage:
    /// "1/1500000/1520/3/False/False/True" reads as index, price, cost, level, isNeedGery, isLock
    /// and IsUpgrades.
    /// </summary>
    private static string Row(OptionData r) => $"{r._indexID}/{r._mlebelPrice}/{r._mlebelBtntext}/{r._mPromotionLevel}/{r.isNeedGery}/{r.isLock}/{r.IsUpgrades}";

    /// <summary>
    /// Fractions are written with the invariant culture, so the texts do not change with the
    /// decimal separator of the machine.
    /// </summary>
    private static string Part(OptionData r) =>
        $"{r._mStrID}/{r._mPartData.ToString(CultureInfo.InvariantCulture)}/{r._mlebelData.ToString(CultureInfo.InvariantCulture)}/{r._mlebelBtntext}/{r._mPromotionLevel}";

    /// <summary>
    /// An emptied slot reads "/0/0/False/0", since a null StrID adds nothing to the text.
    /// </summary>
    private static string Buff(int i)
    {
        var b = GameDataUtils._AllBuffsList![i];
        return $"{b.StrID}/{b.Multi}/{b.duration}/{b.isPermanent}/{b.mlevel}";
    }

    private static string Achievement(int i)
    {
        var a = GameDataUtils._currentAchievementsDatas[i];
        return $"{a._StrID}/{a._mLevel}/{a._targetNum}";
    }
}
