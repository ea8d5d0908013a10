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
        .Add("tap-vehicle", args =>
        {
            args.None();
            return new TapVehicleCommand(args.Line);
        })
        .Add("tap-special", args => new TapSpecialCommand(args.Line, args.Seconds(args.Expect(1, "SECONDS")[0])));
}

/// <summary>tap-vehicle: tap the lowest live large vehicle the main camera shows.</summary>
public sealed record TapVehicleCommand(int Line) : PlayedScriptCommand(Line)
{
    /// <inheritdoc />
    public override IEnumerator Play(IScriptPlayer player)
    {
        if (!MapRoot.TryGetLowestVehicleScreenPoint(out var screen))
        {
            player.Fail("tap-vehicle: no live vehicle is in view");
            return Array.Empty<object>().GetEnumerator();
        }

        return player.Tap(screen);
    }
}

/// <summary>tap-special SECONDS: wait up to that long for the special vehicle to fall into view, then tap it.</summary>
public sealed record TapSpecialCommand(int Line, double Seconds) : PlayedScriptCommand(Line)
{
    /// <inheritdoc />
    public override IEnumerator Play(IScriptPlayer player)
    {
        var elapsed = 0.0;
        Vector2 screen;
        while (!MapRoot.TryGetSpecialVehicleScreenPoint(out screen))
        {
            if (elapsed >= Seconds)
            {
                player.Fail(string.Create(CultureInfo.InvariantCulture, $"tap-special: the special vehicle did not fall into view within {Seconds} s"));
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
