/*
 * Feeds randomly broken settings files to the store and the loader through an in-memory file
 * system. One real save and an older backup are made once; each round then clears the folder, puts
 * in a mutated file, mostly with a backup, and starts, loads, saves and flushes. Afterwards no
 * exception or crashed step may show, and the mutated bytes must still be found in some file of
 * the folder.
 */
using System.Text;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Data;

namespace Scrapworks.Game.Tests.Saves;

/// <summary>
/// Thousands of seeded random mutations of a real settings.json at the file level (kept in memory), with and without its backup:
/// the store and the loader start on each and save, no exception escapes, no load step breaks down, and the
/// mutated file is never overwritten without a byte-for-byte copy left in the folder.
/// </summary>
public sealed class SettingsFileFuzzTests : IDisposable
{
    private const int Cases = 2000;
    /// <summary>
    /// Mostly characters that carry meaning in JSON, so that many edits hit its structure, plus
    /// some beyond ASCII and a byte order mark.
    /// </summary>
    private const string Alphabet = "{}[]\",:0123456789-.eEtrufalsn \\u00é中\uFEFF";

    private const string Folder = "/data";

    private readonly DataFixture _data = new();
    private readonly MemorySettingsFileSystem _files = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Mutated_settings_files_never_escape_the_store_or_the_loader_and_are_never_lost()
    {
        using var expected = LogCapture.ExpectAny();
        var (file, backup) = SavedFolderOfAPlayer();
        // The fixed seed makes a failing round repeatable, but only by running from round 0: all
        // rounds draw from this one generator, and an added or removed draw changes what follows.
        var random = new Random(20261025);

        for (var round = 0; round < Cases; round++)
        {
            // Copies left by an earlier round must not satisfy the last check of this one.
            _files.Clear();
            var mutated = Mutate(file, random);
            var path = Path.Combine(Folder, JsonFileSettingsStore.FileName);
            _files.Put(path, mutated);
            // Two rounds in three have a backup, and a quarter of those backups are mutated too,
            // about one round in six.
            var withBackup = random.Next(3) > 0;
            if (withBackup)
            {
                _files.Put(path + ".bak", random.Next(4) == 0 ? Mutate(backup, random) : backup);
            }

            var context = $"round {round}: {Encoding.UTF8.GetString(mutated)}";
            var exception = Record.Exception(() =>
            {
                var store = JsonFileSettingsStore.InFolder(Folder, _files);
                // The store is a static setting and has to be in place before the loader reads
                // from it.
                PlayerPrefs.Store = store;
                _data.Restart();
                _data.Load();
                GameDataUtils.IsinGuidance = false;
                _data.Manager.SaveData();
                store.Flush();
            });

            Assert.True(exception == null, $"{context}\n{exception}");
            // Steps that broke down are collected in a list, so they are checked apart from the
            // exception.
            Assert.True(!_data.CrashedSteps.Any(), $"{context}\n{string.Join("\n", _data.CrashedSteps)}");
            // Either the file was left as it was or a copy exists under whatever name; both
            // satisfy this.
            Assert.True(_files.Files.Any(f => f.Value.AsSpan().SequenceEqual(mutated)), $"overwritten without a copy: {context}");
        }
    }

    /// <summary>
    /// Saves twice and takes the backup's bytes in between, so the two are whole saves of one
    /// player that differ by 1000 in money.
    /// </summary>
    private (byte[] File, byte[] Backup) SavedFolderOfAPlayer()
    {
        var store = JsonFileSettingsStore.InFolder(Folder, _files);
        PlayerPrefs.Store = store;
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        GameDataUtils._currentMoney = 987654321000;
        GameDataUtils._AllBuffsList![2] = new BaseBuff { StrID = "CashX2", Multi = 2, duration = 600, mlevel = 1 };
        _data.Manager.SaveData();
        store.SetFloat("GlobalVolume", 1f);
        store.SetString("GatherImdex", "1777636800");
        store.Flush();
        var backup = _files.ReadAllBytes(Path.Combine(Folder, JsonFileSettingsStore.FileName));
        GameDataUtils._currentMoney += 1000;
        _data.Manager.SaveData();
        store.Flush();
        return (_files.ReadAllBytes(Path.Combine(Folder, JsonFileSettingsStore.FileName)), backup);
    }

    /// <summary>
    /// Makes one to four edits on the decoded text and returns a new array, leaving the original
    /// usable for the next round. An edit can empty the text, for example a cut at position 0, and
    /// the loop then stops.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var text = new StringBuilder(Encoding.UTF8.GetString(original));
        var edits = 1 + random.Next(4);
        for (var i = 0; i < edits && text.Length > 0; i++)
        {
            var at = random.Next(text.Length);
            switch (random.Next(9))
            {
                case 0:
                    text.Remove(at, Math.Min(1 + random.Next(16), text.Length - at));
                    break;
                case 1:
                    text.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 2:
                    text[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 3:
                    // A write cut short, as by a full disk.
                    text.Length = at;
                    break;
                case 4:
                    // Numbers that overflow an int, turn negative, come close to the limit of a
                    // double or, with 400 digits, go far past it.
                    text.Insert(at, random.Next(4) switch { 0 => "99999999999", 1 => "-1", 2 => "1e308", _ => new string('9', 400) });
                    break;
                case 5:
                    // A group's escaped text turned into JSON itself.
                    var quoted = text.ToString().IndexOf(":\"[", at, StringComparison.Ordinal);
                    if (quoted >= 0)
                    {
                        var end = text.ToString().IndexOf("]\"", quoted, StringComparison.Ordinal);
                        if (end > quoted)
                        {
                            // Here quoted is the colon and end the closing bracket. The two outer
                            // quotes go and the inner ones lose their backslash:
                            // "LevelData":"[{\"a\":1}]" becomes "LevelData":[{"a":1}].
                            var inner = text.ToString(quoted + 2, end - quoted - 1).Replace("\\\"", "\"", StringComparison.Ordinal);
                            text.Remove(quoted + 1, end - quoted + 1);
                            text.Insert(quoted + 1, inner);
                        }
                    }

                    break;
                case 6:
                    var key = random.Next(2) == 0 ? "\"strings\"" : "\"floats\"";
                    text.Replace(key, key.ToUpperInvariant());
                    break;
                case 7:
                    text.Insert(0, '\uFEFF');
                    break;
                default:
                    var colon = text.ToString().IndexOf(':', at);
                    if (colon >= 0)
                    {
                        // Gives the name another value and moves the old one to a new name: "a":5
                        // becomes "a":null,"x":5, which still parses but has the wrong type.
                        text.Insert(colon + 1, random.Next(4) switch { 0 => "null,\"x\":", 1 => "[],\"x\":", 2 => "{},\"x\":", _ => "true,\"y\":" });
                    }

                    break;
            }
        }

        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        if (random.Next(20) == 0 && bytes.Length > 0)
        {
            // Raw damage below the text: a flipped byte.
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        }

        return bytes;
    }
}
