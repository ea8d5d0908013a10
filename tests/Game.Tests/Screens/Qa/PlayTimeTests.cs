/*
 * Runs the game frame by frame on a headless host and checks the counter of seconds played. Boot
 * starts a game on a given settings store, so passing the same store twice acts as closing the
 * game and starting it again. The saved value is read straight from the stored user data, apart
 * from the running game's own state.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Screens.Qa;

/// <summary>Seconds of play are counted once per 60 frames and kept across a save and a new start.</summary>
public sealed class PlayTimeTests
{
    private static (HeadlessHost Host, MemorySettingsStore Store) Boot(MemorySettingsStore? store = null)
    {
        store ??= new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        // Game state is static, so it is cleared before each start; the second boot must get its
        // play time from the store alone.
        GameBoot.ResetState();
        ScriptedNativeHost.Install(answerInstantly: true, new MemoryAnalyticsService());
        GameBoot.Start();
        host.Step(130);
        Assert.NotNull(GameController._instance?._mapRoot);
        return (host, store);
    }

    private static BigInteger SavedPlayTime(MemorySettingsStore store) =>
        BigInteger.Parse((string)JsonNode.Parse(store.Strings["UserData"])!["jachievement"]!["_TimeInApp"]!);

    /// <summary>
    /// Only full groups of 60 frames count: 659 frames are 10 seconds, and the 59 left over add
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(600, 10)]
    [InlineData(659, 10)]
    public void Every_sixty_frames_add_one_second_of_play(int frames, int seconds)
    {
        var (host, _) = Boot();
        // Start on a whole second so the count depends only on the frames stepped.
        while (Time.FrameCount % 60 != 0)
        {
            host.Step();
        }

        var before = GameDataUtils._achievementBuriedPoint._TimeInApp;
        host.Step(frames);

        Assert.Equal(before + seconds, GameDataUtils._achievementBuriedPoint._TimeInApp);
    }

    [Fact]
    public void The_play_time_is_saved_and_counts_on_after_a_new_start()
    {
        var (host, store) = Boot();
        GameDataUtils.IsinGuidance = false;
        host.Step(1200);
        host.Pause();
        var saved = SavedPlayTime(store);
        // 1200 frames are 20 seconds, and the 130 frames of the boot can add about two more.
        Assert.InRange(saved, new BigInteger(20), new BigInteger(23));

        var (again, _) = Boot(store);
        again.Step(600);

        // A lower bound is enough, since the second boot's own frames may count as well.
        Assert.True(GameDataUtils._achievementBuriedPoint._TimeInApp >= saved + 10);
    }
}
