using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The top component of the factory scene: paces the game at 60 frames per second, counts logic frames,
/// drives the one scheduler, creates the event bus, opens the panels, checks offline earnings and saves.
/// </summary>
public partial class GameController : Component
{
    /// <summary>The current runtime's instance, set when the component wakes.</summary>
    public static GameController? _instance
    {
        get => Runtime.HasCurrent ? Runtime.Current.TryGetService<Kept>()?.Controller : null;
        set => Runtime.Current.GetService<Kept>().Controller = value;
    }

    /// <summary>The game's one scheduler; created with the component.</summary>
    public readonly LogicScheduler mLogicScheduler;

    /// <summary>The event bus, created by <see cref="initGameCtrl"/>.</summary>
    public CommonFlowEventMonitor? _eventMonitor;

    /// <summary>Seconds of play since the scene started, one per 60 rendered frames.</summary>
    public int currentTime;

    /// <summary>True once two minutes of play have passed.</summary>
    public bool isTwomine;

    /// <summary>Seconds of play between two automatic saves.</summary>
    public const float AutoSaveSeconds = 60f;

    private int mLogicLoopIndex;

    /// <summary>Creates the component and its scheduler.</summary>
    public GameController()
    {
        mLogicScheduler = new LogicScheduler(this);
    }

    /// <summary>The current logic frame number.</summary>
    public int logicLoopIndex => mLogicLoopIndex;

    /// <inheritdoc />
    protected override void Awake()
    {
        _instance = this;
        Application.TargetFrameRate = TimeHelper.GameIndex;
        Application.VSyncCount = 0;
        Application.MultiTouchEnabled = false;
        initGameCtrl();
    }

    /// <summary>Takes the panel manager, creates the event bus and starts the factory root.</summary>
    public void initGameCtrl()
    {
        _eventMonitor = new CommonFlowEventMonitor();
        OnInitGameCtrl();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        OnFirstFrame();
        CheckGatherShow();
        mLogicScheduler.Schedule(LoopAutoSave, AutoSaveSeconds, TimerKeys.LoopAutoSave);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        NoteLeaving();
        SaveGatherTime();
        SavePlayerData();
        if (!IsOfflineCheckBlocked())
        {
            SendPlayCounters();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CheckGatherShow();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => SaveGatherTimeForNextRun();

    /// <summary>
    /// Saves the player data and the leaving time every minute of play outside the tutorial, so a crash or a
    /// power cut loses at most a minute and the next start counts time away from the last save. The leaving
    /// time stays put while an absence is unpaid (see <see cref="SaveGatherTime"/>).
    /// </summary>
    private void LoopAutoSave()
    {
        if (!GameDataUtils.IsinGuidance)
        {
            SavePlayerData();
            SaveGatherTime();
        }

        mLogicScheduler.Schedule(LoopAutoSave, AutoSaveSeconds, TimerKeys.LoopAutoSave);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        mLogicScheduler.OnLoginLoop(mLogicLoopIndex);
        mLogicLoopIndex++;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Time.FrameCount % 60 != 0)
        {
            return;
        }

        currentTime++;
        if (currentTime == 120)
        {
            isTwomine = true;
        }

        OnPlaySecond();
    }

    /// <summary>The rest of <see cref="initGameCtrl"/>: the panel manager and the factory root.</summary>
    partial void OnInitGameCtrl();

    /// <summary>The first frame: the main screen and the offline check.</summary>
    partial void OnFirstFrame();

    /// <summary>Once per second of play, after the counters moved on.</summary>
    partial void OnPlaySecond();

    /// <summary>Writes the player's progress through the data manager (it writes nothing during the tutorial).</summary>
    partial void SavePlayerData();

    /// <summary>Sends the play counters to analytics and resets them.</summary>
    partial void SendPlayCounters();

    private sealed class Kept
    {
        public GameController? Controller { get; set; }
    }
}
