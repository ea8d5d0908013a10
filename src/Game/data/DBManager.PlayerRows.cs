/*
 * Turns each saved group of rows into lists in GameDataUtils, or builds those lists from the
 * configured tables when ReadGroup finds nothing usable. The configuration tables have to be
 * loaded first, since new rows take their numbers from them. Each load clears its lists, fills
 * display rows and live values in the same order, and, when SavedFields collected a problem, has
 * KeepRepaired store the corrected group. New vehicle and part rows are stored through
 * SettingsStoreCustom, which writes nothing while the tutorial runs; new achievement rows stay in
 * memory until SaveData writes them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The player's vehicle, machine-part and achievement rows: read from the saved groups or built for a new player.</summary>
public sealed partial class DBManager
{
    /// <summary>Fills the Vehicle tab rows and the vehicles' live values from "LevelData", or builds the twelve new-player rows.</summary>
    public void LoadLevelData()
    {
        GameDataUtils._ballOptionData.Clear();
        GameDataUtils._currentBallDatas.Clear();
        // An empty array parses well but counts as damaged here, so ReadGroup tries the backup
        // before the new-player rows are built.
        var saved = ReadGroup<JsonArray>(SaveKeys.LevelData, "a JSON array", out var text, rows => rows.Count == 0 ? "it has no vehicle rows" : null);
        if (saved != null)
        {
            var fields = new SavedFields(SaveKeys.LevelData);
            var rows = ReadVehicleRows(saved, fields);
            foreach (var row in rows)
            {
                GameDataUtils._ballOptionData.Add(row);
                // The row's button text holds the cost and its price holds the worth; the
                // new-player branch below pairs them the same way.
                GameDataUtils._currentBallDatas.Add(new CurrentBallData { _indexID = row._indexID, CostBase = row._mlebelBtntext, WorthBase = row._mlebelPrice });
            }

            if (fields.Clean)
            {
                GameDataUtils.LevelArray = saved;
            }
            else
            {
                // LevelArray is parsed from the very text that KeepRepaired stores, so the array
                // in memory and the saved group hold the same corrected rows.
                var repaired = SaveWriter.VehicleRows(rows);
                GameDataUtils.LevelArray = (JsonArray)JsonNode.Parse(repaired)!;
                KeepRepaired(SaveKeys.LevelData, text, fields, repaired);
            }

            return;
        }

        var levelArray = new JsonArray();
        // A table with fewer rows than VehicleKindCount gives fewer vehicles instead of an index
        // out of range.
        var kinds = Math.Min(VehicleKindCount, GameDataUtils._worldBallDatas.Count);
        for (var i = 0; i < kinds; i++)
        {
            var w = GameDataUtils._worldBallDatas[i];
            // Worth goes with index1 and cost with index0. Truncate drops the fraction first, so
            // 1234.9 becomes 1234, and NaN becomes 0.
            var worth = GameDataUtils.getBigInteger(Truncate(w.WorthBase), w.index1);
            var cost = GameDataUtils.getBigInteger(Truncate(w.CostBase), w.index0);
            var row = new OptionData { _indexID = i, _mlebelPrice = worth, _mlebelBtntext = cost, isLock = true };
            levelArray.Add(SaveWriter.VehicleRowNode(row));
            GameDataUtils._ballOptionData.Add(row);
            GameDataUtils._currentBallDatas.Add(new CurrentBallData { _indexID = i, CostBase = cost, WorthBase = worth });
        }

        GameDataUtils.LevelArray = levelArray;
        SettingsStoreCustom(SaveKeys.LevelData, levelArray.ToJsonString());
    }

    /// <summary>Fills the Upgrades tab rows and the parts' live values from "PartsUserdData", or builds the new-player rows.</summary>
    public void LoadPartsUserdData() =>
        LoadData(SaveKeys.PartsUserdData, GameDataUtils._PartsOptionData, GameDataUtils._worldPartsDatas, MachinePartCount);

    /// <summary>
    /// The shared part-row load: the saved rows, or <paramref name="length"/> new rows from the table; then the last two
    /// rows become the hidden rows and leave the list (the live values keep every row).
    /// </summary>
    public void LoadData(string keyWord, List<OptionData> outOptionLists, List<WorldBallData> inWorldData, int length)
    {
        outOptionLists.Clear();
        GameDataUtils._currentPartDatas.Clear();
        // Two rows is the least a group can hold, because the last two are split off at the end of
        // this method.
        var saved = ReadGroup<JsonArray>(keyWord, "a JSON array", out var text,
            rows => rows.Count < 2 ? $"it has {rows.Count} machine-part rows, fewer than the two hidden ones" : null);
        if (saved != null)
        {
            var fields = new SavedFields(keyWord);
            outOptionLists.AddRange(ReadPartRows(saved, inWorldData, fields));
            if (!fields.Clean)
            {
                // This has to run before the hidden rows leave the list: they are still its last
                // two entries, so no extra rows are passed, and the stored order matches the one
                // SaveData writes.
                KeepRepaired(keyWord, text, fields, SaveWriter.PartRows(outOptionLists, ReadOnlySpan<OptionData>.Empty));
            }
        }
        else
        {
            var array = new JsonArray();
            var parts = Math.Min(length, inWorldData.Count);
            for (var i = 0; i < parts; i++)
            {
                var row = NewPartRow(i, inWorldData);
                array.Add(SaveWriter.PartRowNode(row));
                outOptionLists.Add(row);
            }

            SettingsStoreCustom(keyWord, array.ToJsonString());
        }

        // The live values are copied while the list is still whole, so they include the two hidden
        // rows for saved and new players alike.
        foreach (var row in outOptionLists)
        {
            GameDataUtils._currentPartDatas.Add(new CurrentPartData
            {
                _indexID = row._indexID,
                _StrID = row._mStrID,
                CostBase = row._mlebelBtntext,
                _mlebelData = row._mlebelData,
                _mPartData = row._mPartData,
            });
        }

        // A short parts table can leave fewer than two rows, and the indexing from the end below
        // would then throw; the hidden rows keep the values they had.
        if (outOptionLists.Count < 2)
        {
            Debug.LogError($"There are {outOptionLists.Count} machine-part rows; the two hidden rows need at least two");
            return;
        }

        // With 12 rows, index 10 and index 11 become the hidden rows and 0 to 9 stay in the list.
        // The order matters, as SaveData appends them again in this same order.
        GameDataUtils.teenthClipPosData = outOptionLists[^2];
        GameDataUtils.NormalBallColliderData = outOptionLists[^1];
        outOptionLists.RemoveRange(outOptionLists.Count - 2, 2);
    }

    /// <summary>Fills the achievement rows from "AchievementsData", or level 0 of every kind for a new player.</summary>
    public void loadAchievementsData()
    {
        GameDataUtils._achievementsData.Clear();
        GameDataUtils._currentAchievementsDatas.Clear();
        // No extra check is passed, so an empty array is accepted as a usable group.
        var saved = ReadGroup<JsonArray>(SaveKeys.AchievementsData, "a JSON array", out var stored);
        if (saved != null)
        {
            var fields = new SavedFields(SaveKeys.AchievementsData);
            var rows = ReadAchievementRows(saved, fields);
            foreach (var row in rows)
            {
                // The unit text comes from AchievementsUnitStr, which must be filled before this
                // runs; a kind without an entry gets an empty text.
                GameDataUtils._achievementsData.Add(new AchievementOptionData
                {
                    _StrID = row._StrID,
                    _mLebel = "",
                    _reworldNum = row._reworldNum,
                    _targetNum = row._targetNum.ToString(),
                    _unitStr = AchievementsUnitStr.GetValueOrDefault(row._StrID ?? "", ""),
                });
                GameDataUtils._currentAchievementsDatas.Add(row);
            }

            if (!fields.Clean)
            {
                KeepRepaired(SaveKeys.AchievementsData, stored, fields, SaveWriter.Achievements(rows));
            }

            return;
        }

        foreach (var kind in AchievementKinds)
        {
            // Level 0 is read from both arrays below, so each needs at least one entry. A kind
            // that fails is left out of both lists, which keeps their indexes matched.
            if (!GameDataUtils._worldAchievementsDatas.TryGetValue(kind, out var levels) ||
                levels.ReworldNum is not { Length: > 0 } || levels.TargetNum is not { Length: > 0 })
            {
                Debug.LogError($"Achievement \"{kind}\" has no configured levels; it is left out");
                continue;
            }

            var target = GameDataUtils.GetBigIntegerInString(levels.TargetNum[0]);
            GameDataUtils._achievementsData.Add(new AchievementOptionData { _StrID = kind, _reworldNum = levels.ReworldNum[0], _targetNum = target.ToString() });
            GameDataUtils._currentAchievementsDatas.Add(new CurrentAchievementData { _StrID = kind, _mLevel = 0, _reworldNum = levels.ReworldNum[0], _targetNum = target });
        }
    }

    /// <summary>
    /// A missing field or a JSON null succeeds with zero, so only a value that is present but
    /// unreadable returns false; an object, array or boolean is refused without being parsed.
    /// </summary>
    internal static bool TryAmount(JsonObject? obj, string key, out BigInteger amount)
    {
        amount = BigInteger.Zero;
        var node = obj?[key];
        if (node == null)
        {
            return true;
        }

        // A number is passed on as its JSON text rather than through a numeric type, so an integer
        // of 30 digits reaches the parser with every digit.
        return node is JsonValue value && value.GetValueKind() is System.Text.Json.JsonValueKind.String or System.Text.Json.JsonValueKind.Number &&
            GameDataUtils.TryGetBigIntegerInString(value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString(), out amount);
    }

    // Configured values are ×1000 floats; an amount takes their whole part, and a value past the 32-bit range is held there.
    private static int Truncate(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
