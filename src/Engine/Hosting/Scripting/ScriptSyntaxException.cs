namespace Scrapworks.Engine.Scripting;

/// <summary>A script line that cannot be understood; the message starts with the line number.</summary>
public sealed class ScriptSyntaxException(int line, string message) : FormatException($"line {line}: {message}")
{
    /// <summary>The 1-based number of the bad line.</summary>
    public int Line { get; } = line;
}
