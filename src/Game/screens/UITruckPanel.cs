using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The delivery truck's panel: one rewarded video per load, up to five; the first load sends the truck off for
/// eight hours, and once it has arrived its button collects the reward of every load.
/// </summary>
public sealed class UITruckPanel : PopupView
{
    /// <summary>Advert place of the truck's video.</summary>
    public const int AdPlace = 20;

    /// <summary>Seconds between the coin and the gem fly-in.</summary>
    public const float GemFlightDelay = 0.55f;

    /// <summary>The load pictures on the truck's bed, in load order.</summary>
    public readonly List<GameObject> productionsObj = new();

    /// <summary>The arrival text split at "$": before and after the time.</summary>
    public string[] timeTextArrvalStr = ["", ""];

    /// <summary>The localized "Watch".</summary>
    public string timeTextOrderStr = "";

    /// <summary>Carries the reward to the fly-in.</summary>
    public readonly CEventObj cEvent = new();

    private readonly List<TruckAwardItem> _items = new();
    private readonly List<UIPuffEmitter> _particles = new();
    private Button _truckButton = null!;
    private Image _truckFace = null!;
    private Text _buttonText = null!;
    private Image _videoIcon = null!;
    private Vector2 _labelStart;
    private RightToLeftLayout? _layout;
    private Text _title = null!;
    private Text _timeText = null!;
    private Image? _tripFill;
    private GameObject? _tripBar;
    private string? _shownDuration;
    private bool? _shownReady;
    private string[]? _shownSplit;
    private UITruckDrive _drive = null!;

    /// <summary>The load, watch or collect button.</summary>
    public Button TruckButton => _truckButton;

    /// <summary>The truck button's label.</summary>
    public Text TruckButtonText => _buttonText;

    /// <summary>The truck button's video icon.</summary>
    public Image VideoIcon => _videoIcon;

    /// <summary>The title.</summary>
    public Text Title => _title;

    /// <summary>The arrival time text.</summary>
    public Text TimeText => _timeText;

    /// <summary>The five award tiles in order.</summary>
    public IReadOnlyList<TruckAwardItem> Items => _items;

    /// <summary>True while the truck drives (its animation and particles run).</summary>
    public bool IsDriving => _drive.isPlaying;

