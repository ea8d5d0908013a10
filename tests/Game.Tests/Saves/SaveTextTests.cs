/*
 * Checks the one-line text form of a save in both directions. A small sample save is encoded and
 * decoded again, then the text is wrapped, altered or built by hand to see whether Decode takes it
 * and which SaveTextProblem it gives. The text has four parts split by dots: name, version, packed
 * content and a checksum over all that stands before it.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Saves;

/// <summary>The save as one line of text: it carries every entry, and anything damaged, foreign or empty is refused.</summary>
[Collection(SideBySide.Name)]
public sealed class SaveTextTests
{
    /// <summary>
    /// Holds what is easily lost on the way: quotes, a backslash, non-Latin letters and a float of
    /// zero. UserData is an object and LevelData a list, the shapes without which Decode reports
    /// NoProgress.
    /// </summary>
    private static SettingsSnapshot PlayedSave() => new(
        new Dictionary<string, string>
        {
            [SaveKeys.UserData] = "{\"_currentMoney\":\"123456789000\",\"_collectMoney\":\"0\",\"_currentLevel\":7,\"jachievement\":{\"_CurshedNum\":\"40\"}}",
            [SaveKeys.LevelData] = "[{\"_indexID\":0,\"_mPromotionLevel\":12,\"isUpgrades\":true}]",
            [SaveKeys.TimeBuffs] = "[{\"StrID\":\"Boost_1\",\"Multi\":2,\"duration\":300}]",
            [SaveKeys.mLanguage] = "AR",
            ["note"] = "العربية, 中文, \"quotes\" and \\ too",
        },
        new Dictionary<string, float> { ["GlobalVolume"] = 0f, ["half"] = 0.5f });

    [Fact]
    public void Every_string_and_float_comes_back_and_the_text_is_one_line()
    {
        var text = SaveText.Encode(PlayedSave());

        Assert.StartsWith("SCRAPWORKS-SAVE.1.", text, StringComparison.Ordinal);
        // The note holds Arabic and Chinese, so the content has to be packed into plain ASCII for
        // this to hold.
        Assert.DoesNotContain(text, c => char.IsWhiteSpace(c) || c > 127);
        var read = SaveText.Decode(text);
        Assert.True(read.Ok, read.Message);
        // Sorted by key, since the order of entries in a dictionary is not part of what must come
        // back.
        Assert.Equal(PlayedSave().Strings.OrderBy(e => e.Key), read.Snapshot!.Strings.OrderBy(e => e.Key));
        Assert.Equal(PlayedSave().Floats.OrderBy(e => e.Key), read.Snapshot.Floats.OrderBy(e => e.Key));
    }

    [Fact]
    public void A_text_wrapped_by_a_mail_or_padded_with_line_ends_is_still_taken()
    {
        var text = SaveText.Encode(PlayedSave());
        // Line breaks fall inside the text after each 60 characters as well as around it, so
        // Decode has to drop white space before it splits the parts and checks the sum.
        var wrapped = "\n  " + string.Join("\r\n", text.Chunk(60).Select(c => new string(c))) + "\n";

        Assert.True(SaveText.Decode(wrapped).Ok);
    }

    [Fact]
    public void Any_single_changed_character_anywhere_is_refused()
    {
        var text = SaveText.Encode(PlayedSave());
        for (var i = 0; i < text.Length; i++)
        {
            foreach (var replacement in new[] { 'A', 'z', '0', '-', '.' })
            {
                // Putting the same character back would leave a good text, so it is skipped.
                if (text[i] == replacement)
                {
                    continue;
                }

                var changed = text[..i] + replacement + text[(i + 1)..];
                var read = SaveText.Decode(changed);
                Assert.False(read.Ok, $"a '{replacement}' at {i} was taken");
                Assert.NotEqual(SaveTextProblem.None, read.Problem);
            }
        }
    }

    public static TheoryData<string, SaveTextProblem> RefusedTexts()
    {
        var good = SaveText.Encode(PlayedSave());
        var parts = good.Split('.');
        // These three are encoded properly and carry a right checksum, so only a look at the
        // content itself can refuse them: no UserData, UserData that is a list, and LevelData that
        // is an object.
        var noProgress = SaveText.Encode(new SettingsSnapshot(new Dictionary<string, string> { [SaveKeys.mLanguage] = "EN" }, new Dictionary<string, float>()));
        var userNotAnObject = SaveText.Encode(new SettingsSnapshot(new Dictionary<string, string> { [SaveKeys.UserData] = "[1,2]" }, new Dictionary<string, float>()));
        var rowsNotAList = SaveText.Encode(new SettingsSnapshot(
            new Dictionary<string, string> { [SaveKeys.UserData] = "{\"_currentMoney\":\"1\"}", [SaveKeys.LevelData] = "{\"a\":1}" },
            new Dictionary<string, float>()));
        // The order of Decode's checks shows in the reasons. Version 2 must give Newer although
        // the checksum no longer fits, so the version is judged first, while 0 and x are plain
        // damage. The name in lower case counts as Damaged, not Foreign.
        return new TheoryData<string, SaveTextProblem>
        {
            { "", SaveTextProblem.Empty },
            { " \r\n\t", SaveTextProblem.Empty },
            { "{\"strings\":{\"UserData\":\"{}\"}}", SaveTextProblem.Foreign },
            { "OTHERGAME-SAVE.1.abc.0123456789abcdef", SaveTextProblem.Foreign },
            { "scrapworks-save." + string.Join('.', parts[1..]), SaveTextProblem.Damaged },
            { $"{parts[0]}.2.{parts[2]}.{parts[3]}", SaveTextProblem.Newer },
            { $"{parts[0]}.0.{parts[2]}.{parts[3]}", SaveTextProblem.Damaged },
            { $"{parts[0]}.x.{parts[2]}.{parts[3]}", SaveTextProblem.Damaged },
            { good[..(good.Length / 2)], SaveTextProblem.Damaged },
            { good + "0", SaveTextProblem.Damaged },
            { $"{parts[0]}.{parts[1]}.{parts[2]}", SaveTextProblem.Damaged },
            { $"{parts[0]}.{parts[1]}.{parts[2][..^4]}.{parts[3]}", SaveTextProblem.Damaged },
            { noProgress, SaveTextProblem.NoProgress },
            { userNotAnObject, SaveTextProblem.NoProgress },
            { rowsNotAList, SaveTextProblem.NoProgress },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedTexts))]
    public void A_damaged_foreign_or_empty_text_is_refused_with_its_reason(string text, SaveTextProblem problem)
    {
        var read = SaveText.Decode(text);

        Assert.False(read.Ok);
        Assert.Null(read.Snapshot);
        Assert.Equal(problem, read.Problem);
        Assert.False(string.IsNullOrWhiteSpace(read.Message));
        // The key is built from the enum member's name, such as SaveText_Newer, so renaming a
        // member also changes the key its message is looked up by.
        Assert.Equal("SaveText_" + problem, read.MessageKey);
    }

    [Fact]
    public void A_checksummed_text_whose_content_is_not_a_save_is_refused_as_damaged()
    {
        // Right checksum, but the packed content is not what the game packs: someone built it by hand.
        var head = "SCRAPWORKS-SAVE.1.";
        var body = "bm90LWRlZmxhdGU";
        // The first 16 lower-case hex digits of SHA-256 over head and body. If SaveText changes
        // its sum, change it here too: a wrong sum also gives Damaged, and the test would pass
        // without reaching the unpacking.
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(head + body)))[..16];

        var read = SaveText.Decode(head + body + "." + sum);

        Assert.Equal(SaveTextProblem.Damaged, read.Problem);
    }
}
