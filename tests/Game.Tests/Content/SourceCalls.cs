using System.Text.RegularExpressions;

namespace Scrapworks.Game.Tests.Content;

/// <summary>
/// The keys the game's code hands to one method (an analytics event, a text lookup), read from its source: each call's
/// key in full where the call names it (both sides of a choice), or the text before and after the part it builds.
/// </summary>
internal sealed partial class SourceCalls
{
    public List<string> FullKeys { get; } = new();

    public List<(string Prefix, string Suffix)> BuiltKeys { get; } = new();

    /// <summary>The analytics events the game sends: by the call, and the popups' close events their common close sends.</summary>
    public static SourceCalls DesignEvents() => Scan("GADesignEvent(", "CloseEvent => ");

    /// <summary>The interface texts the game looks up.</summary>
    public static SourceCalls InterfaceTexts() => Scan("GetUnitLanguageStr(");

    /// <summary>Reads the first argument after each of <paramref name="starts"/> (a call's opening, or a property's arrow up to its end).</summary>
    private static SourceCalls Scan(params string[] starts)
    {
        var scan = new SourceCalls();
        foreach (var file in Directory.EnumerateFiles(GameSource(), "*.cs", SearchOption.AllDirectories))
        {
            var code = File.ReadAllText(file);
            foreach (var call in starts)
            {
                for (var at = code.IndexOf(call, StringComparison.Ordinal); at >= 0; at = code.IndexOf(call, at + 1, StringComparison.Ordinal))
                {
                    var argument = FirstArgument(code, at + call.Length);
                    if (argument.StartsWith("string ", StringComparison.Ordinal))
                    {
                        continue; // the method's own declaration
                    }

                    scan.Read(argument);
                }
            }
        }

        return scan;
    }

    /// <summary>A key from a variable (the gem offers, the deal's prefix, a table's label) has no text here.</summary>
    private void Read(string argument)
    {
        foreach (var branch in Branches(argument))
        {
            var literals = Literal().Matches(branch).Select(m => m.Groups[1].Value).Where(l => l.Length > 0).ToList();
            if (literals.Count == 0)
            {
                continue;
            }

            var whole = branch.Trim();
            if (whole.Length == literals[0].Length + 2 && whole[0] == '"')
            {
                FullKeys.Add(literals[0]);
            }
            else if (whole.Contains('+', StringComparison.Ordinal))
            {
                BuiltKeys.Add((branch.TrimStart().StartsWith('"') ? literals[0] : "", branch.TrimEnd().EndsWith('"') ? literals[^1] : ""));
            }
        }
    }

    /// <summary>The two results of a choice ("a ? b : c" gives b and c), or the argument itself.</summary>
    private static IEnumerable<string> Branches(string argument)
    {
        var question = argument.IndexOf(" ? ", StringComparison.Ordinal);
        if (question < 0)
        {
            return [argument];
        }

        var rest = argument[(question + 3)..];
        var colon = rest.IndexOf(" : ", StringComparison.Ordinal);
        return [rest[..colon], rest[(colon + 3)..]];
    }

    /// <summary>The call's first argument: up to the first comma, semicolon or closing bracket outside brackets and quotes.</summary>
    private static string FirstArgument(string code, int start)
    {
        var depth = 0;
        var quoted = false;
        for (var i = start; i < code.Length; i++)
        {
            var c = code[i];
            if (c == '"' && code[i - 1] != '\\')
            {
                quoted = !quoted;
            }
            else if (quoted)
            {
                continue;
            }
            else if (c == '(')
            {
                depth++;
            }
            else if ((c is ',' or ';' && depth == 0) || (c == ')' && depth-- == 0))
            {
                return code[start..i].Trim();
            }
        }

        throw new InvalidOperationException("an unclosed call at " + start);
    }

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(game))
            {
                return game;
            }
        }

        throw new DirectoryNotFoundException("the game's source is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex("(?<![$@])\"([^\"]*)\"")]
    private static partial Regex Literal();
}
