namespace Scrapworks.Desktop;

/// <summary>
/// What must hold before a run starts: the data folder can be made and written, and the files the run is asked
/// to write (--report, --screenshot) can be written. Each problem is one line for the player, not a stack trace.
/// </summary>
public static class StartChecks
{
    /// <summary>Null when the run may start; otherwise the line that says what is wrong.</summary>
    public static string? Problem(DesktopOptions options)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        return FolderProblem(folder, options.DataDir != null ? "--data-dir" : "the data folder")
            ?? (options.Report != null ? FileProblem(options.Report, "--report") : null)
            ?? (options.Screenshot != null ? FileProblem(options.Screenshot, "--screenshot") : null);
    }

    /// <summary>Null when the folder exists or can be made and a file can be written in it; otherwise why not.</summary>
    public static string? FolderProblem(string folder, string what)
    {
        if (File.Exists(folder))
        {
            return $"scrapworks: {what} '{folder}' is a file, not a folder";
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"scrapworks: {what} '{folder}' cannot be created: {OneLine(exception.Message)}";
        }

        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"scrapworks: {what} '{folder}' cannot be written: {OneLine(exception.Message)}";
        }
    }

    /// <summary>Null when the file can be written (its folder is made when missing); otherwise why not.</summary>
    public static string? FileProblem(string path, string what)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"scrapworks: {what} '{path}' is a folder, not a file";
        }

        if (File.Exists(full))
        {
            try
            {
                // Opened for writing without truncating: the old file stays as it is until the run replaces it.
                using var stream = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return $"scrapworks: {what} '{path}' cannot be written: {OneLine(exception.Message)}";
            }
        }

        var folder = Path.GetDirectoryName(full);
        return folder == null ? null : FolderProblem(folder, $"the folder of {what} '{path}'");
    }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
