/*
 * Connects the main screen to the game's event bus and redraws the parts each event concerns:
 * money, gems, tab marks, achievements, coin flights, the gift and the truck. RegisterHandlers
 * subscribes the handlers, so the bus must exist before it runs. Both ways of emptying the pot end
 * in CompleteCollection, which lowers the pot, adds to the lifetime total and redraws. The
 * isLevelMode flag decides which set of money and gem texts is written. Money itself is kept in
 * GameDataUtils, and the labels are drawn from it.
 */
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>Money changed: the money texts, the "+$" tip for a gain, the buy states.</summary>
    public void UpdateTextMoney(string key, CEventObj? obj)
    {
        // Level mode has its own label and its own format cache, and shows no pot, since the pot
        // is paid straight into the money there.
        if (isLevelMode)
        {
            _currentMoney2.text = "$" + _levelMoneyCache.Space(GameDataUtils._currentMoney, 5);
        }
        else
        {
            ShowMoneyTexts();
        }

        // An event without an amount, or no event at all, still refreshes the texts but shows no
        // tip.
        if (obj?._Money is { } gain)
        {
            ShowGatherTips(gain);
        }

        RefreshBuyStates();
    }

    /// <summary>The gem count changed.</summary>
    public void UpGentext(string key, CEventObj? obj) => (isLevelMode ? _currentDiamond2 : _currentDiamond).text = GemText();

    /// <summary>The gather panel banked a collection: the pot gives up what was collected.</summary>
    public void GatherMoney(string key, CEventObj? obj)
    {
        // Stays zero when no gather panel was open; the event then moves nothing out of the pot
        // and just refreshes the display.
        var taken = BigInteger.Zero;
        if (isOpenUIGather)
        {
            // Pieces sold while the panel was open stay in the pot; only the amount collected leaves it.
            taken = BigInteger.Min(_collectingAmount, GameDataUtils._collectMoney);
        }

        // Both are reset before completing, so a repeated event finds no open collection and takes
        // nothing more.
        isOpenUIGather = false;
        _collectingAmount = BigInteger.Zero;
        CompleteCollection(taken, obj);
    }

    /// <summary>Refreshes the pot (in level mode the pot goes straight into the money).</summary>
    public void UpdateOnlyCollectMoney(string key, CEventObj? obj)
    {
        if (!isLevelMode)
        {
            _collectMoney.text = PotText();
            return;
        }

        // The pot is read once, so the money, the records and the later subtraction use the same
        // amount and the pot ends at zero. LoopShowCollectStr comes here every half second, and an
        // empty pot simply adds zero.
        var pot = GameDataUtils._collectMoney;
        GameDataUtils._currentMoney += pot;
        LifetimeRecords.Taken(pot);
        // Runs after the money has been raised, because it draws the new total. The null event
        // means no "+$" tip for these automatic payments.
        CompleteCollection(pot, null);
    }

    /// <summary>Shows or hides the Upgrades tab's mark.</summary>
    public void ShowUpgradesExclamation(string key, CEventObj? obj) => SetShown(UpgradesExclamation.GameObject, obj?.iShow ?? false);

    /// <summary>Shows or hides the Vehicle tab's mark.</summary>
    public void ShowVehicleExclamation(string key, CEventObj? obj) => SetShown(VehicleExclamation.GameObject, obj?.iShow ?? false);

    /// <summary>Switches the achievements icon to "reward waiting" or back.</summary>
    public void ShowAchievementTips(string key, CEventObj? obj)
    {
        var waiting = obj?.iShow ?? false;
        var toShow = waiting ? uiAchievementHas : uiAchievementNormal;
        // The two icons are swapped as a pair, so if the wanted one is already active there is
        // nothing to switch.
        if (toShow.GameObject.ActiveSelf)
        {
            return;
        }

        toShow.GameObject.SetActive(true);
        (waiting ? uiAchievementNormal : uiAchievementHas).GameObject.SetActive(false);
    }

    /// <summary>A coin or gem flight towards its counter.</summary>
    public void ShowCoinAnimation(string key, CEventObj? obj)
    {
        if (obj == null)
        {
            return;
        }

        // Zero means a coin flight; any other value flies to the gem counter and is passed on to
        // the animation.
        if (obj.GatherTypeAnim != 0)
        {
            _coinAnimation?.PlayCoinAnimation(endDiamondPos, diamondArrivalEffects, obj.GatherTypeAnim);
        }
        else
        {
            _coinAnimation?.PlayCoinAnimation(endCoinPos, coinCollectEffects, 0);
        }
    }

    /// <summary>Refreshes the special-deal button.</summary>
    public void GameGiftState(string key, CEventObj? obj)
    {
        // Without a supervisor the count falls back to 0, which hides the button; it takes a count
        // above 1 to show it.
        SetShown(GameGift, (SDKSupervisorDemo._ins?.CaculateUnluck() ?? 0) > 1);
        SetShown(giftStatus0, GameDataUtils.hasGoneGift);
        SetShown(giftStatus1, !GameDataUtils.hasGoneGift);
        if (!GameDataUtils.hasGoneGift)
        {
            giftFillAmountImage.fillAmount = _mapRoot?.gameGiftTimeValue ?? 0f;
        }
    }

    /// <summary>Refreshes the truck button.</summary>
    public void TheInfoOfTruck()
    {
        // The arrived flag is tested first, so it wins over the trip's level. During a trip this
        // method sets just the pictures, as Update writes the remaining time and the fill every
        // frame.
        var trip = Buff(MapRoot.TruckTripSlot);
        if (_mapRoot?.isGainTruck ?? false)
        {
            ShowTruck(true);
            truckImage.sprite = truckSpirte[4];
            RailText.Set(truckText, "<color=#06F338>" + GameDataUtils.GetUnitLanguageStr("ARRIVE") + "</color>");
            // Full at zero seconds left; 7200 seconds left of 28800 would give 0.75.
            truckFillImage.fillAmount = 1f - (trip.duration / 28800f);
        }
        else if (trip.mlevel <= 0)
        {
            ShowTruck(false);
            RailText.Set(truckText, "<color=#FEB102>" + GameDataUtils.GetUnitLanguageStr("TRUCK") + "</color>");
            truckFillImage.fillAmount = 0f;
        }
        else
        {
            ShowTruck(true);
            // Levels 1 to 5 map to sprites 0 to 4. A higher level keeps the sprite already shown
            // instead of reading past the fifth entry.
            if (trip.mlevel <= 5)
            {
                truckImage.sprite = truckSpirte[trip.mlevel - 1];
            }
        }
    }

    private void RegisterHandlers()
    {
        var bus = CommonFlowEventMonitor._ins;
        if (bus == null)
        {
            Debug.LogError("The main screen found no event bus; it will not follow the game.");
            return;
        }

        bus.AddDBKeyEventListener(EventNames.UpdateTextMoney, UpdateTextMoney);
        bus.AddDBKeyEventListener(EventNames.UpGentext, UpGentext);
        bus.AddDBKeyEventListener(EventNames.GatherMoney, GatherMoney);
        bus.AddDBKeyEventListener(EventNames.UpdateOnlyCollectMoney, UpdateOnlyCollectMoney);
        bus.AddDBKeyEventListener(EventNames.ShowUpgradesExclamation, ShowUpgradesExclamation);
        bus.AddDBKeyEventListener(EventNames.ShowVehicleExclamation, ShowVehicleExclamation);
        bus.AddDBKeyEventListener(EventNames.ShowAchievementTips, ShowAchievementTips);
        bus.AddDBKeyEventListener(EventNames.GuidanceOpenVehicle, GuidanceOpenVehicle);
        bus.AddDBKeyEventListener(EventNames.OpenShopPlane, OpenShopPlane);
        bus.AddDBKeyEventListener(EventNames.OpenBoostPlane, OpenBoostPlane);
        bus.AddDBKeyEventListener(EventNames.AppearSpBUff, AppearSpBUff);
        bus.AddDBKeyEventListener(EventNames.ShowCoinAnimation, ShowCoinAnimation);
        // The lambda drops the key and event object, because the method it calls takes no
        // arguments.
        bus.AddDBKeyEventListener(EventNames.UIMainLanguageSetting, (_, _) => LanguageSetting());
        bus.AddDBKeyEventListener(EventNames.GameGiftState, GameGiftState);
        bus.AddDBKeyEventListener(EventNames.TheInfoOfTruck, (_, _) => TheInfoOfTruck());
    }

    /// <summary>
    /// Settles a collection whose money is credited elsewhere: _currentMoney is read here but not
    /// changed. Callers must pass no more than the pot holds, or it would go negative. The tip
    /// shows the event's own amount, which is independent of the amount taken.
    /// </summary>
    private void CompleteCollection(BigInteger taken, CEventObj? obj)
    {
        if (obj?._Money is { } gain)
        {
            ShowGatherTips(gain);
        }

        GameDataUtils._achievementBuriedPoint._LifeTimeCash += taken;
        GameDataUtils._collectMoney -= taken;
        if (isLevelMode)
        {
            _currentMoney2.text = "$" + _levelMoneyCache.Space(GameDataUtils._currentMoney, 5);
        }
        else
        {
            ShowMoneyTexts();
        }

        // Comes last so that the buy buttons are judged after the amounts have changed.
        RefreshBuyStates();
    }

    /// <summary>
    /// Joins the "$" again only when the cache hands back another string object. Strings can't
    /// change, so the same reference proves the same text; an equal but new object merely costs one
    /// more join.
    /// </summary>
    private string PotText()
    {
        var amount = _potCache.OnePoint(GameDataUtils._collectMoney, 2);
        if (!ReferenceEquals(amount, _potAmountShown))
        {
            _potAmountShown = amount;
            _potText = "$" + amount;
        }

        return _potText;
    }

    /// <summary>
    /// The two amounts use separate caches, and only the pot's text gets its "$" here.
    /// </summary>
    private void ShowMoneyTexts()
    {
        _currentMoney.text = _moneyCache.OnePoint(GameDataUtils._currentMoney, 1);
        _collectMoney.text = PotText();
    }

    private void ShowGatherTips(BigInteger amount)
    {
        _collectTopTips.text = "+$" + _tipCache.OnePoint(amount, 1);
        // Clears the tip after CollectTipSeconds, under its own timer key.
        _mScheduler?.Schedule(() => _collectTopTips.text = "", CollectTipSeconds, TimerKeys._collectTopTips);
    }

    /// <summary>
    /// The truck and its fill are shown together, and the origin picture takes their place when
    /// there is no truck.
    /// </summary>
    private void ShowTruck(bool hasTruck)
    {
        SetShown(truckFillImage.GameObject, hasTruck);
        SetShown(truckImage.GameObject, hasTruck);
        SetShown(truckOriginImage.GameObject, !hasTruck);
    }

    /// <summary>
    /// Skips the call when the state already matches, so repeated refreshes don't set the object's
    /// state again.
    /// </summary>
    private static void SetShown(GameObject target, bool shown)
    {
        if (target.ActiveSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
