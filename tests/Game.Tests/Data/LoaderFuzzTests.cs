/*
 * Feeds randomly damaged texts to the loader and checks how it copes. A normal load and save first
 * produces genuine saved groups. Each round then restores all groups and tables, damages a single
 * one, and runs a load followed by a save. With only one damaged text per round, the message of a
 * failed assertion shows the input that caused it.
 */
using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Data;

/// <summary>
/// Thousands of seeded random mutations of saved groups and configuration texts: no exception escapes a load or the
/// save after it, no load step breaks down, and every text that is no longer JSON is reported.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    /// <summary>
    /// Single characters are drawn from this string: JSON punctuation, digits, letters of true,
    /// false and null, a backslash and two non-ASCII characters. Most edits thus hit the syntax
    /// rather than just the content.
    /// </summary>
    private const string Alphabet = "{}[]\",:0123456789-.eEtrufalsn \\u00é中";
    private readonly DataFixture _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Mutated_saves_and_tables_never_escape_the_loader()
    {
        using var expected = LogCapture.ExpectAny();
        var savedGroups = SavedGroupsOfAPlayer();
        var tables = DataFixture.ValidTables().ToDictionary(t => t.Path, t => t.Text);
        // Five saved groups and ten tables share one pool, so each text is damaged in about 200 of
        // the 3000 rounds.
        var targets = savedGroups.Keys.Concat(tables.Keys).ToArray();
        // The fixed seed repeats the same choices as long as the texts and their order stay the
        // same.
        var random = new Random(20260501);

        for (var round = 0; round < 3000; round++)
        {
            var target = targets[random.Next(targets.Length)];
            var isSave = savedGroups.ContainsKey(target);
            var original = isSave ? savedGroups[target] : tables[target];
            var mutated = Mutate(original, random);
            // Has to run before the damaged text is put in place, because it writes the good
            // version of every group and table.
            Reset(savedGroups, tables);
            if (isSave)
            {
                _data.Store.SetString(target, mutated);
            }
            else
            {
                _data.Configs.Texts[target] = mutated;
            }

            var context = $"round {round}, {target}: {mutated}";
            var exception = Record.Exception(() =>
            {
                _data.Load();
                GameDataUtils.IsinGuidance = false;
                _data.Manager.SaveData();
            });

            Assert.True(exception == null, $"{context}\n{exception}");
            // A load step that throws can be caught and logged by the loader, so the absence of an
            // exception is not enough; the log is searched for such steps too.
            Assert.True(!_data.CrashedSteps.Any(), $"{context}\n{string.Join("\n", _data.CrashedSteps)}");
            // Many edits leave valid JSON, such as a digit inserted into a string, and those need
            // no report. Blank text is exempt as well.
            if (!JsonFields.TryParse(mutated, out _, out _) && !string.IsNullOrWhiteSpace(mutated))
            {
                Assert.True(_data.Log.Sink.Errors.Any(e => e.Contains($"\"{target}\"")), $"not reported: {context}");
            }
        }
    }

    private void Reset(Dictionary<string, string> savedGroups, Dictionary<string, string> tables)
    {
        _data.Restart();
        // Walks a copy of the keys because the loop deletes from the store. Copies of damaged
        // groups set aside in earlier rounds go too.
        foreach (var key in _data.Store.Strings.Keys.ToList())
        {
            _data.Store.DeleteKey(key);
        }

        foreach (var (key, text) in savedGroups)
        {
            _data.Store.SetString(key, text);
        }

        foreach (var (path, text) in tables)
        {
            _data.Configs.Texts[path] = text;
        }
    }

    private Dictionary<string, string> SavedGroupsOfAPlayer()
    {
        _data.Load();
        GameDataUtils.IsinGuidance = false;
        // Adds a running buff so that the saved TimeBuffs group has real content to damage. The
        // list is filled by the load, which must therefore come first.
        GameDataUtils._AllBuffsList![2] = new BaseBuff { StrID = "CashX2", Multi = 2, duration = 600, mlevel = 1 };
        _data.Manager.SaveData();
        var groups = new[] { SaveKeys.UserData, SaveKeys.LevelData, SaveKeys.PartsUserdData, SaveKeys.TimeBuffs, SaveKeys.AchievementsData }
            .ToDictionary(k => k, k => _data.Store.GetString(k));
        _data.Restart();
        return groups;
    }

    private static string Mutate(string text, Random random)
    {
        var builder = new StringBuilder(text);
        var edits = 1 + random.Next(4);
        // A cut at position 0 empties the text, and a further edit would then index outside it;
        // the length check ends the loop in that case.
        for (var i = 0; i < edits && builder.Length > 0; i++)
        {
            var at = random.Next(builder.Length);
            switch (random.Next(7))
            {
                case 0:
                    builder.Remove(at, Math.Min(1 + random.Next(8), builder.Length - at));
                    break;
                case 1:
                    builder.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 2:
                    builder[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 3:
                    builder.Length = at;
                    break;
                case 4:
                    var length = Math.Min(1 + random.Next(40), builder.Length - at);
                    // Copies up to 40 characters to another place, which can produce repeated
                    // members and nested fragments.
                    builder.Insert(random.Next(builder.Length), builder.ToString(at, length));
                    break;
                case 5:
                    // The first number is beyond the range of an int, the second is negative and
                    // the third lies near the top of a double's range.
                    builder.Insert(at, random.Next(3) switch { 0 => "99999999999", 1 => "-1", _ => "1e308" });
                    break;
                default:
                    // Swap a value for one of another kind.
                    var colon = builder.ToString().IndexOf(':', at);
                    if (colon >= 0)
                    {
                        // Gives the member a new value and moves the old one to a member "x":
                        // {"a":5} becomes {"a":null,"x":5}. The text often stays valid JSON, so
                        // this tests values of the wrong kind rather than broken syntax. Without a
                        // colon after the position, nothing changes.
                        builder.Insert(colon + 1, random.Next(4) switch { 0 => "null,\"x\":", 1 => "[],\"x\":", 2 => "{},\"x\":", _ => "\"\",\"x\":" });
                    }

                    break;
            }
        }

        return builder.ToString();
    }
}
