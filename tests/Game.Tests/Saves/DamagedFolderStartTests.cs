/*
 * Boots the whole game twice on one temporary folder: the constructor saves a well-advanced player
 * and closes that game, then the test damages the files and starts a second game on them. Each
 * case names its damage, whether the money must survive, and a piece of the error the log must
 * hold. The second game runs for 20 simulated seconds, after which its state, its log and the text
 * kept aside are checked. The first game has to be closed and its save on disk before the damage
 * is done, since both games use the same static data.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Screens.Tutorial;

namespace Scrapworks.Game.Tests.Saves;

/// <summary>
/// The whole game started on a data folder of a well-advanced player that was damaged in one way: the game starts
/// and runs, the valid progress is still there, the damaged text is kept beside it, and the log names the cause.
/// </summary>
public sealed class DamagedFolderStartTests : IDisposable
{
    private const string Settings = "settings.json";
    private static readonly BigInteger Money = BigInteger.Parse("987654321000", CultureInfo.InvariantCulture);

    /// <summary>
    /// xUnit creates a new instance for each case, so every case damages a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("scrapworks-saves-").FullName;
    /// <summary>
    /// Listens from before the constructor's body, so it also hears the fixture's game; the test
    /// clears it before the second start.
    /// </summary>
    private readonly LogCapture _log = new();

    public DamagedFolderStartTests()
    {
        // The fixture: a player past the tutorial with money, gems and a bought part, saved the way the game saves.
        var store = JsonFileSettingsStore.InFolder(_folder);
        using (new BootedGame(store))
        {
            // A player still in the tutorial could not be told from a fresh start; the test later
            // requires this to be false wherever the money is kept.
            GameDataUtils.IsinGuidance = false;
            GameDataUtils._currentMoney = Money;
            GameDataUtils._currentDiamond = 42f;
            GameDataUtils._achievementBuriedPoint._TimeInApp = 3600;
            var first = GameDataUtils._ballOptionData[0];
            // Changed on a local and then stored back in the list, which is what gets saved.
            first.isLock = false;
            first.IsUpgrades = true;
            GameDataUtils._ballOptionData[0] = first;
            SDKSupervisorDemo._ins!._dBManager!.SaveData();
            store.Flush();
            store.Flush();
        }

        // Two complete writes: the backup now holds the same player.
        File.Copy(Path.Combine(_folder, Settings), Path.Combine(_folder, Settings + ".bak"), overwrite: true);
    }

    public void Dispose()
    {
        // Detaches the log sink, which is registered with the engine's static log and would
        // otherwise outlive the test.
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Case name, the damage, whether the player's money survives, and what the log names.</summary>
    public static TheoryData<string, bool, string> Cases() => new()
    {
        { "spawn interval 0", true, "row 0: \"_mPartData\" is 0, outside 2.5 to 4" },
        { "spawn interval of the wrong type", true, "row 0: \"_mPartData\" is missing or not a number" },
        { "100000 teeth", true, "row 5: \"_mPartData\" is 100000" },
        { "1e38 teeth", true, "row 5: \"_mPartData\" is 1E+38" },
        { "a group stored as a JSON object", true, "\"UserData\" is a JSON object, not text" },
        { "a misspelt top-level key", true, "unknown entry \"Strings\"" },
        { "a float of the wrong kind", true, "float \"GlobalVolume\" is text" },
        { "the file missing and the backup truncated", false, ".bak is damaged" },
        { "a byte-order mark", true, "" },
        { "negative money", false, "\"_currentMoney\" is -5, below 0" },
        { "money of 5000 digits", false, "beyond the largest amount the game can show" },
        { "a statistic of the wrong type", true, "\"_TapAndBreak\" is not an amount" },
        { "a gem count past the float range", true, "\"_currentDiamond\" is beyond the range of a number" },
        { "a negative vehicle price", true, "row 0: \"_mlebelPrice\" is -1500000" },
    };

    /// <summary>
    /// Judges the second start in three ways: the game keeps running with values in range, the log
    /// holds the named cause, and the damaged text can still be found in the folder. Where the
    /// money may be lost, the first two still apply.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_a_damaged_folder_and_keeps_the_valid_progress(string damage, bool moneyKept, string logged)
    {
        using var damaged = logged.Length > 0 ? LogCapture.Expect("is damaged", "has damaged values", "is missing") : null;
        Damage(damage);
        // Drops the lines of the fixture's game, so that the errors checked below come from the
        // damaged start alone.
        _log.Sink.Clear();
        // Read before the start, because the game may replace the file or set it aside. Null when
        // the damage removed the file.
        var damagedBytes = File.Exists(Path.Combine(_folder, Settings)) ? File.ReadAllBytes(Path.Combine(_folder, Settings)) : null;

        var store = JsonFileSettingsStore.InFolder(_folder);
        using var game = new BootedGame(store);
        store.Attach(game.Host.Runtime);
        var frames = game.Host.Frames;
        game.Host.RunSeconds(20);

        // 20 seconds at 60 frames each make 1200 frames, so no frame was lost to a failure.
        Assert.Equal(frames + 1200, game.Host.Frames);
        // Other errors are allowed, as the damage itself is reported as one; these prefixes would
        // mean that a loading step or a timer failed.
        Assert.DoesNotContain(game.Log.Errors, e => e.StartsWith("Loading ", StringComparison.Ordinal) || e.StartsWith("Timer ", StringComparison.Ordinal));
        var root = game.Root;
        // Damaged part values must not reach the running game: an interval of 0 or 100000 teeth
        // would fall outside these bounds.
        Assert.InRange(GameDataUtils.LoopCreateBallTime, 0.5f, 4f);
        Assert.InRange(root.DPlateing!.teethNum, 6, 16);
        var made = game.LiveVehicles + PoolManager._ins!.CurrentBallsInWorld1.Count + PoolManager._ins.CurrentBallsInWorld2.Count;
        // A game that fell back to a new player is in the tutorial, where it may have made nothing
        // yet.
        Assert.True(made > 0 || GameDataUtils.IsinGuidance, $"{damage}: nothing was made");
        if (moneyKept)
        {
            // At least the saved amount and not exactly it, since income can be earned during the
            // 20 seconds.
            Assert.True(GameDataUtils._currentMoney >= Money, $"{damage}: money {GameDataUtils._currentMoney}");
            Assert.False(GameDataUtils.IsinGuidance, damage);
        }

        if (logged.Length > 0)
        {
            Assert.Contains(_log.Sink.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        }
        else
        {
            // A case that names no cause must load without a single error.
            Assert.Empty(_log.Sink.Errors);
        }

        // The damaged text stays beside the save: a file set aside with its bytes, or a group kept under a new key.
        store.Flush();
        // Damage to the whole file leaves a separate file, damage inside one group a new key in
        // the save, so both places are searched.
        var asideFiles = Directory.GetFiles(_folder, "*.damaged-*").Select(File.ReadAllBytes).ToList();
        var asideKeys = AsideKeys(store).ToList();
        if (logged.Length > 0)
        {
            Assert.True(asideFiles.Count > 0 || asideKeys.Count > 0, $"{damage}: nothing was kept aside");
        }

        // The copy set aside must equal the damaged file byte for byte, so nothing is lost for a
        // later repair. There is nothing to compare when the main file was missing.
        if (damagedBytes != null && asideFiles.Count > 0)
        {
            Assert.Contains(asideFiles, f => f.AsSpan().SequenceEqual(damagedBytes));
        }
    }

    private static IEnumerable<string> AsideKeys(JsonFileSettingsStore store)
    {
        var bytes = File.ReadAllBytes(store.Path);
        // The JSON parser does not accept a byte-order mark in raw bytes, so its three bytes are
        // skipped when present.
        using var file = System.Text.Json.JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        // The list is built before the return, because the document is disposed on leaving and a
        // lazy query would then read from it.
        return file.RootElement.GetProperty("strings").EnumerateObject().Select(p => p.Name).Where(n => n.Contains(".damaged.", StringComparison.Ordinal)).ToList();
    }

    /// <summary>
    /// Rewrites the saved files on disk for one named case. A name without a branch throws, so a
    /// misspelt case fails instead of testing an undamaged folder.
    /// </summary>
    private void Damage(string damage)
    {
        var path = Path.Combine(_folder, Settings);
        var text = File.ReadAllText(path);
        switch (damage)
        {
            case "spawn interval 0":
                EditGroup(SaveKeys.PartsUserdData, g => g[0]!["_mPartData"] = 0);
                break;
            case "spawn interval of the wrong type":
                EditGroup(SaveKeys.PartsUserdData, g => g[0]!["_mPartData"] = "fast");
                break;
            case "100000 teeth":
                EditGroup(SaveKeys.PartsUserdData, g => g[5]!["_mPartData"] = 100000);
                break;
            case "1e38 teeth":
                // 1e38 still fits in a float, whose limit is about 3.4e38, so only a check of the
                // allowed range can refuse it.
                EditGroup(SaveKeys.PartsUserdData, g => g[5]!["_mPartData"] = 1e38);
                break;
            case "a group stored as a JSON object":
                var file = JsonNode.Parse(text)!;
                // A group is normally JSON written as text inside the file; here the text is
                // unpacked, so an object stands where a string belongs.
                file["strings"]![SaveKeys.UserData] = JsonNode.Parse(file["strings"]![SaveKeys.UserData]!.GetValue<string>());
                File.WriteAllText(path, file.ToJsonString());
                break;
            case "a misspelt top-level key":
                // Only the capital letter differs, so this case depends on entry names being
                // matched by case.
                File.WriteAllText(path, text.Replace("\"strings\"", "\"Strings\"", StringComparison.Ordinal));
                break;
            case "a float of the wrong kind":
                var floats = JsonNode.Parse(text)!;
                floats["floats"]!["GlobalVolume"] = "loud";
                File.WriteAllText(path, floats.ToJsonString());
                break;
            case "the file missing and the backup truncated":
                File.Delete(path);
                var backup = File.ReadAllBytes(path + ".bak");
                // Cutting at 4096 bytes leaves JSON that breaks off in the middle, and with the
                // main file gone no complete copy of the player remains. The backup must be longer
                // than that for the cut to work.
                File.WriteAllBytes(path + ".bak", backup[..4096]);
                break;
            case "a byte-order mark":
                // The text itself is unchanged; only the UTF-8 mark is put in front, so the player
                // must load as usual.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);
                break;
            case "negative money":
                EditGroup(SaveKeys.UserData, g => g["_currentMoney"] = "-5");
                break;
            case "money of 5000 digits":
                // A one and 5000 zeros are a valid BigInteger, so the amount parses and only the
                // game's upper limit can refuse it.
                EditGroup(SaveKeys.UserData, g => g["_currentMoney"] = "1" + new string('0', 5000));
                break;
            case "a statistic of the wrong type":
                EditGroup(SaveKeys.UserData, g => g["jachievement"]!["_TapAndBreak"] = new JsonArray());
                break;
            case "a gem count past the float range":
                // Valid as a double but far beyond the float that holds the gems, so the damage
                // shows only on conversion.
                EditGroup(SaveKeys.UserData, g => g["_currentDiamond"] = 1e300);
                break;
            case "a negative vehicle price":
                EditGroup(SaveKeys.LevelData, g => g[0]!["_mlebelPrice"] = "-1500000");
                break;
            default:
                throw new ArgumentException(damage);
        }

        // Edits one group through both layers: the file is parsed, the group's text is parsed
        // again, changed, and written back as text. The group must exist and be stored as text.
        void EditGroup(string key, Action<JsonNode> edit)
        {
            var root = JsonNode.Parse(File.ReadAllText(path))!;
            var group = JsonNode.Parse(root["strings"]![key]!.GetValue<string>())!;
            edit(group);
            root["strings"]![key] = group.ToJsonString();
            File.WriteAllText(path, root.ToJsonString());
        }
    }
}
