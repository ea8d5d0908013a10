using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>What every run of the executable sets up first: the data folder, the log and the quit signals.</summary>
public sealed class DesktopServices : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    private DesktopServices(string dataFolder) => DataFolderPath = dataFolder;

    /// <summary>The data folder in use.</summary>
    public string DataFolderPath { get; }

    /// <summary>Set by SIGINT, SIGTERM, SIGHUP or the game's own quit; the host loop ends the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The signal that asked to quit, or null.</summary>
    public string? QuitSignal { get; private set; }

    /// <summary>Prepares the data folder, the log file and standard error, and catches the quit signals.</summary>
    public static DesktopServices Start(DesktopOptions options)
    {
        var wanted = DataFolder.Resolve(options.DataDir);
        // The lock is checked before --reset moves anything: a running copy's folder is never moved from under it.
        var previous = Directory.Exists(wanted) ? DataFolderLock.TryAcquire(wanted) ?? throw new DataFolderInUseException(wanted) : null;
        DataFolderLock held;
        string folder;
        try
        {
            // Only a reset that moves old data aside leaves a new folder to lock; an empty one keeps its lock.
            var moves = options.Reset && DataFolder.HoldsData(wanted);
            folder = DataFolder.Prepare(wanted, options.Reset, DateTimeOffset.UtcNow);
            if (moves || previous == null)
            {
                held = DataFolderLock.TryAcquire(folder) ?? throw new DataFolderInUseException(folder);
                previous?.Dispose();
            }
            else
            {
                held = previous;
            }
        }
        catch
        {
            previous?.Dispose();
            throw;
        }

        var services = new DesktopServices(folder);
        services._owned.Add(held);
        Debug.ClearSinks();
        var file = new RotatingFileLogSink(Path.Combine(folder, "scrapworks.log"));
        services._owned.Add(file);
        services._owned.Add(Debug.AddSink(file));
        services._owned.Add(Debug.AddSink(new StandardErrorLogSink(Console.Error)));
        services._owned.Add(QuitSignals.Register(signal =>
        {
            services.QuitSignal = signal;
            services.QuitRequested = true;
        }));
        Application.QuitHandler = () => services.QuitRequested = true;
        Application.OpenUrlHandler = BrowserLinks.Open;
        return services;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Application.QuitHandler = null;
        Application.OpenUrlHandler = null;
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _owned.Clear();
    }
}
