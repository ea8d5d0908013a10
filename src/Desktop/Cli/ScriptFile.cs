using Scrapworks.Engine.Scripting;

namespace Scrapworks.Desktop;

/// <summary>Loads the --script file before anything starts, so a bad line is reported up front.</summary>
public static class ScriptFile
{
    /// <summary>The parsed commands (null without --script); on a bad script writes one line and gives false.</summary>
    public static bool TryLoad(DesktopOptions options, TextWriter errors, out IReadOnlyList<ScriptCommand>? commands)
    {
        commands = null;
        if (options.Script == null)
        {
            return true;
        }

        try
        {
            commands = ScriptParser.ParseFile(options.Script, Game.FactoryScriptCommands.Registry);
            return true;
        }
        catch (ScriptSyntaxException exception)
        {
            errors.WriteLine($"scrapworks: {options.Script}: {exception.Message}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"scrapworks: cannot read {options.Script}: {exception.Message}");
        }

        return false;
    }
}
