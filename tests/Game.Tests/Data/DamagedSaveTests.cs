/*
 * Puts unusable text into one saved group, loads, and checks that the group starts as new while
 * its old text survives under a separate key. The damage is written to _data.Store before
 * _data.Load() reads it; _data.AsideKeys then finds the kept copies and AssertNew checks the
 * defaults of the group concerned. The last two tests restart the fixture and load again, to see
 * that the damage is handled once and stays within its group.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Data;

/// <summary>A saved group that is not JSON of its kind (or has no rows) loads as new without an exception, its text is set aside untouched, and a line says so.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Each row gives a group, its damaged text and a part of the logged reason. Valid JSON can be
    /// damaged too: an empty list has no rows to load, one part row cannot supply the two hidden
    /// parts, and a repeated property name counts as invalid.
    /// </summary>
    public static TheoryData<string, string, string> DamagedGroups() => new()
    {
        { SaveKeys.UserData, "{\"_currentMoney\": \"12", "not valid JSON" },
        { SaveKeys.UserData, "[1, 2, 3]", "not a JSON object" },
        { SaveKeys.LevelData, "vehicles!", "not valid JSON" },
        { SaveKeys.LevelData, "{}", "not a JSON array" },
        { SaveKeys.LevelData, "[]", "no vehicle rows" },
        { SaveKeys.PartsUserdData, """[{"_indexID":0,"_mlebelBtntext":"2000"}]""", "fewer than the two hidden" },
        { SaveKeys.PartsUserdData, "[{\"_indexID\":0}", "not valid JSON" },
        { SaveKeys.TimeBuffs, "\u0000\u0001", "not valid JSON" },
        { SaveKeys.AchievementsData, "{\"a\":1,\"a\":2}", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedGroups))]
    public void A_damaged_group_loads_as_new_and_its_text_is_kept_aside(string key, string damaged, string reason)
    {
        using var damage = LogCapture.Expect($"\"{key}\" is damaged");
        _data.Store.SetString(key, damaged);

        _data.Load();

        // Exactly one copy is allowed, and the log line must name its key so that the text can be
        // found again.
        var aside = Assert.Single(_data.AsideKeys(key));
        Assert.Equal(damaged, _data.Store.GetString(aside));
        var line = Assert.Single(_data.Log.Sink.Errors, e => e.Contains($"\"{key}\" is damaged"));
        Assert.Contains(reason, line);
        Assert.Contains(aside, line);
        Assert.Empty(_data.CrashedSteps);
        AssertNew(key);
    }

    [Fact]
    public void A_damaged_group_is_set_aside_once_even_while_it_stays_new()
    {
        using var expected = LogCapture.Expect("is damaged");
        _data.Store.SetString(SaveKeys.TimeBuffs, "[{},{},{},{},{}");
        _data.Load();
        _data.Clock.Advance(TimeSpan.FromMinutes(5));

        _data.Restart();
        _data.Load();

        // The second load must neither add another copy nor report the damage again, although no
        // new buffs were stored in place of the damaged text.
        Assert.Single(_data.AsideKeys(SaveKeys.TimeBuffs));
        Assert.DoesNotContain(_data.Log.Sink.Errors, e => e.Contains("is damaged"));
    }

    [Fact]
    public void Damaged_groups_of_an_old_player_leave_the_intact_ones_alone()
    {
        using var expected = LogCapture.Expect("is damaged");
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        GameDataUtils._currentMoney = 777000;
        // The row is taken out, changed and put back by index, so the list holds the change even
        // if the row is a value type.
        var vehicle = GameDataUtils._ballOptionData[0];
        vehicle._mPromotionLevel = 9;
        GameDataUtils._ballOptionData[0] = vehicle;
        _data.Manager.SaveData();
        // Must follow SaveData, which would otherwise overwrite the damage with the intact parts.
        _data.Store.SetString(SaveKeys.PartsUserdData, "[]");

        _data.Restart();
        _data.Load();

        Assert.Equal(new BigInteger(777000), GameDataUtils._currentMoney);
        Assert.Equal(9, GameDataUtils._ballOptionData[0]._mPromotionLevel);
        Assert.Equal(8, GameDataUtils._PartsOptionData.Count);
        Assert.Equal("[]", _data.Store.GetString(Assert.Single(_data.AsideKeys(SaveKeys.PartsUserdData))));
    }

    /// <summary>
    /// Checks both the state in memory and the store, because groups differ in whether a new
    /// player's values are written at once.
    /// </summary>
    private void AssertNew(string key)
    {
        switch (key)
        {
            case SaveKeys.UserData:
                Assert.Equal(new BigInteger(200000), GameDataUtils._currentMoney);
                Assert.True(GameDataUtils.IsinGuidance);
                // Money is stored as a string, not as a JSON number.
                Assert.Equal("200000", _data.Stored(key)["_currentMoney"]!.GetValue<string>());
                break;
            case SaveKeys.LevelData:
                Assert.Equal(12, GameDataUtils._ballOptionData.Count);
                Assert.All(GameDataUtils._ballOptionData, r => Assert.True(r.isLock));
                Assert.Equal(12, _data.Stored(key).AsArray().Count);
                break;
            case SaveKeys.PartsUserdData:
                Assert.Equal(8, GameDataUtils._PartsOptionData.Count);
                Assert.Equal("Part9", GameDataUtils.NormalBallColliderData._mStrID);
                // Ten rows are stored for eight listed parts, because the two hidden parts are
                // saved in the same group.
                Assert.Equal(10, _data.Stored(key).AsArray().Count);
                break;
            // Fresh buffs, like fresh achievements below, are not written back, so the key must be
            // gone after the damaged text was set aside.
            case SaveKeys.TimeBuffs:
                Assert.All(GameDataUtils._AllBuffsList!, s => Assert.Equal(default, s));
                Assert.False(_data.Store.HasKey(key));
                break;
            case SaveKeys.AchievementsData:
                Assert.Equal(DBManager.AchievementKinds, GameDataUtils._currentAchievementsDatas.Select(a => a._StrID));
                Assert.False(_data.Store.HasKey(key));
                break;
        }
    }
}
