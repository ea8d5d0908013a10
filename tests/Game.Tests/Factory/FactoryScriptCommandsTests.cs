/*
 * Checks the factory's script commands in two stages. The first two tests only parse: one line
 * goes through ScriptParser with FactoryScriptCommands.Registry and must give a record or a
 * ScriptSyntaxException. The last test hands the parsed commands to a ScriptRunner on a running
 * factory, where the failure surfaces in script.Failure instead of as an exception.
 */
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>The factory's own script commands, registered with the engine's parser and runner.</summary>
public sealed class FactoryScriptCommandsTests
{
    /// <summary>
    /// The mixed-case "Tap-Special" row pins that command names match whatever their case, and the
    /// first row that the seconds may be left out.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Commands => new()
    {
        { "tap-vehicle", new TapVehicleCommand(1) },
        { "tap-vehicle 30", new TapVehicleCommand(1, 30) },
        { "Tap-Special 90", new TapSpecialCommand(1, 90) },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_factory_command_parses_to_its_record(string line, ScriptCommand expected) =>
        Assert.Equal(expected, Assert.Single(ScriptParser.Parse(line, FactoryScriptCommands.Registry)));

    [Theory]
    [InlineData("tap-vehicle now", "tap-vehicle: 'now' is not a number of seconds")]
    [InlineData("tap-vehicle 1 2", "tap-vehicle takes optional SECONDS (2 arguments given)")]
    [InlineData("tap-special", "tap-special takes SECONDS (0 arguments given)")]
    [InlineData("tap-special -1", "tap-special: '-1' is not a number of seconds")]
    [InlineData("tap-truck", "away, quit, tap-vehicle or tap-special)")]
    public void A_bad_factory_command_is_reported_with_the_known_ones(string line, string message)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(line, FactoryScriptCommands.Registry));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Tap_special_gives_up_with_its_line_when_the_special_vehicle_never_falls_into_view()
    {
        using var expected = LogCapture.Expect("tap-special: the special vehicle did not fall into view within 0.5 s");
        using var run = FactoryRun.Start(unlockedKinds: 0);
        // Counted from here because only the difference matters, whatever number the host's frame
        // counter already shows.
        var before = run.Host.Frames;
        var script = new ScriptRunner(ScriptParser.Parse("wait 0.1\ntap-special 0.5", FactoryScriptCommands.Registry), run.Host);

        while (!script.Finished)
        {
            // One Advance and one host step make one frame, so the frame count below measures the
            // script's own time.
            script.Advance(HeadlessHost.FrameSeconds);
            run.Host.Step();
        }

        Assert.Equal("line 2: tap-special: the special vehicle did not fall into view within 0.5 s", script.Failure);
        // The wait and the half second it looked for the vehicle: 36 frames, and the frame that gave up.
        Assert.InRange(run.Host.Frames - before, 36, 38);
    }
}
