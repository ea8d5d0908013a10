/*
 * Walks one booted game per language through the tabs, the popups and the settings pages, and
 * measures button labels at each stop. Popups supplies names with opening actions, and the test
 * runs each action, lets game time pass, measures and closes. LabelsThatDoNotFit is lazy, but
 * AddRange drains it at once, so it sees the panel that is open at that moment. Misfits gather in
 * one list that is asserted last, so a single run reports them together instead of stopping at the
 * first.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Content;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>
/// Every tab, popup and settings page opened on a whole game in each of the nine languages: a text the table lacks is an
/// error (which fails the test), and no button's label runs past its button or is cut short.
/// </summary>
public sealed class EveryPanelInEveryLanguageTests
{
    public static TheoryData<string> Languages() => new(ShippedContent.LanguageCodes);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_panel_finds_its_texts_and_its_button_labels_fit(string code)
    {
        var store = BootedGame.SavedPlayer(moneyUnits: 5_000_000, gems: 30);
        // Written before the game is built from this store, so the game boots in the language and
        // no switch at run time is involved.
        store.SetString(SaveKeys.mLanguage, code);
        using var game = new BootedGame(store);
        // With a video available the video rows of the Boost tab read "Watch" instead of
        // "Loading...".
        game.VideoAvailable();
        var misfits = new List<string>();

        foreach (var tab in new[] { "Vehicle", "Upgrades", "Boost", "Shop", "Settings" })
        {
            game.OpenTab(tab);
            misfits.AddRange(LabelsThatDoNotFit($"tab {tab}"));
        }

        foreach (var (name, open) in Popups(game))
        {
            open();
            game.Host.RunSeconds(1.2);
            misfits.AddRange(LabelsThatDoNotFit(name));
            PanelManager.instance.CloseCurrentPanel();
            game.Host.RunSeconds(0.5);
        }

        game.Controller.OpenUISetting();
        game.Host.RunSeconds(0.6);
        var settings = PanelManager.instance.UITransform.Find(GameController.UISettingName)!.GameObject.GetComponent<UI_SettingPlane>()!;
        misfits.AddRange(LabelsThatDoNotFit("settings"));
        foreach (var (page, button) in new[]
                 {
                     ("options", settings.OptionsButton), ("statistics", settings.StatisticsButton),
                     ("language", settings.LanguageButton), ("keys", settings.KeysButton),
                 })
        {
            game.Tap(button);
            game.Host.RunSeconds(0.6);
            misfits.AddRange(LabelsThatDoNotFit("settings " + page));
            // Back to the panel's first page for the next one.
            settings.OnBack();
            game.Host.RunSeconds(0.6);
            // Going back may have closed the whole panel. The pattern matches both a missing and
            // an inactive object, and reopening keeps the next tap from landing on a hidden
            // button. The buttons come from the reference taken before the loop.
            if (PanelManager.instance.UITransform.Find(GameController.UISettingName) is not { GameObject.ActiveInHierarchy: true })
            {
                game.Controller.OpenUISetting();
                game.Host.RunSeconds(0.6);
            }
        }

        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    /// <summary>
    /// Nothing opens while this is enumerated: each action runs only when the caller invokes it,
    /// after the popup before it was closed.
    /// </summary>
    private static IEnumerable<(string Name, Action Open)> Popups(BootedGame game)
    {
        var controller = game.Controller;
        yield return ("truck", controller.OpenUITruckPanel);
        yield return ("gather", () => controller.OpenUIGather(1000, true));
        yield return ("offline", () => controller.OpenUIGather(1000, false));
        yield return ("achievements", () => controller.OpenUIAchievements());
        yield return ("dashboard", () => controller.OpenUIDashboard());
        yield return ("rating", controller.OpenUIGuidedScoreOnly);
        yield return ("part offer", () => controller.OpenUILevelUpgrade(0, 1000, 2000, 3000));
        yield return ("deal", () => game.Tap(game.Hud.Transform.Find(GiftButtonPath)!.GameObject.GetComponent<Image>()!));
        yield return ("deal sold out", () =>
        {
            // Nothing in this run clears the flag again, so the ordinary deal has to come earlier
            // in the sequence.
            GameDataUtils.hasGoneGift = true;
            game.Tap(game.Hud.Transform.Find(GiftButtonPath)!.GameObject.GetComponent<Image>()!);
        });
        yield return ("privacy notice", () => controller.OpenEUAgreement());
        yield return ("privacy notice declined", () =>
        {
            controller.OpenEUAgreement();
            // The notice gets two frames before its close button is looked up and tapped; what is
            // measured is the screen that the tap leaves behind.
            game.Host.Step(2);
            game.Tap(PanelManager.instance.UITransform.Find(GameController.EUAgreementName)!.GameObject.GetComponent<EUAgreement>()!.CloseButton);
        });
        foreach (var outcome in GameDataUtils._randomContentText!)
        {
            yield return ("luck " + outcome.StrID, () => controller.OpenUILuck(outcome));
        }

        foreach (var buff in GameDataUtils._randomContentTextSP!)
        {
            yield return ("special " + buff.StrID, () => controller.OpenUIRandomEventSP(buff, null, isNewPlayer: false));
        }
    }

    private const string GiftButtonPath = "GameGift";

    /// <summary>Each shown button's labels: a label wider than its button, or shortened with an ellipsis, is a misfit.</summary>
    private static IEnumerable<string> LabelsThatDoNotFit(string where)
    {
        // The search starts at the UI root, not at the panel just opened, so one misfit can be
        // reported at several stops.
        foreach (var button in PanelManager.instance.UITransform.GameObject.GetComponentsInChildren<Button>())
        {
            var buttonRect = ((RectTransform)button.Transform).ScreenRect;
            foreach (var label in button.GameObject.GetComponentsInChildren<Text>())
            {
                if (!label.GameObject.ActiveInHierarchy || label.text.Length == 0)
                {
                    continue;
                }

                var layout = label.GetLayout();
                // An ellipsis counts as a cut only if the layout added it: a text that itself ends
                // in one is left alone.
                var cut = layout.Lines.Any(l => l.Plain.EndsWith('\u2026')) && !label.text.EndsWith('\u2026');
                // One pixel of overrun is tolerated: on a 200 px button a 200.8 px label passes
                // and a 201.5 px label is reported.
                if (cut || layout.Width > buttonRect.Width + 1f)
                {
                    yield return $"{where}: \"{label.text}\" on {button.GameObject.Name} ({layout.Width:0} px in {buttonRect.Width:0} px{(cut ? ", cut" : "")})";
                }
            }
        }
    }
}
