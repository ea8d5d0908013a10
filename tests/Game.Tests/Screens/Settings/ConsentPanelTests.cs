/*
 * Drives the consent panel inside an EconomyWorld by tapping its buttons and queuing keys, then
 * checks which page is up and what was counted. The constructor routes opened links and quit
 * requests into fields of the test instance, and Open hooks the panel's Agreed event, so a test
 * reads the effects from _opened, _quits and _agreed. The handlers and GameLinks.Current are
 * static, so Dispose puts them back for the tests that follow. xUnit builds a new instance for
 * each case, so the counts start at zero.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens.Settings;

/// <summary>The consent panel: accept, decline then agree or leave, its two links and Esc.</summary>
public sealed class ConsentPanelTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly List<string> _opened = new();
    private int _quits;
    private int _agreed;

    public ConsentPanelTests()
    {
        Application.OpenUrlHandler = _opened.Add;
        Application.QuitHandler = () => _quits++;
    }

    public void Dispose()
    {
        Application.OpenUrlHandler = null;
        Application.QuitHandler = null;
        GameLinks.Current = new GameLinks();
        _world.Dispose();
    }

    private EUAgreement Open()
    {
        var panel = _world.Controller.OpenEUAgreement() ?? throw new InvalidOperationException("No consent panel.");
        // Removing before adding keeps a single subscription when a test opens the panel twice and
        // gets the same instance back. Removing a handler that is not there does nothing, so the
        // first call works too.
        panel.Agreed -= CountAgreement;
        panel.Agreed += CountAgreement;
        _world.Host.Step();
        return panel;
    }

    private void CountAgreement() => _agreed++;

    [Theory]
    [InlineData("accept", false, 1, 0)]
    [InlineData("decline", true, 0, 0)]
    [InlineData("decline-agree", false, 1, 0)]
    [InlineData("decline-leave", true, 0, 1)]
    public void Each_answer_ends_as_it_says(string answers, bool stillShown, int agreed, int quits)
    {
        var panel = Open();
        Assert.True(panel.MainPage.ActiveSelf);
        Assert.False(panel.ContinuePage.ActiveSelf);
        foreach (var answer in answers.Split('-'))
        {
            // "decline-leave" becomes two taps: CloseButton turns to the continue page, then
            // ExitButton raises _quits to 1 with the panel still shown. Names without their own
            // arm fall to ExitButton, so a misspelt answer would test leaving.
            _world.Tap(answer switch
            {
                "accept" => panel.ContinueButton,
                "decline" => panel.CloseButton,
                "agree" => panel.AgreeButton,
                _ => panel.ExitButton,
            });
        }

        Assert.Equal(stillShown, panel.IsShown());
        Assert.Equal(agreed, _agreed);
        Assert.Equal(quits, _quits);
        Assert.True(_world.Hud().IsShown());
        if (stillShown)
        {
            Assert.True(panel.ContinuePage.ActiveSelf);
            Assert.False(panel.MainPage.ActiveSelf);
        }
    }

    [Fact]
    public void Read_again_it_starts_on_the_notice()
    {
        var panel = Open();
        _world.Tap(panel.CloseButton);
        _world.Tap(panel.AgreeButton);

        panel = Open();

        Assert.True(panel.MainPage.ActiveSelf);
        Assert.False(panel.ContinuePage.ActiveSelf);
    }

    [Fact]
    public void The_links_open_the_configured_pages_and_an_empty_one_is_not_offered()
    {
        GameLinks.Current = new GameLinks { Privacy = "https://example.org/p", Terms = "https://example.org/t" };
        var panel = Open();
        _world.Tap(panel.PrivacyLink);
        _world.Tap(panel.ServiceLink);
        Assert.Equal(new[] { "https://example.org/p", "https://example.org/t" }, _opened);

        _world.Tap(panel.ContinueButton);
        // The links are judged when the panel opens, so it is answered and opened again. Terms
        // alone is blanked; Privacy keeps its default and must stay on offer.
        GameLinks.Current = new GameLinks { Terms = "" };
        panel = Open();

        Assert.True(panel.PrivacyLink.GameObject.ActiveSelf);
        Assert.False(panel.ServiceLink.GameObject.ActiveSelf);
    }

    [Fact]
    public void Esc_never_closes_it_unanswered()
    {
        var panel = Open();
        Input.QueueKey(KeyCode.Escape);
        _world.Host.Step();
        Assert.True(panel.ContinuePage.ActiveSelf);

        // The first Esc acts as declining, and the second leads back to the notice instead of out
        // of the panel.
        Input.QueueKey(KeyCode.Escape);
        _world.Host.Step();

        Assert.True(panel.IsShown());
        Assert.True(panel.MainPage.ActiveSelf);
        Assert.Equal(0, _agreed);
    }

    [Fact]
    public void The_notice_says_whether_game_events_are_recorded()
    {
        Assert.Equal("EUAgreement_0", Open().Notice.text);
        _world.Tap(Open().ContinueButton);

        NativePlatform.Install(_world.Native, SilentAnalyticsService.Instance);

        Assert.Equal("EUAgreement_1", Open().Notice.text);
    }
}
