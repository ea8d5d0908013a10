using System.Numerics;

namespace Scrapworks.Engine;

/// <summary>Settings of a headless run.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The moment the game's clock starts at.</summary>
    public DateTimeOffset Start { get; init; } = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The clock's local time zone (UTC when null).</summary>
    public TimeZoneInfo? TimeZone { get; init; }

    /// <summary>The settings store; a fresh in-memory one when null.</summary>
    public ISettingsStore? Store { get; init; }

    /// <summary>View width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>View height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
}

/// <summary>
/// Runs the engine without a window: a fixed 1/60 s frame, a clock that moves on with the frames, a seeded
/// random source and scripted pointer input. Nothing is drawn, so it runs thousands of frames per second.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>Real seconds of one headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    private static readonly TimeSpan FrameSpan = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    /// <summary>Creates the runtime and installs the clock, the random seed, the screen and the store.</summary>
    public HeadlessHost(HeadlessOptions? options = null)
        : this(WithClock(options ?? new HeadlessOptions()))
    {
    }

    private HeadlessHost((HeadlessOptions Options, ManualTimeProvider Clock) run)
        : base(run.Clock, run.Options.Seed, run.Options.Store ?? new MemorySettingsStore())
    {
        Options = run.Options;
        Clock = run.Clock;
        OpenRuntime();
    }

    /// <summary>The options of this run.</summary>
    public HeadlessOptions Options { get; }

    /// <summary>The game's wall clock.</summary>
    public ManualTimeProvider Clock { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames; the clock moves on by one frame each, and a restart asked for in one is served after it.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Clock.Advance(FrameSpan);
            RunFrame(FrameSeconds);
            Frames++;
            ServeRestart();
        }
    }

    /// <summary>Lets one frame of real time pass in the background: the clock moves on, nothing is simulated.</summary>
    public void Idle() => Clock.Advance(FrameSpan);

    /// <summary>Runs frames for a number of game seconds.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60.0 - 1e-9));

    /// <summary>Queues a pointer press at a screen position for the next frame.</summary>
    public void PointerDown(Vector2 screen) => Input.QueuePointer(PointerEventKind.Down, screen);

    /// <summary>Queues a pointer move for the next frame.</summary>
    public void PointerMove(Vector2 screen) => Input.QueuePointer(PointerEventKind.Move, screen);

    /// <summary>Queues a pointer release for the next frame.</summary>
    public void PointerUp(Vector2 screen) => Input.QueuePointer(PointerEventKind.Up, screen);

    /// <summary>A press and a release at one position: press in one frame, release in the next.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp(screen);
        Step();
    }

    /// <inheritdoc />
    protected override void ShowScreen()
    {
        Screen.Width = Options.ScreenWidth;
        Screen.Height = Options.ScreenHeight;
    }

    /// <inheritdoc />
    protected override void MoveClock(TimeSpan span) => Clock.Advance(span);

    private static (HeadlessOptions, ManualTimeProvider) WithClock(HeadlessOptions options) =>
        (options, new ManualTimeProvider(options.Start, options.TimeZone));
}
