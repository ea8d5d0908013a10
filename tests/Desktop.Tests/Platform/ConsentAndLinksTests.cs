/*
 * Boots the whole game headless on the desktop host and checks when the consent panel opens, what
 * its buttons and Esc do, and how it shares the top of the panel stack with the tutorial mask; one
 * theory covers the links read from the settings file. A GameRun boots the game and steps it past
 * the moment the panel would open, then the test taps elements and looks at the panels. The
 * settings store comes from the test, so several runs over one store act as successive starts.
 * Game state is static, so a run must be disposed before the next is built.
 */
using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Desktop.Tests.Platform;

/// <summary>The desktop's part of the consent panel (when it opens) and the game's links in the platform settings.</summary>
public sealed class ConsentAndLinksTests
{
    /// <summary>
    /// Columns: the file's text, the expected store link, the expected terms link, and whether a
    /// warning is logged. A missing key takes its default silently, while another scheme, a value
    /// that is not a string or an address with a space takes the default and warns.
    /// </summary>
    public static TheoryData<string, string, string, bool> LinkFiles() => new()
    {
        { "{}", GameLinks.DefaultEvaluate, GameLinks.DefaultTerms, false },
        { "{\"storeUrl\":\"https://store.example.com/app\",\"termsUrl\":\"\"}", "https://store.example.com/app", "", false },
        { "{\"storeUrl\":\"javascript:alert(1)\",\"termsUrl\":\"file:///etc/passwd\"}", GameLinks.DefaultEvaluate, GameLinks.DefaultTerms, true },
        { "{\"storeUrl\":42,\"termsUrl\":null}", GameLinks.DefaultEvaluate, GameLinks.DefaultTerms, true },
        { "{\"storeUrl\":\"https://a.example/x --new-window\"}", GameLinks.DefaultEvaluate, GameLinks.DefaultTerms, true },
    };

