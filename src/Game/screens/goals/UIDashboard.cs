using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The income dashboard: a gauge whose needle stands on the dashboard multiplier's step. Each rewarded video adds
/// time to the multiplier and turns the needle one step up, to at most the last.
/// </summary>
public sealed class UIDashboard : PopupView
{
    /// <summary>Seconds between two looks at the video's availability.</summary>
    public const float ButtonPollSeconds = 0.5f;

    /// <summary>Seconds the needle takes to turn to its next step.</summary>
    public const float NeedleTurnSeconds = 0.5f;

    /// <summary>Advert place of the dashboard's video.</summary>
    public const int AdPlace = 10;

    /// <summary>Name of the needle's settle animation.</summary>
    public const string NeedleClip = "Needle";

    /// <summary>Time text while no boost runs.</summary>
    public const string IdleTime = "00:00:00";

    /// <summary>Minutes a video adds, by the entry after the present step (the last entry at the top step).</summary>
    public static readonly int[] profitTimeArrays = [0, 30, 60, 90, 120];

    /// <summary>The needle's rotation in degrees on each step, from the left (step 0) to the right.</summary>
    public static readonly float[] angleArrays = [78f, 42.5f, 0f, -42.5f, -78f];

    private Text _title = null!;
    private Text _descript = null!;
    private Transform _needleParent = null!;
    private Animation? _needleAnim;
    private Text _timeText = null!;
    private Button _button = null!;
    private Text _buttonText = null!;
    private Text _multipleText = null!;
    private int _multipleShown = -1;
    private bool _runningShown;
    private string _loading = "Loading...";

    /// <summary>The video button.</summary>
    public Button AdsButton => _button;

    /// <summary>The video button's label.</summary>
    public Text AdsButtonText => _buttonText;

    /// <summary>The time text.</summary>
    public Text TimeText => _timeText;

    /// <summary>The multiplier now paid, under the gauge.</summary>
    public Text MultipleText => _multipleText;

    /// <summary>The needle's turning parent.</summary>
    public Transform NeedleParent => _needleParent;

    /// <summary>The video button's label for a step: "+" minutes and the localized "MIN".</summary>
    public static string MinutesLabel(int mlevel) =>
        "+" + profitTimeArrays[Math.Clamp(mlevel + 1, 1, profitTimeArrays.Length - 1)].ToString(CultureInfo.InvariantCulture)
        + GameDataUtils.GetUnitLanguageStr("MIN");

    /// <summary>Opens on the present step: texts, the needle, the time, and the button loop.</summary>
    public void InitNeedleState()
    {
        FittedText.Set(_title, GameDataUtils.GetUnitLanguageStr("Recycling Price"), ScreenLook.TitleSize);
        _descript.text = GameDataUtils.GetUnitLanguageStr("UIDashboard_0");
        _loading = GameDataUtils.GetUnitLanguageStr("Loading...");
        loopCheckDashboardADSButton();
        SDKSupervisorDemo.GADesignEvent("IncomePower_Appear");
        var slot = Slot();
        Tweens.Kill(_needleParent);
        _needleParent.LocalRotation = AngleOf(slot.mlevel);
        _needleAnim?.Play(NeedleClip);
        _timeText.text = slot.mlevel != 0 ? Root?.timeTextBuffADS ?? IdleTime : IdleTime;
        ShowMultiple(slot);
    }

    /// <summary>Every half second while open: the video button is offered while a video is available.</summary>
    public void loopCheckDashboardADSButton()
    {
        var ready = SDKSupervisorDemo._ins?.HasVideoADS ?? false;
        _button.interactable = ready;
        ScreenLook.SetGrey(_button.GetComponent<Image>(), !ready);
        FittedText.Set(_buttonText, ready ? MinutesLabel(Slot().mlevel) : _loading, 52f);
        Scheduler?.Schedule(loopCheckDashboardADSButton, ButtonPollSeconds, TimerKeys.loopCheckDashboardADSButton);
    }

