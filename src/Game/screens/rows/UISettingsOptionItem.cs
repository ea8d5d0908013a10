using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Settings tab's row: a title and a second line. Only the privacy row's button does something (it opens the same
/// privacy notice as the settings panel's privacy button); the tip rows' buttons would do nothing, so they are not shown.
/// </summary>
public sealed class UISettingsOptionItem : UIOptionItem
{
    /// <summary>The picture that marks the privacy row.</summary>
    public const string PrivacySprite = "ICON_Private";

    /// <summary>True when the bound row is the privacy row.</summary>
    public bool IsPrivacyRow => _CurrentItem._msprite?.Name == PrivacySprite;

    /// <summary>Shows the row's texts and picture.</summary>
    public override void UpdateContent(OptionData item)
    {
        _CurrentItem = item;
        var settings = GameDataUtils._languageInfor.Settings;
        SetTitle(RowTexts.OrSelf(settings, item._mlebel));
        SetSecondLine(RowTexts.OrSelf(settings, item._mScnedLabel));
        SetButtonText(RowTexts.OrSelf(settings, item._mButtonText));
        SetPicture(item._msprite, PictureScale);
        ShowTip(false);
        _btn?.GameObject.SetActive(IsPrivacyRow);
        FitTextsToButton(IsPrivacyRow);
    }

    /// <summary>The privacy row's button opens the privacy notice.</summary>
    public override void OnBtnClick()
    {
        if (IsPrivacyRow && !GameDataUtils.IsinGuidance)
        {
            SDKSupervisorDemo._ins?.Privacy();
        }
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
}
