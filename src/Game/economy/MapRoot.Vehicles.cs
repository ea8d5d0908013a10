/*
 * Raises the worth and cost of vehicle kinds and keeps what the player sees in step. Three
 * GameDataUtils lists share the kind as index: the displayed row, the current prices and the
 * growth factors. A purchase, an accepted ten-upgrade offer and a range upgrade each store the
 * same prices in row and current data, hand them to bodies already in the world, then refresh
 * affordability and the money text. FreetoUpgradeBall only computes an offer; nothing is stored
 * until FreetoUpgradeBall10Time receives the prices.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Vehicle kinds: affordability, unlock and upgrade purchases, the ten-upgrade offer and range upgrades.</summary>
public partial class MapRoot : Component
{
    /// <summary>Drop-view offsets the camera scrolls to when kinds 1 to 11 are unlocked (index = kind).</summary>
    internal static readonly int[] UnlockScrollPositions =
        [0, 11950, 11350, 10731, 10080, 9366, 8611, 7741, 6810, 5689, 4324, 2200];

    /// <summary>Restart the spawning after the purchase in progress.</summary>
    public bool isNeedResetOutput;

    /// <summary>Ten-upgrade offers opened since the game started (not saved).</summary>
    public int _freetoUpgradeCount;

    /// <summary>Refreshes every kind's greyed flag and the Vehicle tab's exclamation mark.</summary>
    public void UnLockProduction()
    {
        var mark = VehicleExclamationEventObj;
        // Starts hidden on each refresh, so one affordable kind is enough to show the mark and
        // none leaves it off.
        mark.iShow = false;
        var rows = GameDataUtils._ballOptionData;
        var kinds = GameDataUtils._currentBallDatas;
        // Bounded by the shorter list, since a row without price data has nothing to compare with.
        for (var i = 0; i < rows.Count && i < kinds.Count; i++)
        {
            var row = rows[i];
            // Locked kinds are compared too: their CostBase is the price of the unlock. Money
            // equal to the cost counts as affordable.
            if (GameDataUtils._currentMoney >= kinds[i].CostBase)
            {
                mark.iShow = true;
                row.isNeedGery = false;
            }
            else
            {
                row.isNeedGery = true;
            }

            rows[i] = row;
        }

        Dispatch(EventNames.UpdataBallScrollItem, null);
        Dispatch(EventNames.ShowVehicleExclamation, mark);
    }

    /// <summary>Buys kind <paramref name="indexItemID"/> (unlock or upgrade); a video purchase is free.</summary>
    public void BuyOrUpgrateItemBall(int indexItemID, bool isVedio)
    {
        if (!IsKind(indexItemID))
        {
            Debug.LogWarning($"Vehicle purchase for an unknown kind {indexItemID} ignored.");
            return;
        }

        var row = GameDataUtils._ballOptionData[indexItemID];
        var current = GameDataUtils._currentBallDatas[indexItemID];

        // Equal money buys: the refresh enables the button at equal money, so the purchase must agree with it.
        if (!isVedio && GameDataUtils._currentMoney - current.CostBase < 0)
        {
            // A refused purchase still refreshes the flags, so a button that looked affordable
            // matches the current money again.
            UnLockProduction();
            return;
        }

        // Taken before isLock is cleared further down; the later steps still need to know whether
        // this was an unlock.
        var unlocking = row.isLock;
        if (unlocking)
        {
            ReportVehicleUnlock(indexItemID);
        }
        else
        {
            // An upgrade leaves the set of kinds as it was, so no restart of the spawning is asked
            // for.
            isNeedResetOutput = false;
        }

        VehicleLvUp_Num++;
        if (!isVedio)
        {
            GameDataUtils._currentMoney -= current.CostBase;
            if (!unlocking)
            {
                // Only a paid upgrade is remembered here; unlocks and video purchases leave the
                // previous kind in place.
                lastUpgradedKind = indexItemID;
            }
        }

        if (unlocking && indexItemID is 1 or 4 or 9)
        {
            SDKSupervisorDemo._ins?.FBDataUnlock(indexItemID + 1);
        }

        // Growth starts from the price just charged, so the stored cost is that of the next
        // purchase. An unlock takes this step as well, and its worth grows with it.
        var (worth, cost) = GrowBall(current.WorthBase, current.CostBase, GameDataUtils._worldBallDatas[indexItemID]);
        row._mlebelPrice = worth;
        row._mlebelBtntext = cost;
        row.isLock = false;
        row.IsUpgrades = true;
        GameDataUtils._ballOptionData[indexItemID] = row;

        current.CostBase = cost;
        current.WorthBase = worth;
        GameDataUtils._currentBallDatas[indexItemID] = current;
        UpBallSellPriceEverywhere(indexItemID, current);

        UnLockProduction();
        // Set by ReportVehicleUnlock for kinds above 0. The restart waits until here so that the
        // lists already hold the new prices and the cleared lock.
        if (isNeedResetOutput)
        {
            RestCreateball();
        }

        Dispatch(EventNames.UpdateTextMoney, null);
    }

    /// <summary>Gives every body of the kind in one in-world list the kind's new data.</summary>
    public void UpBallSellPrice(List<ProductsBall>? ballist, int indexItemID, CurrentBallData newData)
    {
        if (ballist == null)
        {
            return;
        }

        for (var i = 0; i < ballist.Count; i++)
        {
            var ball = ballist[i];
            if (ball != null && ball._mIndexID == indexItemID)
            {
                ball.SetDataAndSpriteSm(newData, false);
            }
        }
    }

    /// <summary>Maybe (5 %, at most twice a run) opens the ten-upgrade offer for a kind.</summary>
    public void FreetoUpgradeBall(int indexItemID)
    {
        // The count goes up after this test, so values 0 and 1 let an offer through and 2 stops
        // them until the next run.
        if (_freetoUpgradeCount > 1 || !IsKind(indexItemID))
        {
            return;
        }

        if (GameRandom.Range(0f, 1f) > 0.05f)
        {
            return;
        }

        _freetoUpgradeCount++;
        var current = GameDataUtils._currentBallDatas[indexItemID];
        // The prices after ten steps are worked out now and passed to the offer with the present
        // worth for comparison; the kind's own data stays unchanged.
        var (worth, cost) = GrowBall(current.WorthBase, current.CostBase, GameDataUtils._worldBallDatas[indexItemID], 10);
        GameController._instance?.OpenUILevelUpgrade(indexItemID, current.WorthBase, worth, cost);
    }

    /// <summary>Applies the ten-upgrade offer; <paramref name="type"/> 1 pays 10 gems, 0 a video.</summary>
    public void FreetoUpgradeBall10Time(int indexItemID, BigInteger SellPrice, BigInteger CostPrice, int type)
    {
        if (!IsKind(indexItemID))
        {
            Debug.LogWarning($"Ten-upgrade offer for an unknown kind {indexItemID} ignored.");
            return;
        }

        // Any other type takes no gems.
        if (type == 1)
        {
            GameDataUtils._currentDiamond -= 10;
            Dispatch(EventNames.UpGentext, null);
        }

        var row = GameDataUtils._ballOptionData[indexItemID];
        // The prices arrive finished and are stored as they are; growing them again here would
        // apply the ten steps twice.
        row._mlebelPrice = SellPrice;
        row._mlebelBtntext = CostPrice;
        GameDataUtils._ballOptionData[indexItemID] = row;

        var current = GameDataUtils._currentBallDatas[indexItemID];
        current.WorthBase = SellPrice;
        current.CostBase = CostPrice;
        GameDataUtils._currentBallDatas[indexItemID] = current;
        UpBallSellPriceEverywhere(indexItemID, current);

        UnLockProduction();
        Dispatch(EventNames.UpdateTextMoney, null);
    }

    /// <summary>Applies <paramref name="rangeLevel"/> free upgrades to every unlocked kind.</summary>
    public void UpgradeCarRangeLevel(int rangeLevel)
    {
        var rows = GameDataUtils._ballOptionData;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!IsKind(i) || rows[i].isLock)
            {
                continue;
            }

            var row = rows[i];
            var current = GameDataUtils._currentBallDatas[i];
            // Below 1 the prices and promotion level stay as they are, and the row is merely
            // filled again from the current data.
            if (rangeLevel >= 1)
            {
                var (worth, cost) = GrowBall(current.WorthBase, current.CostBase, GameDataUtils._worldBallDatas[i], rangeLevel);
                current.WorthBase = worth;
                current.CostBase = cost;
                row._mPromotionLevel += rangeLevel;
            }

            row._mlebelPrice = current.WorthBase;
            row._mlebelBtntext = current.CostBase;
            row.isLock = false;
            row.IsUpgrades = true;
            rows[i] = row;
            GameDataUtils._currentBallDatas[i] = current;
            UpBallSellPriceEverywhere(i, current);
        }

        UnLockProduction();
        Dispatch(EventNames.UpdateTextMoney, null);
    }

    /// <summary>Applies the per-mille growth step <paramref name="steps"/> times, truncating after every step.</summary>
    internal static (BigInteger Worth, BigInteger Cost) GrowBall(BigInteger worth, BigInteger cost, WorldBallData config, int steps = 1)
    {
        var worthFactor = new BigInteger(config.WorthFactor);
        var costFactor = new BigInteger(config.CostFactor);
        // Repeated single steps, not one combined factor, make ten steps equal ten purchases. With
        // truncation, 15 at 1100 per mille becomes 16, then 17, whereas one step of 1.21 would
        // give 18. Zero steps return the input.
        for (var i = 0; i < steps; i++)
        {
            worth = GameDataUtils.MultiplyBigInteger(worth, worthFactor);
            cost = GameDataUtils.MultiplyBigInteger(cost, costFactor);
        }

        return (worth, cost);
    }

    /// <summary>
    /// Checks all three parallel lists, so a kind that passes can be used as index in each of them.
    /// </summary>
    private static bool IsKind(int index) =>
        index >= 0 && index < GameDataUtils._ballOptionData.Count && index < GameDataUtils._currentBallDatas.Count &&
        index < GameDataUtils._worldBallDatas.Count;

    /// <summary>
    /// Does more than report: it may open the score dialog, moves the drop view to the new pipe and
    /// requests the spawning restart that BuyOrUpgrateItemBall carries out.
    /// </summary>
    private void ReportVehicleUnlock(int kind)
    {
        SDKSupervisorDemo.GALevelComplete("Level-" + kind);
        SDKSupervisorDemo.GALevelStart("Level-" + (kind + 1));
        SDKSupervisorDemo._ins?.FBDataLevel(kind + 1);
        if (kind is 1 or 3 or 5 or 7)
        {
            GameController._instance?.OpenUIGuidedScore();
        }

        if (kind != 0)
        {
            // Kind 2 scrolls to 11350; a kind past the end of the table, such as 12, uses the last
            // offset, 2200.
            ShowNewPipe(UnlockScrollPositions[Math.Min(kind, UnlockScrollPositions.Length - 1)]);
            isNeedResetOutput = true;
            if (kind == 2)
            {
                SDKSupervisorDemo._ins?.UnlockForADS("3");
            }
        }

        SDKSupervisorDemo.GASetUserLevel(kind);
    }

    /// <summary>
    /// Bodies already dropped take the new data too, from each of the three in-world lists. Without
    /// a pool manager only the stored prices change.
    /// </summary>
    private void UpBallSellPriceEverywhere(int kind, CurrentBallData data)
    {
        var pools = _poolManager;
        if (pools == null)
        {
            return;
        }

        UpBallSellPrice(pools.CurrentBallsInWorld0, kind, data);
        UpBallSellPrice(pools.CurrentBallsInWorld1, kind, data);
        UpBallSellPrice(pools.CurrentBallsInWorld2, kind, data);
    }
}
