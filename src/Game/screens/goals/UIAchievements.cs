using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The achievements panel: six ladders of lifetime goals in a recycling list. While it is open the rows are
/// re-bound every two seconds, so progress and the video buttons stay current.
/// </summary>
public sealed class UIAchievements : PopupView
{
    /// <summary>Seconds between two refreshes of the rows.</summary>
    public const float AdsPollSeconds = 2f;

    /// <summary>Seconds between the close press and the panel's closing.</summary>
    public const float CloseDelaySeconds = 0.25f;

    private Text _title = null!;
    private Text _closeText = null!;
    private AchivementsCustonScrollCtrl _list = null!;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The list of rows.</summary>
    public AchivementsCustonScrollCtrl List => _list;

    /// <summary>The rows on screen, in list order.</summary>
    public IEnumerable<UIAchievementsOptionItem> Rows =>
        _list.CurrentCells.Where(c => c.GameObject.ActiveSelf).OfType<UIAchievementsOptionItem>();

    /// <summary>The shown row of an achievement kind, or none.</summary>
    public UIAchievementsOptionItem? RowOf(string kind) => Rows.FirstOrDefault(r => r._CurrentItem._StrID == kind);

    /// <summary>Fills the texts and starts the refresh loop.</summary>
    public void OnShow()
    {
        SDKSupervisorDemo.GADesignEvent("Achieve_Appear");
        FittedText.Set(_title, GameDataUtils.GetUnitLanguageStr("Achievements"), ScreenLook.TitleSize);
        FittedText.Set(_closeText, GameDataUtils.GetUnitLanguageStr("Close"), 50f);
        GameController._instance?._mapRoot?.CheckAchievementState();
        Scheduler?.UnSchedule(TimerKeys.LoopCheckAds);
        Scheduler?.Schedule(LoopCheckAds, AdsPollSeconds, TimerKeys.LoopCheckAds);
    }

    /// <summary>Every two seconds while open: the rows are re-bound to the present statistics and video state.</summary>
    public void LoopCheckAds()
    {
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UpdataAchievementsScrollItem, null);
        Scheduler?.Schedule(LoopCheckAds, AdsPollSeconds, TimerKeys.LoopCheckAds);
    }

    /// <summary>Closes the panel a quarter second after the press; presses during a close are ignored.</summary>
    public void OnCloseBtn() => Close();

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Scheduler?.UnSchedule(TimerKeys.LoopCheckAds);
    }

    /// <inheritdoc />
    protected override string CardPath => "Panel";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel/CloseButton";

    /// <inheritdoc />
    protected override string? CloseEvent => "Achieve_Click_Close";

    /// <inheritdoc />
    protected override float CloseDelay => CloseDelaySeconds;

    /// <inheritdoc />
    protected override bool ClosesOnDimTap => true;

    /// <inheritdoc />
    protected override void OnClose() => Scheduler?.UnSchedule(TimerKeys.LoopCheckAds);

    /// <inheritdoc />
    protected override void OnAwake()
    {
        _title = Transform.Find("Panel/Title")!.GameObject.GetComponent<Text>()!;
        _closeText = Transform.Find("Panel/CloseButton/Text")!.GameObject.GetComponent<Text>()!;
        _list = Transform.Find("Panel/ScrollView")!.GameObject.GetComponent<AchivementsCustonScrollCtrl>()!;
    }

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;
}
