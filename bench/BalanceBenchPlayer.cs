using System.Numerics;
using Scrapworks.Game;

namespace Scrapworks.Bench;

/// <summary>
/// The bot's spending: the next vehicle kind as soon as it is affordable, otherwise the upgrade that pays for
/// itself soonest, as long as it pays for itself before the next kind could be afforded anyway. Every purchase
/// goes through the factory root's own purchase operations. The same rule drives the real machine and the model.
/// </summary>
internal sealed class BalancePlayer
{
    /// <summary>
    /// How much income one level of a part other than Output Rate is taken to add (the designer's guess; what
    /// they really do to the machine is what the measured runs find out).
    /// </summary>
    public const double OtherPartShare = 0.04;

    /// <summary>Output Rate's row in the part tables.</summary>
    public const int OutputRow = 0;

    /// <summary>Pieces a vehicle ends as.</summary>
    public const int PiecesPerVehicle = 9;

    private readonly MapRoot _root;

    public BalancePlayer(MapRoot root) => _root = root;

    /// <summary>Game seconds at which each kind was unlocked (NaN while locked).</summary>
    public double[] UnlockedAt { get; } = Enumerable.Repeat(double.NaN, GameDataUtils._ballOptionData.Count).ToArray();

    /// <summary>Vehicle purchases made (unlocks and upgrades).</summary>
    public int VehiclePurchases { get; private set; }

    /// <summary>Part levels bought.</summary>
    public int PartPurchases { get; private set; }

    /// <summary>Vehicle kinds unlocked so far.</summary>
    public static int UnlockedKinds => GameDataUtils._ballOptionData.Count(row => !row.isLock);

    /// <summary>The spawn interval the Output Rate part sets.</summary>
    public static double SpawnInterval => GameDataUtils._currentPartDatas[OutputRow]._mPartData;

    /// <summary>Current level of every part shown in the list.</summary>
    public static int[] PartLevels => GameDataUtils._PartsOptionData.Select(row => row._mPromotionLevel).ToArray();

    /// <summary>The income the tables promise (thousandths a second): every piece of every wave sold, multiplier 1.</summary>
    public static double NominalIncome()
    {
        var perKind = PiecesPerVehicle / SpawnInterval;
        var sum = 0.0;
        for (var i = 0; i < GameDataUtils._ballOptionData.Count; i++)
        {
            if (!GameDataUtils._ballOptionData[i].isLock)
            {
                sum += (double)GameDataUtils._currentBallDatas[i].WorthBase * perKind;
            }
        }

        return sum;
    }

    /// <summary>Spends the balance by the rule; <paramref name="now"/> is the game time in seconds.</summary>
    public void Spend(double now)
    {
        for (var guard = 0; guard < 100_000; guard++)
        {
            var money = GameDataUtils._currentMoney;
            var next = NextLockedKind();
            if (next >= 0 && money >= GameDataUtils._currentBallDatas[next].CostBase)
            {
                _root.BuyOrUpgrateItemBall(next, false);
                if (!GameDataUtils._ballOptionData[next].isLock)
                {
                    UnlockedAt[next] = now;
                    VehiclePurchases++;
                    continue;
                }

                return;
            }

            var income = Math.Max(NominalIncome(), 1.0);
            var (isPart, index, cost, payback) = BestUpgrade(income);
            if (index < 0 || money < cost)
            {
                return;
            }

            if (next >= 0)
            {
                var toNext = (double)(GameDataUtils._currentBallDatas[next].CostBase - money) / income;
                if (payback > toNext)
                {
                    return;
                }
            }

            var before = money;
            if (isPart)
            {
                _root.BuyOrUpgrateItemParts(index, false);
                PartPurchases++;
            }
            else
            {
                _root.BuyOrUpgrateItemBall(index, false);
                VehiclePurchases++;
            }

            if (GameDataUtils._currentMoney == before)
            {
                return;
            }
        }
    }

    private static int NextLockedKind()
    {
        var rows = GameDataUtils._ballOptionData;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].isLock)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The upgrade with the shortest payback (cost ÷ the income it adds), vehicles and parts alike.</summary>
    private static (bool IsPart, int Index, BigInteger Cost, double Payback) BestUpgrade(double income)
    {
        var best = (IsPart: false, Index: -1, Cost: BigInteger.Zero, Payback: double.PositiveInfinity);
        var perKind = PiecesPerVehicle / SpawnInterval;
        for (var i = 0; i < GameDataUtils._ballOptionData.Count; i++)
        {
            if (GameDataUtils._ballOptionData[i].isLock)
            {
                continue;
            }

            var kind = GameDataUtils._currentBallDatas[i];
            var grown = GameDataUtils.MultiplyBigInteger(kind.WorthBase, new BigInteger(GameDataUtils._worldBallDatas[i].WorthFactor));
            var gain = (double)(grown - kind.WorthBase) * perKind;
            Consider(ref best, false, i, kind.CostBase, gain);
        }

        var parts = GameDataUtils._PartsOptionData;
        for (var i = 0; i < parts.Count; i++)
        {
            var config = GameDataUtils._worldPartsDatas[i];
            if (parts[i]._mPromotionLevel >= config.LvMax)
            {
                continue;
            }

            var part = GameDataUtils._currentPartDatas[i];
            double gain;
            if (i == OutputRow)
            {
                var now = part._mPartData;
                var after = now + ((now - config.DataMax) / -3.5f);
                gain = income * ((now / after) - 1.0);
            }
            else
            {
                gain = income * OtherPartShare;
            }

            Consider(ref best, true, i, part.CostBase, gain);
        }

        return best;
    }

    private static void Consider(ref (bool IsPart, int Index, BigInteger Cost, double Payback) best, bool isPart, int index, BigInteger cost, double gain)
    {
        if (gain <= 0)
        {
            return;
        }

        var payback = (double)cost / gain;
        if (payback < best.Payback)
        {
            best = (isPart, index, cost, payback);
        }
    }
}
