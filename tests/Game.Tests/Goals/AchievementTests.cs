/*
 * Plays the achievements panel as a player would and checks what is paid. GoalsWorld supplies the
 * game, the panel, the HUD and a scripted native host; a test sets the statistics, opens the
 * panel, taps buttons and lets time run. Results are read from the static GameDataUtils (gems),
 * MapRoot.LevelOf (steps claimed), the texts of the row and the recorded events and host calls.
 * Claims in a row need more than half a second between them, which is why 0.6 s is run after a
 * tap.
 */
using Scrapworks.Game.Tests.Economy;
using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>Achievements through their panel: claims up each ladder, the thousands rule, the press guard, videos and the HUD mark.</summary>
public sealed class AchievementTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart swaps in a world with another ladder length; Dispose then
    /// releases whichever one is current.
    /// </summary>
    private GoalsWorld _goals = new();

    public void Dispose() => _goals.Dispose();

    /// <summary>
    /// With five entries there are four claims, paying 5 + 10 + 15 + 20 = 50 gems. With a single
    /// entry nothing can be claimed and the row shows MAX from the start.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    public void A_statistic_far_beyond_every_target_allows_one_claim_per_step_and_then_shows_MAX(int ladder, int claims)
    {
        Restart(ladder);
        GoalsWorld.SetStatistics(1_000_000_000);
        _goals.OpenAchievements();

        // Taps more often than there are claims, so the surplus taps prove that a finished ladder
        // pays nothing more.
        for (var i = 0; i < ladder + 2; i++)
        {
            _goals.Tap(_goals.Row("Curshed").GatherButton);
            // Outlasts the press guard; otherwise a tap could be ignored for coming too soon and
            // hide a wrong claim.
            _goals.Host.RunSeconds(0.6);
        }

        // A ladder of n entries pays the rewards of entries 0 to n - 2; the last entry's reward is never paid.
        Assert.Equal(Enumerable.Range(1, claims).Sum(i => 5 * i), GameDataUtils._currentDiamond);
        Assert.Equal(claims, MapRoot.LevelOf("Curshed"));
        var row = _goals.Row("Curshed");
        Assert.Equal("MAX", row.ProgressText.text);
        Assert.False(row.GatherButton.interactable);
        Assert.False(row.DoubleButton.interactable);
    }

    [Fact]
    public void A_claim_moves_the_row_to_its_next_target_and_rechecks_against_it()
    {
        // The targets are 10, 20 and 30, so 25 covers two steps: the claims pay 5 + 10 = 15 gems
        // and the row stops at 25/30.
        GoalsWorld.SetStatistics(25);
        _goals.OpenAchievements();
        var row = _goals.Row("TapAndBreak");
        Assert.Equal("25/10 u", row.ProgressText.text);
        Assert.Equal("5", row.RewardText.text);

        _goals.Tap(row.GatherButton);
        Assert.Equal("25/20 u", row.ProgressText.text);
        Assert.Equal("10", row.RewardText.text);
        // Still enabled straight after the claim, because 25 also reaches the new target of 20.
        Assert.True(row.GatherButton.interactable);

        _goals.Host.RunSeconds(0.6);
        _goals.Tap(row.GatherButton);
        Assert.Equal("25/30 u", row.ProgressText.text);
        Assert.False(row.GatherButton.interactable);
        Assert.Equal(15f, GameDataUtils._currentDiamond);
        Assert.Equal(["Achieve_Appear", "Achieve2_x1Click", "Achieve2_x1Click"], _goals.Design.Where(d => d.StartsWith("Achieve", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(9_999, false)]
    [InlineData(10_000, true)]
    public void Lifetime_cash_targets_count_in_thousands(long collected, bool claimable)
    {
        // Clears the other statistics, so the tip event checked below depends on the cash alone.
        GoalsWorld.SetStatistics(0);
        GameDataUtils._achievementBuriedPoint._LifeTimeCash = collected;

        _goals.World.Root.CheckAchievementState();

        // The target is held in thousands: 10,000 collected meets a target of 10, while 9,999
        // falls short by one.
        Assert.Equal(claimable, GameDataUtils._achievementsData.Single(r => r._StrID == MapRoot.LifeTimeCashKind).canGather);
        Assert.Equal(claimable, _goals.World.LastShow(EventNames.ShowAchievementTips));
    }

    [Fact]
    public void A_new_players_rows_without_a_unit_show_the_configured_one()
    {
        // Adds a DBManager only if the advert supervisor has none yet.
        var db = _goals.World.Ads._dBManager ??= _goals.World.Ads.GameObject.AddComponent<DBManager>();
        db.AchievementsUnitStr["Curshed"] = "cars";
        GameDataUtils._languageInfor.Achievements!["cars"] = "cars";
        var rows = GameDataUtils._achievementsData;
        // Only this row loses its unit, so the TapAndBreak row checked at the end shows that a
        // unit already present is kept.
        rows[0] = rows[0] with { _unitStr = null };
        GoalsWorld.SetStatistics(3);

        _goals.OpenAchievements();

        Assert.Equal("3/10 cars", _goals.Row("Curshed").ProgressText.text);
        Assert.Equal("3/10 u", _goals.Row("TapAndBreak").ProgressText.text);
    }

    [Fact]
    public void A_second_tap_within_half_a_second_claims_once()
    {
        GoalsWorld.SetStatistics(1_000);
        _goals.OpenAchievements();
        var row = _goals.Row("GatherIncome");

        _goals.Tap(row.GatherButton);
        _goals.Host.RunSeconds(0.4);
        // At 0.4 s both buttons are still blocked, so the guard is shared by the plain and the
        // five-times claim.
        _goals.Tap(row.GatherButton);
        _goals.Tap(row.DoubleButton);
        Assert.Equal(5f, GameDataUtils._currentDiamond);
        Assert.Equal(1, MapRoot.LevelOf("GatherIncome"));

        // Now 0.6 s after the first claim but only 0.2 s after the ignored taps: ignored taps do
        // not start the guard anew. The second step adds 10 to the 5.
        _goals.Host.RunSeconds(0.2);
        _goals.Tap(row.GatherButton);
        Assert.Equal(15f, GameDataUtils._currentDiamond);
    }

    [Fact]
    public void A_row_not_reached_yet_shows_its_greyed_five_times_claim_not_a_video_wait()
    {
        // No statistics are set first, so the target is not reached. The label then stays "Gather
        // X5"; "Loading..." is kept for a row that is reached but has no video ready.
        _goals.OpenAchievements();
        var row = _goals.Row("TimeInApp");

        Assert.False(row.GatherButton.interactable);
        Assert.False(row.DoubleButton.interactable);
        Assert.Equal("Gather X5", row.DoubleText.text);
    }

    [Fact]
    public void A_video_claim_pays_five_times_the_reward_once_the_video_was_watched()
    {
        GoalsWorld.SetStatistics(15);
        _goals.OpenAchievements();
        var row = _goals.Row("TimeInApp");
        Assert.False(row.DoubleButton.interactable);
        Assert.Equal("Loading...", row.DoubleText.text);

        _goals.World.VideoAvailable();
        // The open panel notices the video on its repeating check and not at once, so a little
        // over two seconds are run.
        _goals.Host.RunSeconds(2.1);
        Assert.True(row.DoubleButton.interactable);
        Assert.Equal("Gather X5", row.DoubleText.text);

        _goals.Tap(row.DoubleButton);
        // The tap only asks for the video; the gems come when it is reported finished, as 5 x 5 =
        // 25.
        Assert.Equal(0f, GameDataUtils._currentDiamond);
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":11}", _goals.World.HostCalls);
        _goals.World.FinishVideo();

        Assert.Equal(25f, GameDataUtils._currentDiamond);
        // Five times the reward still moves the ladder by one step only.
        Assert.Equal(1, MapRoot.LevelOf("TimeInApp"));

        // The supervisor keeps the callback: a repeated reward message or an interstitial's close must not pay again.
        GameDataUtils._achievementBuriedPoint._TimeInApp = 1_000;
        // The raised statistic puts the next step within reach, so a callback that ran again would
        // show as more gems and a higher level.
        _goals.World.FinishVideo();
        _goals.World.Native.CloseInterstitial();
        _goals.Host.Step();
        Assert.Equal(25f, GameDataUtils._currentDiamond);
        Assert.Equal(1, MapRoot.LevelOf("TimeInApp"));
        Assert.Contains("Achieve5_x2Click_Ads:2", _goals.Design);
        Assert.Contains(EventNames.ShowCoinAnimation, _goals.World.EventNamesSeen);
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void A_plain_claim_pays_at_once_and_then_asks_for_the_interstitial_the_supervisor_allows(int kinds, bool interstitialReady, bool shown)
    {
        // The world starts with two kinds; buying one more reaches the three from which the
        // interstitial is allowed.
        if (kinds > 2)
        {
            _goals.World.Root.BuyOrUpgrateItemBall(2, false);
        }

        _goals.World.Native.ReportAvailable(1, interstitialReady);
        GoalsWorld.SetStatistics(15);
        _goals.OpenAchievements();
        // Remembers how many calls were made before the tap, so only a request caused by the claim
        // is looked at.
        var calls = _goals.World.HostCalls.Count();

        _goals.Tap(_goals.Row("Curshed").GatherButton);

        // Whether the interstitial shows is the supervisor's decision; the gems arrive either way, at once.
        Assert.Equal(5f, GameDataUtils._currentDiamond);
        Assert.Equal(shown, _goals.World.HostCalls.Skip(calls).Contains("showAds {\"adType\":1,\"adPlace\":12}"));
        // Fixes the order after a claim: the coin animation first, then the recheck of the tips,
        // then the gem counter.
        Assert.Equal(new[] { EventNames.ShowCoinAnimation, EventNames.ShowAchievementTips, EventNames.UpGentext },
            _goals.World.EventNamesSeen.SkipWhile(e => e != EventNames.ShowCoinAnimation).Take(3));
    }

    [Fact]
    public void The_main_screen_marks_a_waiting_reward_within_two_seconds_and_drops_the_mark_after_the_claim()
    {
        GoalsWorld.SetStatistics(0);
        var hud = _goals.World.Hud();
        _goals.Host.RunSeconds(2.1);
        Assert.False(hud.uiAchievementHas.GameObject.ActiveSelf);

        // Ten is the first target, and no panel is open, so the mark can only come from the main
        // screen's own check.
        GameDataUtils._achievementBuriedPoint._CurshedNum = 10;
        _goals.Host.RunSeconds(2.1);
        Assert.True(hud.uiAchievementHas.GameObject.ActiveSelf);
        Assert.False(hud.uiAchievementNormal.GameObject.ActiveSelf);

        _goals.OpenAchievements();
        _goals.Tap(_goals.Row("Curshed").GatherButton);
        // No time is run after the tap: the claim itself updates the mark, since 10 does not reach
        // the next target of 20.
        Assert.False(hud.uiAchievementHas.GameObject.ActiveSelf);
        Assert.True(hud.uiAchievementNormal.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_waits_a_quarter_second_stops_the_refresh_and_ignores_a_second_press()
    {
        var panel = _goals.OpenAchievements();
        Assert.True(_goals.World.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopCheckAds));

        _goals.Tap(panel.CloseButton);
        // The panel is still active during the quarter second, so a second press can arrive; the
        // single close event below shows that it is dropped.
        _goals.Tap(panel.CloseButton);
        Assert.True(panel.GameObject.ActiveSelf);
        _goals.Host.RunSeconds(0.3);

        Assert.False(panel.GameObject.ActiveSelf);
        // If the timer outlived the panel, it would go on refreshing rows that are no longer
        // shown.
        Assert.False(_goals.World.Controller.mLogicScheduler.IsScheduled(TimerKeys.LoopCheckAds));
        Assert.Equal(1, _goals.Design.Count(e => e == "Achieve_Click_Close"));
        Assert.True(_goals.World.Hud().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_claimed_reward_sends_gems_flying_to_the_counter_above_the_open_panel()
    {
        GoalsWorld.SetStatistics(15);
        var panel = _goals.OpenAchievements();
        // Looked up under the HUD before the claim, because the claim moves it to the UI root and
        // this path would no longer find it.
        var flyIn = _goals.World.Hud().Transform.Find(GatherAnimationTemplate.ObjectName)!.GameObject.GetComponent<GatherAnimationController>()!;

        _goals.Tap(_goals.Row("Curshed").GatherButton);

        var ui = PanelManager.instance.UITransform;
        Assert.Same(ui, flyIn.Transform.Parent);
        // Siblings later in the order are drawn on top, so the gems pass over the open panel.
        Assert.True(flyIn.Transform.SiblingIndex > panel.Transform.SiblingIndex);
        var flew = false;
        // Up to 90 steps leave room for a flight that starts after a delay, and the bound lets a
        // missing one fail the assertion without looping on.
        for (var frame = 0; frame < 90 && !flew; frame++)
        {
            _goals.Host.Step();
            flew = flyIn.diamondCopyObj.Skip(1).Any(gem => Engine.Tweens.IsTweening(gem));
        }

        Assert.True(flew);
    }

    [Fact]
    public void A_row_for_a_kind_without_a_ladder_pays_nothing_and_says_why()
    {
        using var expected = LogCapture.Expect("has no row or no ladder");
        GoalsWorld.SetStatistics(100);
        // Takes away the ladder but leaves the row. The claim must then return false, pay nothing
        // and log an error naming the kind.
        GameDataUtils._worldAchievementsDatas.Remove("Curshed");

        Assert.False(MapRoot.ClaimAchievementStep("Curshed", 5));

        Assert.Equal(0f, GameDataUtils._currentDiamond);
        Assert.Contains(_goals.World.Log.Errors, e => e.Contains("\"Curshed\" has no row or no ladder", StringComparison.Ordinal));
    }

    /// <summary>
    /// The old world is disposed before the new one is built, since both work on the same static
    /// game data and a later clean-up would act on the new world.
    /// </summary>
    private void Restart(int ladder)
    {
        _goals.Dispose();
        _goals = new GoalsWorld(ladder);
    }
}
