using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Settings tab's row: a title and a second line. Its button has no action of its own, so it is not shown:
/// a button that does nothing when pressed reads as broken.
/// </summary>
public sealed class UISettingsOptionItem : UIOptionItem
{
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
        _btn?.GameObject.SetActive(false);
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
