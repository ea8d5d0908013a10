using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// One achievement row: its title, progress "x/y unit", the step's gem reward, and two claims: the reward at once
/// (followed by an interstitial) or five times the reward for a rewarded video. Presses less than half a second
/// after the row's previous press are ignored.
/// </summary>
public sealed class UIAchievementsOptionItem : BaseCell<AchievementOptionData>
{
    /// <summary>Seconds a press on the row shuts out the next one.</summary>
    public const float PressGuardSeconds = 0.5f;

    /// <summary>Advert place of the five-fold reward's video.</summary>
    public const int VideoAdPlace = 11;

    /// <summary>Advert place of the interstitial after a plain claim.</summary>
    public const int InterstitialAdPlace = 12;

    /// <summary>How many times the reward a video claim pays.</summary>
    public const int VideoMultiple = 5;

    private const float TitleSize = 46f;
    private const float ProgressSize = 38f;
    private const float ButtonTextSize = 38f;

    /// <summary>The row shown.</summary>
    public AchievementOptionData _CurrentItem;

    /// <summary>The gem fly-in's event object.</summary>
    public readonly CEventObj cEvent = new() { GatherTypeAnim = 1 };

    private Text _title = null!;
    private Text _progress = null!;
    private Text _reward = null!;
    private Image _rewardImage = null!;
    private Button _gather = null!;
    private Button _double = null!;
    private Text _gatherText = null!;
    private Text _doubleText = null!;
    private int _lastPressFrame = int.MinValue / 2;

    /// <summary>The plain claim button.</summary>
    public Button GatherButton => _gather;

    /// <summary>The five-fold video button.</summary>
    public Button DoubleButton => _double;

    /// <summary>The progress text.</summary>
    public Text ProgressText => _progress;

    /// <summary>The reward text.</summary>
    public Text RewardText => _reward;

    /// <summary>The video button's label.</summary>
    public Text DoubleText => _doubleText;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The row's design-event number: 1 for "Curshed" up to 6 for "BoostTime"; 0 for an unknown kind.</summary>
    public static int KindNumber(string? kind) => Array.IndexOf(DBManager.AchievementKinds, kind ?? "") + 1;

    /// <summary>The progress text of a row: "$x/$y" for lifetime cash, "x/y" otherwise, then the unit in the current language.</summary>
    public static string ProgressOf(AchievementOptionData row)
    {
        var kind = row._StrID ?? "";
        MapRoot.TryStatistic(kind, out var statistic);
        GameDataUtils.TryGetBigIntegerInString(row._targetNum ?? "", out var target);
        var text = kind == MapRoot.LifeTimeCashKind
            ? "$" + GameDataUtils.getUnitOnePointString(statistic, 1) + "/$" + GameDataUtils.getUnitOnePointString(target * 1000, 1)
            : GameDataUtils.getUnitOnePointString(statistic * 1000, 0) + "/" + GameDataUtils.getUnitOnePointString(target * 1000, 0);
        var unit = UnitOf(row);
        // Units are keys of the achievements' text table ("cars", "s"); lifetime cash has none.
        return text + " " + (unit.Length == 0 ? "" : RowTexts.Lookup(GameDataUtils._languageInfor.Achievements, "Achievements", unit));
    }

    /// <summary>
    /// A row's unit. A new player's rows are made without one (only rows read back from a save carry it), so the
    /// loaded configuration's unit table stands in for them.
    /// </summary>
    public static string UnitOf(AchievementOptionData row)
    {
        if (row._unitStr != null)
        {
            return row._unitStr;
        }

        var units = SDKSupervisorDemo._ins?._dBManager?.AchievementsUnitStr;
        return units != null && units.TryGetValue(row._StrID ?? "", out var unit) ? unit : "";
    }

    /// <summary>Shows a row: title, progress (or "MAX"), reward and the two buttons by its claim state.</summary>
    public override void UpdateContent(AchievementOptionData item)
    {
        _CurrentItem = item;
        FittedText.Set(_title, RowTexts.Lookup(GameDataUtils._languageInfor.Achievements, "Achievements", item._StrID), TitleSize);
        var claimable = item.canGather;
        if (item.isMAX)
        {
            FittedText.Set(_progress, GameDataUtils.GetUnitLanguageStr("MAX"), ProgressSize);
            claimable = false;
        }
        else
        {
            FittedText.Set(_progress, ProgressOf(item), ProgressSize);

            // A row not reached yet shows what its second button will pay, greyed; "Loading..." is only for a
            // reached row waiting for a video.
            var label = claimable ? GameDataUtils.GetUnitLanguageStr("Loading...") : GameDataUtils.GetUnitLanguageStr("Gather") + " X" + VideoMultiple;
            FittedText.Set(_doubleText, label, ButtonTextSize);
        }

        _reward.text = item._reworldNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FittedText.Set(_gatherText, GameDataUtils.GetUnitLanguageStr("Gather"), ButtonTextSize);
        SetEnabled(_gather, claimable);
        if (!claimable)
        {
            SetEnabled(_double, false);
            return;
        }

        var video = SDKSupervisorDemo._ins?.HasVideoADS ?? false;
        SetEnabled(_double, video);
        if (video)
        {
            FittedText.Set(_doubleText, GameDataUtils.GetUnitLanguageStr("Gather") + " X" + VideoMultiple, ButtonTextSize);
        }
    }

