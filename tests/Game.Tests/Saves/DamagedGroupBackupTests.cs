/*
 * Boots a real game on a temporary folder whose settings.json or backup was damaged on disk, and
 * checks what the player gets back. The constructor plays and saves an advanced player and copies
 * that save to the backup, so both start out byte for byte the same. A test then damages one or
 * both through Damage or Edit, boots again on the folder, and compares the static GameDataUtils
 * values, the captured log and the files' bytes with what was there before the boot.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Saves;

/// <summary>
/// A save whose groups are damaged inside a file that is itself whole JSON: the damaged group comes back from the
/// backup, the save that lost something never replaces the backup, and only when the backup's copy is damaged too
/// are the values read one by one.
/// </summary>
public sealed class DamagedGroupBackupTests : IDisposable
{
    private const string Settings = "settings.json";
    private static readonly BigInteger Money = BigInteger.Parse("987654321000", CultureInfo.InvariantCulture);

    /// <summary>
    /// xUnit builds a new instance for each theory row, so each row damages its own fresh pair of
    /// files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("scrapworks-groups-").FullName;
    private readonly LogCapture _log = new();

    public DamagedGroupBackupTests()
    {
        // An advanced player (money, gems, level 7, a bought kind) saved twice: the backup holds the same player.
        var store = JsonFileSettingsStore.InFolder(_folder);
        using (new BootedGame(store))
        {
            GameDataUtils.IsinGuidance = false;
            GameDataUtils._currentMoney = Money;
            GameDataUtils._currentDiamond = 42f;
            GameDataUtils._currentLevel = 7;
            // The element is taken out, changed and written back; were its type a struct, the list
            // would keep the old values without the last assignment.
            var first = GameDataUtils._ballOptionData[0];
            first.isLock = false;
            first.IsUpgrades = true;
            first._mPromotionLevel = 12;
            GameDataUtils._ballOptionData[0] = first;
            SDKSupervisorDemo._ins!._dBManager!.SaveData();
            // The file must be on disk before the copy below, so the store is flushed after
            // SaveData has handed over the values.
            store.Flush();
        }

        // With equal copies, a value restored from the backup is the very one the damaged file
        // held, so one set of expected values (42, 7, 12) serves for both.
        File.Copy(MainPath, BackupPath, overwrite: true);
    }

    private string MainPath => Path.Combine(_folder, Settings);

    private string BackupPath => MainPath + ".bak";

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>The damage, which copies carry it, and what the log says was done.</summary>
    public static TheoryData<string, bool, string> Cases() => new()
    {
        { "a ';' after the money's name in UserData", false, "\"UserData\" is damaged" },
        { "a repeated name in UserData", false, "\"UserData\" is damaged" },
        { "a NaN in PartsUserdData", false, "\"PartsUserdData\" is damaged" },
        { "a flipped byte in LevelData", false, "\"LevelData\" is damaged" },
        { "the file emptied to {}", false, "holds no player data" },
        { "the file without the player's groups", false, "holds no player data" },
        { "a ';' after the money's name in UserData", true, "its values were read one by one" },
        { "a repeated name in UserData", true, "appears more than once; the last one is used" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_group_comes_back_and_the_backup_is_never_replaced_by_a_save_that_lost_it(string damage, bool backupToo, string logged)
    {
        Damage(MainPath, damage);
        if (backupToo)
        {
            Damage(BackupPath, damage);
        }

        // Both are read after the damage, so in the rows that damage both copies even a broken
        // backup must stay as it was.
        var backupBefore = File.ReadAllBytes(BackupPath);
        var damagedBefore = File.ReadAllBytes(MainPath);
        // Drops what the constructor's game logged, so that an error found later comes from the
        // damaged start.
        _log.Sink.Clear();

        // The desktop game's store: it saves from the first frame and leaves the backup alone until the game checked the save.
        var store = JsonFileSettingsStore.InFolder(_folder, waitForCheck: true);
        // The expectation is opened first and so closed last, which keeps errors logged while the
        // game shuts down inside it.
        using (LogCapture.Expect(logged))
        using (var game = new BootedGame(store))
        {
            game.Host.RunSeconds(130);
            SDKSupervisorDemo._ins!._dBManager!.SaveData();
            store.Flush();

            Assert.False(GameDataUtils.IsinGuidance, damage);
            Assert.Equal(42f, GameDataUtils._currentDiamond);
            Assert.Equal(7, GameDataUtils._currentLevel);
            Assert.Equal(12, GameDataUtils._ballOptionData[0]._mPromotionLevel);
            Assert.True(GameDataUtils._ballOptionData[0].IsUpgrades, damage);
            // Money is only a lower bound, as the game has run for 130 seconds and may have earned
            // some. With both copies damaged it is not checked.
            if (!backupToo)
            {
                Assert.True(GameDataUtils._currentMoney >= Money, $"{damage}: money {GameDataUtils._currentMoney}");
            }
        }

        Assert.Contains(_log.Sink.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(backupBefore, File.ReadAllBytes(BackupPath));
        // The save as it was read is kept beside the folder's files.
        Assert.Contains(Directory.GetFiles(_folder, Settings + ".damaged-*"), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damagedBefore));

        // The next start finds a whole save and reports nothing.
        _log.Sink.Clear();
        // Where both copies were damaged the backup still is, so 42 and 7 can now only come from
        // the rewritten main file.
        using (new BootedGame(JsonFileSettingsStore.InFolder(_folder)))
        {
            Assert.Equal(42f, GameDataUtils._currentDiamond);
            Assert.Equal(7, GameDataUtils._currentLevel);
        }

        Assert.Empty(_log.Sink.Errors);
    }

    [Fact]
    public void A_group_that_only_the_backup_holds_is_taken_from_it()
    {
        // The file stays whole JSON and merely lacks the group, so the level 12 checked below can
        // only come from the backup.
        Edit(MainPath, root => root["strings"]!.AsObject().Remove(SaveKeys.LevelData));
        _log.Sink.Clear();

        using (LogCapture.Expect("is missing from the save but the backup has it"))
        using (new BootedGame(JsonFileSettingsStore.InFolder(_folder)))
        {
            Assert.Equal(12, GameDataUtils._ballOptionData[0]._mPromotionLevel);
        }

        Assert.Contains(_log.Sink.Errors, e => e.Contains("\"LevelData\" is missing from the save but the backup has it", StringComparison.Ordinal));
    }

    /// <summary>
    /// The label picks the damage and must match a row of Cases exactly; an unknown one throws, so
    /// a mistyped row can't pass on an undamaged save.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        switch (damage)
        {
            case "a ';' after the money's name in UserData":
                EditGroupText(path, SaveKeys.UserData, t => Replace(t, "\"_currentMoney\":", "\"_currentMoney\";"));
                break;
            case "a repeated name in UserData":
                // The extra level 2 goes in right after _collectMoney. The test still expects 7,
                // which holds only if the real entry comes later and the last one wins.
                EditGroupText(path, SaveKeys.UserData, t => Replace(t, "\"_collectMoney\":\"0\"", "\"_collectMoney\":\"0\",\"_currentLevel\":2"));
                break;
            case "a NaN in PartsUserdData":
                EditGroupText(path, SaveKeys.PartsUserdData, t => ReplaceFirstNumber(t, "\"_mPartData\":", "NaN"));
                break;
            case "a flipped byte in LevelData":
                // Breaks the separator between the first two rows, so the group must hold at least
                // two.
                EditGroupText(path, SaveKeys.LevelData, t => Replace(t, "},{", "}.{"));
                break;
            case "the file emptied to {}":
                File.WriteAllText(path, "{}");
                break;
            case "the file without the player's groups":
                File.WriteAllText(path, """{"strings":{"mLanguage":"EN"},"floats":{"GlobalVolume":1}}""");
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Changes the first match only. The assertion makes a renamed field fail here instead of
    /// leaving the save undamaged.
    /// </summary>
    private static string Replace(string text, string what, string with)
    {
        Assert.Contains(what, text, StringComparison.Ordinal);
        var at = text.IndexOf(what, StringComparison.Ordinal);
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// <summary>
    /// Replaces what stands between the name and the next comma or closing brace: with NaN,
    /// "_mPartData":3,"x" becomes "_mPartData":NaN,"x". The name must be present in the text.
    /// </summary>
    private static string ReplaceFirstNumber(string text, string after, string with)
    {
        var at = text.IndexOf(after, StringComparison.Ordinal) + after.Length;
        var end = at;
        while (end < text.Length && text[end] is not (',' or '}'))
        {
            end++;
        }

        return text[..at] + with + text[end..];
    }

    /// <summary>
    /// A group is JSON text stored as a string inside the outer JSON. Setting it through the node
    /// escapes it again, so the damage stays within the group and the file still parses.
    /// </summary>
    private static void EditGroupText(string path, string key, Func<string, string> edit) =>
        Edit(path, root => root["strings"]![key] = edit(root["strings"]![key]!.GetValue<string>()));

    private static void Edit(string path, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    }
}
