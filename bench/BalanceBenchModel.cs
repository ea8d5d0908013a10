using System.Numerics;
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>
/// The fast model: the game booted as for the real run, but the machine is not stepped. Every collect interval
/// the pot grows by what the kinds sell at the calibrated rate (pieces per second of each kind, measured on the
/// real machine) times their worth, the bot takes it into the balance and spends it through the real purchase
/// operations, so costs, worths, part values and their float rounding are the game's own.
/// </summary>
internal static class BalanceModel
{
    /// <summary>One state of the player on the way: for choosing the calibration states.</summary>
    internal sealed record Snapshot(double Seconds, int Kinds, int[] Parts);

    /// <summary>What the model gives.</summary>
    internal sealed record Result(double[] UnlockedAt, List<Snapshot> Snapshots, List<object> Income, int Purchases);

    /// <summary>
    /// Runs the model for <paramref name="seconds"/> of game time. <paramref name="efficiency"/> gives, for the
    /// number of unlocked kinds and a kind, the share of the nominal 9 pieces per wave that is really sold.
    /// </summary>
    public static Result Run(int seed, double seconds, double collectSeconds, Func<int, int, double> efficiency)
    {
        var (_, root, _) = BalanceMachine.BootNewPlayer(seed);
        var player = new BalancePlayer(root);
        player.Spend(0);
        var snapshots = new List<Snapshot>();
        var income = new List<object>();
        var nextSnapshot = 10.0;
        var checkpoints = new Queue<double>([60, 600, 1800, 3600, 6 * 3600, 86400, 3 * 86400, 7 * 86400]);
        var now = 0.0;
        var pot = BigInteger.Zero;
        while (now < seconds - 1e-9)
        {
            var step = Math.Min(collectSeconds, seconds - now);
            var kinds = BalancePlayer.UnlockedKinds;
            var perSecond = BigInteger.Zero;
            var wave = BalancePlayer.PiecesPerVehicle / BalancePlayer.SpawnInterval;
            for (var i = 0; i < GameDataUtils._ballOptionData.Count; i++)
            {
                if (GameDataUtils._ballOptionData[i].isLock)
                {
                    continue;
                }

                // Pieces of this kind sold per second, in millionths, times the kind's worth.
                var rate = (long)Math.Round(wave * efficiency(kinds, i) * 1e6);
                perSecond += GameDataUtils._currentBallDatas[i].WorthBase * rate;
            }

            var earned = perSecond * (long)Math.Round(step * 1000) / 1_000_000_000L;
            pot += earned;
            now += step;

            // The gather panel's single take is one addition to the balance.
            GameDataUtils._currentMoney += pot;
            pot = BigInteger.Zero;
            player.Spend(now);

            if (now >= nextSnapshot)
            {
                snapshots.Add(new Snapshot(now, BalancePlayer.UnlockedKinds, BalancePlayer.PartLevels));
                nextSnapshot *= 1.05;
            }

            while (checkpoints.Count > 0 && now >= checkpoints.Peek() - 1e-9)
            {
                checkpoints.Dequeue();
                income.Add(new
                {
                    atSeconds = Math.Round(now),
                    incomePerMinute = (perSecond * 60 / 1_000_000).ToString(),
                    money = GameDataUtils._currentMoney.ToString(),
                    kinds = BalancePlayer.UnlockedKinds,
                    interval = Math.Round(BalancePlayer.SpawnInterval, 3),
                    parts = BalancePlayer.PartLevels,
                });
            }
        }

        snapshots.Add(new Snapshot(now, BalancePlayer.UnlockedKinds, BalancePlayer.PartLevels));
        return new Result((double[])player.UnlockedAt.Clone(), snapshots, income, player.VehiclePurchases + player.PartPurchases);
    }

    /// <summary>
    /// The state to calibrate for each number of unlocked kinds: the model's state halfway (in time) between
    /// unlocking that kind and the next one (or the end of the run).
    /// </summary>
    public static Dictionary<int, Snapshot> CalibrationStates(Result result, double end)
    {
        var states = new Dictionary<int, Snapshot>();
        var at = result.UnlockedAt;
        for (var k = 1; k <= at.Length; k++)
        {
            var from = at[k - 1];
            if (double.IsNaN(from))
            {
                break;
            }

            var to = k < at.Length && !double.IsNaN(at[k]) ? at[k] : end;
            var middle = (from + to) / 2;
            var snapshot = result.Snapshots.LastOrDefault(s => s.Seconds <= middle && s.Kinds == k)
                ?? result.Snapshots.FirstOrDefault(s => s.Kinds == k)
                ?? new Snapshot(middle, k, result.Snapshots.Last().Parts);
            states[k] = snapshot with { Kinds = k };
        }

        return states;
    }
}
