using System.Globalization;
using System.Numerics;

namespace Scrapworks.Engine.Scripting;

/// <summary>
/// The words after a command's name on one script line, with the checks every command shares: how many there are,
/// numbers, seconds and points. Each failed check throws <see cref="ScriptSyntaxException"/> naming the line.
/// </summary>
public sealed class ScriptArguments(int line, string name, string[] words)
{
    /// <summary>The 1-based line number.</summary>
    public int Line { get; } = line;

    /// <summary>The command's name as written, lower case.</summary>
    public string Name { get; } = name;

    /// <summary>The words after the name.</summary>
    public IReadOnlyList<string> Words => words;

    /// <summary>The words, which must be exactly <paramref name="count"/>; <paramref name="usage"/> names them for the error.</summary>
    public string[] Expect(int count, string usage)
    {
        if (words.Length != count)
        {
            throw Error($"{Name} takes {usage} ({words.Length} argument{(words.Length == 1 ? "" : "s")} given)");
        }

        return words;
    }

    /// <summary>Checks that the command has no arguments.</summary>
    public void None() => Expect(0, "no arguments");

    /// <summary>A number of seconds from 0 to <paramref name="most"/>.</summary>
    public double Seconds(string word, double most = ScriptParser.MaxWaitSeconds)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
        {
            throw Error($"{Name}: '{word}' is not a number of seconds (0 or more)");
        }

        if (value > most)
        {
            throw Error(string.Create(CultureInfo.InvariantCulture, $"{Name}: {word} s is more than the {most} s a script may ask for"));
        }

        return value;
    }

    /// <summary>A pixel coordinate.</summary>
    public float Number(string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw Error($"{Name}: '{word}' is not a number");
        }

        if (MathF.Abs(value) > ScriptParser.MaxCoordinate)
        {
            throw Error(string.Create(CultureInfo.InvariantCulture, $"{Name}: '{word}' is beyond any screen (at most {ScriptParser.MaxCoordinate} pixels either way)"));
        }

        return value;
    }

    /// <summary>A point from two words.</summary>
    public Vector2 Point(string x, string y) => new(Number(x), Number(y));

    /// <summary>An error on this line.</summary>
    public ScriptSyntaxException Error(string message) => new(Line, message);
}
