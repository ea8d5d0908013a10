using System.Collections;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The root of the factory scene and the hub through which the rest of the game reaches the machine: it finds
/// the machine's pieces, starts the factory's timers in a fixed order, drops a vehicle from every unlocked pipe
/// on a fixed cadence, watches the two check points for jams and holds spawning and the press while one lasts.
/// </summary>
public partial class MapRoot : Component
{
    /// <summary>The jam state; written only by the jam check.</summary>
    public FactoryFlowState _mfactoryFlowState = FactoryFlowState.NormalFlow;

    /// <summary>The press.</summary>
    public MotionClip? _motionClip;

    /// <summary>The collector at the bottom.</summary>
    public BallsCollector? _ballsCollector;

    /// <summary>The output positions.</summary>
    public ProjectOutPosList? _projectOutPosList;

    /// <summary>The object pools.</summary>
    public PoolManager? _poolManager;

    /// <summary>The pair of saw plates.</summary>
    public DPlateing? _dPlateing;

    /// <summary>The jam warning lines.</summary>
    public WarningLines? _warningLines;

    /// <summary>The game controller's scheduler.</summary>
    public LogicScheduler? _mScheduler;

    /// <summary>The special vehicle.</summary>
    public ProjectSpecific? _projectSpecific;

    /// <summary>The tutorial's pointing finger ("shouzhi").</summary>
    public GameObject? guidanceFigerAnim;

    /// <summary>The drag-scroll camera controller; set by the main screen when it starts.</summary>
    public DropCameraScroll? _DropCtrl;

    /// <summary>A part index shared with the upgrade rows.</summary>
    public int partItemIndex = -1;

    /// <summary>Payload of the part-row events; its part index is the open video offer (-1 for none).</summary>
    public CEventObj cEventObj = new() { partIndex = -1 };

    /// <summary>Payload of the Upgrades tab's exclamation mark.</summary>
    public CEventObj UpgradeExclamationEventObj = new();

    /// <summary>Payload of the Vehicle tab's exclamation mark.</summary>
    public CEventObj VehicleExclamationEventObj = new();

    /// <summary>Payload of the achievement tip.</summary>
    public CEventObj AchievemrntEventObj = new();

    /// <summary>The last random draw of the bomb test.</summary>
    public float weight;

    /// <summary>Tutorial state: the press speed kept while the tutorial holds it.</summary>
    public float tempSpeed;

    /// <summary>Tutorial state: whether a tap on a vehicle is taken.</summary>
    public bool guidanceBallClick = true;

    /// <summary>Tutorial state.</summary>
    public bool guidancethreePoint;

    private Action? _spawnStep;
    private Action? _jamCheck;

    /// <summary>The jam state (the main screen shows its alarm tip whenever it is not normal).</summary>
    public FactoryFlowState MfactoryFlowState
    {
        get => _mfactoryFlowState;
        set => _mfactoryFlowState = value;
    }

    /// <summary>The press.</summary>
    public MotionClip? MotionClip => _motionClip;

    /// <summary>The object pools.</summary>
    public PoolManager? poolManager
    {
        get => _poolManager;
        set => _poolManager = value;
    }

    /// <summary>The pair of saw plates.</summary>
    public DPlateing? DPlateing => _dPlateing;

    /// <summary>The drag-scroll camera controller.</summary>
    public DropCameraScroll? DropCtrl
    {
        get => _DropCtrl;
        set => _DropCtrl = value;
    }

    /// <summary>A part index shared with the upgrade rows.</summary>
    public int PartItemIndex
    {
        get => partItemIndex;
        set => partItemIndex = value;
    }

    /// <summary>Takes the pools, finds the machine's pieces among the children and takes the game's scheduler.</summary>
    public void initMapRoot()
    {
        _poolManager = PoolManager._ins;
        _motionClip = Child<MotionClip>("MotionClip");
        _ballsCollector = Child<BallsCollector>("GarbageCollect");
        _projectOutPosList = Child<ProjectOutPosList>("ProjectOutPosList");
        _dPlateing = Child<DPlateing>("DPlateing");
        _warningLines = Child<WarningLines>("WarningLines");
        _projectSpecific = Child<ProjectSpecific>("WorldBallList/BigProjectSpecific");
        _mScheduler = GameController._instance?.mLogicScheduler;
    }

    /// <summary>The world position of the press's clip point; bodies compare their height with it.</summary>
    public Vector3 GetMotionClipPos() => _motionClip?.ClipPoint?.Position ?? Vector3.Zero;

    /// <inheritdoc />
    protected override void Awake()
    {
        FactoryStats.Reset();
        FactoryStartOptions.Apply();
        cEventObj.partIndex = -1;
        guidanceFigerAnim = Transform.Find("shouzhi")?.GameObject;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        LocalLoopCreateBall();
        StartCoroutine(StartSequence());
    }

    /// <summary>True once the start sequence has run to its end: the factory spawns, checks and counts as in play.</summary>
    public bool IsRunning { get; private set; }

    private IEnumerator StartSequence()
    {
        yield return WaitForEndOfFrame.Instance;
        WaringFlowWillBeBlock();
        yield return WaitForEndOfFrame.Instance;
        loadPartsDataStartGame();
        yield return WaitForEndOfFrame.Instance;
        StartPeriodicLoops();
        IsRunning = true;
    }

    /// <summary>A tap on a vehicle during the tutorial; the tutorial's step reacts to it.</summary>
    public void OnClickProBallInGuidance() => GuidanceVehicleTapped();

    /// <summary>The tutorial's reaction to a tapped vehicle; it comes with the tutorial.</summary>
    partial void GuidanceVehicleTapped();

    /// <summary>
    /// The fourth step of the start sequence: the once-a-second loops of buffs, fast cash, special buffs,
    /// achievements, the deal, the truck and the tutorial, in their fixed order; each comes with its own module.
    /// </summary>
    partial void StartPeriodicLoops();

    private T? Child<T>(string path) where T : class => Transform.Find(path)?.GameObject.GetComponent<T>();
}
