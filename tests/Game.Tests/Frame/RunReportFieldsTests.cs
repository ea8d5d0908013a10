/*
 * Each test boots the game headlessly, lets it run three seconds, builds a run report and compares
 * its JSON fields with the game state. The boot order matters: the host comes first, then the
 * scripted native host that answers at once, and only then GameBoot.Start. The figures live in
 * static members such as GameDataUtils, so a test can overwrite them after the run and read the
 * same values back through RunReport.Build.
 */
using System.Text.Json.Nodes;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>A headless run's report tells the game's own figures, and they agree with the game state.</summary>
public sealed class RunReportFieldsTests
{
    [Fact]
    public void The_report_carries_money_progress_and_the_machine_counts()
    {
        var host = new HeadlessHost();
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.RunSeconds(3);

        var report = RunReport.Build(new FrameStats(), 3, 0.1);

        foreach (var name in new[] { "money", "pot", "gems", "level", "kindsUnlocked", "inTutorial", "flowState", "liveBodies", "vehiclesBroken", "piecesSold" })
        {
            Assert.True(report.ContainsKey(name), name);
        }

        // Money is carried as text, so it is compared with the string form of the current amount
        // and not as a JSON number.
        Assert.Equal(GameDataUtils._currentMoney.ToString(), report["money"]!.GetValue<string>());
        Assert.Equal(GameDataUtils.IsinGuidance, report["inTutorial"]!.GetValue<bool>());
        Assert.Equal("NormalFlow", report["flowState"]!.GetValue<string>());
    }

    [Fact]
    public void The_report_lists_every_achievements_step_and_todays_deal()
    {
        var host = new HeadlessHost();
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.RunSeconds(3);
        var live = GameDataUtils._currentAchievementsDatas[1];
        live._mLevel = 3;
        // The changed entry is written back to its index, so the change reaches the collection
        // even if the entry is a value type.
        GameDataUtils._currentAchievementsDatas[1] = live;
        GameDataUtils.hasGoneGift = true;

        var report = RunReport.Build(new FrameStats(), 3, 0.1);

        var steps = report["achievements"]!.AsArray().Select(a => (a!["StrID"]!.GetValue<string>(), a["_mLevel"]!.GetValue<int>()));
        // Both order and levels are pinned: the kind at index 1 must report step 3, every other
        // kind step 0.
        Assert.Equal(DBManager.AchievementKinds.Select((k, i) => (k, i == 1 ? 3 : 0)), steps);
        Assert.Equal(0, report["giftID"]!.GetValue<int>());
        Assert.True(report["hasGoneGift"]!.GetValue<bool>());
    }

    [Fact]
    public void The_report_carries_the_clock_the_tap_charge_and_the_six_buff_slots()
    {
        var host = new HeadlessHost();
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.RunSeconds(3);
        GameDataUtils._AllBuffsList![MapRoot.SpecialBuffSlot] = new BaseBuff { StrID = "Firepower", Multi = 0, duration = 44, mlevel = 0 };
        GameDataUtils._AllBuffsList[MapRoot.PermanentBuffSlot] = new BaseBuff { StrID = "CashX4", Multi = 4, isPermanent = true };
        // Set after the run, so the three seconds above still pass at the earlier speed.
        Time.TimeScale = 2f;

        var report = RunReport.Build(new FrameStats(), 3, 0.1);

        Assert.Equal(2f, report["timeScale"]!.GetValue<float>());
        Assert.Equal(0f, report["btnCount"]!.GetValue<float>());
        var buffs = report["buffs"]!.AsArray();
        Assert.Equal(6, buffs.Count);
        Assert.Equal("Firepower", buffs[3]!["StrID"]!.GetValue<string>());
        Assert.Equal(44, buffs[3]!["duration"]!.GetValue<long>());
        Assert.Equal(4, buffs[1]!["Multi"]!.GetValue<int>());
        // An unused slot still has its entry in the array, with a null StrID and level 0, so slot
        // numbers stay valid as indexes.
        Assert.Null(buffs[0]!["StrID"]);
        Assert.Equal(0, buffs[0]!["mlevel"]!.GetValue<int>());
    }
}
