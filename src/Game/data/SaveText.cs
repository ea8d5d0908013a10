using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Why a save text was refused; each has its own message in the language table.</summary>
public enum SaveTextProblem
{
    /// <summary>Nothing wrong.</summary>
    None,

    /// <summary>The text is empty.</summary>
    Empty,

    /// <summary>The text is not one of this game's save texts.</summary>
    Foreign,

    /// <summary>A later version of the game wrote it, in a form this one does not read.</summary>
    Newer,

    /// <summary>A character was changed, lost or added: the checksum does not match, or the content does not decode.</summary>
    Damaged,

    /// <summary>The text is whole but holds no player progress.</summary>
    NoProgress,
}

/// <summary>What reading a save text gave: the entries, or the problem and a message saying it.</summary>
public sealed record SaveTextResult(SettingsSnapshot? Snapshot, SaveTextProblem Problem, string Message)
{
    /// <summary>True when the text was taken.</summary>
    public bool Ok => Snapshot != null;

    /// <summary>The language key of the player's message for <see cref="Problem"/>.</summary>
    public string MessageKey => "SaveText_" + Problem;
}

/// <summary>
/// The whole save as one line of text, to carry it to another computer: "SCRAPWORKS-SAVE", the format number, the
/// compressed settings in base64url and a checksum of all that, joined by dots. The checksum covers the text itself,
/// so a single changed character anywhere is noticed before anything is replaced.
/// </summary>
public static class SaveText
{
    /// <summary>The first word of every save text.</summary>
    public const string Marker = "SCRAPWORKS-SAVE";

    /// <summary>The format this game writes and reads.</summary>
    public const int Format = 1;

    /// <summary>Longest text taken (a save is a few kilobytes; this leaves room for years of play).</summary>
    public const int MaxTextLength = 4 << 20;

    private const int ChecksumLength = 16;
    private const int MaxContentBytes = 16 << 20;

    /// <summary>The one-line text of the entries.</summary>
    public static string Encode(SettingsSnapshot snapshot)
    {
        var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("strings");
            foreach (var (key, value) in snapshot.Strings.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("floats");
            foreach (var (key, value) in snapshot.Floats.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(json.GetBuffer(), 0, (int)json.Length);
        }

        var head = $"{Marker}.{Format.ToString(CultureInfo.InvariantCulture)}.";
        var body = Base64Url(packed.ToArray());
        return head + body + "." + Checksum(head + body);
    }

    /// <summary>Reads a save text; refuses anything damaged, foreign or empty of progress with a message saying which.</summary>
    public static SaveTextResult Decode(string? text)
    {
        // Copying from a mail or an editor may bring spaces and line ends along; they are never part of the text.
        var line = new string((text ?? "").Where(c => !char.IsWhiteSpace(c)).ToArray());
        if (line.Length == 0)
        {
            return Refuse(SaveTextProblem.Empty, "The save text is empty.");
        }

        if (line.Length > MaxTextLength)
        {
            return Refuse(SaveTextProblem.Damaged, $"The save text is {line.Length} characters long, far more than a save holds.");
        }

        var parts = line.Split('.');
        if (!parts[0].Equals(Marker, StringComparison.Ordinal))
        {
            return parts[0].Equals(Marker, StringComparison.OrdinalIgnoreCase) && parts.Length == 4
                ? Refuse(SaveTextProblem.Damaged, "The save text is damaged: its first word was changed.")
                : Refuse(SaveTextProblem.Foreign, "This is not a Scrapworks save text (it should start with " + Marker + ").");
        }

        if (parts.Length != 4 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var format))
        {
            return Refuse(SaveTextProblem.Damaged, "The save text is damaged: it does not have its four parts.");
        }

        if (format > Format)
        {
            return Refuse(SaveTextProblem.Newer, $"This save text was made by a newer version of the game (format {format}; this one reads format {Format}).");
        }

        if (format != Format || !string.Equals(Checksum($"{parts[0]}.{parts[1]}.{parts[2]}"), parts[3], StringComparison.Ordinal))
        {
            return Refuse(SaveTextProblem.Damaged, "The save text is damaged: its checksum does not match (a character was changed, lost or added).");
        }

        byte[] content;
        try
        {
            content = Inflate(FromBase64Url(parts[2]));
        }
        catch (Exception exception) when (exception is FormatException or InvalidDataException)
        {
            return Refuse(SaveTextProblem.Damaged, "The save text is damaged: its content does not unpack (" + exception.Message + ").");
        }

        return Read(content);
    }

    private static SaveTextResult Read(byte[] content)
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = 8 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("strings", out var group) || group.ValueKind != JsonValueKind.Object)
            {
                return Refuse(SaveTextProblem.Damaged, "The save text is damaged: it holds no settings.");
            }

            foreach (var entry in group.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    return Refuse(SaveTextProblem.Damaged, $"The save text is damaged: \"{entry.Name}\" is not text.");
                }

                strings[entry.Name] = entry.Value.GetString()!;
            }

            if (root.TryGetProperty("floats", out var numbers) && numbers.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in numbers.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetSingle(out var number) || !float.IsFinite(number))
                    {
                        return Refuse(SaveTextProblem.Damaged, $"The save text is damaged: \"{entry.Name}\" is not a number.");
                    }

                    floats[entry.Name] = number;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return Refuse(SaveTextProblem.Damaged, "The save text is damaged: " + exception.Message);
        }

        if (!HoldsProgress(strings, out var why))
        {
            return Refuse(SaveTextProblem.NoProgress, "The save text holds no player progress: " + why + ".");
        }

        return new SaveTextResult(new SettingsSnapshot(strings, floats), SaveTextProblem.None, "");
    }

    private static bool HoldsProgress(Dictionary<string, string> strings, out string why)
    {
        if (!strings.TryGetValue(SaveKeys.UserData, out var user) || !IsJson(user, JsonValueKind.Object, "_currentMoney"))
        {
            why = "it has no money and level group";
            return false;
        }

        foreach (var key in new[] { SaveKeys.LevelData, SaveKeys.PartsUserdData, SaveKeys.TimeBuffs, SaveKeys.AchievementsData })
        {
            if (strings.TryGetValue(key, out var group) && !IsJson(group, JsonValueKind.Array, null))
            {
                why = $"its group {key} is not a list";
                return false;
            }
        }

        why = "";
        return true;
    }

    private static bool IsJson(string text, JsonValueKind kind, string? needs)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == kind && (needs == null || document.RootElement.TryGetProperty(needs, out _));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static SaveTextResult Refuse(SaveTextProblem problem, string message) => new(null, problem, message);

    private static string Checksum(string text)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToHexStringLower(hash)[..ChecksumLength];
    }

    private static byte[] Inflate(byte[] packed)
    {
        using var input = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
        var output = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            output.Write(buffer, 0, read);
            if (output.Length > MaxContentBytes)
            {
                throw new InvalidDataException("it unpacks to more than a save can hold");
            }
        }

        return output.ToArray();
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        if (text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            throw new FormatException("it has characters base64url does not use");
        }

        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - (padded.Length % 4)) % 4);
        return Convert.FromBase64String(padded);
    }
}
