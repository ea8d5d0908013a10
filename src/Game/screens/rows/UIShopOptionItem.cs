using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Shop tab's row. The free-gem row ("FreeGem") offers 10 gems for a video, shows "Loading..." while no
/// video is ready, and sends the gems flying to the counter; the gem row ("GemInfo") leads to the Boost tab,
/// where gems are spent; other rows only show their texts.
/// </summary>
public sealed class UIShopOptionItem : UIOptionItem
{
    /// <summary>Id of the free-gem row.</summary>
    public const string FreeGem = "FreeGem";

    /// <summary>Id of the gem row, whose button opens the Boost tab.</summary>
    public const string GemInfo = "GemInfo";

    /// <summary>Gems a watched video gives.</summary>
    public const int FreeGemReward = 10;

    /// <summary>Advert place of the free gems.</summary>
    public const int AdPlace = 8;

    /// <summary>The event object of the gem fly-in.</summary>
    public CEventObj cEvent = new();

    /// <summary>Shows the row's texts and picture; the free-gem row also its video state.</summary>
    public override void UpdateContent(OptionData item)
    {
        _CurrentItem = item;
        var shop = GameDataUtils._languageInfor.Shop;
        SetTitle(RowTexts.OrSelf(shop, item._mlebel));
        SetSecondLine(RowTexts.OrSelf(shop, item._mScnedLabel));
        SetPicture(item._msprite, PictureScale);
        if (item._mStrID == GemInfo)
        {
            if (item._msprite == null)
            {
                SetPicture(ScreenArt.Ui("ICON_Gem"), PictureScale);
            }

            ShowButton(true);
            SetInteractable(true);
            SetNormalMaterials();
            // It opens the Boost tab, where gems are spent; the label says so.
            SetButtonText(GameDataUtils.GetUnitLanguageStr("OpenBoost"));
            SetTip(ScreenArt.Ui("ICON_Boost"));
            ShowTip(true);
            if (_LebelBtnText != null)
            {
                _LebelBtnText.Enabled = true;
            }

            PlaceTipAndText(new Vector2(-71.7f, 0.6f), new Vector2(38.5f, 0f));
            return;
        }

        if (item._mStrID != FreeGem)
        {
            SetButtonText(RowTexts.OrSelf(shop, item._mButtonText));
            ShowButton(!string.IsNullOrEmpty(item._mButtonText));
            SetInteractable(false);
            return;
        }

        ShowButton(true);
        if (HasVideo)
        {
            SetInteractable(true);
            if (ImageBtn != null)
            {
                ImageBtn.Material = null;
            }

            SetButtonText(GameDataUtils.GetUnitLanguageStr("Watch"));
        }
        else
        {
            SetInteractable(false);
            ImageGrey.OnImageGrey(ImageBtn);
            SetButtonText(GameDataUtils.GetUnitLanguageStr("Loading..."));
        }

        SetTip(vedioImage);
        ShowTip(true);
        if (_LebelBtnText != null)
        {
            _LebelBtnText.Enabled = true;
        }

        PlaceTipAndText(new Vector2(-71.7f, 0.6f), new Vector2(38.5f, 0f));
    }

    /// <summary>The free-gem row's click: a video, then 10 gems that fly to the counter.</summary>
    public override void OnBtnClick()
    {
        if (_CurrentItem._mStrID == GemInfo)
        {
            CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.OpenBoostPlane, null);
            return;
        }

        if (_CurrentItem._mStrID != FreeGem)
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("Shop_FreeGem_Click");
        SDKSupervisorDemo._ins?.ShowADS(2, AdPlace, OnFreeGemReward);
    }

    /// <summary>The pressed face.</summary>
    public override void OnItemPointDown(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFace(buttonClick);
        }
    }

    /// <summary>The face returns when the finger leaves the button.</summary>
    public override void OnItemPointExit(PointerEventData eventData) => SetFace(buttonNormal);

    private void OnFreeGemReward()
    {
        GameDataUtils._currentDiamond += FreeGemReward;
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UpGentext, null);
        SDKSupervisorDemo.GADesignEvent("Shop_FreeGem_Ads", "2");
        var from = _icon?.Transform.Position ?? Vector3.Zero;
        cEvent.StartPos = new Vector2(from.X, from.Y);
        cEvent.GatherTypeAnim = 1;
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.ShowCoinAnimation, cEvent);
    }

    private void ShowButton(bool shown)
    {
        if (_btn != null && _btn.GameObject.ActiveSelf != shown)
        {
            _btn.GameObject.SetActive(shown);
        }
    }
}
