/*
 * Checks that player state survives the trip between the static fields of GameDataUtils and the
 * text groups in the settings store. A test typically loads through the fixture, changes static
 * fields, saves through DBManager, then restarts and loads again to read the result. The tutorial
 * flag steers this: a first load writes three groups and sets the flag, and saves write nothing
 * until it is cleared. Tests that need a real save therefore set IsinGuidance to false after
 * loading.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>The new-player and saved-player loads, the save, and that nothing is written while the tutorial runs.</summary>
public sealed class PlayerDataTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_brand_new_installation_stores_vehicle_part_and_user_groups_only()
    {
        _data.Load();

        var vehicles = _data.Stored(SaveKeys.LevelData).AsArray();
        Assert.Equal(12, vehicles.Count);
        Assert.All(vehicles, v => Assert.True(v!["isLock"]!.GetValue<bool>()));
        // Keys returns names in document order, so this fails on a reordered group as well as on a
        // missing or extra key.
        Assert.Equal(["_indexID", "_mlebelPrice", "_mlebelBtntext", "_mPromotionLevel", "isNeedGery", "isLock", "isUpgrades"], Keys(vehicles[0]!));
        var parts = _data.Stored(SaveKeys.PartsUserdData).AsArray();
        Assert.Equal(10, parts.Count);
        Assert.Equal(["_indexID", "_mStrID", "_munitStr", "_mPartData", "_mlebelData", "_mlebelBtntext", "_mPromotionLevel", "isNeedGery", "isLock", "isUpgrades"], Keys(parts[0]!));
        var user = _data.Stored(SaveKeys.UserData);
        // Money is stored as a JSON string, since a BigInteger can outgrow what a JSON number
        // reader keeps exactly. GetValue<string> would throw if it were written as a number.
        Assert.Equal("200000", user["_currentMoney"]!.GetValue<string>());
        Assert.True(user["IsinGuidance"]!.GetValue<bool>());
        Assert.Equal(
            ["_currentMoney", "_collectMoney", "_currentExp", "_currentLevel", "_currentLevelMaxExp", "_currentDiamond", "CountTimeToColdDownTime",
             "randomFreetime", "FastCashCD", "removeAds", "SpecitalBuy", "IsinGuidance", "isHasGuidedScore", "isGuidedScoreClose", "jachievement"],
            Keys(user));
        Assert.Equal("0", user["jachievement"]!["_BoostTime"]!.GetValue<string>());
        // These two groups first appear with a save made after the tutorial; the load only fills
        // their values in memory.
        Assert.False(_data.Store.HasKey(SaveKeys.TimeBuffs));
        Assert.False(_data.Store.HasKey(SaveKeys.AchievementsData));
        Assert.Empty(_data.Log.Sink.Errors);
    }

    [Fact]
    public void A_new_player_starts_with_200_units_level_1_and_the_tutorial()
    {
        _data.Load();

        Assert.Equal(new BigInteger(200000), GameDataUtils._currentMoney);
        Assert.Equal(1, GameDataUtils._currentLevel);
        Assert.Equal(new BigInteger(52500), GameDataUtils._currentLevelMaxExp);
        Assert.Equal(0, GameDataUtils.unitlength);
        Assert.True(GameDataUtils.IsinGuidance);
        Assert.Equal(6, GameDataUtils._AllBuffsList!.Length);
        // An unused slot is the default value, not a missing entry, so code can index all six
        // slots straight after a load.
        Assert.All(GameDataUtils._AllBuffsList, slot => Assert.Equal(default, slot));
        Assert.Equal(DBManager.AchievementKinds, GameDataUtils._currentAchievementsDatas.Select(a => a._StrID));
        Assert.Equal(new BigInteger(1000000000), GameDataUtils._currentAchievementsDatas[3]._targetNum);
        // Targets live in two tables: text in _achievementsData and BigInteger in
        // _currentAchievementsDatas. On a first load the text rows carry no unit text yet.
        Assert.Equal("100", GameDataUtils._achievementsData[0]._targetNum);
        Assert.Null(GameDataUtils._achievementsData[0]._unitStr);
    }

    [Fact]
    public void The_last_two_part_rows_are_hidden_and_the_live_values_keep_all_ten()
    {
        _data.Load();

        // Rows 8 and 9 are taken out of the option list and kept in two fields of their own, while
        // the live list still has ten entries. An index of 8 or 9 is therefore valid in the live
        // list but not in the option list.
        Assert.Equal(Enumerable.Range(0, 8), GameDataUtils._PartsOptionData.Select(r => r._indexID));
        Assert.Equal("Part8", GameDataUtils.teenthClipPosData._mStrID);
        Assert.Equal("Part9", GameDataUtils.NormalBallColliderData._mStrID);
        Assert.Equal(10, GameDataUtils._currentPartDatas.Count);
        Assert.Equal(9f, GameDataUtils._currentPartDatas[8]._mPartData);
        Assert.Equal(108f, GameDataUtils._currentPartDatas[8]._mlebelData);
        Assert.All(GameDataUtils._PartsOptionData, r => Assert.True(r.isNeedGery && r.IsUpgrades && !r.isLock));
    }

    [Fact]
    public void Saving_during_the_tutorial_writes_nothing()
    {
        _data.Load();
        var before = Snapshot();
        // Money has to differ from what is stored, or an unchanged store could simply mean that
        // there was nothing new to write.
        GameDataUtils._currentMoney = 999999;

        _data.Manager.SaveData();
        // The guard covers single custom settings as well: AnyKey would show up in the second
        // snapshot if this call got through.
        DBManager.SettingsStoreCustom("AnyKey", "value");

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void After_the_tutorial_a_save_writes_all_five_groups_without_the_tutorial_flag()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;

        _data.Manager.SaveData();

        var user = _data.Stored(SaveKeys.UserData);
        // This list differs from the one a first load writes: the tutorial flag is gone, the gift
        // fields are added and the order has changed.
        Assert.Equal(
            ["_currentMoney", "_collectMoney", "_currentExp", "_currentLevel", "_currentLevelMaxExp", "_currentDiamond", "FastCashCD", "removeAds",
             "SpecitalBuy", "isHasGuidedScore", "isGuidedScoreClose", "CountTimeToColdDownTime", "randomFreetime", "hasGoneGift", "giftID",
             "giftDateTime", "giftDay", "giftLatestDay", "jachievement"],
            Keys(user));
        Assert.Equal(["_CurshedNum", "_TapAndBreak", "_GatherIncome", "_LifeTimeCash", "_TimeInApp", "_BoostTime"], Keys(user["jachievement"]!));
        var buffs = _data.Stored(SaveKeys.TimeBuffs).AsArray();
        Assert.Equal(6, buffs.Count);
        Assert.Equal(["StrID", "Multi", "duration", "isPermanent", "mlevel"], Keys(buffs[0]!));
        // An empty slot is written with a null StrID, so the group keeps six rows and each buff
        // keeps its slot position.
        Assert.Null(buffs[0]!["StrID"]);
        Assert.Equal(6, _data.Stored(SaveKeys.AchievementsData).AsArray().Count);
        Assert.Equal(["_StrID", "_mLevel", "_reworldNum", "_targetNum"], Keys(_data.Stored(SaveKeys.AchievementsData)[0]!));
        var parts = _data.Stored(SaveKeys.PartsUserdData).AsArray();
        // The two rows held outside the option list are put back at the end, so the stored group
        // again has ten rows in index order.
        Assert.Equal(["Part8", "Part9"], parts.Skip(8).Select(p => p!["_mStrID"]!.GetValue<string>()));

        // The saved user group no longer has the flag, so this second load shows that an absent
        // flag reads as a finished tutorial.
        _data.Restart();
        _data.Load();
        Assert.False(GameDataUtils.IsinGuidance);
    }

    [Fact]
    public void Save_then_load_gives_back_an_equal_state()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        PlayAWhile();
        // Taken before the save, so a save that altered the live state would also show up as a
        // difference after the reload.
        var expected = Capture();

        _data.Manager.SaveData();
        _data.Restart();
        _data.Load();

        Assert.Equal(expected, Capture());
        Assert.Empty(_data.Log.Sink.Errors);
    }

    [Fact]
    public void A_save_leaves_the_upgrades_list_exactly_as_it_was()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        var row = GameDataUtils._PartsOptionData[2];
        row._mPromotionLevel = 7;
        GameDataUtils._PartsOptionData[2] = row;
        // ToList makes a separate list, so rows added to the live list by the save cannot slip
        // into the expected value. The risk is real because the save has to write ten rows from a
        // list of eight.
        var before = GameDataUtils._PartsOptionData.ToList();

        _data.Manager.SaveData();

        Assert.Equal(before, GameDataUtils._PartsOptionData);
        Assert.Equal(10, _data.Stored(SaveKeys.PartsUserdData).AsArray().Count);
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing_to_the_store()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        _data.Manager.SaveData();
        // The counter goes in after the first save, which has to write. From here only a group
        // whose text changed may reach the store, so one more money unit gives exactly one write,
        // the user group.
        var counting = new CountingStore(_data.Store);
        PlayerPrefs.Store = counting;

        _data.Manager.SaveData();
        Assert.Equal(0, counting.Writes);

        GameDataUtils._currentMoney += 1;
        _data.Manager.SaveData();
        Assert.Equal(1, counting.Writes);
    }

    [Fact]
    public void Quitting_saves_through_the_component()
    {
        // The host gets the fixture's store, so the assertion at the end can read through the
        // fixture what the quit wrote.
        var host = new HeadlessHost(new HeadlessOptions { Store = _data.Store });
        GameClock.Provider = _data.Clock;
        var manager = new GameObject("SDK").AddComponent<DBManager>();
        host.Step();
        manager.StartLoading();
        // Loading an empty store starts the tutorial, so the flag has to be cleared after
        // StartLoading; cleared earlier it would be set again and the quit would write nothing.
        GameDataUtils.IsinGuidance = false;
        GameDataUtils._currentMoney = 4242;

        host.Runtime.SendQuit();

        Assert.Equal("4242", _data.Stored(SaveKeys.UserData)["_currentMoney"]!.GetValue<string>());
    }

    /// <summary>
    /// The first value is raw JSON, which is why it carries its own quotes; null leaves the key out
    /// altogether. The unit length is worked out from the maximum on load: 52500 gives 0 and
    /// 12345678901 gives 3.
    /// </summary>
    [Theory]
    [InlineData(null, "52500", 0)]
    [InlineData("\"52500\"", "52500", 0)]
    [InlineData("\"12345678901\"", "12345678901", 3)]
    public void The_level_maximum_defaults_to_52500_and_sets_the_unit_length(string? savedMax, string expectedMax, int expectedLength)
    {
        var max = savedMax == null ? "" : $",\"_currentLevelMaxExp\":{savedMax}";
        _data.Store.SetString(SaveKeys.UserData, $"{{\"_currentMoney\":\"10\",\"_collectMoney\":\"0\"{max}}}");

        _data.Load();

        Assert.Equal(BigInteger.Parse(expectedMax), GameDataUtils._currentLevelMaxExp);
        Assert.Equal(expectedLength, GameDataUtils.unitlength);
        // The stored group names neither level nor tutorial flag, so level 1 and a finished
        // tutorial are what the loader assumes for an existing player.
        Assert.Equal(1, GameDataUtils._currentLevel);
        Assert.False(GameDataUtils.IsinGuidance);
        Assert.Equal(new BigInteger(10), GameDataUtils._currentMoney);
    }

    [Fact]
    public void A_player_who_quit_during_the_tutorial_gets_it_again()
    {
        _data.Load();
        GameDataUtils._currentMoney = 123;
        // This save is skipped, so the store still holds the first load's user group with 200000
        // and the flag set. The 123 is lost and the reload starts the tutorial over.
        _data.Manager.SaveData();

        _data.Restart();
        _data.Load();

        Assert.True(GameDataUtils.IsinGuidance);
        Assert.Equal(new BigInteger(200000), GameDataUtils._currentMoney);
    }

    /// <summary>
    /// A stored empty array is taken at its word and gives no rows, unlike a missing key, which
    /// gives one default row per achievement kind.
    /// </summary>
    [Fact]
    public void An_empty_achievement_group_gives_no_achievement_rows()
    {
        _data.Store.SetString(SaveKeys.AchievementsData, "[]");

        _data.Load();

        Assert.Empty(GameDataUtils._achievementsData);
        Assert.Empty(GameDataUtils._currentAchievementsDatas);
    }

    [Fact]
    public void Saved_achievement_rows_take_the_unit_texts_and_read_an_empty_target_as_zero()
    {
        _data.Store.SetString(SaveKeys.AchievementsData, """[{"_StrID":"TapAndBreak","_mLevel":2,"_reworldNum":9,"_targetNum":"5000"},{"_StrID":"BoostTime","_mLevel":0,"_reworldNum":1,"_targetNum":""}]""");

        _data.Load();

        Assert.Equal("taps", GameDataUtils._achievementsData[0]._unitStr);
        Assert.Equal("5000", GameDataUtils._achievementsData[0]._targetNum);
        Assert.Equal(2, GameDataUtils._currentAchievementsDatas[0]._mLevel);
        Assert.Equal(BigInteger.Zero, GameDataUtils._currentAchievementsDatas[1]._targetNum);
        // The text table is normalised too: the stored empty target comes back as 0, not as an
        // empty text.
        Assert.Equal("0", GameDataUtils._achievementsData[1]._targetNum);
    }

    /// <summary>
    /// Unlike achievements, an empty array here does not shrink the table: it is filled up to the
    /// six slots that other code indexes by position.
    /// </summary>
    [Fact]
    public void An_empty_buff_group_leaves_six_empty_slots()
    {
        _data.Store.SetString(SaveKeys.TimeBuffs, "[]");

        _data.Load();

        Assert.Equal(6, GameDataUtils._AllBuffsList!.Length);
        Assert.All(GameDataUtils._AllBuffsList, s => Assert.Equal(default, s));
    }

    /// <summary>
    /// Moves the state away from its starting values, so a field that is not saved or not read back
    /// shows up in Capture. Values that are derived on load must be set here to agree with their
    /// source.
    /// </summary>
    private static void PlayAWhile()
    {
        GameDataUtils._currentMoney = BigInteger.Parse("98765432109876543210");
        GameDataUtils._collectMoney = 4321;
        GameDataUtils._currentExp = 5000;
        GameDataUtils._currentLevel = 7;
        GameDataUtils._currentLevelMaxExp = BigInteger.Parse("123456789012");
        // No group stores the unit length. It is recomputed here as the loader would do it, or the
        // state before the save would not equal the one after.
        GameDataUtils.unitlength = GameDataUtils.getBigIntegerIndex(GameDataUtils._currentLevelMaxExp);
        GameDataUtils._currentDiamond = 37.5f;
        GameDataUtils.FastCashCD = 7200;
        GameDataUtils.removeAds = true;
        GameDataUtils.SpecitalBuy = true;
        GameDataUtils.isHasGuidedScore = true;
        GameDataUtils.isGuidedScoreClose = 3;
        GameDataUtils.CountTimeToColdDownTime = 2;
        GameDataUtils.randomFreetime = 4;
        GameDataUtils.hasGoneGift = true;
        GameDataUtils.giftID = 1;
        GameDataUtils.giftDateTime = "20260501";
        GameDataUtils.giftDay = "2026-05-01";
        GameDataUtils.giftLatestDay = "2026-05-02";
        GameDataUtils._achievementBuriedPoint = new AchievementBuriedPoint
        {
            _CurshedNum = 11, _TapAndBreak = 22, _GatherIncome = 33, _LifeTimeCash = BigInteger.Parse("444444444444444"), _TimeInApp = 55, _BoostTime = 66,
        };
        var vehicle = GameDataUtils._ballOptionData[3];
        vehicle.isLock = false;
        vehicle.IsUpgrades = true;
        vehicle._mPromotionLevel = 12;
        vehicle._mlebelBtntext = BigInteger.Parse("5555555555555");
        GameDataUtils._ballOptionData[3] = vehicle;
        var ball = GameDataUtils._currentBallDatas[3];
        // The live cost has no stored key of its own, so it must match the row's _mlebelBtntext,
        // from which the reload has to rebuild it.
        ball.CostBase = vehicle._mlebelBtntext;
        GameDataUtils._currentBallDatas[3] = ball;
        var part = GameDataUtils._PartsOptionData[1];
        part._mPromotionLevel = 5;
        // Ahead of what level 5 gives (4.5): a value the loader keeps as saved.
        part._mPartData = 4.75f;
        GameDataUtils._PartsOptionData[1] = part;
        var live = GameDataUtils._currentPartDatas[1];
        live._mPartData = 4.75f;
        GameDataUtils._currentPartDatas[1] = live;
        GameDataUtils._AllBuffsList![1] = new BaseBuff { StrID = "BoostX2", Multi = 2, isPermanent = true };
        GameDataUtils._AllBuffsList[4] = new BaseBuff { StrID = "Truck", duration = 28800, mlevel = 2 };
        var achievement = GameDataUtils._currentAchievementsDatas[0];
        achievement._mLevel = 1;
        achievement._targetNum = 1000;
        achievement._reworldNum = 10;
        GameDataUtils._currentAchievementsDatas[0] = achievement;
    }

    /// <summary>
    /// Flattens the state into one text, so a single comparison covers it and a failure points at
    /// the first differing spot. A field added to the save is only checked by the round trip once
    /// it is listed here and changed in PlayAWhile.
    /// </summary>
    private static string Capture()
    {
        var achievements = GameDataUtils._currentAchievementsDatas.Select(a => $"{a._StrID}/{a._mLevel}/{a._reworldNum}/{a._targetNum}");
        var vehicles = GameDataUtils._ballOptionData.Select(r => $"{r._indexID}/{r._mlebelPrice}/{r._mlebelBtntext}/{r._mPromotionLevel}/{r.isNeedGery}/{r.isLock}/{r.IsUpgrades}");
        // The two separately held part rows are appended so that all ten stored rows are compared,
        // not just the eight in the list.
        var parts = GameDataUtils._PartsOptionData.Append(GameDataUtils.teenthClipPosData).Append(GameDataUtils.NormalBallColliderData)
            .Select(r => $"{r._indexID}/{r._mStrID}/{r._munitStr}/{r._mPartData}/{r._mlebelData}/{r._mlebelBtntext}/{r._mPromotionLevel}/{r.isNeedGery}/{r.isLock}/{r.IsUpgrades}");
        var balls = GameDataUtils._currentBallDatas.Select(b => $"{b._indexID}/{b.CostBase}/{b.WorthBase}");
        var live = GameDataUtils._currentPartDatas.Select(p => $"{p._indexID}/{p._StrID}/{p.CostBase}/{p._mlebelData}/{p._mPartData}");
        // A null id prints as a dash; without that it would look the same as an empty id.
        var buffs = GameDataUtils._AllBuffsList!.Select(b => $"{b.StrID ?? "-"}/{b.Multi}/{b.duration}/{b.isPermanent}/{b.mlevel}");
        var s = GameDataUtils._achievementBuriedPoint;
        return string.Join("\n",
            GameDataUtils._currentMoney, GameDataUtils._collectMoney, GameDataUtils._currentExp, GameDataUtils._currentLevel,
            GameDataUtils._currentLevelMaxExp, GameDataUtils.unitlength, GameDataUtils._Diamond, GameDataUtils.FastCashCD, GameDataUtils.removeAds,
            GameDataUtils.SpecitalBuy, GameDataUtils.isHasGuidedScore, GameDataUtils.isGuidedScoreClose, GameDataUtils.CountTimeToColdDownTime,
            GameDataUtils.randomFreetime, GameDataUtils.hasGoneGift, GameDataUtils.giftID, GameDataUtils.giftDateTime, GameDataUtils.giftDay, GameDataUtils.giftLatestDay, GameDataUtils.IsinGuidance,
            $"{s._CurshedNum}/{s._TapAndBreak}/{s._GatherIncome}/{s._LifeTimeCash}/{s._TimeInApp}/{s._BoostTime}",
            string.Join(";", vehicles), string.Join(";", parts), string.Join(";", balls), string.Join(";", live), string.Join(";", buffs),
            string.Join(";", achievements));
    }

    /// <summary>
    /// Copies the dictionary, since the live one would change along with the store and always equal
    /// itself.
    /// </summary>
    private Dictionary<string, string> Snapshot() => new(_data.Store.Strings);

    private static List<string> Keys(JsonNode node) => node.AsObject().Select(p => p.Key).ToList();

    /// <summary>
    /// Passes each call on to the wrapped store and counts SetString and SetFloat. Deletes and
    /// flushes are forwarded without being counted.
    /// </summary>
    private sealed class CountingStore(ISettingsStore inner) : ISettingsStore
    {
        public int Writes { get; private set; }

        public bool HasKey(string key) => inner.HasKey(key);

        public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

        public void SetString(string key, string value)
        {
            Writes++;
            inner.SetString(key, value);
        }

        public float GetFloat(string key, float fallback = 0f) => inner.GetFloat(key, fallback);

        public void SetFloat(string key, float value)
        {
            Writes++;
            inner.SetFloat(key, value);
        }

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void Flush() => inner.Flush();
    }
}
