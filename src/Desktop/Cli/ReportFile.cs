namespace Scrapworks.Desktop;

/// <summary>The --report file: the run's JSON summary, written where the command line asked.</summary>
public static class ReportFile
{
    /// <summary>Writes the run report to the --report file, if one was asked for; false when it could not be written.</summary>
    public static bool Write(DesktopOptions options, string json, TextWriter errors)
    {
        if (options.Report == null)
        {
            return true;
        }

        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.Report));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(options.Report, json + Environment.NewLine);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"scrapworks: cannot write the report {options.Report}: {exception.Message}");
            return false;
        }
    }
}
