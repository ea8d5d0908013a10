/*
 * Plays one game to create a save, then starts a second on the same store and quits it while
 * loading still counts. The save must be identical afterwards, since writing unloaded data would
 * replace real progress.
 */
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>A quit before the player's data is loaded must leave the stored progress exactly as it was.</summary>
public sealed class QuitDuringLoadingTests
{
    private static MemorySettingsStore PlayAndSave()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.Step(130);
        GameDataUtils.IsinGuidance = false;
        // A recognisable amount, searched for later as text to prove that the first quit really
        // saved.
        GameDataUtils._currentMoney = 123_456_000;
        host.Quit();
        return store;
    }

    [Theory]
    [InlineData(5)] // supervisor and data manager exist, the data is not loaded yet
    [InlineData(40)]
    public void Quitting_while_the_loading_scene_counts_keeps_the_saved_progress(int framesBeforeQuit)
    {
        var saved = PlayAndSave();
        // A copy is needed because the second game works on the same store.
        var before = saved.Strings.ToDictionary(p => p.Key, p => p.Value);
        Assert.Contains("123456000", before["UserData"], StringComparison.Ordinal);

        using var log = new LogCapture();
        var host = new HeadlessHost(new HeadlessOptions { Store = saved });
        ScriptedNativeHost.Install(answerInstantly: true);
        GameBoot.Start();
        host.Step(framesBeforeQuit);
        host.Quit();

        foreach (var key in new[] { "UserData", "LevelData", "PartsUserdData", "TimeBuffs", "AchievementsData" })
        {
            // A key missing on both sides counts as equal, but one newly written by the early quit
            // fails.
            Assert.Equal(before.GetValueOrDefault(key), saved.Strings.GetValueOrDefault(key));
        }

        Assert.True(log.Sink.Contains("nothing is saved"));
    }
}