    /// <summary>The video button: a video, then more time on the multiplier and the needle one step up.</summary>
    public void OnAdsButtonClick()
    {
        var step = Slot().mlevel + 1;
        SDKSupervisorDemo.GADesignEvent("IncomePower_x" + step.ToString(CultureInfo.InvariantCulture) + "Click");
        _button.interactable = false;
        ScreenLook.SetGrey(_button.GetComponent<Image>(), true);
        FittedText.Set(_buttonText, _loading, 52f);
        SDKSupervisorDemo._ins?.ShowADS(2, AdPlace, RewardOnce.Wrap("the income dashboard", OnVideoReward));
    }

    /// <summary>Closes the panel.</summary>
    public void OnCloseButtonClick() => Close();

    /// <summary>Turns the needle to a step's angle over half a second with in-out cubic easing, then lets it settle.</summary>
    public void ChangeNeedle(int mlevel)
    {
        Tweens.Kill(_needleParent);
        _needleParent.TweenLocalRotate(AngleOf(mlevel), NeedleTurnSeconds)
            .SetEase(Ease.InOutCubic)
            .OnComplete(() => _needleAnim?.Play(NeedleClip));
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Scheduler?.UnSchedule(TimerKeys.loopCheckDashboardADSButton);
        Tweens.Kill(_needleParent);
    }

    /// <inheritdoc />
    protected override string CardPath => "Panel";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel/CloseButton";

    /// <inheritdoc />
    protected override string? CloseEvent => "IncomePower_Close";

    /// <inheritdoc />
    protected override bool ClosesOnDimTap => true;

    /// <inheritdoc />
    protected override void OnClose() => Scheduler?.UnSchedule(TimerKeys.loopCheckDashboardADSButton);

    /// <inheritdoc />
    protected override void OnAwake()
    {
        _title = Find<Text>("Panel/Title");
        _descript = Find<Text>("Panel/Descript");
        _needleParent = Transform.Find("Panel/NeedleParent")!;
        _needleAnim = _needleParent.Find("Needle")?.GameObject.GetComponent<Animation>();
        _timeText = Find<Text>("Panel/TimeText");
        _button = Find<Button>("Panel/Button");
        _buttonText = Find<Text>("Panel/Button/com/Text");
        _multipleText = Find<Text>("Panel/Multiple");
        _button.onClick.AddListener(OnAdsButtonClick);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var slot = Slot();
        if (slot.duration > 0)
        {
            var time = Root?.timeTextBuffADS ?? IdleTime;
            if (_timeText.text != time)
            {
                _timeText.text = time;
            }
        }
        else if (_timeText.text != IdleTime)
        {
            // The boost ran out while the panel was open: the gauge falls back with it.
            _timeText.text = IdleTime;
            ChangeNeedle(0);
        }

        ShowMultiple(slot);
    }

    private static MapRoot? Root => GameController._instance?._mapRoot;

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private static BaseBuff Slot()
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && buffs.Length > MapRoot.DashboardBuffSlot ? buffs[MapRoot.DashboardBuffSlot] : default;
    }

    private static float AngleOf(int mlevel) => angleArrays[Math.Clamp(mlevel, 0, angleArrays.Length - 1)];

    private void OnVideoReward()
    {
        var step = Slot().mlevel + 1;
        SDKSupervisorDemo.GADesignEvent("IncomePower_x" + step.ToString(CultureInfo.InvariantCulture) + "Ads", "2");
        Root?.AddDefineBuff("CashX2");
        _timeText.text = Root?.timeTextBuffADS ?? IdleTime;
        var mlevel = Slot().mlevel;
        if (mlevel < angleArrays.Length)
        {
            ChangeNeedle(mlevel);
        }
    }

    private void ShowMultiple(BaseBuff slot)
    {
        // Built only when the multiplier changes: the panel runs this every frame.
        var running = slot.duration > 0;
        var multiple = running && slot.Multi > 0 ? slot.Multi : 1;
        if (multiple == _multipleShown && running == _runningShown)
        {
            return;
        }

        _multipleShown = multiple;
        _runningShown = running;
        _multipleText.text = "x" + multiple.ToString(CultureInfo.InvariantCulture);
        _multipleText.Color = running ? ScreenLook.Gold : MutedInk;
    }

    private static readonly Color MutedInk = new(0.78f, 0.8f, 0.9f);

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
