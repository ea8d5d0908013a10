namespace Scrapworks.Engine.Scripting;

/// <summary>
/// Script commands a game adds to the engine's own, each under a name with the parsing of its arguments. The
/// engine's scripts know input, time and the window; what a game can be asked to find (a vehicle, say) is its own.
/// </summary>
public sealed class ScriptCommandRegistry
{
    private readonly Dictionary<string, Func<ScriptArguments, ScriptCommand>> _parsers = new(StringComparer.Ordinal);

    /// <summary>The registered names, in the order they were added.</summary>
    public IReadOnlyList<string> Names => _parsers.Keys.ToList();

    /// <summary>Adds a command; a name the engine or an earlier registration already uses is refused.</summary>
    public ScriptCommandRegistry Add(string name, Func<ScriptArguments, ScriptCommand> parse)
    {
        var key = name.ToLowerInvariant();
        if (ScriptParser.BuiltInNames.Contains(key) || !_parsers.TryAdd(key, parse))
        {
            throw new ArgumentException($"The script command '{name}' is already defined", nameof(name));
        }

        return this;
    }

    internal bool TryParse(ScriptArguments arguments, out ScriptCommand command)
    {
        if (_parsers.TryGetValue(arguments.Name, out var parse))
        {
            command = parse(arguments);
            return true;
        }

        command = null!;
        return false;
    }
}
