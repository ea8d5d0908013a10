/*
 * Drives the daily special deal by moving a manual clock and then running a little over a second,
 * so that the game's once-a-second check sees the new time. The deal's number, its day and whether
 * it was taken live in static game data, which the tests read and sometimes overwrite to imitate
 * an older save. They cover the turn to the next deal, clocks set back, day keys that fit two
 * dates, and the saved form. The later tests open the panel, finish a video and check the payment,
 * the sold-out state and the main screen's ring.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>The special deal: the day's rotation on the engine's clock, its countdown, and taking it once a day for a video.</summary>
public sealed class GameGiftTests : IDisposable
{
    /// <summary>
    /// Noon keeps whole-day jumps twelve hours away from midnight, so the second or two a test runs
    /// cannot change the date; it also puts the countdown ring at one half.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly GoalsWorld _goals = new(start: Noon);

    public void Dispose() => _goals.Dispose();

    /// <summary>
    /// Setting this clock only moves the time. The game reacts when the host next runs, so each
    /// jump is followed by a run of more than a second.
    /// </summary>
    private ManualTimeProvider Clock => _goals.Host.Clock;

    private MapRoot Root => _goals.World.Root;

    private UIGameGift Open()
    {
        _goals.TapHud("GameGift");
        return _goals.Gift ?? throw new InvalidOperationException("The deal did not open.");
    }

    [Fact]
    public void The_first_start_shows_deal_zero_and_each_calendar_day_of_play_the_next_one_round_the_three()
    {
        _goals.Host.RunSeconds(1.1);
        Assert.Equal(0, GameDataUtils.giftID);
        Assert.Equal("202651", GameDataUtils.giftDateTime);

        var seen = new List<int>();
        for (var day = 1; day <= 4; day++)
        {
            // Counted from the fixed noon and not from the current time, so the seconds already
            // run do not add up over the days.
            Clock.SetUtcNow(Noon.AddDays(day));
            _goals.Host.RunSeconds(1.1);
            seen.Add(GameDataUtils.giftID);
        }

        Assert.Equal([1, 2, 0, 1], seen);
        Assert.Equal("202655", GameDataUtils.giftDateTime);
        // The event names follow the order of the deals: 30, 150, 60 and again 30 gems give
        // Gift300, Gift1500, Gift600 and Gift300, for deals 1, 2, 0 and 1.
        Assert.Equal(["Gift300_Appear", "Gift1500_Appear", "Gift600_Appear", "Gift300_Appear"], _goals.Design.Where(d => d.EndsWith("_Appear", StringComparison.Ordinal)).TakeLast(4));
    }

    [Theory]
    [InlineData("", "Gift600_Appear")]
    [InlineData("2026430", "Gift300_Appear")]
    [InlineData("202651", "Gift600_Appear")]
    public void A_scene_start_records_the_days_deal_once_whether_or_not_it_turned_the_deal_over(string storedDay, string appear)
    {
        _goals.Host.RunSeconds(1.1);
        // The first start has already sent its own event; counting here lets the assertion look
        // only at what the restarted scene adds.
        var before = _goals.Design.Count();
        GameDataUtils.giftDateTime = storedDay;
        GameDataUtils.giftDay = "";
        GameDataUtils.giftLatestDay = "";
        // Starting from deal 0 makes the turn visible: yesterday's key 2026430 leads on to deal 1
        // and Gift300, while today's key 202651 stays at deal 0 and Gift600.
        GameDataUtils.giftID = 0;

        // The factory scene starts again, as it does at every launch of the game.
        _goals.Host.Runtime.Scenes.LoadScene(LoadingScene.FactorySceneName);
        _goals.Host.Step(4);

        Assert.Equal([appear], _goals.Design.Skip(before).Where(d => d.StartsWith("Gift", StringComparison.Ordinal) && d.EndsWith("_Appear", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Three days is the telling case: adding the days away would give 3 % 3 = 0, but one turn
    /// gives 1. With 40 days both ways end at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(40, 1)]
    public void Days_away_from_the_game_move_the_deal_on_by_one_only(int daysAway, int expected)
    {
        _goals.Host.RunSeconds(1.1);

        _goals.Host.Away(TimeSpan.FromDays(daysAway));
        _goals.Host.RunSeconds(1.1);

        Assert.Equal(expected, GameDataUtils.giftID);
        Assert.False(GameDataUtils.hasGoneGift);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-30)]
    public void A_clock_set_back_before_the_deals_day_hands_out_no_new_deal_and_says_so(int days)
    {
        _goals.Host.RunSeconds(1.1);
        Clock.SetUtcNow(Noon.AddDays(2));
        _goals.Host.RunSeconds(1.1);
        // Marks the deal as taken, so that a wrongly handed out new deal would show as this flag
        // going back to false.
        GameDataUtils.hasGoneGift = true;

        Clock.SetUtcNow(Noon.AddDays(2 + days));
        // Long enough for the check to run more than once, which gives the single-warning
        // assertion below its meaning.
        _goals.Host.RunSeconds(2.1);

        Assert.Equal((1, true, "202653"), (GameDataUtils.giftID, GameDataUtils.hasGoneGift, GameDataUtils.giftDateTime));
        Assert.Single(_goals.World.Log.Warnings, w => w.Contains("before the special deal's day \"202653\"", StringComparison.Ordinal));

        // The 4th of May is later than the deal's day, the 3rd, so the rotation resumes with deal
        // 2 and the taken mark is cleared.
        Clock.SetUtcNow(Noon.AddDays(3));
        _goals.Host.RunSeconds(1.1);
        Assert.Equal((2, false), (GameDataUtils.giftID, GameDataUtils.hasGoneGift));
    }

    /// <summary>
    /// The key has no separators or padding, so 2026111 fits both the 11th of January and the 1st
    /// of November. On the 1st of June January is nearer, 141 days against 153, so the deal's day
    /// is past and the clock did not go back. A key that fits no date never counts as a clock set
    /// back.
    /// </summary>
    [Theory]
    [InlineData("2026111", 2026, 1, 10, true)]
    [InlineData("2026111", 2026, 1, 11, false)]
    [InlineData("2026111", 2026, 6, 1, false)]
    [InlineData("2026111", 2026, 10, 30, true)] // nearer the 1st of November than the 11th of January
    [InlineData("20261231", 2026, 12, 30, true)]
    [InlineData("0000999", 2026, 1, 1, false)]
    [InlineData("garbage", 2026, 1, 1, false)]
    public void An_older_saves_day_key_is_read_as_the_date_nearest_today_its_digits_can_stand_for(string stored, int year, int month, int day, bool back)
    {
        GameDataUtils.giftDateTime = stored;
        GameDataUtils.giftDay = "";
        GameDataUtils.giftLatestDay = "";

        Assert.Equal(back, Root.ClockWentBack(new DateTime(year, month, day)));
    }

    [Fact]
    public void The_first_of_november_brings_a_new_deal_after_the_eleventh_of_january_whose_key_reads_the_same()
    {
        Clock.SetUtcNow(new DateTimeOffset(2027, 1, 11, 12, 0, 0, TimeSpan.Zero));
        _goals.Host.RunSeconds(1.1);
        // Remembered and not assumed, so the assertion depends only on the deal moving on by one,
        // wrapping after the third.
        var january = GameDataUtils.giftID;
        GameDataUtils.hasGoneGift = true;

        Clock.SetUtcNow(new DateTimeOffset(2027, 11, 1, 12, 0, 0, TimeSpan.Zero));
        _goals.Host.RunSeconds(1.1);

        Assert.Equal("2027111", GameDataUtils.giftDateTime);
        // Both dates write the key 2027111, so it cannot show the change; the padded giftDay tells
        // them apart.
        Assert.Equal(((january + 1) % 3, false, "2027-11-01"), (GameDataUtils.giftID, GameDataUtils.hasGoneGift, GameDataUtils.giftDay));
    }

    /// <summary>Days whose keys have a month or day of one digit next to a two-digit one; moving the clock one day back and forth must hand out nothing.</summary>
    [Theory]
    [InlineData(10, 2)]
    [InlineData(10, 31)]
    [InlineData(11, 5)]
    [InlineData(12, 9)]
    public void Moving_the_clock_a_day_back_and_forth_hands_out_no_new_deal(int month, int day)
    {
        var deal = new DateTimeOffset(2027, month, day, 12, 0, 0, TimeSpan.Zero);
        Clock.SetUtcNow(deal);
        _goals.Host.RunSeconds(1.1);
        var id = GameDataUtils.giftID;
        GameDataUtils.hasGoneGift = true;
        var gems = GameDataUtils._currentDiamond;
        // Taken after the deal's own event was sent, so any rise in this count means that a clock
        // move announced another deal.
        var appeared = _goals.Design.Count(d => d.EndsWith("_Appear", StringComparison.Ordinal));

        // Each half of a round runs past one check, so the game sees both the earlier day and the
        // return; three rounds show that repeating the trick gains nothing either.
        for (var round = 0; round < 3; round++)
        {
            Clock.SetUtcNow(deal.AddDays(-1));
            _goals.Host.RunSeconds(1.1);
            Clock.SetUtcNow(deal);
            _goals.Host.RunSeconds(1.1);
        }

        Assert.Equal((id, true), (GameDataUtils.giftID, GameDataUtils.hasGoneGift));
        Assert.Equal(gems, GameDataUtils._currentDiamond);
        Assert.Equal(appeared, _goals.Design.Count(d => d.EndsWith("_Appear", StringComparison.Ordinal)));
        // The clock goes back three times, yet one warning is expected: it is not repeated for the
        // same deal day.
        Assert.Single(_goals.World.Log.Warnings, w => w.Contains("before the special deal's day", StringComparison.Ordinal));
    }

    /// <summary>A save from before the stored day: its key stands for the latest date it can mean that is not after today.</summary>
    [Theory]
    [InlineData("2027102", 2027, 10, 2, false)] // the same key: the same day
    [InlineData("2027102", 2027, 10, 1, false)] // read as the 2nd of January, not as a day ahead
    [InlineData("2027102", 2027, 10, 3, true)]
    [InlineData("2027111", 2027, 11, 2, true)]
    public void An_older_save_with_only_the_day_key_turns_the_deal_once_a_day(string key, int year, int month, int day, bool turns)
    {
        Clock.SetUtcNow(new DateTimeOffset(year, month, day, 12, 0, 0, TimeSpan.Zero));
        // Lets the scene's own first check pass before the old-save values are put in; otherwise
        // it could overwrite them.
        _goals.Host.RunSeconds(1.1);
        GameDataUtils.giftDateTime = key;
        GameDataUtils.giftDay = "";
        GameDataUtils.giftLatestDay = "";
        GameDataUtils.giftID = 1;

        _goals.Host.RunSeconds(1.1);

        // On the 3rd of October the key 2027102 stands for the day before, so deal 1 becomes 2; on
        // the 2nd it stands for today and the deal stays.
        Assert.Equal(turns ? 2 : 1, GameDataUtils.giftID);
    }

    [Fact]
    public void The_deals_day_and_the_latest_day_seen_are_saved_beside_the_key()
    {
        _goals.Host.RunSeconds(1.1);

        var saved = System.Text.Json.Nodes.JsonNode.Parse(SaveWriter.UserData())!;

        // The key is written without padding, 202651, while the two days use the padded form
        // 2026-05-01, which fits one date only.
        Assert.Equal(("202651", "2026-05-01", "2026-05-01"),
            (saved["giftDateTime"]!.GetValue<string>(), saved["giftDay"]!.GetValue<string>(), saved["giftLatestDay"]!.GetValue<string>()));
    }

    [Fact]
    public void A_run_whose_simulated_days_ran_ahead_saves_the_deal_on_the_real_day()
    {
        _goals.Host.RunSeconds(1.1);
        // Separates the real time from the simulated one: the host's clock then runs three days
        // ahead while this one stays at the start.
        TimeHelper.RealClock = new ManualTimeProvider(Noon);
        try
        {
            Clock.SetUtcNow(Noon.AddDays(3));
            _goals.Host.RunSeconds(1.1);
            // In memory the deal follows the simulated day; only the saved text below is brought
            // back to the real one.
            Assert.Equal("2026-05-04", GameDataUtils.giftDay);

            var saved = System.Text.Json.Nodes.JsonNode.Parse(SaveWriter.UserData())!;
            Assert.Equal(("2026-05-01", "2026-05-01"), (saved["giftDay"]!.GetValue<string>(), saved["giftLatestDay"]!.GetValue<string>()));
        }
        finally
        {
            // The clock is static, so leaving it set would carry this test's time into others,
            // even after a failed assertion.
            TimeHelper.RealClock = null;
        }

        // The next real start on that day: no clock gone back, and no second deal.
        var id = GameDataUtils.giftID;
        // Puts the days back as they were saved, imitating a load of that save without starting
        // the game again.
        GameDataUtils.giftDay = GameDataUtils.giftLatestDay = "2026-05-01";
        Clock.SetUtcNow(Noon.AddHours(1));
        _goals.Host.RunSeconds(1.1);
        Assert.Equal(id, GameDataUtils.giftID);
        Assert.DoesNotContain(_goals.World.Log.Warnings, w => w.Contains("before the special deal's day", StringComparison.Ordinal));
    }

    [Fact]
    public void At_one_second_to_midnight_the_countdown_reads_zero_and_the_next_deal_comes_within_a_second()
    {
        Clock.SetUtcNow(new DateTimeOffset(2026, 5, 1, 23, 59, 59, TimeSpan.Zero));
        // One frame takes the remaining time just under a second, so the whole hours, minutes and
        // seconds are all 0. The countdown is then refreshed by a direct call, because waiting for
        // its timer would cross midnight.
        _goals.Host.Step();
        Root.LoopGameGiftTime();
        Assert.Equal("0:0:0", Root.gameGiftTime);
        // The value is the share of the day that is left: about 1 / 86400, or 0.000012, well below
        // the bound.
        Assert.InRange(Root.gameGiftTimeValue, 0f, 1e-4f);
        Assert.Equal(0, GameDataUtils.giftID);

        _goals.Host.RunSeconds(1.05);

        Assert.Equal(1, GameDataUtils.giftID);
        Assert.StartsWith("23:59:", Root.gameGiftTime, StringComparison.Ordinal);
        Assert.InRange(Root.gameGiftTimeValue, 0.999f, 1f);
    }

    [Fact]
    public void Taking_the_deal_for_a_video_pays_gems_income_days_and_the_permanent_multiplier_once()
    {
        _goals.Host.RunSeconds(1.1);
        // Read before the purchase to work out the expected payment: one day of income is 86 400
        // times this amount, matching FastCash = 1 of the first deal.
        var unit = _goals.World.Controller.caculateUnLuckType();
        var panel = Open();
        Assert.Equal("X60", panel.GemsText.text);
        Assert.Equal("1Days", panel.CashDaysText.text);
        Assert.Equal("X2Income Boost", panel.BoostText.text);
        Assert.Equal("Loading...", panel.PurchaseText.text);
        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(1.05);
        Assert.Equal("Get", panel.PurchaseText.text);

        _goals.Tap(panel.PurchaseButton);
        // The tap only asks for the video; nothing is paid until it has been watched to its end.
        Assert.Equal(0f, GameDataUtils._currentDiamond);
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":14}", _goals.World.HostCalls);
        _goals.World.FinishVideo();

        Assert.Equal(60f, GameDataUtils._currentDiamond);
        Assert.Contains($"fast:{unit * 86_400}", _goals.World.Panels);
        var permanent = GameDataUtils._AllBuffsList![MapRoot.PermanentBuffSlot];
        Assert.Equal((2, "BoostX2", true), (permanent.Multi, permanent.StrID, permanent.isPermanent));
        Assert.True(GameDataUtils.hasGoneGift);
        Assert.Equal("Sold out", panel.PurchaseText.text);
        Assert.False(panel.PurchaseButton.interactable);
        Assert.Contains("Gift600_Success", _goals.Design);

        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(1.05);
        // Calls the handler directly, since the disabled button would stop a tap. This shows that
        // the handler itself refuses a deal already taken, even with another video ready.
        panel.OnPurchaseButtonClick();
        _goals.World.FinishVideo();
        Assert.Equal(60f, GameDataUtils._currentDiamond);
        Assert.Equal(2, GameDataUtils._AllBuffsList![MapRoot.PermanentBuffSlot].Multi);
        Assert.True(_goals.World.Hud().giftStatus0.ActiveSelf);

        Clock.SetUtcNow(Noon.AddDays(1));
        _goals.Host.RunSeconds(1.05);
        Assert.False(GameDataUtils.hasGoneGift);
        // The panel was left open over the day change, so these texts show that it refreshes
        // itself to deal 1 without being reopened.
        Assert.Equal("X30", panel.GemsText.text);
        Assert.Equal("Get", panel.PurchaseText.text);
        Assert.True(_goals.World.Hud().giftStatus1.ActiveSelf);
    }

    [Fact]
    public void A_deal_watched_across_midnight_still_pays_and_leaves_the_new_days_deal_open()
    {
        // Ten seconds before midnight: opening and tapping use about two of them, so the ten
        // seconds run below end on the next day with the video still unfinished.
        Clock.SetUtcNow(new DateTimeOffset(2026, 5, 1, 23, 59, 50, TimeSpan.Zero));
        _goals.Host.RunSeconds(1.1);
        var panel = Open();
        _goals.World.VideoAvailable();
        _goals.Host.RunSeconds(1.05);
        _goals.Tap(panel.PurchaseButton);

        _goals.Host.RunSeconds(10);
        Assert.Equal(1, GameDataUtils.giftID);
        _goals.World.FinishVideo();

        // 60 gems belong to deal 0, where the video began; deal 1, already current, would pay 30.
        // Its taken mark stays false, so the player can still take it today.
        Assert.Equal(60f, GameDataUtils._currentDiamond);
        Assert.False(GameDataUtils.hasGoneGift);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-4)]
    public void A_saved_deal_number_out_of_range_shows_the_first_offer_and_the_rotation_wraps(int savedId)
    {
        using var expected = LogCapture.Expect("is not configured");
        _goals.Host.RunSeconds(1.1);
        GameDataUtils.giftID = savedId;

        // A number outside the three deals falls back to the first one and logs an error instead
        // of failing on the list index.
        Assert.Equal(60, MapRoot.TodayGift().GemNumb);
        Assert.Contains(_goals.World.Log.Errors, e => e.Contains($"special deal {savedId} is not configured", StringComparison.Ordinal));

        Clock.SetUtcNow(Noon.AddDays(1));
        _goals.Host.RunSeconds(1.1);
        Assert.InRange(GameDataUtils.giftID, 0, 2);
    }

    [Fact]
    public void The_main_screen_shows_the_deal_button_with_its_ring_refreshed_every_second()
    {
        _goals.Host.RunSeconds(1.1);
        var hud = _goals.World.Hud();
        Assert.True(hud.GameGift.ActiveSelf);
        var before = hud.giftFillAmountImage.fillAmount;
        Assert.Equal(0.5f, before, 2);

        Clock.SetUtcNow(Noon.AddHours(1));
        _goals.Host.RunSeconds(1.05);

        // At 13:00 eleven of the day's 24 hours are left, about 0.458; the extra second of the run
        // is lost in the rounding to two decimals.
        Assert.Equal(11f / 24f, hud.giftFillAmountImage.fillAmount, 2);
    }
}
