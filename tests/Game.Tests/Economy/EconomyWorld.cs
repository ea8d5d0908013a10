using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Content;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>
/// A small headless factory for the economy: a game controller with its scheduler and event bus, the factory root,
/// and a game state with a few vehicle kinds, the ten part rows and six empty buff slots. Records every bus event.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    /// <summary>Kind 0: cost 200 units growing ×1.15, worth 1 unit growing ×1.10.</summary>
    public static readonly WorldBallData Kind0 = new() { CostBase = 200000f, CostFactor = 1150f, WorthBase = 1000f, WorthFactor = 1100f };

    /// <summary>Kind 1: cost 5,000 units ×1.2, worth 7 units ×1.13.</summary>
    public static readonly WorldBallData Kind1 = new() { CostBase = 5000f, CostFactor = 1200f, WorthBase = 7000f, WorthFactor = 1130f, index0 = 1 };

    /// <summary>Kind 2: cost 90,000 units ×1.25, worth 60 units ×1.17.</summary>
    public static readonly WorldBallData Kind2 = new() { CostBase = 90000f, CostFactor = 1250f, WorthBase = 60000f, WorthFactor = 1170f, index0 = 1 };

    private readonly LogCapture _log = new();

    public EconomyWorld(int kinds = 12, HeadlessOptions? options = null)
    {
        Host = new HeadlessHost(options);
        GameBoot.ResetState();
        GameBoot.Register();
        KeysAsTexts.Use();
        AnalyticsLog = new MemoryAnalyticsService();
        Native = ScriptedNativeHost.Install(answerInstantly: false, AnalyticsLog);
        Ads = new GameObject("SDKSupervisor").AddComponent<SDKSupervisorDemo>();
        Ads.init();

        for (var i = 0; i < kinds; i++)
        {
            AddKind(i switch { 0 => Kind0, 1 => Kind1, _ => Kind2 });
        }

        AddParts();
        GameDataUtils._AllBuffsList = new BaseBuff[6];
        GameDataUtils.companyUnitLst.AddRange(["", "K", "M", "B", "T", "aa", "ab"]);
        GameDataUtils._currentLevel = 1;
        GameDataUtils._currentLevelMaxExp = 52500;
        GameDataUtils._currentMoney = 200000;
        foreach (var key in DesignKeys())
        {
            GameDataUtils.statisticsDatas[key] = new StatisticsData { KeyName = key, KeyValue = key };
        }

        // The factory scene as the game builds it: the pools first, then the scene with its controller and root.
        PoolManager.Ensure().InitPool();
        Host.Runtime.Scenes.LoadScene(LoadingScene.FactorySceneName);
        Controller = GameController._instance!;
        Root = Controller._mapRoot!;

        // The main screen opens on the first frame and takes the events it listens to; the record listens beside it.
        Host.Step(4);
        foreach (var name in EventNames())
        {
            CommonFlowEventMonitor._ins!.AddDBEventListener(name, (key, obj) => Events.Add((key, obj?.iShow ?? false, obj?.partIndex ?? -1)));
        }
    }

    /// <summary>Every design-event key of the shipped table; the test table maps each to itself.</summary>
    public static IEnumerable<string> DesignKeys() =>
        DBManager.DeserializeObjectJsonArray(ConfigPaths.StatisticsData)!.Select(row => row!["KeyName"]!.GetValue<string>());

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public MapRoot Root { get; }

    /// <summary>The factory view's scroller (the main screen hands its own to the factory root).</summary>
    public DropCameraScroll Drop => Root._DropCtrl!;

    public PoolManager Pools => Root._poolManager!;

    public SDKSupervisorDemo Ads { get; }

    /// <summary>The scripted native host: what the game asked of it, and the advert answers the test gives.</summary>
    public ScriptedNativeHost Native { get; }

    /// <summary>The analytics services' record.</summary>
    public MemoryAnalyticsService AnalyticsLog { get; }

    /// <summary>Bus events in order: name, the payload's show flag and part index.</summary>
    public List<(string Name, bool Show, int PartIndex)> Events { get; } = new();

    /// <summary>The game's log lines.</summary>
    public CapturingLogSink Log => _log.Sink;

    /// <summary>Analytics events ("design Gather_x1Click", "level-start Level-1", ...) in order.</summary>
    public IReadOnlyList<string> Analytics => AnalyticsLog.Events;

    /// <summary>Host calls as "method argument" lines, in order.</summary>
    public IEnumerable<string> HostCalls => Native.Calls.Select(c => (c.Method + " " + string.Join(" ", c.Args)).TrimEnd());

    /// <summary>Makes a rewarded video available (or not), as the host would report it.</summary>
    public void VideoAvailable(bool available = true)
    {
        Native.ReportAvailable(2, available);
        Host.Step();
    }

    /// <summary>The video on screen is watched to the end; the reward arrives in the next frame.</summary>
    public void FinishVideo()
    {
        Native.FinishVideo();
        Host.Step();
    }

    /// <summary>
    /// The panels on screen above the factory, as "gather:amount:collect", "fast:amount" or
    /// "lvup:kind:worth:cost", plus "score" while a rating prompt is pending.
    /// </summary>
    public IReadOnlyList<string> Panels
    {
        get
        {
            var shown = new List<string>();
            if (PanelManager.mInstance != null)
            {
                var ui = PanelManager.instance.UITransform;
                for (var i = 0; i < ui.ChildCount; i++)
                {
                    var panel = ui.GetChild(i).GameObject;
                    if (!panel.ActiveSelf)
                    {
                        continue;
                    }

                    if (panel.GetComponent<UIGather>() is { } gather)
                    {
                        shown.Add(gather.FastOnlyButton.GameObject.ActiveSelf ? $"fast:{gather._money}" : $"gather:{gather._money}:{gather._isCollect}");
                    }
                    else if (panel.GetComponent<UILevelUpgrade>() is { } offer)
                    {
                        shown.Add($"lvup:{offer.UpgradedIndex}:{offer.nextLevelPrice}:{offer.nextLevelMoney}");
                    }
                }
            }

            if (Controller.mLogicScheduler.IsScheduled(TimerKeys.mCheckOpenUIGuidedScoreState))
            {
                shown.Add("score");
            }

            return shown;
        }
    }

    /// <summary>Names of the bus events dispatched so far.</summary>
    public IEnumerable<string> EventNamesSeen => Events.Select(e => e.Name);

    public static BigInteger Units(long units) => new BigInteger(units) * 1000;

    /// <summary>The last show flag dispatched under an event name.</summary>
    public bool LastShow(string name) => Events.Last(e => e.Name == name).Show;

    /// <summary>Simulates whole seconds of play.</summary>
    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        _log.Dispose();
        NativePlatform.Uninstall();
        GameBoot.ResetState();
    }

    /// <summary>Sets up one part row: its level, cost, limit and values.</summary>
    public void SetPart(int index, int level, long costUnits, int lvMax, float value = 1f, float inter = 0.5f, string? name = null)
    {
        var config = GameDataUtils._worldPartsDatas[index];
        config.LvMax = lvMax;
        config.Inter = inter;
        config.CostFactor = 1500f;
        if (name != null)
        {
            config.Name = name;
        }

        GameDataUtils._worldPartsDatas[index] = config;
        var row = GameDataUtils._PartsOptionData[index];
        row._mPromotionLevel = level;
        row._mlebelBtntext = Units(costUnits);
        row._mPartData = value;
        row._mStrID = config.Name;
        GameDataUtils._PartsOptionData[index] = row;
        var live = GameDataUtils._currentPartDatas[index];
        live.CostBase = Units(costUnits);
        live._mPartData = value;
        live._StrID = config.Name;
        GameDataUtils._currentPartDatas[index] = live;
    }

    private static void AddKind(WorldBallData config)
    {
        var index = GameDataUtils._worldBallDatas.Count;
        GameDataUtils._worldBallDatas.Add(config);
        var cost = GameDataUtils.getBigInteger((int)config.CostBase, config.index0);
        var worth = GameDataUtils.getBigInteger((int)config.WorthBase, config.index1);
        GameDataUtils._ballOptionData.Add(new OptionData { _indexID = index, _mlebelPrice = worth, _mlebelBtntext = cost, isLock = true });
        GameDataUtils._currentBallDatas.Add(new CurrentBallData { _indexID = index, CostBase = cost, WorthBase = worth });
    }

    private static void AddParts()
    {
        string[] names = ["OutputEfficiency", "PressSpeed", "PressSize", "CrusherSpeed", "CrusherSize", "TeethNumber", "TeethSize", "Gravity", "ClipHeight", "MediumRadius"];
        for (var i = 0; i < names.Length; i++)
        {
            var config = new WorldBallData
            {
                Name = names[i], CostBase = 50000f, CostFactor = 1500f, DataMin = 1f, DataMax = 1f, Inter = 0.5f, LvMax = 20,
                TextData = 1f, TextInter = 1f, UnitStr = "x",
            };
            GameDataUtils._worldPartsDatas.Add(config);
            var cost = GameDataUtils.getBigInteger((int)config.CostBase, 0);
            GameDataUtils._currentPartDatas.Add(new CurrentPartData { _indexID = i, _StrID = names[i], CostBase = cost, _mlebelData = 1f, _mPartData = 1f });
            if (i < 8)
            {
                GameDataUtils._PartsOptionData.Add(new OptionData
                {
                    _indexID = i, _mStrID = names[i], _munitStr = "x", _mlebelBtntext = cost, _mPartData = 1f, _mlebelData = 1f,
                    isNeedGery = true, IsUpgrades = true,
                });
            }
        }
    }

    private static IEnumerable<string> EventNames() => typeof(Scrapworks.Game.EventNames)
        .GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);
}
