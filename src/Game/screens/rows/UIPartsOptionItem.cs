using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Upgrades tab's row: a machine part's value, level cost (or "MAX") and buy button with press and hold;
/// while the part holds the video offer the button turns red and a press plays a video for a free level.
/// </summary>
public sealed class UIPartsOptionItem : UIOptionItem
{
    /// <summary>Seconds from binding the offer row to its first look at the video.</summary>
    public const float OfferDelay = 0.4f;

    /// <summary>Seconds between two looks at the video while the offer stands.</summary>
    public const float OfferPoll = 1f;

    /// <summary>Advert place of the free part level.</summary>
    public const int AdPlace = 13;

    private readonly MoneyTextCache _costText = new();
    private Text? _level;
    private int _levelShown = -1;
    private string? _levelWord;

    /// <summary>The factory root.</summary>
    public MapRoot? _mapRoot;

    /// <summary>Shows a part: value and unit, cost or "MAX", name, picture, button state, and the video offer.</summary>
    public override void UpdateContent(OptionData item)
    {
        _CurrentItem = item;
        SetSecondLine(item._mlebelData.ToString(CultureInfo.InvariantCulture) + item._munitStr);
        SetButtonText(item.isMAX ? "MAX" : _costText.OnePoint(item._mlebelBtntext, 1));
        SetTitle(RowTexts.Lookup(GameDataUtils._languageInfor.Upgrades, "Upgrades", item._mlebel));
        ShowLevel(item._mPromotionLevel);
        indexID = item._indexID;
        SetPicture(item._msprite, 1f);
        SetFace(buttonNormal);
        ApplyStateIcon(item);
        ApplyAffordability(item.isNeedGery);
        if (IsOfferRow)
        {
            Scheduler?.Schedule(VedioToUpgrade, OfferDelay, TimerKeys.WaitForOneSecond);
        }
        else
        {
            Scheduler?.UnSchedule(TimerKeys.VedioToUpgrade);
        }
    }

    /// <summary>The offer's look, once a second: the red "Watch" button while a video is ready, greyed otherwise.</summary>
    public void VedioToUpgrade()
    {
        if (!IsOfferRow)
        {
            return;
        }

        // Never under a held finger: the offer shows once the finger has lifted.
        if (!isup)
        {
            Scheduler?.Schedule(VedioToUpgrade, HoldTick, TimerKeys.VedioToUpgrade);
            return;
        }

        if (HasVideo)
        {
            SetInteractable(true);
            SetNormalMaterials();
            SetTip(vedioImage);
            // The video's button says what it gives: a level for nothing.
            SetButtonText(GameDataUtils.GetUnitLanguageStr("FreeLevel"));
            SetFace(redSprite);
        }
        else
        {
            SetInteractable(false);
            ImageGrey.OnTextGrey(_LebelBtnText);
            SetTip(lvup);
            SetFace(buttonNormal);
            ImageGrey.OnImageGrey(ImageBtn);
        }

        Scheduler?.Schedule(VedioToUpgrade, OfferPoll, TimerKeys.VedioToUpgrade);
    }

    /// <summary>A press on the row: a purchase with hold, or on the offer row a video for a free level.</summary>
    public void PartsItemPointDown(PointerEventData eventData)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (!IsOfferRow)
        {
            StartHold();
            return;
        }

        SDKSupervisorDemo.GADesignEvent("MachineFreeUp_Click");
        var part = indexID;
        SDKSupervisorDemo._ins?.ShowADS(2, AdPlace, () =>
        {
            SDKSupervisorDemo.GADesignEvent("MachineFreeUp_Ads", "2");
            (_mapRoot ?? Root)?.BuyOrUpgrateItemParts(part, true);
        });
    }

    /// <summary>Replaces the common triggers: the press goes to <see cref="PartsItemPointDown"/>.</summary>
    public override void ItemAddEventTrigger()
    {
        if (_btn == null)
        {
            return;
        }

        _trigger ??= _btn.GameObject.GetComponent<EventTrigger>() ?? _btn.GameObject.AddComponent<EventTrigger>();
        GameController.RemoveEventTrigger(_trigger);
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerDown, PartsItemPointDown);
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerUp, OnItemPointUp);
        GameController.AddEventTrigger(_trigger, EventTriggerType.PointerExit, OnItemPointExit);
    }

    /// <summary>One level of the bound part for money.</summary>
    public override void UpgradesEvent() => (_mapRoot ?? Root)?.BuyOrUpgrateItemParts(indexID, false);

    /// <inheritdoc />
    protected override void OnRowCreated()
    {
        _mapRoot = Root;
        _level = Find<Text>("LevelPlate/Text");
    }

    private void ShowLevel(int level)
    {
        var word = GameDataUtils.GetUnitLanguageStr("LEVEL");
        // Bound again at every refresh; the text is built only when the level or the language changed.
        if (_level == null || (level == _levelShown && ReferenceEquals(word, _levelWord)))
        {
            return;
        }

        _levelShown = level;
        _levelWord = word;
        FittedText.Set(_level, word + " " + level.ToString(CultureInfo.InvariantCulture), RowTemplates.LevelSize);
    }

    /// <inheritdoc />
    protected override string? NewLevelText()
    {
        var rows = GameDataUtils._PartsOptionData;
        return indexID >= 0 && indexID < rows.Count ? GameDataUtils.GetUnitLanguageStr("LEVEL") + " " + rows[indexID]._mPromotionLevel : null;
    }

    private bool IsOfferRow => _CurrentItem.isVedioState && indexID == ((_mapRoot ?? Root)?.cEventObj.partIndex ?? -1);
}
