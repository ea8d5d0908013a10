/*
 * Drives a headless host through start, restart and quit with a game that records what it sees.
 * RecordingGame writes its starts and the disposal of each run into one event list, and stores a
 * snapshot of the surroundings at each start. RestartAsker sits in the scene, counts updates and
 * quits, and asks for a restart when it has been given a host. The tests compare those records
 * with the host's own state.
 */
using System.Text.Json.Nodes;

namespace Scrapworks.Engine.Tests.Hosting;

/// <summary>
/// The host's one lifecycle: the game starts on a runtime whose services are in place, a restart asked for inside a
/// frame comes after it on a fresh runtime with the same services, and the quit is heard once and writes the store once.
/// </summary>
public sealed class GameHostLifecycleTests
{
    [Fact]
    public void The_game_starts_on_the_hosts_runtime_with_its_clock_screen_and_store_in_place()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store, ScreenWidth = 720, ScreenHeight = 1280 });
        var game = new RecordingGame();

        using (host.StartGame(game))
        {
            var seen = Assert.Single(game.Starts);
            // The expected draw is computed after the game has taken its own, because FirstDraw
            // seeds the current source again. With no seed in the options, the sequence is that of
            // seed 1.
            Assert.Equal(new StartSeen(host.Runtime, host.Clock, store, 720, 1280, FirstDraw(seed: 1), Restart: false), seen);
            // A second game is refused while the first one is still running.
            Assert.Throws<InvalidOperationException>(() => host.StartGame(new RecordingGame()));
        }

        Assert.Equal(["start", "drop"], game.Events);
        // Disposing the run also takes the host's store out of PlayerPrefs.
        Assert.NotSame(store, PlayerPrefs.Store);
    }

    [Fact]
    public void A_restart_asked_in_a_frame_comes_after_it_on_a_fresh_runtime_and_the_old_game_never_hears_a_quit()
    {
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store, Seed = 7 });
        var game = new RecordingGame();
        using var running = host.StartGame(game);
        var first = host.Runtime;
        var asker = new GameObject("Asker").AddComponent<RestartAsker>();
        asker.Host = host;
        var measured = new HeadlessRun(host);

        // One sixtieth of a second is a single frame, the one in which the asker requests the
        // restart.
        measured.RunSeconds(1.0 / 60);

        Assert.Equal(1, asker.Updates); // the frame that asked ran to its end on the old runtime
        Assert.Equal(0, asker.Quits);
        Assert.NotSame(first, host.Runtime);
        Assert.False(host.RestartPending);
        Assert.Equal(["start", "drop", "start again"], game.Events);
        Assert.Equal(new StartSeen(host.Runtime, host.Clock, store, 1080, 1920, FirstDraw(seed: 7), Restart: true), game.Starts[^1]);

        // The old game's objects are gone with its runtime; the run's seconds go on over both.
        measured.RunSeconds(59.0 / 60);
        // Still 1 after 59 more frames: the asker no longer runs, so it cannot ask for another
        // restart either.
        Assert.Equal(1, asker.Updates);
        Assert.Equal(1.0, host.GameSeconds, 6);
        Assert.Equal(1.0, JsonNode.Parse(measured.ReportJson())!["gameSeconds"]!.GetValue<double>(), 4);
    }

    [Fact]
    public void A_restart_without_a_game_or_after_it_ended_is_nothing()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        // With no game to start again, the request leaves the runtime as it is.
        host.RequestRestart();
        host.Step();
        Assert.Same(runtime, host.Runtime);

        var game = new RecordingGame();
        // Started and disposed at once, so the host has had a game but no longer has one when the
        // next request comes.
        host.StartGame(game).Dispose();
        host.RequestRestart();
        host.Step();
        Assert.Same(runtime, host.Runtime);
        Assert.Equal(["start", "drop"], game.Events);
    }

    [Fact]
    public void The_quit_is_heard_once_writes_the_store_once_and_says_what_the_game_left_unsaved()
    {
        using var log = new LogCapture();
        var store = new MemorySettingsStore();
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        using var running = host.StartGame(new RecordingGame { Unsaved = " (nothing of it)" });
        var listener = new GameObject("Listener").AddComponent<RestartAsker>();
        host.Step();
        // Taken as a baseline, so that only writes caused by the quit are counted.
        var flushes = store.FlushCount;

        host.Quit();
        host.Quit();
        // Neither the second quit nor this step has an effect: the listener hears one quit and the
        // frame count stays at 1.
        host.Step();

        Assert.Equal(1, listener.Quits);
        Assert.Equal(flushes + 1, store.FlushCount);
        Assert.True(host.QuitDone);
        Assert.Equal(1, host.Frames);
        // The game's text is appended directly to the message, which is why Unsaved begins with a
        // space.
        Assert.Single(log.Sink.Lines, l => l.Message == "Quit: the settings are saved (nothing of it)");
    }

    /// <summary>
    /// As a record it compares member by member, so one Assert.Equal covers the whole snapshot.
    /// </summary>
    private sealed record StartSeen(Runtime Runtime, TimeProvider Clock, ISettingsStore Store, int Width, int Height, int Draw, bool Restart);

    // What the game's random source gives first after a seed.
    private static int FirstDraw(int seed)
    {
        GameRandom.Seed(seed);
        return GameRandom.Range(0, int.MaxValue);
    }

    private sealed class RecordingGame : IHostedGame
    {
        public List<string> Events { get; } = new();

        public List<StartSeen> Starts { get; } = new();

        public string Unsaved { get; init; } = "";

        public IDisposable Start(GameHost host, bool restart)
        {
            Events.Add(restart ? "start again" : "start");
            // Uses up one number of the random sequence, which shows whether the source was
            // freshly seeded when the game started.
            Starts.Add(new StartSeen(Runtime.Current, GameClock.Provider, PlayerPrefs.Store, Screen.Width, Screen.Height, GameRandom.Range(0, int.MaxValue), restart));
            return new Drop(Events);
        }

        public string UnsavedAtQuit() => Unsaved;

        /// <summary>
        /// Writes into the game's own list, so the order of starts and drops can be read from one
        /// place.
        /// </summary>
        private sealed class Drop(List<string> events) : IDisposable
        {
            public void Dispose() => events.Add("drop");
        }
    }

    private sealed class RestartAsker : Component
    {
        /// <summary>
        /// Left null in the quit test, where the component only counts.
        /// </summary>
        public HeadlessHost? Host { get; set; }

        public int Updates { get; private set; }

        public int Quits { get; private set; }

        protected override void Update()
        {
            Updates++;
            Host?.RequestRestart();
        }

        protected override void OnApplicationQuit() => Quits++;
    }
}