    /// <summary>The plain claim button.</summary>
    public void onNormalClick()
    {
        if (!TakePress())
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("Achieve" + KindNumber(_CurrentItem._StrID) + "_x1Click");
        ScreenLook.PlayPress(_gather.GetComponent<Animation>());
        OnclickUnit(1);
    }

    /// <summary>The five-fold video button.</summary>
    public void onDoubleClick()
    {
        if (!TakePress())
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("Achieve" + KindNumber(_CurrentItem._StrID) + "_x2Click");
        ScreenLook.PlayPress(_double.GetComponent<Animation>());
        OnclickUnit(2);
    }

    /// <summary>Claims the row: 1 pays the reward at once and asks for an interstitial; 2 pays five times it after a video.</summary>
    public void OnclickUnit(int mutil)
    {
        if (_CurrentItem.isMAX)
        {
            return;
        }

        var kind = _CurrentItem._StrID ?? "";
        var reward = _CurrentItem._reworldNum;
        if (mutil == 1)
        {
            // The gems are paid before the interstitial is asked for, so a refused or long advert never holds them back.
            AddDiamond(kind, reward);
            SDKSupervisorDemo._ins?.ShowADS(1, InterstitialAdPlace);
            return;
        }

        // The row may be re-bound to another kind while the video plays; the reward belongs to the kind pressed.
        SDKSupervisorDemo._ins?.ShowADS(2, VideoAdPlace, RewardOnce.Wrap("the achievement \"" + kind + "\"", () =>
        {
            if (AddDiamond(kind, reward * VideoMultiple))
            {
                SDKSupervisorDemo.GADesignEvent("Achieve" + KindNumber(kind) + "_x2Click_Ads", "2");
            }
        }));
    }

    /// <summary>Pays gems for this row's step and moves it up its ladder.</summary>
    public void AddDiamond(int Money) => AddDiamond(_CurrentItem._StrID ?? "", Money);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        _title = Find<Text>("Panel/Text_Title");
        _progress = Find<Text>("Panel/Text_Achieve");
        _reward = Find<Text>("Panel/Reward/Text");
        _rewardImage = Find<Image>("Panel/Reward/Image");
        _gather = Find<Button>("Button_Gather");
        _double = Find<Button>("Button_Double");
        _gatherText = Find<Text>("Button_Gather/Text");
        _doubleText = Find<Text>("Button_Double/Text");
        _gather.onClick.AddListener(onNormalClick);
        _double.onClick.AddListener(onDoubleClick);
    }

    private bool AddDiamond(string kind, int gems)
    {
        if (!MapRoot.ClaimAchievementStep(kind, gems))
        {
            return false;
        }

        var from = _rewardImage.Transform.Position;
        cEvent.StartPos = new Vector2(from.X, from.Y);
        cEvent.GatherTypeAnim = 1;
        var bus = CommonFlowEventMonitor._ins;
        bus?.DispatchDBEvent(EventNames.ShowCoinAnimation, cEvent);
        FlyInOnTop.Raise();
        GameController._instance?._mapRoot?.CheckAchievementState();
        bus?.DispatchDBEvent(EventNames.UpGentext, null);
        bus?.DispatchDBEvent(EventNames.UpdataAchievementsScrollItem, null);
        return true;
    }

    private bool TakePress()
    {
        var frame = GameController._instance?.logicLoopIndex ?? 0;
        if (frame - _lastPressFrame < TimeHelper.TotalCaculateLogicFrameCount(PressGuardSeconds))
        {
            return false;
        }

        _lastPressFrame = frame;
        return true;
    }

    private static void SetEnabled(Button button, bool enabled)
    {
        button.interactable = enabled;
        ScreenLook.SetGrey(button.GetComponent<Image>(), !enabled);
    }

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
