using System.Diagnostics;
using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>
/// The real game headless: a new player booted the way the window boots it, the full machine (physics, spawn
/// waves, jams, sales) stepped frame by frame at 60 frames a game second.
/// </summary>
internal static class BalanceMachine
{
    /// <summary>Boots a new player and runs the loading scene into the factory; the tutorial counts as done.</summary>
    public static (HeadlessHost Host, MapRoot Root, UIMainFactory Hud) BootNewPlayer(int seed)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        GameBoot.Start();
        for (var frame = 0; frame < 1200; frame++)
        {
            host.Step();

            // The tutorial holds the spawn loop; the bot plays its steps itself (the first unlock and collect),
            // so the flag is cleared as soon as the loader has set it, before the factory's start sequence reads it.
            if (GameDataUtils._ballOptionData.Count > 0)
            {
                GameDataUtils.IsinGuidance = false;
            }

            if (host.Runtime.Scenes.ActiveScene.Name == LoadingScene.FactorySceneName &&
                PanelManager.instance.uIMainFactory is UIMainFactory)
            {
                break;
            }
        }

        // The factory's start sequence spreads over its first four frames.
        host.Step(4);
        var root = GameController._instance?._mapRoot ?? throw new InvalidOperationException("The factory did not start.");
        var hud = PanelManager.instance.uIMainFactory as UIMainFactory ?? throw new InvalidOperationException("The main screen did not open.");
        return (host, root, hud);
    }

    /// <summary>
    /// The bot on the real machine: every <paramref name="collectSeconds"/> it collects the pot through the main
    /// screen's collect button and the gather panel's single take, then spends by its rule.
    /// </summary>
    public static object PlayMeasured(int seed, double minutes, double collectSeconds)
    {
        var wall = Stopwatch.StartNew();
        var (host, root, hud) = BootNewPlayer(seed);
        FactoryStats.Reset();
        var player = new BalancePlayer(root);
        player.Spend(0);
        var samples = new List<object>();
        var now = 0.0;
        var minuteEarned = BigInteger.Zero;
        var minuteNominal = 0.0;
        var totalEarned = BigInteger.Zero;
        var totalNominal = 0.0;
        var lastPot = GameDataUtils._collectMoney;
        var nextMinute = 60.0;
        var jamSteps = 0;
        var steps = 0;
        var end = minutes * 60.0;
        while (now < end - 1e-9)
        {
            var nominal = BalancePlayer.NominalIncome();
            var frames = (int)Math.Round(collectSeconds * 60);
            for (var i = 0; i < frames; i++)
            {
                host.Step();
                steps++;
                if (root._mfactoryFlowState != FactoryFlowState.NormalFlow)
                {
                    jamSteps++;
                }
            }

            now += frames / 60.0;
            var earned = GameDataUtils._collectMoney - lastPot;
            minuteEarned += earned;
            totalEarned += earned;
            minuteNominal += nominal * collectSeconds;
            totalNominal += nominal * collectSeconds;

            Collect(hud);
            lastPot = GameDataUtils._collectMoney;
            player.Spend(now);

            if (now >= nextMinute - 1e-9)
            {
                samples.Add(new
                {
                    minute = Math.Round(now / 60.0, 2),
                    money = GameDataUtils._currentMoney.ToString(),
                    incomePerMinute = minuteEarned.ToString(),
                    nominalPerMinute = Math.Round(minuteNominal).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
                    kinds = BalancePlayer.UnlockedKinds,
                    interval = Math.Round(BalancePlayer.SpawnInterval, 3),
                    parts = BalancePlayer.PartLevels,
                });
                minuteEarned = BigInteger.Zero;
                minuteNominal = 0.0;
                nextMinute += 60.0;
            }
        }

        return new
        {
            seed,
            minutes,
            collectSeconds,
            unlockedAtSeconds = player.UnlockedAt.Select(v => double.IsNaN(v) ? (double?)null : Math.Round(v, 1)).ToArray(),
            vehiclePurchases = player.VehiclePurchases,
            partPurchases = player.PartPurchases,
            earned = totalEarned.ToString(),
            saleEfficiency = totalNominal > 0 ? Math.Round((double)totalEarned / totalNominal, 4) : 0,
            jamShare = Math.Round(jamSteps / (double)Math.Max(steps, 1), 4),
            vehiclesDropped = FactoryStats.VehiclesDropped,
            piecesSold = FactoryStats.PiecesSold,
            fallenOut = FactoryStats.FallenOut,
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 1),
            perMinute = samples,
        };
    }

    /// <summary>
    /// The real machine held in one state (kinds unlocked, part levels bought through the purchase code) for a
    /// while: how many pieces of each kind are sold per second, against the 9 per wave the tables assume.
    /// Each kind's worth is set to its own power of ten so that the pot tells the sales of every kind apart.
    /// </summary>
    public static object Calibrate(int seed, int kinds, int[] partLevels, double seconds, double warmup, double interval = 0)
    {
        var wall = Stopwatch.StartNew();
        var (host, root, _) = BootNewPlayer(seed);
        GameDataUtils._currentMoney = BigInteger.Pow(10, 600);
        for (var i = 0; i < kinds; i++)
        {
            root.BuyOrUpgrateItemBall(i, false);
        }

        for (var part = 0; part < partLevels.Length && part < GameDataUtils._PartsOptionData.Count; part++)
        {
            for (var level = 0; level < partLevels[part]; level++)
            {
                root.BuyOrUpgrateItemParts(part, false);
            }
        }

        if (interval > 0)
        {
            // A probe of the machine's capacity: the spawn interval held where Output Rate's levels cannot put it.
            GameDataUtils.LoopCreateBallTime = (float)interval;
        }

        GameDataUtils._currentMoney = BigInteger.Zero;
        for (var i = 0; i < GameDataUtils._currentBallDatas.Count; i++)
        {
            var data = GameDataUtils._currentBallDatas[i];
            data.WorthBase = BigInteger.Pow(10, CountDigits * i);
            GameDataUtils._currentBallDatas[i] = data;
            root.UpBallSellPrice(PoolManager._ins!.CurrentBallsInWorld0, i, data);
            root.UpBallSellPrice(PoolManager._ins!.CurrentBallsInWorld1, i, data);
            root.UpBallSellPrice(PoolManager._ins!.CurrentBallsInWorld2, i, data);
        }

        host.RunSeconds(warmup);
        var potBefore = GameDataUtils._collectMoney;
        FactoryStats.Reset();
        var jamFrames = 0;
        var crushFrames = 0;
        var multiplierFrames = 0;
        var frames = (int)Math.Ceiling(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (root._mfactoryFlowState != FactoryFlowState.NormalFlow)
            {
                jamFrames++;
            }

            if (root._mfactoryFlowState == FactoryFlowState.CrushBlock)
            {
                crushFrames++;
            }

            if (MapRoot.IncomeMultiplier() != 1)
            {
                multiplierFrames++;
            }
        }

        var sold = GameDataUtils._collectMoney - potBefore;
        var perKind = new long[kinds];
        var unit = BigInteger.Pow(10, CountDigits);
        for (var i = 0; i < kinds; i++)
        {
            perKind[i] = (long)(sold % unit);
            sold /= unit;
        }

        var spawnInterval = GameDataUtils.LoopCreateBallTime;
        var nominalPerKind = BalancePlayer.PiecesPerVehicle * seconds / spawnInterval;
        return new
        {
            seed,
            kinds,
            parts = partLevels,
            interval = Math.Round(spawnInterval, 4),
            seconds,
            warmup,
            soldPerKind = perKind,
            efficiencyPerKind = perKind.Select(n => Math.Round(n / nominalPerKind, 4)).ToArray(),
            efficiency = Math.Round(perKind.Sum() / (nominalPerKind * kinds), 4),
            piecesSoldCounted = FactoryStats.PiecesSold,
            vehiclesDropped = FactoryStats.VehiclesDropped,
            fallenOut = FactoryStats.FallenOut,
            jamShare = Math.Round(jamFrames / (double)frames, 4),
            upperShare = Math.Round((jamFrames - crushFrames) / (double)frames, 4),
            lowerShare = Math.Round(crushFrames / (double)frames, 4),
            multiplierShare = Math.Round(multiplierFrames / (double)frames, 4),
            wallSeconds = Math.Round(wall.Elapsed.TotalSeconds, 1),
        };
    }

    /// <summary>Decimal digits each kind's count takes in the pot during a calibration.</summary>
    private const int CountDigits = 12;

    /// <summary>The main screen's collect button, then the gather panel's single take.</summary>
    private static void Collect(UIMainFactory hud)
    {
        if (GameDataUtils._collectMoney <= 0)
        {
            return;
        }

        hud.OnCollectBtn();
        var gather = PanelManager.instance.UITransform.Find(GameController.UIGatherName)?.GameObject.GetComponent<UIGather>();
        gather?.OnGather();
    }
}
