using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The one panel through which money reaches the balance: the collected pot (collect mode, ×2 for a video), the
/// earnings of the time away (offline mode, ×5 for a video) and a fast-cash lump sum. The amount counts up when
/// the panel opens and is credited at most once.
/// </summary>
public sealed partial class UIGather : BaseView
{
    /// <summary>Seconds of the count-up.</summary>
    public const float CountUpSeconds = 1f;

    /// <summary>Seconds between two looks at the video's availability.</summary>
    public const float AdsPollSeconds = 0.1f;

    /// <summary>The amount on offer; 0 once credited.</summary>
    public BigInteger _money;

    /// <summary>Collect mode (else offline or fast cash).</summary>
    public bool _isCollect;

    /// <summary>Set to 1 on every show.</summary>
    public int adsGatherMultiple = 1;

    /// <summary>Carries the gathered amount to the listeners.</summary>
    public readonly CEventObj cEvent = new();

    /// <summary>The formatted amount.</summary>
    public string moneyNum = "";

    /// <summary>The number part of the formatted amount.</summary>
    public float endNum;

    /// <summary>The suffix of the formatted amount.</summary>
    public string endUnit = "";

    /// <summary>The number now shown by the count-up.</summary>
    public float startNum;

    private Text _title = null!;
    private Text _amount = null!;
    private Button _gather = null!;
    private Button _double = null!;
    private Button _fastOnly = null!;
    private Text _gatherText = null!;
    private Text _doubleText = null!;
    private Text _fastText = null!;
    private Image _doubleIcon = null!;
    private Image _doubleFace = null!;
    private Sprite? _doubleSprite;
    private Color _amountColor;
    private MoneyCountUp _countUp;
    private CanvasGroup _group = null!;

    /// <summary>The take button (the tutorial points at it).</summary>
    public Button GatherButton => _gather;

    /// <summary>The video button.</summary>
    public Button DoubleButton => _double;

    /// <summary>The fast-cash button.</summary>
    public Button FastOnlyButton => _fastOnly;

    /// <summary>The amount label.</summary>
    public Text AmountText => _amount;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The video button's label.</summary>
    public Text DoubleText => _doubleText;

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        _group.Interactable = true;

