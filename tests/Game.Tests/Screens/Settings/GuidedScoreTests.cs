/*
 * Plays through the rating prompt in an economy world, opening it either through the automatic
 * route, which has conditions, or through the settings route. OpenNow meets the play-time
 * condition by hand and steps one frame; the tests then tap stars and answers and read the results
 * from GameDataUtils, the analytics list and the captured links. Closing takes about half a second
 * of game time to finish, so tests that go on after it first run 0.6 seconds.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens.Settings;

/// <summary>The rating prompt: when it opens by itself, its stars and answers, its dismissal count and its endings.</summary>
public sealed class GuidedScoreTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    /// <summary>
    /// Links the game asks to open are collected here instead of reaching a browser.
    /// </summary>
    private readonly List<string> _opened = new();

    public GuidedScoreTests()
    {
        Application.OpenUrlHandler = _opened.Add;
        Application.InternetReachable = true;
    }

    public void Dispose()
    {
        // The handler and the network flag are static; left as they are, they would carry over
        // into later tests.
        Application.OpenUrlHandler = null;
        Application.InternetReachable = true;
        _world.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each read, and null as long as the panel root has no such child.
    /// </summary>
    private UIGuidedScore? Prompt =>
        PanelManager.instance.UITransform.Find(GameController.UIGuidedScoreName)?.GameObject.GetComponent<UIGuidedScore>();

    private bool PromptShown => Prompt.IsShown();

    private UIGuidedScore OpenNow(bool fromSettings = false)
    {
        // Sets the play-time condition directly, so the automatic route opens at once instead of
        // waiting two minutes. A test that needs the waiting has to set it back to false.
        _world.Controller.isTwomine = true;
        if (fromSettings)
        {
            _world.Controller.OpenUIGuidedScoreOnly();
        }
        else
        {
            _world.Controller.OpenUIGuidedScore();
        }

        _world.Host.Step();
        return Prompt ?? throw new InvalidOperationException("The prompt did not open.");
    }

    private void TapStar(UIGuidedScore prompt, int index) => _world.Tap(prompt.Star(index));

    [Fact]
    public void Buying_the_second_kind_opens_the_prompt_once_two_minutes_of_play_have_passed()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1_000_000);
        _world.RunSeconds(30);

        _world.Root.BuyOrUpgrateItemBall(1, false);
        // 30 seconds before the purchase and 89 after make 119, just short of two minutes; the
        // next 2 make 121. The count therefore covers play before the purchase too.
        _world.RunSeconds(89);
        Assert.False(PromptShown);

        _world.RunSeconds(2);
        Assert.True(PromptShown);
        Assert.True(GameDataUtils.isShowGuidedScore);
        Assert.Contains("design Judge_Appear", _world.Analytics);
        Assert.Equal(0, Prompt!.StarsShown);
        // The hand starts by pointing at the stars and moves to the answers once five stars are
        // given.
        Assert.Equal(UIGuidedScore.HandAtStars, Prompt.Hand.AnchoredPosition);
    }

    [Fact]
    public void Five_stars_are_final_and_lead_to_the_store_page()
    {
        var prompt = OpenNow();
        // Star indices start at zero, so index 2 shows three stars. Fewer than five can still be
        // changed.
        TapStar(prompt, 2);
        Assert.Equal(3, prompt.StarsShown);
        Assert.True(prompt.FewerStarsGroup.ActiveSelf);
        Assert.True(prompt.StarsTakeInput);

        TapStar(prompt, 4);
        // This tap must be ignored: five stars lock the row, so the count stays at 5 and does not
        // fall to 1.
        TapStar(prompt, 0);

        Assert.Equal(5, prompt.StarsShown);
        Assert.False(prompt.StarsTakeInput);
        Assert.True(prompt.FiveStarsGroup.ActiveSelf);
        Assert.False(prompt.FewerStarsGroup.ActiveSelf);
        Assert.Equal(UIGuidedScore.HandAtAnswers, prompt.Hand.AnchoredPosition);

        _world.Tap(prompt.RateButton);

        // Compares the whole list, so a second link opened by the same tap would fail as well.
        Assert.Equal(new[] { GameLinks.Current.Evaluate }, _opened);
        Assert.True(GameDataUtils.isHasGuidedScore);
        Assert.False(PromptShown);
        Assert.Contains("design Judge_Click:2", _world.Analytics);
    }

    public static TheoryData<string> Dismissals() => new() { "close", "next-less", "next-more", "esc" };

    [Theory]
    [MemberData(nameof(Dismissals))]
    public void Every_way_of_dismissing_counts_once_and_the_prompt_stops_counting_as_shown_half_a_second_later(string how)
    {
        var prompt = OpenNow();
        switch (how)
        {
            case "close":
                _world.Tap(prompt.CloseButton);
                break;
            case "next-less":
                // The number of stars decides which group of answers, and so which Next button,
                // can be tapped: index 1 gives two stars and the group for fewer, index 4 gives
                // five stars and the other group.
                TapStar(prompt, 1);
                _world.Tap(prompt.LessNextButton);
                break;
            case "next-more":
                TapStar(prompt, 4);
                _world.Tap(prompt.MoreNextButton);
                break;
            default:
                Input.QueueKey(KeyCode.Escape);
                _world.Host.Step();
                break;
        }

        Assert.False(PromptShown);
        Assert.Equal(1, GameDataUtils.isGuidedScoreClose);
        // The prompt is already hidden and counted here, but the flag is still set; it clears only
        // after the wait below.
        Assert.True(GameDataUtils.isShowGuidedScore);
        _world.RunSeconds(0.6);
        Assert.False(GameDataUtils.isShowGuidedScore);
        Assert.True(_world.Hud().IsShown());
    }

    [Fact]
    public void Seven_dismissals_stop_the_automatic_prompt_and_the_settings_never_count_one()
    {
        // Each round dismisses the prompt twice, once per route. Of the 14 dismissals only the 7
        // automatic ones may be counted or logged as an appearance.
        for (var i = 0; i < 7; i++)
        {
            var prompt = OpenNow();
            // Alternates the two buttons, four times Close and three times Next, to show that both
            // feed the same counter.
            if (i % 2 == 0)
            {
                _world.Tap(prompt.CloseButton);
            }
            else
            {
                TapStar(prompt, 1);
                _world.Tap(prompt.LessNextButton);
            }

            // Lets the shown flag clear before the prompt is opened again.
            _world.RunSeconds(0.6);

            var fromSettings = OpenNow(fromSettings: true);
            _world.Tap(fromSettings.CloseButton);
            _world.RunSeconds(0.6);
        }

        Assert.Equal(7, GameDataUtils.isGuidedScoreClose);
        Assert.Equal(7, _world.Analytics.Count(e => e == "design Judge_Appear"));
        _world.Controller.OpenUIGuidedScore();
        _world.Host.Step();
        Assert.False(PromptShown);

        // The limit binds the automatic route alone; the settings can still open the prompt.
        _world.Controller.OpenUIGuidedScoreOnly();
        _world.Host.Step();
        Assert.True(PromptShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rating_or_a_suggestion_ends_the_asking_even_from_the_settings(bool rate)
    {
        var prompt = OpenNow(fromSettings: true);
        if (rate)
        {
            TapStar(prompt, 4);
            _world.Tap(prompt.RateButton);
        }
        else
        {
            // Index 3 gives four stars, the highest rating that still leads to the suggestion.
            TapStar(prompt, 3);
            _world.Tap(prompt.SuggestButton);
            Assert.True(prompt.SuggestionForm.ActiveSelf);
            Assert.False(prompt.Hand.GameObject.ActiveSelf);
            _world.Tap(prompt.SendButton);
        }

        _world.RunSeconds(0.6);
        Assert.True(GameDataUtils.isHasGuidedScore);
        // Opened from the settings, the prompt logs neither its appearance nor the answer.
        Assert.DoesNotContain(_world.Analytics, e => e.StartsWith("design Judge", StringComparison.Ordinal));

        // Meets the play-time condition again, so that a refusal cannot be put down to waiting.
        // Both routes must now stay closed.
        _world.Controller.isTwomine = true;
        _world.Controller.OpenUIGuidedScore();
        _world.Controller.OpenUIGuidedScoreOnly();
        _world.Host.Step();
        Assert.False(PromptShown);
    }

    [Fact]
    public void A_rating_given_while_the_check_waits_stops_the_check()
    {
        // With the play-time condition unmet this opens nothing yet and leaves a scheduled check
        // behind.
        _world.Controller.OpenUIGuidedScore();
        Assert.True(_world.Controller.mLogicScheduler.IsScheduled(TimerKeys.mCheckOpenUIGuidedScoreState));
        var prompt = OpenNow(fromSettings: true);
        // OpenNow has just set the condition to true; it goes back to false so that the check has
        // to run on play time again.
        _world.Controller.isTwomine = false;
        TapStar(prompt, 4);
        _world.Tap(prompt.RateButton);

        // One second past the two minutes, when a check still alive would have had its chance to
        // open the prompt.
        _world.RunSeconds(121);

        Assert.False(PromptShown);
    }

    [Fact]
    public void Without_a_network_the_prompt_does_not_open_by_itself()
    {
        Application.InternetReachable = false;
        Assert.True(_world.Controller.NotNetWork());

        // Every other test here opens the prompt with this condition met, so the network is what
        // holds it back.
        _world.Controller.isTwomine = true;
        _world.Controller.OpenUIGuidedScore();
        _world.Host.Step();

        Assert.False(PromptShown);
        Assert.False(GameDataUtils.isShowGuidedScore);
    }

    [Fact]
    public void The_suggestion_takes_typing_without_muting_and_goes_nowhere()
    {
        var prompt = OpenNow();
        TapStar(prompt, 0);
        _world.Tap(prompt.SuggestButton);
        Assert.True(prompt.Suggestion.isFocused);
        // Taken after the field has focus and before typing, as the baselines for the mute key and
        // for calls to the host.
        var volume = Audio.GlobalVolume;
        var callsBefore = _world.HostCalls.Count();

        Input.QueueText("more mixers");
        Input.QueueKey(KeyCode.M);
        _world.Host.Step();
        Input.QueueKey(KeyCode.Backspace);
        _world.Host.Step();

        // The text is 11 characters and Backspace removes the last. The M key event adds no letter
        // and, with the field focused, does not mute.
        Assert.Equal("more mixer", prompt.Suggestion.text);
        Assert.Equal(volume, Audio.GlobalVolume);
        _world.Tap(prompt.SendButton);
        Assert.Equal(callsBefore, _world.HostCalls.Count());
        Assert.DoesNotContain(_world.Analytics, e => e.Contains("mixer", StringComparison.Ordinal));
        Assert.Empty(_opened);
        // Sending must give the keyboard back, or the game's own keys would stay blocked.
        Assert.False(Input.KeyboardCaptured);
    }

    [Fact]
    public void Opening_it_again_starts_over_with_empty_stars_and_an_empty_form()
    {
        var prompt = OpenNow(fromSettings: true);
        TapStar(prompt, 2);
        _world.Tap(prompt.SuggestButton);
        Input.QueueText("draft");
        _world.Host.Step();
        // Closes with stars given and a draft in the open form, so the next opening has something
        // to clear.
        _world.Tap(prompt.CloseButton);
        _world.RunSeconds(0.6);

        prompt = OpenNow(fromSettings: true);

        Assert.Equal(0, prompt.StarsShown);
        Assert.True(prompt.StarsTakeInput);
        Assert.False(prompt.SuggestionForm.ActiveSelf);
        Assert.Equal("", prompt.Suggestion.text);
        Assert.True(prompt.Hand.GameObject.ActiveSelf);
    }

    [Theory]
    // The stars alone, an answer under four stars, the five-star answer, and the suggestion form.
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(2, true)]
    public void The_card_is_as_tall_as_what_it_shows(int star, bool form)
    {
        var prompt = OpenNow(fromSettings: true);
        // A star of -1 means no tap: the card is measured as it first opens.
        if (star >= 0)
        {
            TapStar(prompt, star);
        }

        if (form)
        {
            _world.Tap(prompt.SuggestButton);
        }

        _world.RunSeconds(0.6);
        var card = ((RectTransform)prompt.Transform.Find("BG")!).ScreenRect;
        // Gathers the visible graphics, leaving out the backdrop, the card itself, the input
        // field's own graphic and empty texts. The card has to be left out, or it would be the
        // lowest thing and the margin below would come out as zero.
        var shown = prompt.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.GameObject.ActiveInHierarchy && g.Enabled && g.Transform.Parent != null && g.GameObject.Name is not ("Dim" or "BG" or "InputField"))
            .Where(g => g is not Text text || text.text.Length > 0)
            .Select(g => (Name: g.GameObject.Name, Box: ((RectTransform)g.Transform).ScreenRect))
            .ToList();

        Assert.NotEmpty(shown);
        Assert.All(shown, g => Assert.True(g.Box.Y >= card.Y - 60f && g.Box.YMax <= card.YMax, $"{g.Name} ends at {g.Box.YMax:0}, the card at {card.YMax:0}"));
        // Screen y grows downwards: under the lowest thing shown the card keeps only a margin, not an empty strip.
        var lowest = shown.Max(g => g.Box.YMax);
        // With the card's bottom at 1000, the lowest graphic has to end between 880 and 1000.
        Assert.InRange(card.YMax - lowest, 0f, 120f);
    }
}