    /// <summary>The trail and smoke streams of the truck.</summary>
    public IReadOnlyList<UIPuffEmitter> Particles => _particles;

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        PlayOrStopCarAnimation(false);
        StopButtonLoop();
    }

    /// <summary>Fills the panel from the truck's slot: texts, tiles, load pictures, the button and the truck.</summary>
    public void OnShow()
    {
        SDKSupervisorDemo.GADesignEvent("Truck_iconClick");
        SDKSupervisorDemo.GADesignEvent("Truck_Appear");
        _title.text = GameDataUtils.GetUnitLanguageStr("TRUCK");
        timeTextOrderStr = GameDataUtils.GetUnitLanguageStr("Watch");
        timeTextArrvalStr = SplitArrival(GameDataUtils.GetUnitLanguageStr("UITruck_5"));

        // Whatever the last opening left behind goes first, so a panel reopened after a collection starts clean.
        HideLoads();
        StopButtonLoop();
        LoopADSButtonState();
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].InitAwardItemInfo(i);
        }

        var trip = MapRoot.TruckTrip();
        ShowLoads(trip.mlevel);
        if (trip.mlevel <= 0 && trip.duration <= 0)
        {
            _timeText.text = "";
        }
        else if (trip.mlevel > 0 && trip.duration > 0 && !Arrived)
        {
            PlayOrStopCarAnimation(true);
        }

        ShowTime();
    }

    /// <summary>Every second while open: the button shows collect, watch, loading or MAX by the truck's state.</summary>
    public void LoopADSButtonState()
    {
        var trip = MapRoot.TruckTrip();
        _shownReady = null;
        if (Arrived)
        {
            PlayOrStopCarAnimation(false);
            _truckButton.interactable = true;
            ScreenLook.SetGrey(_truckFace, false);
            _buttonText.text = GameDataUtils.GetUnitLanguageStr("Gather");
            _buttonText.Rect().AnchoredPosition = Vector2.Zero;
            _videoIcon.GameObject.SetActive(false);
            _timeText.text = "";
        }
        else if (trip.mlevel < MapRoot.TruckMaxLoads || trip.duration <= 0)
        {
            var ready = SDKSupervisorDemo._ins?.HasVideoADS ?? false;
            _shownReady = ready;
            _truckButton.interactable = ready;
            ScreenLook.SetGrey(_truckFace, !ready);
            _buttonText.Rect().AnchoredPosition = _labelStart with { X = _layout?.X(_labelStart.X) ?? _labelStart.X };
            _videoIcon.GameObject.SetActive(true);
            _buttonText.text = ready ? timeTextOrderStr : GameDataUtils.GetUnitLanguageStr("Loading...");
            if (ready)
            {
                _videoIcon.Material = null;
            }
            else
            {
                ImageGrey.OnImageGrey(_videoIcon);
            }
        }
        else
        {
            PlayOrStopCarAnimation(true);
            _truckButton.interactable = false;
            ScreenLook.SetGrey(_truckFace, true);
            _buttonText.text = GameDataUtils.GetUnitLanguageStr("MAX");
            _buttonText.Rect().AnchoredPosition = Vector2.Zero;
            _videoIcon.GameObject.SetActive(false);
        }

        Scheduler?.Schedule(LoopADSButtonState, 1f, TimerKeys.LoopADSButtonState);
    }

    /// <summary>Collects an arrived truck, or asks for a video that adds a load.</summary>
    public void OnTruckButtonClick()
    {
        ScreenLook.PlayPress(_truckButton.GetComponent<Animation>());
        var root = Root;
        if (root == null)
        {
            return;
        }

        var trip = MapRoot.TruckTrip();
        if (Arrived)
        {
            GainAward();
            SDKSupervisorDemo.GADesignEvent("TruckGather_Click");
            root.ClearTruck();
            Dispatch(EventNames.TheInfoOfTruck);
            RestoreTruckInfo();
            // The panel steps aside so the reward card and the fly-ins to the counters are seen.
            Leave();
            return;
        }

        if (trip.mlevel >= MapRoot.TruckMaxLoads)
        {
            return;
        }

        // The button is refreshed once a second; a second press in that time must not ask for a video again.
        if (!(SDKSupervisorDemo._ins?.HasVideoADS ?? false))
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("Truck" + (trip.mlevel + 1) + "_Click");
        SDKSupervisorDemo._ins?.ShowADS(2, AdPlace, OnLoadWatched);
        StopButtonLoop();
        LoopADSButtonState();
    }

    /// <summary>Pays the reward of the loads: income seconds and gems by the award table, and the truck multiplier.</summary>
    public void GainAward()
    {
        var loads = MapRoot.TruckTrip().mlevel;
        if (loads <= 0)
        {
            return;
        }

        var award = TruckAward.For(loads, GameDataUtils._truckAwardData.truckItems);
        var unit = GameController._instance?.caculateUnLuckType() ?? System.Numerics.BigInteger.Zero;
        var money = unit * award.IncomeSeconds;
        GameDataUtils._currentMoney += money;
        LifetimeRecords.Taken(money);
        cEvent._Money = money;
        cEvent.GatherTypeAnim = 0;
        Dispatch(EventNames.ShowCoinAnimation, cEvent);
        if (loads > 1)
        {
            Scheduler?.Schedule(FlyGems, GemFlightDelay, "");
        }

        GameDataUtils._currentDiamond += award.Gems;
        if (award.Multiplier)
        {
            Root?.AddDefineBuff("Truck4Multi");
        }

        Dispatch(EventNames.UpGentext);
        Dispatch(EventNames.ShopCustonScrollCtrl);
        Dispatch(EventNames.UpdateTextMoney, cEvent);
        ShowPaid(money, award);
    }

    /// <summary>The card of what the truck paid: its money, its gems, and the multiplier with the time it runs.</summary>
    private static void ShowPaid(BigInteger money, TruckAward award)
    {
        var lines = new List<(Sprite? Icon, string Text)> { (ScreenArt.Ui("ICON_Cash"), "+$" + GameDataUtils.getUnitOnePointString(money, 1)) };
        if (award.Gems > 0)
        {
            lines.Add((ScreenArt.Ui("ICON_Gem"), "+" + award.Gems.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        if (award.Multiplier)
        {
            var left = GameDataUtils._AllBuffsList?[MapRoot.TruckBuffSlot].duration ?? 0L;
            lines.Add((ScreenArt.UiMain("ICON_Multi_2"), GameDataUtils.GetUnitLanguageStr("UITruck_Multiplier").Replace("$", RewardToast.Duration(left), StringComparison.Ordinal)));
        }

        RewardToast.Show(GameDataUtils.GetUnitLanguageStr("UITruck_Delivered"), lines);
    }

    /// <summary>Back to an empty truck: no load pictures, no marks, no time; the button by the state; the truck stops.</summary>
    public void RestoreTruckInfo()
    {
        HideLoads();
        _timeText.text = "";
        StopButtonLoop();
        LoopADSButtonState();
        PlayOrStopCarAnimation(false);
    }

    /// <summary>Starts or stops the truck's drive with its trail and smoke.</summary>
    public void PlayOrStopCarAnimation(bool play)
    {
        if (play)
        {
            _drive.Play();

            foreach (var particle in _particles)
            {
                if (!particle.isPlaying)
                {
                    particle.Play();
                }
            }

            return;
        }

        _drive.Stop();
        foreach (var particle in _particles)
        {
            particle.Stop();
        }
    }

    /// <summary>Closes the panel.</summary>
    public void OnCloseButtonClick() => Close();

    /// <summary>The arrival text split in two at its first "$"; without one the time follows the whole text.</summary>
    public static string[] SplitArrival(string text)
    {
        var at = text.IndexOf('$', StringComparison.Ordinal);
        return at < 0 ? [text + " ", ""] : [text[..at], text[(at + 1)..]];
    }

    /// <inheritdoc />
    protected override string CardPath => "Panel_Truck";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel_Truck/CloseButton/Image";

    /// <inheritdoc />
    protected override string? CloseEvent => "Truck_Close";

    /// <inheritdoc />
    protected override bool ClosesOnDimTap => true;

    /// <inheritdoc />
    protected override void OnClose()
    {
        PlayOrStopCarAnimation(false);
        StopButtonLoop();
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
        var panel = Transform.Find("Panel_Truck")!;
        _truckButton = panel.Find("TruckButton")!.GameObject.GetComponent<Button>()!;
        _truckFace = _truckButton.GetComponent<Image>()!;
        _buttonText = panel.Find("TruckButton/com/Text")!.GameObject.GetComponent<Text>()!;
        _layout = GetComponent<RightToLeftLayout>();
        // Kept as it reads from left to right: the layout may already stand mirrored when the panel is made.
        var label = _buttonText.Rect().AnchoredPosition;
        _labelStart = label with { X = _layout?.X(label.X) ?? label.X };
        _videoIcon = panel.Find("TruckButton/com/Image")!.GameObject.GetComponent<Image>()!;
        _title = panel.Find("Title")!.GameObject.GetComponent<Text>()!;
        _timeText = panel.Find("TimeText")!.GameObject.GetComponent<Text>()!;
        _tripBar = panel.Find("TripBar")?.GameObject;
        _tripFill = panel.Find("TripBar/Fill")?.GameObject.GetComponent<Image>();
        var truck = panel.Find("pickuptruck")!;
        _drive = truck.GameObject.GetComponent<UITruckDrive>()!;
        foreach (var name in (string[])["cat_trail", "cat_smoke", "cat_smoke1"])
        {
            var particle = truck.Find(name)?.GameObject.GetComponent<UIPuffEmitter>();
            if (particle != null)
            {
                _particles.Add(particle);
            }
        }

        var loads = truck.Find("Body/Loads");
        for (var i = 0; loads != null && i < loads.ChildCount; i++)
        {
            productionsObj.Add(loads.GetChild(i).GameObject);
        }

        var list = panel.Find("AwardList")!;
        for (var i = 0; i < list.ChildCount; i++)
        {
            if (list.GetChild(i).GameObject.GetComponent<TruckAwardItem>() is { } item)
            {
                _items.Add(item);
            }
        }

        _truckButton.onClick.AddListener(OnTruckButtonClick);
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(EventNames.RestoreTruckInfo, (_, _) => RestoreTruckInfo());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        ShowTime();

        // A video that becomes available (or goes) shows at once, not at the next second of the button loop.
        if (_shownReady is { } shown && shown != (SDKSupervisorDemo._ins?.HasVideoADS ?? false))
        {
            StopButtonLoop();
            LoopADSButtonState();
        }
    }

    private static MapRoot? Root => GameController._instance?._mapRoot;

    // A trip that ended with loads on board counts as arrived even before the countdown step marks it (the first
    // second after a restart or a return): a press then collects instead of starting a new trip over the reward.
    private static bool Arrived
    {
        get
        {
            var trip = MapRoot.TruckTrip();
            return (Root?.isGainTruck ?? false) || (trip.mlevel > 0 && trip.duration <= 0);
        }
    }

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private static void Dispatch(string name, CEventObj? payload = null) =>
        CommonFlowEventMonitor._ins?.DispatchDBEvent(name, payload);

    private void OnLoadWatched()
    {
        PlayOrStopCarAnimation(true);
        Root?.BeginTransportTruckAward();
        var loads = MapRoot.TruckTrip().mlevel;
        SDKSupervisorDemo.GADesignEvent("Truck" + loads + "_Ads", "2");
        ShowLoad(loads - 1, true);
        if (GameObject.ActiveInHierarchy)
        {
            StopButtonLoop();
            LoopADSButtonState();
            ShowTime();
        }
    }

    // A keyed timer armed again while pending stands in the list twice and one cancel leaves it running, so the
    // loop is cleared before every direct refresh and on the way out.
    private static void StopButtonLoop()
    {
        var scheduler = Scheduler;
        while (scheduler != null && scheduler.IsScheduled(TimerKeys.LoopADSButtonState))
        {
            scheduler.UnSchedule(TimerKeys.LoopADSButtonState);
        }
    }

    private void FlyGems()
    {
        cEvent.GatherTypeAnim = 1;
        Dispatch(EventNames.ShowCoinAnimation, cEvent);
    }

    private void ShowTime()
    {
        var trip = MapRoot.TruckTrip();
        if (trip.duration > 0 && !Arrived)
        {
            // The countdown text changes once a second; building the line every frame would make garbage.
            var left = Root?.truckDuration ?? "";
            if (!ReferenceEquals(left, _shownDuration) || !ReferenceEquals(timeTextArrvalStr, _shownSplit) || _timeText.text.Length == 0)
            {
                _shownDuration = left;
                _shownSplit = timeTextArrvalStr;
                _timeText.text = timeTextArrvalStr[0] + left + timeTextArrvalStr[1];
            }
        }

        _tripBar?.SetActive(trip.mlevel > 0);
        if (_tripFill != null)
        {
            _tripFill.fillAmount = trip.mlevel <= 0 ? 0f
                : trip.duration <= 0 ? 1f
                : Math.Clamp(1f - (trip.duration / (float)MapRoot.TruckTripDuration), 0f, 1f);
        }
    }

    private void ShowLoads(int loads)
    {
        for (var j = 0; j < loads; j++)
        {
            ShowLoad(j, true);
        }
    }

    private void ShowLoad(int j, bool shown)
    {
        if (j >= 0 && j < productionsObj.Count)
        {
            productionsObj[j].SetActive(shown);
        }

        if (j >= 0 && j < _items.Count)
        {
            _items[j].ChangeMaskActive(shown);
        }
    }

    private void HideLoads()
    {
        for (var j = 0; j < Math.Max(productionsObj.Count, _items.Count); j++)
        {
            ShowLoad(j, false);
        }
    }
}
