using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The achievements: the two-second check behind the main screen's mark, and one claim's step up the ladder.</summary>
public partial class MapRoot : Component
{
    /// <summary>Seconds between two achievement checks.</summary>
    public const float AchievementCheckSeconds = 2f;

    /// <summary>The one achievement kind whose targets count in thousands of money units.</summary>
    public const string LifeTimeCashKind = "LifeTimeCash";

    private Action? _achievementLoop;

    /// <summary>One achievement check; re-arms itself every two seconds.</summary>
    public void LoopCheckAchievementState()
    {
        CheckAchievementState();
        Scheduler?.Schedule(_achievementLoop ??= LoopCheckAchievementState, AchievementCheckSeconds, TimerKeys.LoopCheckAchievementState);
    }

    /// <summary>Recomputes every row's claim and maximum flags and tells the main screen whether a reward waits.</summary>
    public void CheckAchievementState()
    {
        AchievemrntEventObj.iShow = false;
        var rows = GameDataUtils._achievementsData;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var kind = row._StrID ?? "";
            if (GameDataUtils._worldAchievementsDatas.TryGetValue(kind, out var ladder) && LevelOf(kind) >= LadderLength(ladder) - 1)
            {
                row.isMAX = true;
            }

            row.canGather = false;
            if (!row.isMAX && TryStatistic(kind, out var statistic) && Reached(kind, statistic, TargetOf(row)))
            {
                row.canGather = true;
                AchievemrntEventObj.iShow = true;
            }

            rows[i] = row;
        }

        Dispatch(EventNames.ShowAchievementTips, AchievemrntEventObj);
    }

    /// <summary>
    /// Moves an achievement one step up its ladder and adds the gems; false (nothing paid) when the kind is unknown,
    /// already at its last step, or its statistic has not reached the present target.
    /// </summary>
    public static bool ClaimAchievementStep(string kind, int gems)
    {
        var rowIndex = GameDataUtils._achievementsData.FindIndex(r => r._StrID == kind);
        var liveIndex = GameDataUtils._currentAchievementsDatas.FindIndex(r => r._StrID == kind);
        if (rowIndex < 0 || liveIndex < 0 || !GameDataUtils._worldAchievementsDatas.TryGetValue(kind, out var ladder))
        {
            Debug.LogError($"Achievement \"{kind}\" has no row or no ladder; the claim pays nothing.");
            return false;
        }

        var row = GameDataUtils._achievementsData[rowIndex];
        var live = GameDataUtils._currentAchievementsDatas[liveIndex];
        var n = LadderLength(ladder);
        if (row.isMAX || live._mLevel >= n - 1 || !TryStatistic(kind, out var statistic) || !Reached(kind, statistic, live._targetNum))
        {
            // A stale button (a second tap, a reward arriving late) must not pay a step that is not due.
            Debug.LogWarning($"Achievement \"{kind}\" step {live._mLevel} is not claimable; nothing was paid.");
            return false;
        }

        var level = live._mLevel + 1;
        var step = Math.Min(level, n - 1);
        var target = GameDataUtils.GetBigIntegerInString(ladder.TargetNum![step]);
        var reward = ladder.ReworldNum![step];
        live._mLevel = level;
        live._reworldNum = reward;
        live._targetNum = target;
        GameDataUtils._currentAchievementsDatas[liveIndex] = live;

        row._reworldNum = reward;
        row._targetNum = target.ToString();
        row.isMAX = level >= n - 1;
        row.canGather = !row.isMAX && Reached(kind, statistic, target);
        GameDataUtils._achievementsData[rowIndex] = row;

        GameDataUtils._currentDiamond += gems;
        return true;
    }

    /// <summary>The statistic an achievement kind is measured by; false for an unknown kind.</summary>
    public static bool TryStatistic(string kind, out BigInteger value)
    {
        var s = GameDataUtils._achievementBuriedPoint;
        switch (kind)
        {
            case "Curshed": value = s._CurshedNum; return true;
            case "TapAndBreak": value = s._TapAndBreak; return true;
            case "GatherIncome": value = s._GatherIncome; return true;
            case LifeTimeCashKind: value = s._LifeTimeCash; return true;
            case "TimeInApp": value = s._TimeInApp; return true;
            case "BoostTime": value = s._BoostTime; return true;
            default: value = BigInteger.Zero; return false;
        }
    }

    /// <summary>Whether a statistic reaches a target; "LifeTimeCash" targets count in thousands.</summary>
    public static bool Reached(string kind, BigInteger statistic, BigInteger target) =>
        statistic >= (kind == LifeTimeCashKind ? target * 1000 : target);

    /// <summary>The step an achievement kind stands at; 0 when it has no live record.</summary>
    public static int LevelOf(string kind)
    {
        foreach (var live in GameDataUtils._currentAchievementsDatas)
        {
            if (live._StrID == kind)
            {
                return live._mLevel;
            }
        }

        return 0;
    }

    /// <summary>The achievements' loop starts with the scene.</summary>
    partial void StartAchievementLoop() => LoopCheckAchievementState();

    private static int LadderLength(WorldAchievementsData ladder) =>
        Math.Min(ladder.ReworldNum?.Length ?? 0, ladder.TargetNum?.Length ?? 0);

    private static BigInteger TargetOf(AchievementOptionData row) =>
        GameDataUtils.TryGetBigIntegerInString(row._targetNum ?? "", out var target) ? target : BigInteger.Zero;
}
