using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>What every run of the executable sets up first: the data folder, the log and the quit signals.</summary>
public sealed class DesktopServices : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    private DesktopServices(string dataFolder) => DataFolderPath = dataFolder;

    /// <summary>The data folder in use.</summary>
    public string DataFolderPath { get; }

    /// <summary>Set by SIGINT, SIGTERM or the game's own quit; the host loop ends the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Prepares the data folder, the log file and standard error, and catches the quit signals.</summary>
    public static DesktopServices Start(DesktopOptions options)
    {
        var folder = DataFolder.Prepare(DataFolder.Resolve(options.DataDir), options.Reset, DateTimeOffset.UtcNow);
        var services = new DesktopServices(folder);
        Debug.ClearSinks();
        var file = new RotatingFileLogSink(Path.Combine(folder, "scrapworks.log"));
        services._owned.Add(file);
        services._owned.Add(Debug.AddSink(file));
        services._owned.Add(Debug.AddSink(new TextWriterLogSink(Console.Error, LogLevel.Warning)));
        services._owned.Add(QuitSignals.Register(() => services.QuitRequested = true));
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
