/*
 * Turns the process arguments into a DesktopOptions record, refuses bad input with one line of
 * text, and starts the matching command. Run calls Parse, which builds the root command, lets the
 * parser and the custom value parsers read the arguments, and hands the finished options to Check
 * for the rules between them. A value parser reports trouble by adding an error to its result, and
 * Parse turns the first such error into its message. Only after an error-free parse does Run
 * answer --help or --version, or publish DesktopOptions.Current and go on to the save transfer,
 * headless or window command. The static option objects tie it together: Build registers them and
 * Parse reads values back through the same instances.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Scrapworks.Desktop;

/// <summary>The executable's command line: options, their checks and what each combination runs.</summary>
public static class CommandLine
{
    /// <summary>Exit code for a bad command line or a bad script.</summary>
    public const int UsageError = 2;

    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, as fast as possible, and print a JSON report" };
    /// <summary>
    /// The nullable type keeps "not given" (null) apart from a number, and Check and the run itself
    /// depend on that difference.
    /// </summary>
    private static readonly Option<double?> SecondsOption = new("--seconds") { Description = "Game seconds to simulate in a headless run, counted once the factory runs (default 10, or until the script ends)", CustomParser = r => Positive(r, double.Parse) };
    private static readonly Option<int?> FramesOption = new("--frames") { Description = "Window frames to run, then quit", CustomParser = r => Positive(r, int.Parse) };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Save a PNG of the last window frame to this file" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Folder for saves, logs and analytics (default $XDG_DATA_HOME/scrapworks, or ~/.local/share/scrapworks without XDG_DATA_HOME)" };
    private static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed of the game's random numbers (a whole number)", CustomParser = ParseSeed };
    private static readonly Option<(int Width, int Height)?> WindowOption = new("--window") { Description = "Window size WxH in pixels (headless screen size, default 1080x1920)", CustomParser = ParseSize };
    private static readonly Option<string?> LangOption = new("--lang") { Description = $"Language to play in: {string.Join(", ", Scrapworks.Game.DBManager.LanguageCodes)}", CustomParser = ParseLanguage };
    /// <summary>
    /// Unlike the other text options this one has a default, so a command line without --ads still
    /// yields a mode name for Enum.Parse.
    /// </summary>
    private static readonly Option<string> AdsOption = new("--ads") { Description = "Sponsor breaks: simulated (an overlay), instant or off", DefaultValueFactory = _ => "simulated", CustomParser = ParseAds };
    private static readonly Option<bool> ResetOption = new("--reset") { Description = "Start over; the old data is kept as a backup beside the data folder" };
    private static readonly Option<int?> UnlockOption = new("--unlock") { Description = $"Unlock the first K vehicle kinds at start (1 to {Scrapworks.Game.DBManager.VehicleKindCount}) and skip the tutorial", CustomParser = ParseUnlock };
    private static readonly Option<bool> NoAnalyticsOption = new("--no-analytics") { Description = "Write no analytics events" };
    private static readonly Option<bool> GalleryOption = new("--gallery") { Description = "Show the UI gallery (panels, buttons, texts in every language) instead of the game" };
    private static readonly Option<string?> ScriptOption = new("--script") { Description = "Play an input script (see README)" };
    private static readonly Option<string?> ReportOption = new("--report") { Description = "Write a JSON summary of the run to this file" };

    /// <summary>
    /// Giving this or --import-save turns the run into a save transfer: Check leaves the judging to
    /// SaveFileCommand, and Run starts neither the window nor the headless game.
    /// </summary>
    private static readonly Option<string?> ExportSaveOption = new("--export-save") { Description = "Write the data folder's save as one line of text to this file, then exit" };
    private static readonly Option<string?> ImportSaveOption = new("--import-save") { Description = "Check the save text in this file and make it the data folder's save (the old one is kept), then exit" };

    private static readonly Option<DockEdge?> DockOption = new("--dock") { Description = "Open the window as a column at the left or right edge of the screen, above other windows", CustomParser = ParseDock };
    /// <summary>
    /// Each spelling must equal an AdsMode member apart from case, because Parse passes the chosen
    /// one to Enum.Parse, which throws on an unknown name.
    /// </summary>
    private static readonly string[] AdsModes = ["simulated", "instant", "off"];

    /// <summary>The root command with every option; its action is set by <see cref="Run"/>.</summary>
    public static RootCommand Build()
    {
        // No action is set on this command, and Run relies on that: a non-null action after a
        // clean parse means a built-in option such as --help was asked for.
        var root = new RootCommand("Scrapworks: an idle recycling factory. Without options it opens the game window.");
        // An option is recognised only if it stands in this list; a field left out would have its
        // text reported as unknown. A new option also needs its line in the DesktopOptions
        // initializer in Parse, and a rule in Check if it clashes with others.
        foreach (var option in new Option[]
        {
            HeadlessOption, SecondsOption, FramesOption, ScreenshotOption, DataDirOption, SeedOption, WindowOption, LangOption,
            AdsOption, ResetOption, UnlockOption, NoAnalyticsOption, GalleryOption, ScriptOption, ReportOption, ExportSaveOption, ImportSaveOption,
            DockOption,
        })
        {
            root.Options.Add(option);
        }

        return root;
    }

    /// <summary>Parses arguments into options; on failure gives a one-line error and null.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error, out ParseResult result)
    {
        result = Build().Parse(args);
        // Checked before anything else: the parser lets --help and --version win over a bad option (and reads
        // "-headless" as -h followed by "eadless"), and a mistyped option must not pass for a finished run.
        if (result.UnmatchedTokens.Count > 0)
        {
            // The raw arguments go along because the parser has already split a one-dash option,
            // and its leftover "eadless" alone would make a puzzling message.
            error = Unknown(args, result.UnmatchedTokens[0]);
            return null;
        }

        // Texts added by the custom parsers with AddError arrive here too. Only the first error is
        // shown, so a command line with two bad values reveals the second once the first is
        // corrected.
        if (result.Errors.Count > 0)
        {
            // One line, whatever the parser's message looks like.
            error = string.Join(' ', result.Errors[0].Message.Split(['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries).Select(p => p.Trim()));
            return null;
        }

        // Width and height come from one nullable pair, so the options have both or neither.
        var size = result.GetValue(WindowOption);
        var options = new DesktopOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Seconds = result.GetValue(SecondsOption),
            Frames = result.GetValue(FramesOption),
            Screenshot = result.GetValue(ScreenshotOption),
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
            WindowWidth = size?.Width,
            WindowHeight = size?.Height,
            Lang = result.GetValue(LangOption),
            Ads = Enum.Parse<AdsMode>(result.GetValue(AdsOption) ?? "simulated", ignoreCase: true),
            Reset = result.GetValue(ResetOption),
            Unlock = result.GetValue(UnlockOption),
            NoAnalytics = result.GetValue(NoAnalyticsOption),
            Gallery = result.GetValue(GalleryOption),
            Script = result.GetValue(ScriptOption),
            Report = result.GetValue(ReportOption),
            ExportSave = result.GetValue(ExportSaveOption),
            ImportSave = result.GetValue(ImportSaveOption),
            Dock = result.GetValue(DockOption),
        };
        error = Check(options);
        // Exactly one of the error and the returned options is null; Run tests the error and then
        // uses the options without a null check.
        return error == null ? options : null;
    }

    /// <summary>Parses and runs; returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter? output = null, TextWriter? errors = null)
    {
        output ??= Console.Out;
        errors ??= Console.Error;
        var options = Parse(args, out var error, out var result);
        if (error != null)
        {
            errors.WriteLine($"scrapworks: {error} (see --help)");
            return UsageError;
        }

        // The root command has no action of its own: a parse that carries one asked for --help or --version.
        if (result.Action is not null)
        {
            // Parse has already applied Check by now, so "--help --seconds 5" prints the complaint
            // about --seconds, not the help.
            return result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
        }

        // Set before a command starts, since other services read their choices from here. A usage
        // error or a help request returns earlier and leaves the previous value in place.
        DesktopOptions.Current = options!;
        try
        {
            // The same condition opens Check. The two must stay alike, or a transfer would be
            // judged by the rules for playing.
            if (options!.ExportSave != null || options.ImportSave != null)
            {
                return SaveFileCommand.Run(options, output, errors);
            }

            return options.Headless ? HeadlessCommand.Run(options, output, errors) : WindowCommand.Run(options, output, errors);
        }
        catch (DataFolderInUseException inUse)
        {
            // A data folder in use gives its message alone and code 2; other exceptions print in
            // full and give code 1.
            errors.WriteLine($"scrapworks: {inUse.Message}");
            return UsageError;
        }
        catch (Exception exception)
        {
            // The log sinks are gone by now (the run's services were disposed), so say it here.
            errors.WriteLine($"scrapworks: the game stopped on an unexpected error: {exception}");
            return 1;
        }
    }

    /// <summary>
    /// Gives the first broken rule as text for the user, or null when the combination may run.
    /// Values are already well-formed here; this is about how they fit together.
    /// </summary>
    private static string? Check(DesktopOptions options)
    {
        // Returns even when SaveFileCommand finds nothing wrong, so the rules below do not apply
        // to a transfer.
        if (options.ExportSave != null || options.ImportSave != null)
        {
            return SaveFileCommand.Check(options);
        }

        if (options.Headless && (options.Frames != null || options.Screenshot != null))
        {
            return "--frames and --screenshot need the window; they cannot be used with --headless";
        }

        if (options.Headless && options.Dock != null)
        {
            return "--dock needs the window; it cannot be used with --headless";
        }

        // Together with the --frames rule above, this means a run that passes has --seconds or
        // --frames but not both: the first belongs to headless, the second to the window.
        if (!options.Headless && options.Seconds != null)
        {
            return "--seconds is for --headless runs; use --frames in the window";
        }

        // Looks only at the end of the name and ignores case: "shot.PNG" passes, "shot.jpg" does
        // not.
        if (options.Screenshot != null && !options.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot '{options.Screenshot}' must name a .png file";
        }

        if (options.Screenshot != null && options.Frames == null)
        {
            return "--screenshot needs --frames N: the picture is taken of the last of N frames";
        }

        // Null is fine and means the default folder. Blank text has to be refused before the
        // --reset rule, which resolves this value to a folder.
        if (options.DataDir != null && string.IsNullOrWhiteSpace(options.DataDir))
        {
            return "--data-dir needs a folder, not an empty text";
        }

        if (options.Reset && !DataFolder.CanReset(DataFolder.Resolve(options.DataDir), out var why))
        {
            return why;
        }

        // File.Exists is also false for a folder, so naming one gives this message. The script's
        // contents are not read here.
        if (options.Script != null && !File.Exists(options.Script))
        {
            return $"--script '{options.Script}' does not exist";
        }

        return null;
    }

    /// <summary>
    /// Words the message for a leftover token. A one-dash argument anywhere on the line is blamed
    /// first, but a negative number is not: in "--seed -42 foo" the "-42" is passed over and "foo"
    /// becomes the unexpected argument.
    /// </summary>
    private static string Unknown(string[] args, string unmatched)
    {
        // An option written with one dash ("-headless") reaches the parser as a short option and a leftover.
        var oneDash = args.FirstOrDefault(a => a.Length > 2 && a[0] == '-' && a[1] != '-' && !double.TryParse(a, CultureInfo.InvariantCulture, out _));
        if (oneDash != null)
        {
            var meant = "-" + oneDash;
            // Suggests the two-dash form only if it is exactly a registered name: "-headless"
            // becomes "--headless" and matches, while "-seconds=5" becomes "--seconds=5" and gets
            // the plain message.
            return Build().Options.Any(o => o.Name == meant)
                ? $"unknown option '{oneDash}': options start with two dashes ({meant})"
                : $"unknown option '{oneDash}'";
        }

        return unmatched.StartsWith('-') ? $"unknown option '{unmatched}'" : $"unexpected argument '{unmatched}'";
    }

    /// <summary>
    /// Shared by --seconds and --frames, which differ only in the parse function passed in. Text
    /// that cannot be read, a number out of range, zero and negatives all end in the same error.
    /// </summary>
    private static T? Positive<T>(ArgumentResult result, Func<string, IFormatProvider, T> parse) where T : struct, IComparable<T>
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        try
        {
            var value = parse(text, CultureInfo.InvariantCulture);
            // default is zero of either type, so "0" is refused. NaN compares below zero and fails
            // as well; infinity compares above it, hence the separate finite test, needed because
            // double.Parse turns "1e999" into infinity without throwing.
            if (value.CompareTo(default) > 0 && (value is not double d || double.IsFinite(d)))
            {
                return value;
            }
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
        }

        // The added error is what makes Parse fail. The null alone would look like an option that
        // was not given.
        result.AddError($"{OptionName(result)} needs a positive number, not '{text}'");
        return null;
    }

    private static int? ParseUnlock(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "+3" and " 3" are refused. The upper bound is
        // the constant that the help and the error text also use, so they move together.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var kinds) && kinds is >= 1 and <= Scrapworks.Game.DBManager.VehicleKindCount)
        {
            return kinds;
        }

        result.AddError($"--unlock needs a number of vehicle kinds from 1 to {Scrapworks.Game.DBManager.VehicleKindCount}, not '{text}'");
        return null;
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var parts = text.Split('x', 'X');
        // "540x960" splits into 540 and 960 and passes. "540x960x2" has three parts, "x960" has an
        // empty one and "80x960" is narrower than 90, so each falls through to the error.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
        {
            return (w, h);
        }

        result.AddError($"--window needs a size WxH such as 540x960 (at least 90x160), not '{text}'");
        return null;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A leading sign is allowed, so "-7" is a seed, while "4.2" and numbers beyond the int
        // range fail. Zero is a real seed, distinct from null, for which GameRun takes one from
        // the clock.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        result.AddError($"--seed needs a whole number such as 42 (from {int.MinValue} to {int.MaxValue}), not '{text}'");
        return null;
    }

    private static string ParseAds(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        var mode = AdsModes.FirstOrDefault(m => string.Equals(m, text, StringComparison.OrdinalIgnoreCase));
        if (mode == null)
        {
            result.AddError($"--ads needs one of {string.Join(", ", AdsModes)}, not '{text}'");
            // The return type has no null to give, so a valid mode stands beside the error; Parse
            // stops at the error before reading it.
            return "simulated";
        }

        return mode;
    }

    private static DockEdge? ParseDock(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Enum.TryParse also accepts numbers, even ones that name no member, so "0" or "7" would
        // pass as an edge without the second test.
        if (Enum.TryParse<DockEdge>(text, ignoreCase: true, out var edge) && !int.TryParse(text, out _))
        {
            return edge;
        }

        result.AddError($"--dock needs left or right, not '{text}'");
        return null;
    }

    private static string? ParseLanguage(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Returns the game's own spelling of the code, not the typed one, so "de" comes out as
        // "DE" if the list has it that way.
        var code = Scrapworks.Game.DBManager.LanguageCodes.FirstOrDefault(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase));
        if (code == null)
        {
            result.AddError($"--lang needs one of {string.Join(", ", Scrapworks.Game.DBManager.LanguageCodes)}, not '{text}'");
        }

        return code;
    }

    /// <summary>
    /// Positive serves several options and finds the name for its message through the result's
    /// parent; the general wording covers a parent that is not an option.
    /// </summary>
    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : "the value";
}
