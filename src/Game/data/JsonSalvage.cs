using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>
/// Reads what can still be read of damaged JSON text, member by member: a member whose name or value is broken is
/// dropped with a note and the reader goes on at the next member; a repeated name keeps its last value with a note.
/// The last resort for a saved group whose backup copy is damaged too, so one flipped byte costs one value.
/// </summary>
internal sealed class JsonSalvage
{
    private const int MostDepth = 64;
    private const int MostNotes = 8;

    private readonly string _text;
    private int _pos;
    private int _depth;

    private JsonSalvage(string text) => _text = text;

    /// <summary>What went wrong, one short text each (the first few).</summary>
    public List<string> Notes { get; } = new();

    /// <summary>How many values were read.</summary>
    public int ValuesRead { get; private set; }

    /// <summary>The value read from the text (null when nothing could be), with the notes of what was dropped.</summary>
    public static JsonNode? Read(string text, out JsonSalvage salvage)
    {
        salvage = new JsonSalvage(text);
        salvage.SkipSpace();
        return salvage.Value(out var node) ? node : null;
    }

    private bool Value(out JsonNode? node)
    {
        node = null;
        SkipSpace();
        if (_pos >= _text.Length)
        {
            Note("the text ends where a value should be");
            return false;
        }

        if (_depth >= MostDepth)
        {
            Note("the text nests too deep");
            return false;
        }

        switch (_text[_pos])
        {
            case '{':
                _depth++;
                node = Object();
                _depth--;
                return true;
            case '[':
                _depth++;
                node = Array();
                _depth--;
                return true;
            case '"':
                if (String(out var text))
                {
                    node = JsonValue.Create(text);
                    ValuesRead++;
                    return true;
                }

                return false;
            default:
                return Literal(out node);
        }
    }

    private JsonObject Object()
    {
        var obj = new JsonObject();
        _pos++;
        while (true)
        {
            SkipSpaceAndCommas();
            if (_pos >= _text.Length)
            {
                Note("an object is not closed");
                return obj;
            }

            if (_text[_pos] is '}' or ']')
            {
                // A list's bracket where the object's belongs ends the object all the same.
                if (_text[_pos] == ']')
                {
                    Note("an object is closed by ']'");
                }

                _pos++;
                return obj;
            }

            if (_text[_pos] != '"' || !String(out var name))
            {
                Note($"unreadable text at character {_pos}");
                SkipToNextMember();
                continue;
            }

            SkipSpace();
            if (_pos >= _text.Length || _text[_pos] != ':')
            {
                Note($"\"{Short(name)}\" is not followed by ':'; it is dropped");
                SkipToNextMember();
                continue;
            }

            _pos++;
            if (!Value(out var value))
            {
                Note($"\"{Short(name)}\" has a damaged value; it is dropped");
                SkipToNextMember();
                continue;
            }

            if (obj.ContainsKey(name))
            {
                Note($"\"{Short(name)}\" appears more than once; the last one is used");
                obj.Remove(name);
            }

            obj[name] = value;
        }
    }

    private JsonArray Array()
    {
        var array = new JsonArray();
        _pos++;
        while (true)
        {
            SkipSpaceAndCommas();
            if (_pos >= _text.Length)
            {
                Note("a list is not closed");
                return array;
            }

            if (_text[_pos] is ']' or '}')
            {
                if (_text[_pos] == '}')
                {
                    Note("a list is closed by '}'");
                }

                _pos++;
                return array;
            }

            if (!char.IsLetterOrDigit(_text[_pos]) && _text[_pos] is not ('{' or '[' or '"' or '-'))
            {
                // A stray character between elements is passed over; it is no element of its own.
                Note($"unexpected '{_text[_pos]}' at character {_pos}");
                _pos++;
                continue;
            }

            var start = _pos;
            if (!Value(out var value))
            {
                // The element keeps its place, so the rows after it stay where they were.
                Note($"element {array.Count} is damaged");
                array.Add(null);
                _pos = Math.Max(_pos, start + 1);
                SkipToNextMember();
                continue;
            }

            array.Add(value);
        }
    }

    private bool String(out string text)
    {
        var start = _pos;
        _pos++;
        while (_pos < _text.Length && _text[_pos] != '"')
        {
            _pos += _text[_pos] == '\\' ? 2 : 1;
        }

        if (_pos >= _text.Length)
        {
            Note("a text is not closed");
            text = "";
            return false;
        }

        _pos++;
        try
        {
            text = JsonSerializer.Deserialize<string>(_text.AsSpan(start, _pos - start))!;
            return true;
        }
        catch (JsonException)
        {
            Note($"a text with a broken escape at character {start}");
            text = "";
            return false;
        }
    }

    private bool Literal(out JsonNode? node)
    {
        var start = _pos;
        while (_pos < _text.Length && !IsDelimiter(_text[_pos]))
        {
            _pos++;
        }

        node = null;
        var literal = _text.AsSpan(start, _pos - start);
        if (literal.Length == 0)
        {
            // A closing bracket or a comma belongs to the enclosing value; anything else is passed over.
            if (_pos < _text.Length && _text[_pos] is not ('}' or ']' or ','))
            {
                _pos++;
            }

            return false;
        }

        try
        {
            node = JsonNode.Parse(literal.ToString());
            ValuesRead++;
            return true;
        }
        catch (JsonException)
        {
            Note($"\"{Short(literal.ToString())}\" is not a value");
            return false;
        }
    }

    /// <summary>Moves past the rest of a broken member: to the next ',' at this depth, or to the closing bracket.</summary>
    private void SkipToNextMember()
    {
        var depth = 0;
        while (_pos < _text.Length)
        {
            var c = _text[_pos];
            if (c == '"')
            {
                _pos++;
                while (_pos < _text.Length && _text[_pos] != '"')
                {
                    _pos += _text[_pos] == '\\' ? 2 : 1;
                }

                _pos++;
                continue;
            }

            if (c is '{' or '[')
            {
                depth++;
            }
            else if (c is '}' or ']')
            {
                if (depth == 0)
                {
                    return;
                }

                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                return;
            }

            _pos++;
        }
    }

    private void SkipSpace()
    {
        while (_pos < _text.Length && char.IsWhiteSpace(_text[_pos]))
        {
            _pos++;
        }
    }

    private void SkipSpaceAndCommas()
    {
        while (_pos < _text.Length && (char.IsWhiteSpace(_text[_pos]) || _text[_pos] == ','))
        {
            _pos++;
        }
    }

    private static bool IsDelimiter(char c) => c is ',' or '}' or ']' or ':' or '"' or '{' or '[' || char.IsWhiteSpace(c);

    private void Note(string note)
    {
        if (Notes.Count < MostNotes)
        {
            Notes.Add(note);
        }
    }

    private static string Short(string text)
    {
        var builder = new StringBuilder();
        foreach (var c in text.Length <= 30 ? text : text[..30] + "…")
        {
            builder.Append(char.IsControl(c) ? '?' : c);
        }

        return builder.ToString();
    }
}
