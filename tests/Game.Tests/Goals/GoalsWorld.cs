using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;
using Scrapworks.Game.Tests.Screens;

namespace Scrapworks.Game.Tests.Goals;

/// <summary>
/// The economy world with achievement ladders, the dashboard table and three deals configured, the design keys of
/// these features known, and helpers to reach the three panels through the main screen.
/// </summary>
public sealed class GoalsWorld : IDisposable
{
    /// <summary>Deals as configured: gems, days of income, permanent multiplier.</summary>
    public static readonly GiftsItemsData[] Gifts =
    [
        new() { GemNumb = 60, FastCash = 1, Boost = 2 },
        new() { GemNumb = 30, FastCash = 1, Boost = 3 },
        new() { GemNumb = 150, FastCash = 2, Boost = 4 },
    ];

    public GoalsWorld(int ladderLength = 4, DateTimeOffset? start = null)
    {
        World = new EconomyWorld();
        if (start != null)
        {
            World.Host.Clock.SetUtcNow(start.Value);
        }

        GameDataUtils._languageInfor.Achievements = DBManager.AchievementKinds.ToDictionary(k => k, k => "Title " + k);
        GameDataUtils._languageInfor.Achievements["u"] = "u";
        SetLadders(ladderLength);
        for (var i = 0; i < 5; i++)
        {
            GameDataUtils._dashboardData.Add(new DashboardData { Multiple = 2 + i, Duration = 1800 * (i + 1) });
        }

        GameDataUtils.mineGiftData = new GiftsData { unlock = 2, items = Gifts.ToList() };
        GameDataUtils._currentMoney = EconomyWorld.Units(100_000);
        World.Root.BuyOrUpgrateItemBall(0, false);
        World.Root.BuyOrUpgrateItemBall(1, false);
        World.Events.Clear();
    }

    public EconomyWorld World { get; }

    public HeadlessHost Host => World.Host;

    /// <summary>The achievements panel, once opened.</summary>
    public UIAchievements? Achievements => Panel<UIAchievements>(GameController.UIAchievementsName);

    /// <summary>The dashboard panel, once opened.</summary>
    public UIDashboard? Dashboard => Panel<UIDashboard>(GameController.UIDashboardName);

    /// <summary>The deal panel, once opened.</summary>
    public UIGameGift? Gift => Panel<UIGameGift>(GameController.UIGameGiftName);

    /// <summary>The design events sent so far, without their "design " prefix.</summary>
    public IEnumerable<string> Design => World.Analytics.Where(a => a.StartsWith("design ", StringComparison.Ordinal)).Select(a => a["design ".Length..]);

    /// <summary>Gives every achievement kind a ladder of n steps: targets 10, 20, 30 ... and rewards 5, 10, 15 ...</summary>
    public static void SetLadders(int n)
    {
        GameDataUtils._worldAchievementsDatas.Clear();
        GameDataUtils._achievementsData.Clear();
        GameDataUtils._currentAchievementsDatas.Clear();
        foreach (var kind in DBManager.AchievementKinds)
        {
            var rewards = Enumerable.Range(1, n).Select(i => 5 * i).ToArray();
            var targets = Enumerable.Range(1, n).Select(i => (10 * i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            GameDataUtils._worldAchievementsDatas[kind] = new WorldAchievementsData { ReworldNum = rewards, TargetNum = targets };
            GameDataUtils._achievementsData.Add(new AchievementOptionData { _StrID = kind, _reworldNum = 5, _targetNum = "10", _unitStr = "u" });
            GameDataUtils._currentAchievementsDatas.Add(new CurrentAchievementData { _StrID = kind, _mLevel = 0, _reworldNum = 5, _targetNum = 10 });
        }
    }

    /// <summary>Sets every statistic to a value (lifetime cash in thousandths, as it is counted).</summary>
    public static void SetStatistics(long value) => GameDataUtils._achievementBuriedPoint = new AchievementBuriedPoint
    {
        _CurshedNum = value, _TapAndBreak = value, _GatherIncome = value, _LifeTimeCash = value, _TimeInApp = value, _BoostTime = value,
    };

    /// <summary>Taps the main screen's button of a path and lets the panel come up.</summary>
    public void TapHud(string path)
    {
        World.TapHud(path);
        Host.Step(2);
    }

    /// <summary>Opens the achievements through the main screen's button.</summary>
    public UIAchievements OpenAchievements()
    {
        TapHud("Achievements");
        return Achievements ?? throw new InvalidOperationException("The achievements did not open.");
    }

    /// <summary>The achievements row of a kind.</summary>
    public UIAchievementsOptionItem Row(string kind) =>
        Achievements?.RowOf(kind) ?? throw new InvalidOperationException($"No row shows \"{kind}\".");

    /// <summary>Taps a control, then lets a frame pass.</summary>
    public void Tap(Component control)
    {
        World.Tap(control);
        Host.Step();
    }

    public void Dispose() => World.Dispose();

    private static T? Panel<T>(string name) where T : Component =>
        PanelManager.instance.UITransform.Find(name)?.GameObject.GetComponent<T>();
}
