/*
 * Checks how ScriptParser turns script text into command records, and how it rejects a bad line
 * with a ScriptSyntaxException that carries the line number. Parsing alone is tested; no host
 * exists and nothing is played. The later tests pass in a ScriptCommandRegistry holding one extra
 * command, tap-found, which must get the same argument checks and error wording as the built-in
 * ones.
 */
using System.Numerics;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine.Tests.Hosting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Each script is a single line, so every expected record has line number 1. The rows also fix
    /// that command and key names ignore case, that a digit key maps to its Digit member, and that
    /// runs of spaces in typed text shrink to one.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Commands => new()
    {
        { "wait 1.5", new WaitCommand(1, 1.5) },
        { "tap 540 960", new TapCommand(1, new Vector2(540, 960)) },
        { "tap-quick 12 34", new QuickTapCommand(1, new Vector2(12, 34)) },
        { "tap-ui Main/*/Button_Collect", new TapUiCommand(1, "Main/*/Button_Collect") },
        { "tap-world 0.23 -2.5", new TapWorldCommand(1, new Vector2(0.23f, -2.5f)) },
        { "wait-ui **/UIGather 3", new WaitUiCommand(1, "**/UIGather", 3) },
        { "drag 10 20 30 40 0.5", new DragCommand(1, new Vector2(10, 20), new Vector2(30, 40), 0.5) },
        { "key Esc", new KeyCommand(1, KeyCode.Escape) },
        { "key f11", new KeyCommand(1, KeyCode.F11) },
        { "key M", new KeyCommand(1, KeyCode.M) },
        { "key backspace", new KeyCommand(1, KeyCode.Backspace) },
        { "key 3", new KeyCommand(1, KeyCode.Digit3) },
        { "key C", new KeyCommand(1, KeyCode.C) },
        { "key F1", new KeyCommand(1, KeyCode.F1) },
        { "type More  trucks,   please!", new TypeCommand(1, "More trucks, please!") },
        { "minimize", new MinimizeCommand(1) },
        { "restore", new RestoreCommand(1) },
        { "away 3600", new AwayCommand(1, 3600) },
        { "QUIT", new QuitCommand(1) },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_command_parses_to_its_record(string line, ScriptCommand expected)
    {
        var commands = ScriptParser.Parse(line);

        // Records compare by value, so this checks the type, the line number and all arguments at
        // once.
        Assert.Equal(expected, Assert.Single(commands));
    }

    [Fact]
    public void Blank_and_comment_lines_are_skipped_and_line_numbers_count_every_line()
    {
        var commands = ScriptParser.Parse("# warm up\r\n\r\n  wait 2  \r\n\ttap 1 2\n# done\nquit\n");

        Assert.Equal(new ScriptCommand[] { new WaitCommand(3, 2), new TapCommand(4, new Vector2(1, 2)), new QuitCommand(6) }, commands);
    }

    /// <summary>
    /// Each message is a fragment looked for inside the error, so a row can give just the part that
    /// matters. The limits depend on the command: away accepts up to 315360000 s, while wait,
    /// wait-ui and drag stop at 86400 s, which is why 86401 fails by a single second.
    /// </summary>
    [Theory]
    [InlineData("jump 1", 1, "unknown command 'jump' (expected wait, tap, tap-quick, tap-ui, tap-world, wait-ui, drag, type, key, minimize, restore, away or quit)")]
    [InlineData("tap-vehicle", 1, "unknown command 'tap-vehicle'")] // the game's, not the engine's
    [InlineData("wait", 1, "wait takes SECONDS (0 arguments given)")]
    [InlineData("wait -1", 1, "'-1' is not a number of seconds")]
    [InlineData("wait soon", 1, "'soon' is not a number of seconds")]
    [InlineData("wait NaN", 1, "'NaN' is not a number of seconds")]
    [InlineData("tap 1", 1, "tap takes X Y (1 argument given)")]
    [InlineData("tap 1,5 2", 1, "'1,5' is not a number")]
    [InlineData("tap-world 1 2 3", 1, "tap-world takes X Y (3 arguments given)")]
    [InlineData("tap-ui a//b", 1, "empty path segment")]
    [InlineData("wait-ui a/b", 1, "wait-ui takes PATH SECONDS")]
    [InlineData("drag 1 2 3 4", 1, "drag takes X1 Y1 X2 Y2 SECONDS")]
    [InlineData("key F12", 1, "unknown key 'F12'")]
    [InlineData("type", 1, "type takes TEXT")]
    [InlineData("minimize now", 1, "minimize takes no arguments")]
    [InlineData("quit 1", 1, "quit takes no arguments")]
    [InlineData("wait 1\n\n# fine so far\naway forever", 4, "away: 'forever'")]
    [InlineData("away 3e11", 1, "away: 3e11 s is more than the 315360000 s a script may ask for")] // the clock would leave the calendar
    [InlineData("away 1e300", 1, "more than the 315360000 s")]
    [InlineData("wait 1e9", 1, "wait: 1e9 s is more than the 86400 s a script may ask for")]
    [InlineData("wait-ui a 86401", 1, "wait-ui: 86401 s is more than")]
    [InlineData("drag 0 0 10 10 1e7", 1, "drag: 1e7 s is more than")]
    [InlineData("tap 1e30 5", 1, "tap: '1e30' is beyond any screen")]
    public void A_bad_line_is_reported_with_its_number(string script, int line, string message)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"line {line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_bad_line_is_reported_before_anything_after_it_is_read()
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait 1\ntap x 2\nbogus"));

        Assert.Equal(2, error.Line);
    }

    /// <summary>
    /// Plays the part of a command defined outside the engine. Being a record, it can be compared
    /// by value, and Play ends at once because these tests only parse.
    /// </summary>
    private sealed record Found(int Line, double Seconds) : PlayedScriptCommand(Line)
    {
        public override System.Collections.IEnumerator Play(IScriptPlayer player)
        {
            yield break;
        }
    }

    /// <summary>
    /// Builds a new registry on each call, so a name added by one test is not taken in another.
    /// Expect checks the argument count and supplies the usage text for its error; Seconds then
    /// parses the value and applies the 86400 s limit.
    /// </summary>
    private static ScriptCommandRegistry Registry() =>
        new ScriptCommandRegistry().Add("tap-found", args => new Found(args.Line, args.Seconds(args.Expect(1, "SECONDS")[0])));

    [Theory]
    [InlineData("TAP-FOUND 2", 0, "")]
    [InlineData("tap-found", 1, "tap-found takes SECONDS (0 arguments given)")]
    [InlineData("tap-found soon", 1, "tap-found: 'soon' is not a number of seconds")]
    [InlineData("tap-found 1e9", 1, "tap-found: 1e9 s is more than the 86400 s")]
    [InlineData("wait 1\njump", 2, "unknown command 'jump' (expected wait, tap, tap-quick, tap-ui, tap-world, wait-ui, drag, type, key, minimize, restore, away, quit or tap-found)")]
    public void A_registered_command_parses_its_own_arguments_and_is_listed_among_the_known_ones(string script, int badLine, string message)
    {
        // A bad line of 0 marks the row that must parse. It is written in capitals to show that
        // registered names ignore case too.
        if (badLine == 0)
        {
            Assert.Equal(new Found(1, 2), Assert.Single(ScriptParser.Parse(script, Registry())));
            return;
        }

        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script, Registry()));
        Assert.Equal(badLine, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three names cover a built-in command, a built-in one in different case, and one the
    /// registry already holds.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("Tap-UI")]
    [InlineData("tap-found")]
    public void A_name_already_taken_cannot_be_registered_again(string name)
    {
        var registry = Registry();

        Assert.Throws<ArgumentException>(() => registry.Add(name, args => new Found(args.Line, 0)));
    }
}
