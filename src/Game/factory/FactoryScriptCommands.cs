using System.Collections;
using System.Globalization;
using System.Numerics;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Game;

/// <summary>The script commands that tap the factory's vehicles, for the script runner of a headless or window run.</summary>
public static class FactoryScriptCommands
{
    /// <summary>The registry holding them, handed to the script parser.</summary>
    public static ScriptCommandRegistry Registry { get; } = new ScriptCommandRegistry()
        .Add("tap-vehicle", args => new TapVehicleCommand(args.Line,
            args.Words.Count == 0 ? 0 : args.Seconds(args.Expect(1, "optional SECONDS")[0])))
        .Add("tap-special", args => new TapSpecialCommand(args.Line, args.Seconds(args.Expect(1, "SECONDS")[0])));
}

/// <summary>
/// tap-vehicle [SECONDS]: tap the lowest live large vehicle the main camera shows. With SECONDS, wait up to that long
/// for one that takes a tap (the tutorial's vehicle takes one only a while after it dropped); without, tap at once.
/// </summary>
public sealed record TapVehicleCommand(int Line, double Seconds = 0) : PlayedScriptCommand(Line)
{
    /// <inheritdoc />
    public override IEnumerator Play(IScriptPlayer player) =>
        ScreenPointTap.WhenFound(player, FindVehicle, Seconds, Seconds > 0
            ? string.Create(CultureInfo.InvariantCulture, $"tap-vehicle: no vehicle that takes a tap came into view within {Seconds} s")
            : "tap-vehicle: no live vehicle is in view");

    // Without a wait the tap goes as it always did; with one, the tutorial's vehicle is waited for until it listens.
    private bool FindVehicle(out Vector2 screen)
    {
        screen = default;
        var takesATap = Seconds <= 0 || GameController._instance?._mapRoot?.guidanceBallClick != false;
        return takesATap && MapRoot.TryGetLowestVehicleScreenPoint(out screen);
    }
}

/// <summary>tap-special SECONDS: wait up to that long for the special vehicle to fall into view, then tap it.</summary>
public sealed record TapSpecialCommand(int Line, double Seconds) : PlayedScriptCommand(Line)
{
    /// <inheritdoc />
    public override IEnumerator Play(IScriptPlayer player) =>
        ScreenPointTap.WhenFound(player, MapRoot.TryGetSpecialVehicleScreenPoint, Seconds,
            string.Create(CultureInfo.InvariantCulture, $"tap-special: the special vehicle did not fall into view within {Seconds} s"));
}

/// <summary>Finds a screen point to tap; false while there is none.</summary>
internal delegate bool ScreenPointFinder(out Vector2 screen);

/// <summary>A scripted tap on a point that may take a while to appear.</summary>
internal static class ScreenPointTap
{
    /// <summary>Waits up to <paramref name="seconds"/> (none: looks once) for the point, then taps it; fails with the message.</summary>
    public static IEnumerator WhenFound(IScriptPlayer player, ScreenPointFinder find, double seconds, string failure)
    {
        var elapsed = 0.0;
        Vector2 screen;
        while (!find(out screen))
        {
            if (elapsed >= seconds)
            {
                player.Fail(failure);
                yield break;
            }

            yield return null;
            elapsed += player.Delta;
        }

        var tap = player.Tap(screen);
        while (tap.MoveNext())
        {
            yield return null;
        }
    }
}
