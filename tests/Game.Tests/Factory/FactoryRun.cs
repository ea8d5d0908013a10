using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Factory;

/// <summary>A headless factory with a chosen set of unlocked vehicle kinds, running frame by frame.</summary>
internal sealed class FactoryRun : IDisposable
{
    public const int KindCount = 12;

    private FactoryRun(HeadlessHost host, LogCapture log)
    {
        Host = host;
        Log = log;
        Root = GameController._instance!._mapRoot!;
        Pool = PoolManager._ins!;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public MapRoot Root { get; }

    public PoolManager Pool { get; }

    public MotionClip Press => Root.MotionClip!;

    public DPlateing Saws => Root.DPlateing!;

    /// <summary>Worth of kind i: (i + 1) × 1000 thousandths, so sales can be told apart by kind.</summary>
    public static BigInteger WorthOf(int kind) => (kind + 1) * 1000;

    /// <summary>
    /// A new player from the shipped tables with some kinds unlocked, the spawn interval given (the part value
    /// would set it at start-up, so it is written into the part row), then the factory scene started.
    /// </summary>
    public static FactoryRun Start(int unlockedKinds = 1, float spawnSeconds = 1000f, Action? configure = null, int seed = 7)
    {
        var log = new LogCapture();
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        GameBoot.Register();
        // The bus too: a list of an earlier test's screen must not hear this factory's refreshes.
        GameBoot.ResetState();
        new DBManager().StartLoading();
        for (var i = 0; i < GameDataUtils._ballOptionData.Count; i++)
        {
            var option = GameDataUtils._ballOptionData[i];
            option.isLock = i >= unlockedKinds;
            option.IsUpgrades = i < unlockedKinds;
            GameDataUtils._ballOptionData[i] = option;
            var kind = GameDataUtils._currentBallDatas[i];
            kind.WorthBase = WorthOf(i);
            GameDataUtils._currentBallDatas[i] = kind;
        }

        SetPart("OutputEfficiency", spawnSeconds);
        GameDataUtils.LoopCreateBallTime = spawnSeconds;
        GameDataUtils._currentLevelMaxExp = BigInteger.Pow(10, 15);
        GameDataUtils.isMonryCome = true;
        GameDataUtils.IsinGuidance = false;
        configure?.Invoke();

        ProjectSpecific.LuckPanelOpener = null;
        Audio.Reset();
        PoolManager.Ensure().InitPool();
        host.Runtime.Scenes.LoadScene(LoadingScene.FactorySceneName);

        // The start sequence spreads over the first frames; the machine has its part values after them.
        host.Step(4);

        // The factory reads selections through the interface's event system; tests say what a tap selected.
        FactoryTapGate.SelectedObjectName = null;
        return new FactoryRun(host, log);
    }

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until a condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
        }

        return condition();
    }

    public List<ProductsBall> Live(int type) => type switch
    {
        0 => Pool.CurrentBallsInWorld0,
        1 => Pool.CurrentBallsInWorld1,
        _ => Pool.CurrentBallsInWorld2,
    };

    /// <summary>Takes a body of a type at a point and holds it there, out of the simulation.</summary>
    public ProductsBall Hold(int type, Vector2 at, int kind = 0)
    {
        var body = Pool.DequeueProductForPool(type, new Vector3(at, 0f), false)!;
        if (type == 1)
        {
            body.SetDataAndSprite(GameDataUtils._currentBallDatas[kind], 0);
        }
        else
        {
            body.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[kind], false);
        }

        body.Rig.Simulated = false;
        return body;
    }

    /// <summary>Takes a live body of a type at a point that floats there under no gravity.</summary>
    public ProductsBall Float(int type, Vector2 at, int kind = 0)
    {
        var body = Pool.DequeueProductForPool(type, new Vector3(at, 0f), false)!;
        if (type == 1)
        {
            body.SetDataAndSprite(GameDataUtils._currentBallDatas[kind], 0);
        }
        else
        {
            body.SetDataAndSpriteSm(GameDataUtils._currentBallDatas[kind], false);
        }

        body.Rig.GravityScale = 0f;
        body.Rig.Velocity = Vector2.Zero;
        return body;
    }

    /// <summary>Sets a part's machine value, as a saved game would hold it.</summary>
    public static void SetPart(string name, float value)
    {
        var parts = GameDataUtils._currentPartDatas;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i]._StrID == name)
            {
                var part = parts[i];
                part._mPartData = value;
                parts[i] = part;
            }
        }
    }

    public void Dispose() => Log.Dispose();
}
