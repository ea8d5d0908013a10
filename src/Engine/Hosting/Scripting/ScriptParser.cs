/*
 * Turns script text into the ScriptCommand records that ScriptRunner plays. Parse cuts the text
 * into lines and words, ParseLine picks a case by the first word, Expect checks the argument
 * count, and small converters turn each word into a value or throw ScriptSyntaxException with the
 * line number. The key table is the only static data and nothing here writes to it, so calls don't
 * affect each other. A new command needs a record, a case in ParseLine, its name in the
 * unknown-command message and a case in ScriptRunner.Play, which throws for a record it does not
 * know.
 */
using System.Globalization;
using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>
/// Reads an input script: one command a line, words separated by spaces, blank lines and lines starting with
/// '#' ignored. The whole text is parsed before anything plays, so a typo is reported before the run starts.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest game time one wait, wait-ui or drag may take: a day (a headless run simulates every frame).</summary>
    public const double MaxWaitSeconds = 86400;

    /// <summary>Longest time away: ten years (the clock must stay a date; the game pays at most a day anyway).</summary>
    public const double MaxAwaySeconds = 10 * 365 * 86400.0;

    /// <summary>Largest pixel coordinate a point may have, either way.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>
    /// Ignores case because ParseLine lowercases only the command word, so an argument such as ESC
    /// arrives as typed. Key lists these names in its error message, so a new entry shows up there
    /// by itself.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> KeyNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["esc"] = KeyCode.Escape,
        ["escape"] = KeyCode.Escape,
        ["f11"] = KeyCode.F11,
        ["m"] = KeyCode.M,
        ["space"] = KeyCode.Space,
        ["enter"] = KeyCode.Enter,
        ["up"] = KeyCode.Up,
        ["down"] = KeyCode.Down,
        ["pageup"] = KeyCode.PageUp,
        ["pagedown"] = KeyCode.PageDown,
        ["backspace"] = KeyCode.Backspace,
        ["1"] = KeyCode.Digit1,
        ["2"] = KeyCode.Digit2,
        ["3"] = KeyCode.Digit3,
        ["4"] = KeyCode.Digit4,
        ["5"] = KeyCode.Digit5,
        ["c"] = KeyCode.C,
        ["f1"] = KeyCode.F1,
    };

    /// <summary>Every command of a script in order; throws <see cref="ScriptSyntaxException"/> at the first bad line.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the '\r' that a Windows line ending leaves behind, and lets an
            // indented '#' start a comment.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // Skipped lines still count in i + 1, so the number matches a text editor's. The null
            // separator splits at any white space, tabs included, and the line is not empty here,
            // so ParseLine can rely on words[0].
            commands.Add(ParseLine(i + 1, line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)));
        }

        return commands;
    }

    /// <summary>Parses a script file.</summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path) => Parse(File.ReadAllText(path));

    private static ScriptCommand ParseLine(int line, string[] words)
    {
        // Invariant casing keeps "WAIT" matching under cultures that lowercase 'I' differently.
        var name = words[0].ToLowerInvariant();
        var args = words.AsSpan(1);
        // Expect runs before any argument is indexed, so a missing word gives a usage message
        // rather than an index error. A '#' after a command is an ordinary word: "wait 2 # pause"
        // has three arguments and is refused.
        return name switch
        {
            "wait" => new WaitCommand(line, Seconds(line, name, Expect(line, name, args, 1, "SECONDS")[0], MaxWaitSeconds)),
            "tap" => new TapCommand(line, Point(line, name, Expect(line, name, args, 2, "X Y"))),
            "tap-quick" => new QuickTapCommand(line, Point(line, name, Expect(line, name, args, 2, "X Y"))),
            "tap-ui" => new TapUiCommand(line, UiPath(line, name, Expect(line, name, args, 1, "PATH")[0])),
            "tap-world" => new TapWorldCommand(line, Point(line, name, Expect(line, name, args, 2, "X Y"))),
            "tap-vehicle" => Bare(line, name, args, new TapVehicleCommand(line)),
            "tap-special" => new TapSpecialCommand(line, Seconds(line, name, Expect(line, name, args, 1, "SECONDS")[0], MaxWaitSeconds)),
            "wait-ui" => WaitUi(line, name, Expect(line, name, args, 2, "PATH SECONDS")),
            "drag" => Drag(line, name, Expect(line, name, args, 5, "X1 Y1 X2 Y2 SECONDS")),
            "type" => args.Length > 0
                ? new TypeCommand(line, string.Join(' ', args.ToArray()))
                : throw new ScriptSyntaxException(line, "type takes TEXT (0 arguments given)"),
            "key" => new KeyCommand(line, Key(line, Expect(line, name, args, 1, "NAME")[0])),
            "minimize" => Bare(line, name, args, new MinimizeCommand(line)),
            "restore" => Bare(line, name, args, new RestoreCommand(line)),
            "away" => new AwayCommand(line, Seconds(line, name, Expect(line, name, args, 1, "SECONDS")[0], MaxAwaySeconds)),
            "quit" => Bare(line, name, args, new QuitCommand(line)),
            _ => throw new ScriptSyntaxException(line, $"unknown command '{words[0]}' (expected wait, tap, tap-quick, tap-ui, tap-world, tap-vehicle, tap-special, wait-ui, drag, type, key, minimize, restore, away or quit)"),
        };
    }

    /// <summary>
    /// Hands the arguments back so that a case can check and index them in one expression; "tap 5"
    /// fails with "tap takes X Y (1 argument given)".
    /// </summary>
    private static ReadOnlySpan<string> Expect(int line, string name, ReadOnlySpan<string> args, int count, string usage)
    {
        if (args.Length != count)
        {
            throw new ScriptSyntaxException(line, $"{name} takes {usage} ({args.Length} argument{(args.Length == 1 ? "" : "s")} given)");
        }

        return args;
    }

    private static ScriptCommand Bare(int line, string name, ReadOnlySpan<string> args, ScriptCommand command)
    {
        Expect(line, name, args, 0, "no arguments");
        return command;
    }

    private static WaitUiCommand WaitUi(int line, string name, ReadOnlySpan<string> args) =>
        new(line, UiPath(line, name, args[0]), Seconds(line, name, args[1], MaxWaitSeconds));

    /// <summary>
    /// Words 0 and 1 are the start, 2 and 3 the end, 4 the duration; Expect has already made sure
    /// there are five.
    /// </summary>
    private static DragCommand Drag(int line, string name, ReadOnlySpan<string> args) =>
        new(line, Point(line, name, args[..2]), Point(line, name, args.Slice(2, 2)), Seconds(line, name, args[4], MaxWaitSeconds));

    private static Vector2 Point(int line, string name, ReadOnlySpan<string> args) =>
        new(Number(line, name, args[0]), Number(line, name, args[1]));

    private static float Number(int line, string name, string word)
    {
        // The finite check matters because TryParse accepts "NaN", which would slip through the
        // range test below: comparisons with NaN are false. The invariant culture reads "1.5"
        // alike everywhere and refuses "1,5".
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new ScriptSyntaxException(line, $"{name}: '{word}' is not a number");
        }

        if (MathF.Abs(value) > MaxCoordinate)
        {
            throw new ScriptSyntaxException(line, string.Create(CultureInfo.InvariantCulture, $"{name}: '{word}' is beyond any screen (at most {MaxCoordinate} pixels either way)"));
        }

        return value;
    }

    /// <summary>
    /// Zero is accepted. The limit comes from the caller: "wait 86401" is refused, while "away
    /// 86401" passes.
    /// </summary>
    private static double Seconds(int line, string name, string word, double most)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
        {
            throw new ScriptSyntaxException(line, $"{name}: '{word}' is not a number of seconds (0 or more)");
        }

        if (value > most)
        {
            throw new ScriptSyntaxException(line, string.Create(CultureInfo.InvariantCulture, $"{name}: {word} s is more than the {most} s a script may ask for"));
        }

        return value;
    }

    /// <summary>
    /// Only checks the path and returns it as written. UiPathResolver drops empty segments, so
    /// without this check "a//b" would quietly match as "a/b"; a leading or trailing slash is
    /// refused too.
    /// </summary>
    private static string UiPath(int line, string name, string word)
    {
        var segments = word.Split('/');
        if (segments.Any(s => s.Length == 0))
        {
            throw new ScriptSyntaxException(line, $"{name}: '{word}' has an empty path segment");
        }

        return word;
    }

    private static KeyCode Key(int line, string word) =>
        KeyNames.TryGetValue(word, out var key)
            ? key
            : throw new ScriptSyntaxException(line, $"key: unknown key '{word}' (expected {string.Join(", ", KeyNames.Keys)})");
}
