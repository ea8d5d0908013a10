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
        ["d"] = KeyCode.D,
    };

    /// <summary>The engine's own commands.</summary>
    public static readonly IReadOnlyList<string> BuiltInNames =
        ["wait", "tap", "tap-quick", "tap-ui", "tap-world", "wait-ui", "drag", "type", "key", "minimize", "restore", "away", "quit"];

    /// <summary>
    /// Every command of a script in order, the engine's and those of <paramref name="registry"/>; throws
    /// <see cref="ScriptSyntaxException"/> at the first bad line.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, ScriptCommandRegistry? registry = null)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            commands.Add(ParseLine(i + 1, words, registry));
        }

        return commands;
    }

    /// <summary>Parses a script file.</summary>
    public static IReadOnlyList<ScriptCommand> ParseFile(string path, ScriptCommandRegistry? registry = null) =>
        Parse(File.ReadAllText(path), registry);

    private static ScriptCommand ParseLine(int line, string[] words, ScriptCommandRegistry? registry)
    {
        var name = words[0].ToLowerInvariant();
        var args = new ScriptArguments(line, name, words[1..]);
        return name switch
        {
            "wait" => new WaitCommand(line, args.Seconds(args.Expect(1, "SECONDS")[0])),
            "tap" => new TapCommand(line, Point(args.Expect(2, "X Y"), args)),
            "tap-quick" => new QuickTapCommand(line, Point(args.Expect(2, "X Y"), args)),
            "tap-ui" => new TapUiCommand(line, UiPath(args, args.Expect(1, "PATH")[0])),
            "tap-world" => new TapWorldCommand(line, Point(args.Expect(2, "X Y"), args)),
            "wait-ui" => WaitUi(args, args.Expect(2, "PATH SECONDS")),
            "drag" => Drag(args, args.Expect(5, "X1 Y1 X2 Y2 SECONDS")),
            "type" => args.Words.Count > 0
                ? new TypeCommand(line, string.Join(' ', args.Words))
                : throw args.Error("type takes TEXT (0 arguments given)"),
            "key" => new KeyCommand(line, Key(line, args.Expect(1, "NAME")[0])),
            "minimize" => Bare(args, new MinimizeCommand(line)),
            "restore" => Bare(args, new RestoreCommand(line)),
            "away" => new AwayCommand(line, args.Seconds(args.Expect(1, "SECONDS")[0], MaxAwaySeconds)),
            "quit" => Bare(args, new QuitCommand(line)),
            _ when registry != null && registry.TryParse(args, out var command) => command,
            _ => throw args.Error($"unknown command '{words[0]}' (expected {Expected(registry)})"),
        };
    }

    private static string Expected(ScriptCommandRegistry? registry)
    {
        var names = BuiltInNames.Concat(registry?.Names ?? []).ToList();
        return string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
    }

    private static ScriptCommand Bare(ScriptArguments args, ScriptCommand command)
    {
        args.None();
        return command;
    }

    private static Vector2 Point(string[] words, ScriptArguments args) => args.Point(words[0], words[1]);

    private static WaitUiCommand WaitUi(ScriptArguments args, string[] words) =>
        new(args.Line, UiPath(args, words[0]), args.Seconds(words[1]));

    private static DragCommand Drag(ScriptArguments args, string[] words) =>
        new(args.Line, args.Point(words[0], words[1]), args.Point(words[2], words[3]), args.Seconds(words[4]));

    private static string UiPath(ScriptArguments args, string word)
    {
        var segments = word.Split('/');
        if (segments.Any(s => s.Length == 0))
        {
            throw args.Error($"{args.Name}: '{word}' has an empty path segment");
        }

        return word;
    }

    private static KeyCode Key(int line, string word) =>
        KeyNames.TryGetValue(word, out var key)
            ? key
            : throw new ScriptSyntaxException(line, $"key: unknown key '{word}' (expected {string.Join(", ", KeyNames.Keys)})");
}
