using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The Boost tab's row: two video rewards ("FastCash2H" with its cool-down, "CashX2" with its running time)
/// and gem purchases of income and multipliers. The action is on click; there is no hold repeat.
/// </summary>
public sealed class UIBoostOptionItem : UIOptionItem
{
    /// <summary>Id of the two-hour fast cash row.</summary>
    public const string FastCash2H = "FastCash2H";

    /// <summary>Id of the dashboard multiplier row.</summary>
    public const string CashX2 = "CashX2";

    private static readonly HashSet<string> TranslatedSecondLines = new(StringComparer.Ordinal) { CashX2, "CashX4", "CashX8", "CashX16", "CashX32" };

    /// <summary>State icon of the video rows.</summary>
    public Sprite? tipads;

    /// <summary>State icon of the gem rows.</summary>
    public Sprite? tipgen;

    /// <summary>Shows a boost: name, second line, price or video state, picture.</summary>
    public override void UpdateContent(OptionData item)
    {
        _CurrentItem = item;
        SetTitle(GameDataUtils.GetUnitLanguageStr(item._mlebel ?? ""));
        SetButtonText(item._mButtonText);
        var id = item._mStrID ?? "";
        SetSecondLine(TranslatedSecondLines.Contains(id) ? GameDataUtils.GetUnitLanguageStr(item._mScnedLabel ?? "") : item._mScnedLabel);
        SetPicture(item._msprite, PictureScale);

        if (id is FastCash2H or CashX2)
        {
            if (_TipsImage != null)
            {
                _TipsImage.RectTransform.AnchoredPosition = Vector2.Zero;
            }

            SetTip(tipads);
            ShowTip(true);
            if (ImageBtn != null)
            {
                ImageBtn.Material = null;
            }

            SetInteractable(true);
            PlaceTipAndText(new Vector2(-77f, 0f), new Vector2(32f, 0f));
            if (id == FastCash2H && GameDataUtils.FastCashCD > 0)
            {
                SetInteractable(false);
                ImageGrey.OnImageGrey(ImageBtn);
                ShowTip(false);
                SetButtonText(Root?.timeText);
                return;
            }

            if (!HasVideo)
            {
                SetButtonText(GameDataUtils.GetUnitLanguageStr("Loading..."));
                ImageGrey.OnImageGrey(ImageBtn);
                SetInteractable(false);
                return;
            }

            SetButtonText(GameDataUtils.GetUnitLanguageStr("Watch"));
        }
        else
        {
            if (_TipsImage != null)
            {
                _TipsImage.RectTransform.AnchoredPosition = Sideways(new Vector2(-55f, 0f));
            }

            SetTip(tipgen);
            ShowTip(true);
        }

        if (ImageBtn != null)
        {
            ImageBtn.Material = null;
        }

        SetInteractable(true);
    }

    /// <summary>Carries out the boost of the bound row.</summary>
    public override void OnBtnClick() => BoostPurchase.Press(_CurrentItem._mStrID);

    /// <summary>The pressed face; the boost itself comes with the click.</summary>
    public override void OnItemPointDown(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            SetFace(buttonClick);
        }
    }

    /// <summary>The face returns when the finger leaves the button.</summary>
    public override void OnItemPointExit(PointerEventData eventData) => SetFace(buttonNormal);

    /// <inheritdoc />
    protected override void OnRowCreated()
    {
        tipads = RowSprites.UiMain("ICON_ADS");
        tipgen = RowSprites.UiMain("gem");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var id = _CurrentItem._mStrID;
        if (id == FastCash2H && GameDataUtils.FastCashCD > 0)
        {
            SetButtonText(Root?.timeText);
        }
        else if (id == CashX2 && DashboardRuns)
        {
            SetSecondLine(Root?.timeTextBuffADS);
        }
    }

    private static bool DashboardRuns
    {
        get
        {
            var buffs = GameDataUtils._AllBuffsList;
            return buffs != null && buffs.Length > 2 && buffs[2].duration > 0;
        }
    }
}
