using Scrapworks.Engine;

namespace Scrapworks.Game.Tests;

/// <summary>Captures the game's log lines for the life of a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable _handle;

    public LogCapture()
    {
        _handle = Debug.AddSink(Sink);
    }

    public CapturingLogSink Sink { get; } = new();

    public void Dispose() => _handle.Dispose();
}
