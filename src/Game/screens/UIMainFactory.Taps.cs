/*
 * Handles taps on the main screen's buttons: collecting the pot, levelling up, boosting, entering
 * level mode and opening panels. Except for collecting and levelling up, the handlers do nothing
 * while the tutorial runs. They hold little logic themselves, handing the work to _mapRoot,
 * GameController or an opening method after any press animation or analytics event.
 */
using System.Numerics;

namespace Scrapworks.Game;

public sealed partial class UIMainFactory
{
    /// <summary>Collects the pot through the gather panel; nothing while it is empty or a collection is under way.</summary>
    public void OnCollectBtn()
    {
        var pot = GameDataUtils._collectMoney;
        if (pot <= 0 || isOpenUIGather)
        {
            return;
        }

        // Set before the panel opens, so further taps are refused by the check above until the
        // flag is cleared.
        isOpenUIGather = true;
        _collectingAmount = pot;
        ScreenLook.PlayPress(_collectBtnAnim);
        GameController._instance?.OpenUIGather(pot, true);
        // Counts collections, not money: each accepted tap adds one whatever the pot held.
        GameDataUtils._achievementBuriedPoint._GatherIncome += BigInteger.One;
    }

    /// <summary>Levels up when the bar is full.</summary>
    public void OnlevelUpBtn()
    {
        ScreenLook.PlayPress(_LevelUpBtnAnim);
        _mapRoot?.OnlevelUpState();
        ShowLevelText();
    }

    /// <summary>The tap-to-accelerate button.</summary>
    public void AddSpeedBtnClick()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        ScreenLook.PlayPress(_AddSpeedBtnAnim);
        foreach (var animation in btnClickAnim)
        {
            // Starts the first idle animation besides the button's own, so quick taps overlap
            // several; when all are playing, none is added, but the boost below still runs.
            if (animation != _AddSpeedBtnAnim && !animation.isPlaying)
            {
                animation.Play();
                break;
            }
        }

        AccelerateFactory();
    }

    /// <summary>Switches the top bar to level mode for good.</summary>
    public void OnLevelMode()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        // LoopShowCollectStr reads this flag on its next pass and turns from the pot to the
        // experience bar.
        isLevelMode = true;
        tranTop.Find("TopPanle")!.GameObject.SetActive(false);
        tranTop.Find("UILevelUp")!.GameObject.SetActive(true);
        // Start fills just the normal bar's counters, so the level bar's texts are written here as
        // it appears.
        _currentMoney2.text = "$" + _levelMoneyCache.Space(GameDataUtils._currentMoney, 5);
        _currentDiamond2.text = GemText();
        ShowLevelText();
    }

    private void OnSettingBtn()
    {
        if (!GameDataUtils.IsinGuidance)
        {
            OpenSettingsPanel();
        }
    }

    private void OnAchievementBtn()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        uiAchievementAnim?.Play();
        OpenAchievementsPanel();
    }

    private void OnDashboardBtn()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        uiDashboardAnim?.Play();
        SDKSupervisorDemo.GADesignEvent("IncomePower_iconClick");
        OpenDashboardPanel();
    }

    private void OnGameGiftBtn()
    {
        if (GameDataUtils.IsinGuidance)
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("Gift_IconClick");
        OpenGiftPanel(GameDataUtils.giftID);
    }

    private void OnTruckBtn()
    {
        if (!GameDataUtils.IsinGuidance)
        {
            OpenTruckPanel();
        }
    }
}