        // The last credit closed the panel while its group refused input, so the buttons went away in their
        // disabled tint; the group does not tint them again, setting them does.
        _gather.interactable = true;
        _fastOnly.interactable = true;
        GameDataUtils.isInOfflinePanel = true;
        PanelManager.instance.RemoveBackHandler(TakeOnBack);
        PanelManager.instance.AddBackHandler(TakeOnBack);
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        PanelManager.instance.RemoveBackHandler(TakeOnBack);
        Tweens.Kill(this);
        GameDataUtils.isInOfflinePanel = false;
        GameController._instance?.OfferPendingOfflineEarnings();
    }

    /// <summary>Shows the panel in collect mode or in offline mode with an amount.</summary>
    public void OnShow(BigInteger money, bool isCollect)
    {
        _isCollect = isCollect;
        adsGatherMultiple = 1;
        _doubleFace.sprite = _doubleSprite;
        _doubleFace.Material = null;
        _double.Transform.LocalScale = Vector3.One;
        _amount.Color = _amountColor;

        _gather.GameObject.SetActive(true);
        _double.GameObject.SetActive(true);
        _fastOnly.GameObject.SetActive(false);
        _gatherText.text = GameDataUtils.GetUnitLanguageStr("Gather");
        if (isCollect)
        {
            if (!GameDataUtils.IsinGuidance)
            {
                SDKSupervisorDemo.GADesignEvent("Gather_Appear");
            }

            _title.text = GameDataUtils.GetUnitLanguageStr("UIGather_0");
        }
        else
        {
            SDKSupervisorDemo.GADesignEvent("OffLine_Appear");
            _title.text = GameDataUtils.GetUnitLanguageStr("UIGather_1");
        }

        GatherNumAnimation(money, 1);
        _money = money;

        Scheduler?.UnSchedule(TimerKeys.loopCheckAdsShowState);
        if (HasVideo)
        {
            ShowVideoReady();
        }
        else
        {
            ShowVideoLoading();
            loopCheckAdsShowState();
        }

        if (GatherGuidanceActive)
        {
            ShowGatherGuidance();
        }
    }

    /// <summary>Shows the panel in fast-cash mode: only the done button, the amount at once.</summary>
    public void OnShowFastCash(BigInteger money)
    {
        Tweens.Kill(this);
        Scheduler?.UnSchedule(TimerKeys.loopCheckAdsShowState);
        _isCollect = false;
        _gather.GameObject.SetActive(false);
        _double.GameObject.SetActive(false);
        _fastOnly.GameObject.SetActive(true);
        _fastText.text = GameDataUtils.GetUnitLanguageStr("Done!");
        _title.text = GameDataUtils.GetUnitLanguageStr("UIGather_0");
        _amount.Color = _amountColor;
        _amount.text = GameDataUtils.getUnitOnePointString(money, 1);
        _money = money;
    }

    /// <summary>Takes the amount once (offline earnings also count as experience).</summary>
    public void OnGather()
    {
        if (_isCollect)
        {
            if (!GameDataUtils.IsinGuidance)
            {
                SDKSupervisorDemo.GADesignEvent("Gather_x1Click");
            }
        }
        else
        {
            SDKSupervisorDemo.GADesignEvent("OffLine_x1Click");
            GameController._instance?.AddCurrentExpUnit(_money);
        }

        if (CaculateUnluck() > 2)
        {
            SDKSupervisorDemo.GADesignEvent(_isCollect ? "Gather_notNewPlayer_x1Click" : "OffLine_notNewPlayer_x1Click");
        }

        ScreenLook.PlayPress(_gather.GetComponent<Animation>());
        Gather(false);
    }

    /// <summary>Watches a video for twice (collect) or five times (offline) the amount.</summary>
    public void OnDoubleGather()
    {
        if (_money.IsZero)
        {
            return;
        }

        ScreenLook.PlayPress(_double.GetComponent<Animation>());
        var collect = _isCollect;
        SDKSupervisorDemo.GADesignEvent(collect ? "Gather_x2Click" : "OffLine_x5Click");
        SDKSupervisorDemo._ins?.ShowADS(2, collect ? 6 : 7, () => OnDoubleReward(collect));
    }

    /// <summary>Takes the fast-cash amount.</summary>
    public void OnGatherFastOnly()
    {
        if (_money.IsZero)
        {
            return;
        }

        ScreenLook.PlayPress(_fastOnly.GetComponent<Animation>());
        GameDataUtils._currentMoney += _money;
        LifetimeRecords.Taken(_money);
        cEvent._Money = _money;
        _money = BigInteger.Zero;
        Dispatch(EventNames.UpdateTextMoney, cEvent);
        ResetUI();
    }

    /// <summary>Credits the amount once; an interstitial may follow a plain take.</summary>
    public void Gather(bool isHasShowADS)
    {
        if (_money.IsZero)
        {
            return;
        }

        GameDataUtils._currentMoney += _money;
        LifetimeRecords.Taken(_money);
        cEvent._Money = _money;
        _money = BigInteger.Zero;
        if (_isCollect)
        {
            Dispatch(EventNames.GatherMoney, cEvent);
            if (!isHasShowADS)
            {
                SDKSupervisorDemo._ins?.ShowADS(1, 2, () => SDKSupervisorDemo.GADesignEvent("Gather_x1Click_Ads", "1"));
            }
        }
        else
        {
            GameController._instance?.OfflineEarningsTaken();
            if (!isHasShowADS)
            {
                SDKSupervisorDemo._ins?.ShowADS(1, 3, () => SDKSupervisorDemo.GADesignEvent("OffLine_x1Click_Ads", "1"));
            }

            Dispatch(EventNames.UpdateTextMoney, cEvent);
        }

        ResetUI();
    }

    /// <summary>The number of vehicle kinds bought; the player counts as new while it is at most 2.</summary>
    public int CaculateUnluck() => GameDataUtils._ballOptionData.Count(row => row.IsUpgrades);

    /// <summary>Counts the amount label up from 0 over a second, ending on the formatter's text.</summary>
    public void GatherNumAnimation(BigInteger money, int multiple)
    {
        Tweens.Kill(this);
        moneyNum = GameDataUtils.getUnitOnePointString(money * multiple, 1);
        if (!MoneyCountUp.TryParse(moneyNum, out _countUp))
        {
            endNum = 0f;
            endUnit = "";
            _amount.text = moneyNum;
            return;
        }

        endNum = _countUp.Number;
        endUnit = _countUp.Suffix;
        startNum = 0f;
        _amount.text = _countUp.TextAt(0f);
        Tweens.To(() => startNum, v => startNum = v, endNum, CountUpSeconds)
            .SetTarget(this)
            .OnUpdate(() => _amount.text = _countUp.TextAt(endNum <= 0f ? 1f : startNum / endNum))
            .OnComplete(() => _amount.text = moneyNum);
    }

    /// <summary>Every 0.1 s until a video is available; then the video button is offered.</summary>
    public void loopCheckAdsShowState()
    {
        if (HasVideo)
        {
            ShowVideoReady();
            return;
        }

        Scheduler?.Schedule(loopCheckAdsShowState, AdsPollSeconds, TimerKeys.loopCheckAdsShowState);
    }

    /// <summary>After a credit: the coin flight, and the panel closes 0.1 s later.</summary>
    public void ResetUI()
    {
        // Closing: the panel stays on screen for a moment but takes no more input.
        _group.Interactable = false;
        Dispatch(EventNames.ShowCoinAnimation, cEvent);
        Scheduler?.UnSchedule(TimerKeys.loopCheckAdsShowState);
        Scheduler?.UnSchedule(TimerKeys.FiveMultipleGather);
        Scheduler?.Schedule(CloseAfterCredit, 0.1f, "");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var panel = Transform.Find("Panel_Gather")!;
        _title = panel.Find("Text")!.GameObject.GetComponent<Text>()!;
        _amount = panel.Find("Money")!.GameObject.GetComponent<Text>()!;
        _amountColor = _amount.Color;
        _gather = panel.Find("Button_Gather")!.GameObject.GetComponent<Button>()!;
        _double = panel.Find("Button_Double")!.GameObject.GetComponent<Button>()!;
        _fastOnly = panel.Find("Button_GatherFastOnly")!.GameObject.GetComponent<Button>()!;
        _gatherText = _gather.Transform.Find("com/Text")!.GameObject.GetComponent<Text>()!;
        _doubleText = _double.Transform.Find("com/Text")!.GameObject.GetComponent<Text>()!;
        _fastText = _fastOnly.Transform.Find("com/Text")!.GameObject.GetComponent<Text>()!;
        _doubleIcon = _double.Transform.Find("com/Image")!.GameObject.GetComponent<Image>()!;
        _doubleFace = _double.GetComponent<Image>()!;
        _doubleSprite = _doubleFace.sprite;
        _gather.onClick.AddListener(OnGather);
        _double.onClick.AddListener(OnDoubleGather);
        _fastOnly.onClick.AddListener(OnGatherFastOnly);
    }

    // The panel leaves only through a credit (closed otherwise, the collect button would wait for a collection
    // forever), so Esc on top takes the amount as the take button does. While it closes, while a video it asked
    // for plays, and while the tutorial points at the button, Esc does nothing here.
    private bool TakeOnBack()
    {
        if (!GameObject.ActiveInHierarchy || PanelManager.instance.windowswitch.curPanel?.t != this)
        {
            return false;
        }

        if (_group.Interactable && !GameDataUtils.IsinGuidance && SDKSupervisorDemo._ins?.ADSPlaying != true)
        {
            var take = _fastOnly.GameObject.ActiveSelf ? _fastOnly : _gather;
            if (take.interactable)
            {
                take.onClick.Invoke();
            }
        }

        return true;
    }

    private static bool HasVideo => SDKSupervisorDemo._ins?.HasVideoADS ?? false;

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private bool GatherGuidanceActive =>
        GameDataUtils.IsinGuidance && (GameController._instance?._mapRoot?.guidancethreePoint ?? false);

    private void OnDoubleReward(bool collect)
    {
        if (collect)
        {
            _money *= 2;
            Gather(true);
            SDKSupervisorDemo.GADesignEvent("Gather_x2Click_Ads", "2");
            return;
        }

        var money = _money * 5;
        _money = money;
        Gather(true);
        SDKSupervisorDemo.GADesignEvent("OffLine_x5Click_Ads", "2");
        GameController._instance?.AddCurrentExpUnit(money);
    }

    private void ShowVideoReady()
    {
        _double.interactable = true;
        ScreenLook.SetGrey(_doubleFace, false);
        _doubleIcon.Material = null;
        _doubleText.text = GameDataUtils.GetUnitLanguageStr("Watch") + (_isCollect ? " 2X" : " 5X");
    }

    private void ShowVideoLoading()
    {
        _double.interactable = false;
        ScreenLook.SetGrey(_doubleFace, true);
        ImageGrey.OnImageGrey(_doubleIcon);
        _doubleText.text = GameDataUtils.GetUnitLanguageStr("Loading...");
    }

    private void CloseAfterCredit()
    {
        // Close this panel only (the player may have opened another above it meanwhile); at the tutorial's end
        // its mask, which the closing panel's stack brings back, goes too.
        var endGuidance = GatherGuidanceActive;
        PanelManager.instance.ClosePanel(this);
        if (endGuidance)
        {
            EndGatherGuidance();
        }
    }

    private static void Dispatch(string name, CEventObj payload) => CommonFlowEventMonitor._ins?.DispatchDBEvent(name, payload);

    /// <summary>The tutorial's gather step: points at the take button; provided with the tutorial.</summary>
    partial void ShowGatherGuidance();

    /// <summary>The tutorial's end after its gather (ends it and closes its mask); provided with the tutorial.</summary>
    partial void EndGatherGuidance();
}
