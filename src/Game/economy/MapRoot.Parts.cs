using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Machine parts: affordability, level purchases and the one-part video offer with its rest.</summary>
public partial class MapRoot : Component
{
    /// <summary>Seconds the video offer rests after a free level was taken.</summary>
    internal const int VideoOfferRestSeconds = 30;

    /// <summary>Seconds left before a new video offer may appear.</summary>
    public int vedioTimer;

    /// <summary>Refreshes every part's greyed and maximum flags and the Upgrades tab's exclamation mark.</summary>
    public void UnLockParts()
    {
        UpgradeExclamationEventObj.iShow = false;
        var rows = GameDataUtils._PartsOptionData;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (IsPartAtMax(i))
            {
                row.isNeedGery = true;
                row.isMAX = true;
            }
            else
            {
                var affordable = GameDataUtils._currentMoney >= PartCost(i);
                row.isNeedGery = !affordable;
                if (affordable)
                {
                    UpgradeExclamationEventObj.iShow = true;
                }
            }

            rows[i] = row;
        }

        Dispatch(EventNames.UpdataPatrsScrollItem, null);
        Dispatch(EventNames.ShowUpgradesExclamation, UpgradeExclamationEventObj);
    }

    /// <summary>Buys one level of part <paramref name="indexItemID"/>; a video level is free.</summary>
    public void BuyOrUpgrateItemParts(int indexItemID, bool isVedio)
    {
        if (!IsPart(indexItemID))
        {
            Debug.LogWarning($"Part purchase for an unknown part {indexItemID} ignored.");
            return;
        }

        // A part at its last level has nothing left to sell; a stray press must not push it past the limit.
        if (IsPartAtMax(indexItemID))
        {
            UnLockParts();
            return;
        }

        var row = GameDataUtils._PartsOptionData[indexItemID];
        var current = GameDataUtils._currentPartDatas[indexItemID];
        var config = GameDataUtils._worldPartsDatas[indexItemID];
        var cost = current.CostBase;

        if (!isVedio)
        {
            // Equal money buys, so the enabled button and the purchase agree.
            if (GameDataUtils._currentMoney - cost < 0)
            {
                UnLockParts();
                return;
            }

            GameDataUtils._currentMoney -= cost;
        }

        UpgradesLvUp_Num++;
        var newCost = GameDataUtils.MultiplyBigInteger(cost, new BigInteger(config.CostFactor));
        var newDisplay = PartGrowth.NextShown(config, current._mlebelData);
        var newValue = PartGrowth.NextValue(config, current._mPartData);

        row._mlebelBtntext = newCost;
        row._mPromotionLevel += 1;
        row._mlebelData = newDisplay;
        row._mPartData = newValue;
        GameDataUtils._PartsOptionData[indexItemID] = row;

        current.CostBase = newCost;
        current._mlebelData = newDisplay;
        current._mPartData = newValue;
        GameDataUtils._currentPartDatas[indexItemID] = current;

        UpdatePartsData(current._StrID, current, false);
        UnLockParts();

        var scheduler = Scheduler;
        if (isVedio)
        {
            Dispatch(EventNames.DeleteAppointBallData, cEventObj);
            vedioTimer = VideoOfferRestSeconds;
            scheduler?.UnSchedule(TimerKeys.CalculateVedioUpgradeTime);
            scheduler?.Schedule(_offerCountdownLoop ??= CalculateVedioUpgradeTime, 1f, TimerKeys.CalculateVedioUpgradeTime);
            cEventObj.partIndex = -1;
            scheduler?.UnSchedule(TimerKeys.ListenerParPirce);
            scheduler?.UnSchedule(TimerKeys.LoopIconParts);
        }

        scheduler?.UnSchedule(TimerKeys.WaitForOneSecond);

        if (!IsPartAtMax(indexItemID) && !JudgeBallPrice(indexItemID) && vedioTimer == 0)
        {
            OpenPartVideoOffer(indexItemID);
        }

        Dispatch(EventNames.UpdateTextMoney, null);
    }

    // The once-a-second loops of an open offer re-arm with one delegate each, not a new one every second.
    private Action? _offerCountdownLoop, _offerPriceLoop, _upgradesMarkLoop;

    /// <summary>True when the money covers the part's cost (equal money buys, as the button and the purchase agree).</summary>
    public bool JudgeBallPrice(int indexItemID) =>
        IsPart(indexItemID) && GameDataUtils._currentMoney - PartCost(indexItemID) >= 0;

    /// <summary>Once a second: withdraws the video offer as soon as the offered part is affordable.</summary>
    public void ListenerParPirce()
    {
        var index = cEventObj.partIndex;
        if (index == -1)
        {
            return;
        }

        var scheduler = Scheduler;
        if (JudgeBallPrice(index))
        {
            Dispatch(EventNames.DeleteAppointBallData, cEventObj);
            Dispatch(EventNames.UpdataPatrsScrollItem, null);
            cEventObj.partIndex = -1;
            scheduler?.UnSchedule(TimerKeys.ListenerParPirce);
            scheduler?.UnSchedule(TimerKeys.VedioToUpgrade);
            scheduler?.UnSchedule(TimerKeys.LoopIconParts);
            return;
        }

        scheduler?.Schedule(_offerPriceLoop ??= ListenerParPirce, 1f, TimerKeys.ListenerParPirce);
    }

    /// <summary>Once a second while an offer is open: the Upgrades mark, lit also by a playable offer.</summary>
    public void LoopIconParts()
    {
        var show = false;
        for (var i = 0; i < GameDataUtils._PartsOptionData.Count; i++)
        {
            if (!IsPartAtMax(i) && GameDataUtils._currentMoney >= PartCost(i))
            {
                show = true;
                break;
            }
        }

        if (!show && HasRewardedVideo() && cEventObj.partIndex != -1)
        {
            show = true;
        }

        UpgradeExclamationEventObj.iShow = show;
        Dispatch(EventNames.ShowUpgradesExclamation, UpgradeExclamationEventObj);
        Scheduler?.Schedule(_upgradesMarkLoop ??= LoopIconParts, 1f, TimerKeys.LoopIconParts);
    }

    /// <summary>Counts the offer's rest down once a second to 0.</summary>
    public void CalculateVedioUpgradeTime()
    {
        if (vedioTimer <= 0)
        {
            Scheduler?.UnSchedule(TimerKeys.CalculateVedioUpgradeTime);
            return;
        }

        vedioTimer--;
        Scheduler?.Schedule(_offerCountdownLoop ??= CalculateVedioUpgradeTime, 1f, TimerKeys.CalculateVedioUpgradeTime);
    }

    private void OpenPartVideoOffer(int indexItemID)
    {
        if (cEventObj.partIndex != -1)
        {
            Scheduler?.UnSchedule(TimerKeys.ListenerParPirce);
            Dispatch(EventNames.DeleteAppointBallData, cEventObj);
        }

        cEventObj.partIndex = indexItemID;
        Dispatch(EventNames.AddAppointBallData, cEventObj);
        SDKSupervisorDemo.GADesignEvent("MachineFreeUp_Appear", Array.Empty<string>());
        ListenerParPirce();
        LoopIconParts();
    }

    private static bool IsPart(int index) =>
        index >= 0 && index < GameDataUtils._PartsOptionData.Count && index < GameDataUtils._currentPartDatas.Count &&
        index < GameDataUtils._worldPartsDatas.Count;

    private static bool IsPartAtMax(int index) =>
        !IsPart(index) || GameDataUtils._PartsOptionData[index]._mPromotionLevel >= GameDataUtils._worldPartsDatas[index].LvMax;

    private static BigInteger PartCost(int index) => GameDataUtils._currentPartDatas[index].CostBase;

    private static bool HasRewardedVideo() => SDKSupervisorDemo._ins?.HasVideoADS ?? false;
}