    [Theory]
    [MemberData(nameof(LinkFiles))]
    public void Links_come_from_the_platform_settings_and_a_bad_one_keeps_its_default(string json, string store, string terms, bool warned)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PlatformSettingsFile.FileName), json);
        var log = new CapturingLogSink();
        // The sink is attached before Load, since a warning logged during loading would otherwise
        // be missed.
        using var sink = Debug.AddSink(log);

        var links = PlatformSettingsFile.Load(folder.Path).Links;

        Assert.Equal(store, links.Evaluate);
        Assert.Equal(terms, links.Terms);
        Assert.Equal(GameLinks.DefaultPrivacy, links.Privacy);
        // Compared in both directions: a bad link must warn, and a good or missing one must not.
        Assert.Equal(warned, log.Warnings.Any(w => w.Contains("not an http or https link", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_first_start_opens_the_consent_panel_until_the_player_agreed_and_privacy_opens_it_again()
    {
        using var folder = new TempFolder();
        var store = new MemorySettingsStore();

        // First start: closing the notice and then choosing exit stores no agreement, so the next
        // start over the same store has to ask again.
        using (var run = new GameRun(folder.Path, store, askConsent: true))
        {
            var panel = run.Consent;
            Assert.True(panel.IsShown());
            run.Tap(panel!.CloseButton);
            run.Tap(panel.ExitButton);
            Assert.False(store.HasKey(ConsentFlow.AgreedKey));
        }

        using (var run = new GameRun(folder.Path, store, askConsent: true))
        {
            var panel = run.Consent!;
            Assert.True(panel.IsShown());
            Assert.True(GameDataUtils.IsinGuidance);
            Assert.False(GuidanceFinger.Current!.Enabled); // the tutorial's hand waits for the answer
            run.Tap(panel.ContinueButton);
            Assert.False(panel.IsShown());
            Assert.True(GuidanceFinger.Current.Enabled);
            Assert.True(PanelManager.instance.UITransform.Find(GuidanceMaskTemplate.PanelName)!.GameObject.ActiveInHierarchy);
            Assert.Equal("1", store.GetString(ConsentFlow.AgreedKey));
        }

        // Third start: the agreement is in the store by now, so the panel stays away until Privacy
        // asks for it.
        using (var run = new GameRun(folder.Path, store, askConsent: true))
        {
            Assert.False(run.Consent.IsShown());
            SDKSupervisorDemo._ins!.Privacy();
            run.Host.Step();
            Assert.True(run.Consent.IsShown());
            // Privacy is answered by the game's own panel, not by a card of the desktop host.
            Assert.False(run.Platform.CardShown);

            // Read again after agreeing: Esc puts the notice away instead of asking to agree or leave.
            Assert.True(PanelManager.instance.HandleBack());
            run.Host.Step();
            Assert.False(run.Consent.IsShown());
            Assert.False(run.Consent!.ContinuePage.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_start_notice_answered_either_way_leads_into_the_tutorial_s_first_step(bool declineFirst)
    {
        using var folder = new TempFolder();
        using var run = new GameRun(folder.Path, new MemorySettingsStore(), askConsent: true);
        var panel = run.Consent!;
        var mask = run.Mask;
        // Kept from before the answer, so the checks below can tell whether the mask's target has
        // moved.
        var vehiclesTab = mask.targetImage!;
        Assert.Equal(panel.GameObject, run.TopPanel);

        if (declineFirst)
        {
            run.Tap(panel.CloseButton);
            Assert.True(panel.ContinuePage.ActiveSelf);
            Assert.Equal(panel.GameObject, run.TopPanel); // the question is on top, lit, and answers
            run.Tap(panel.AgreeButton);
        }
        else
        {
            run.Tap(panel.ContinueButton);
        }

        // The answer was the notice's alone: the tutorial is at its first step, its hand on the Vehicles tab.
        Assert.False(panel.IsShown());
        Assert.Equal(mask.GameObject, run.TopPanel);
        Assert.Same(vehiclesTab, mask.targetImage);
        Assert.False(mask.isTouch);
        Assert.True(GuidanceFinger.Current!.Enabled);
        Assert.NotEqual(CircleGuidanceController.FingerAway, GuidanceFinger.Current.Transform.Position);

        // And it goes on: the tab opens and the hand moves to the first kind's Buy, which buys it.
        run.Tap(vehiclesTab);
        // At 60 frames a second, 45 frames are 0.75 seconds, enough for the mask's half-second
        // delay before it points at the next target.
        run.Host.Step(45);
        var buy = mask.targetImage;
        Assert.NotNull(buy);
        Assert.NotSame(vehiclesTab, buy);
        Assert.True(buy!.GameObject.ActiveInHierarchy);
        run.Tap(buy);
        run.Host.Step(5);
        // Index 0 is the first vehicle kind, and IsUpgrades marks it as bought.
        Assert.Contains(GameDataUtils._ballOptionData, o => o._indexID == 0 && o.IsUpgrades);
        Assert.False(mask.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Esc_on_the_first_start_notice_is_the_notice_s_even_with_the_tutorial_mask_beneath()
    {
        using var folder = new TempFolder();
        using var run = new GameRun(folder.Path, new MemorySettingsStore(), askConsent: true);

        // The first Esc turns from the main page to the question, the second turns back; the mask
        // beneath stays open through both.
        Assert.True(PanelManager.instance.HandleBack());
        Assert.True(run.Consent!.ContinuePage.ActiveSelf);
        Assert.True(PanelManager.instance.HandleBack());
        Assert.True(run.Consent.MainPage.ActiveSelf);
        Assert.True(run.Mask.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_tutorial_step_that_comes_under_a_popup_stays_beneath_it_until_the_popup_closes()
    {
        using var folder = new TempFolder();
        using var run = new GameRun(folder.Path, new MemorySettingsStore(), askConsent: false);
        var mask = run.Mask;
        var vehiclesTab = mask.targetImage!;

        // The open mask is aimed where it lies: the Vehicles tab's tap points it at the first row half a second
        // later, and a popup that opened meanwhile stays on top and keeps its taps.
        run.Tap(vehiclesTab);
        // Opened straight after the tap, so the mask changes its target while the popup already
        // covers it.
        var popup = GameController._instance!.OpenEUAgreement()!;
        run.Host.Step(45);
        Assert.Equal(popup.GameObject, run.TopPanel);
        // Shows that the new target was set under the popup, not put off until it closed.
        Assert.NotSame(vehiclesTab, mask.targetImage);
        run.Tap(popup.ContinueButton);
        Assert.Equal(mask.GameObject, run.TopPanel);

        // A closed mask waits: it opens over its target once the popup has closed, with the step's own action.
        var collect = vehiclesTab;
        // The mask is closed before the popup opens, so the request below has to open it anew
        // while a popup is on top.
        PanelManager.instance.ClosePanel(mask);
        popup = GameController._instance.OpenEUAgreement()!;
        var waiting = GameController._instance.OpenGuidanceUICtrl(collect)!;
        var ran = 0;
        // Set while the mask is still waiting; the count of 1 at the end shows that the action
        // outlives the wait and runs once for one tap.
        waiting.hasClick = () => ran++;
        run.Host.Step(3);
        Assert.False(waiting.GameObject.ActiveInHierarchy);
        Assert.Equal(popup.GameObject, run.TopPanel);
        run.Tap(popup.ContinueButton);
        run.Host.Step(2);
        Assert.Equal(waiting.GameObject, run.TopPanel);
        Assert.Same(collect, waiting.targetImage);
        run.Tap(collect);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_scripted_or_headless_run_is_not_stopped_by_the_notice()
    {
        using var folder = new TempFolder();
        using var run = new GameRun(folder.Path, new MemorySettingsStore(), askConsent: false);
        // Holds whether the panel was never created or is merely hidden, as IsShown accepts null.
        Assert.False(run.Consent.IsShown());
    }

    /// <summary>The whole game, headless, on the real desktop host.</summary>
    private sealed class GameRun : IDisposable
    {
        /// <summary>
        /// The order matters: the store is in place and the static state reset before the platform
        /// is installed, and the platform before the game starts, so that the boot finds this
        /// test's settings and host.
        /// </summary>
        public GameRun(string folder, ISettingsStore store, bool askConsent)
        {
            Host = new HeadlessHost(new HeadlessOptions { Store = store });
            PlayerPrefs.Store = store;
            GameBoot.ResetState();
            Platform = DesktopPlatform.Install(AdsMode.Off, analyticsEnabled: false, folder, askConsent);
            GameBoot.Start();
            // Waits at most 600 frames, ten seconds at 60 a second. A game that is not ready by
            // then is left to fail the test's own checks.
            for (var i = 0; i < 600 && !ConsentFlow.GameReady; i++)
            {
                Host.Step();
            }

            // Steps a few frames beyond the settling time, so a panel that is due has opened and
            // its absence means something.
            Host.Step(ConsentFlow.SettleFrames + 5);
        }

        public HeadlessHost Host { get; }

        public DesktopHost Platform { get; }

        /// <summary>
        /// Looked up by name at each use and null while no such panel exists, so it can be asked
        /// before the panel has ever opened.
        /// </summary>
        public EUAgreement? Consent =>
            PanelManager.instance.UITransform.Find(GameController.EUAgreementName)?.GameObject.GetComponent<EUAgreement>();

        /// <summary>
        /// Unlike Consent this expects the mask to exist and throws if it does not.
        /// </summary>
        public CircleGuidanceController Mask =>
            PanelManager.instance.UITransform.Find(GuidanceMaskTemplate.PanelName)!.GameObject.GetComponent<CircleGuidanceController>()!;

        public GameObject? TopPanel => PanelManager.instance.windowswitch.curPanel?.obj;

        /// <summary>
        /// Taps the element's centre on the screen instead of calling its handler, so a panel lying
        /// above it takes the tap. The element's transform must be a RectTransform.
        /// </summary>
        public void Tap(Component element) => Host.Tap(((RectTransform)element.Transform).ScreenRect.Center);

        /// <summary>
        /// Resets the static state once the host is gone, so the next run or test does not inherit
        /// this one's panels and progress.
        /// </summary>
        public void Dispose()
        {
            Platform.Dispose();
            GameBoot.ResetState();
        }
    }
}

internal static class ShownExtensions
{
    /// <summary>
    /// An extension so that a null panel can be asked and counts as not shown. ActiveInHierarchy
    /// also needs the parents to be active, so a panel under a hidden parent is not shown either.
    /// </summary>
    public static bool IsShown(this Component? panel) => panel != null && panel.GameObject.ActiveInHierarchy;
}
