using Scrapworks.Engine;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>Seconds between two looks at the pot and the experience bar.</summary>
    public const float CollectLoopSeconds = 0.5f;

    // Loops that re-arm themselves keep one delegate each instead of making one per pass.
    private Action? _shopAdsLoop, _bannerLoop;

    /// <summary>Every 0.5 s: the pot text, the collect button's state, or the experience bar in level mode.</summary>
    public void LoopShowCollectStr()
    {
        UpdateOnlyCollectMoney(EventNames.UpdateOnlyCollectMoney, null);
        if (!isLevelMode)
        {
            var hasPot = GameDataUtils._collectMoney > 0;
            SetInteractableLook(_collectBtn, hasPot);
            if (hasPot && !inshowguidance && GameDataUtils.IsinGuidance && (_mapRoot?.guidancethreePoint ?? false))
            {
                PointGuidanceAtCollect();
                inshowguidance = true;
            }
        }
        else
        {
            var current = GameDataUtils.getIntByUnit(GameDataUtils._currentExp, GameDataUtils.unitlength);
            var maximum = GameDataUtils.getIntByUnit(GameDataUtils._currentLevelMaxExp, GameDataUtils.unitlength);
            _FillImage.fillAmount = maximum <= 0 ? 0f : (float)current / maximum;
            SetInteractableLook(_LevelUpBtn, _FillImage.fillAmount >= 1f);
        }

        _showCollectLoop ??= LoopShowCollectStr;
        _mScheduler?.Schedule(_showCollectLoop, CollectLoopSeconds, "");
    }

    /// <summary>Every 2 s while a video is available: the shop and boost rows refresh their video buttons.</summary>
    public void LoopCheckShopAndBoostADS()
    {
        if (SDKSupervisorDemo._ins?.HasVideoADS ?? false)
        {
            Dispatch(EventNames.ShopCustonScrollCtrl);
            Dispatch(EventNames.UpdataBootScrollItem);
        }

        _mScheduler?.Schedule(_shopAdsLoop ??= LoopCheckShopAndBoostADS, 2f, TimerKeys.LoopCheckShopAndBoostADS);
    }

    /// <summary>Every second until a banner is available; then it is shown once.</summary>
    public void LoppADSBanner()
    {
        var supervisor = SDKSupervisorDemo._ins;
        if (supervisor != null && supervisor.HasBanner)
        {
            supervisor.ShowADS(0, 1);
            return;
        }

        _mScheduler?.Schedule(_bannerLoop ??= LoppADSBanner, 1f, TimerKeys.LoppADSBanner);
    }

    /// <summary>Shows a special-buff offer: draws it and starts its count-down.</summary>
    public void AppearSpBUff(string key, CEventObj? obj)
    {
        SetShown(randomEventSPtrans.GameObject, true);
        RandomSpBUff();
        _mScheduler?.UnSchedule(TimerKeys.LoopAppearSpBUffCoolDown);
        LoopAppearSpBUffCoolDown();
    }

    /// <summary>Draws the offered special buff from the weight table.</summary>
    public void RandomSpBUff()
    {
        allWeightStr.Clear();
        var weights = GameDataUtils._randomContentSP.AllWeight;
        var sum = 0f;
        if (weights != null)
        {
            foreach (var (name, weight) in weights)
            {
                allWeightStr.Add(name);
                sum += weight;
            }
        }

        var draw = GameRandom.Range(0f, sum);
        var total = 0f;
        for (var k = 0; k < allWeightStr.Count; k++)
        {
            total += weights![allWeightStr[k]];
            if (total < draw)
            {
                continue;
            }

            randomIndex = k;
            GameDataUtils.randomIndex = k;
            var id = allWeightStr[k];
            randomEventSPText = GameDataUtils._randomContentTextSP?.FirstOrDefault(t => t.StrID == id) ?? default;
            SDKSupervisorDemo.GADesignEvent("RandomBuff" + (k + 3) + "_Appear");
            if (GameDataUtils.randomFreetime > 1)
            {
                SDKSupervisorDemo.GADesignEvent("RandomBuff" + (k + 3) + "_NotNewPlayer_Appear");
            }

            _buffSprite = ScreenArt.UiMain("Buff0" + (k + 3));
            randomEventSPBuffImage.sprite = _buffSprite;
            return;
        }

        randomEventSPText = default;
    }

    /// <summary>Every 0.01 s: the offer's fill runs down while a video is available; it hides at the end.</summary>
    public void LoopAppearSpBUffCoolDown()
    {
        var interval = GameDataUtils._randomContentSP.InterValTime;
        if (countRandomEventSPFill >= interval)
        {
            SetShown(randomEventSPtrans.GameObject, false);
            countRandomEventSPFill = 0f;
            return;
        }

        if (SDKSupervisorDemo._ins?.HasVideoADS ?? false)
        {
            randomEventSPFill.fillAmount = 1f - (countRandomEventSPFill / interval);
            countRandomEventSPFill += 0.01f;
            _mScheduler?.Schedule(LoopAppearSpBUffCoolDown, 0.01f, TimerKeys.LoopAppearSpBUffCoolDown);
            return;
        }

        SetShown(randomEventSPtrans.GameObject, false);
        _mScheduler?.UnSchedule(TimerKeys.LoopAppearSpBUffCoolDown);
        countRandomEventSPFill = 0f;
    }

    /// <summary>Takes the special-buff offer: the special-buff panel opens.</summary>
    public void OnAppearSpBUffBtn()
    {
        countRandomEventSPFill = 0f;
        SetShown(randomEventSPtrans.GameObject, false);
        _mScheduler?.UnSchedule(TimerKeys.LoopAppearSpBUffCoolDown);
        SDKSupervisorDemo.GADesignEvent("RandomBuff" + (randomIndex + 3) + "_Click");
        if (GameDataUtils.randomFreetime >= 2)
        {
            SDKSupervisorDemo.GADesignEvent("RandomBuff" + (randomIndex + 3) + "_NotNewPlayer_Click");
            OpenSpecialBuffPanel(randomEventSPText, _buffSprite, false);
        }
        else
        {
            OpenSpecialBuffPanel(randomEventSPText, _buffSprite, true);
            GameDataUtils.randomFreetime++;
        }
    }

    private static void SetInteractableLook(Button button, bool usable)
    {
        if (button.interactable == usable)
        {
            return;
        }

        button.interactable = usable;
        ScreenLook.SetGrey(button.GetComponent<Image>(), !usable);
    }
}
