using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The main screen over the factory for the whole game: money, the pot and its collect button, gems, the jam
/// alarm, the boost button, the dashboard, deal, achievement and truck buttons, the special-buff offer, the
/// active-buff badges and the five sliding tab panels. It owns no game rule: it shows the game state, forwards
/// taps and reacts to the event bus.
/// </summary>
public sealed partial class UIMainFactory : BaseView
{
    /// <summary>The alarm colour of a jam.</summary>
    public const string AlarmHex = "F33D3DFF";

    /// <summary>Seconds the "+$" tip stays.</summary>
    public const float CollectTipSeconds = 1f;

    /// <summary>The needle's angle for each dashboard level.</summary>
    public static readonly float[] needleAngleArrays = [78f, 42.5f, 0f, -42.5f, -78f];

    /// <summary>Level mode is on (there is no way back).</summary>
    public bool isLevelMode;

    /// <summary>A collection is under way; the collect button waits for "GatherMoney".</summary>
    public bool isOpenUIGather;

    /// <summary>The tutorial pointer on the collect button has been shown.</summary>
    public bool inshowguidance;

    /// <summary>Full duration of the special buff shown, for its fill.</summary>
    public float buffallAmount;

    /// <summary>Seconds the special-buff offer has been shown.</summary>
    public float countRandomEventSPFill;

    /// <summary>The offered special buff's position in the weight table.</summary>
    public int randomIndex;

    /// <summary>The offered special buff's texts.</summary>
    public RandomContentText randomEventSPText;

    /// <summary>The offered special buff's icon.</summary>
    public Sprite? _buffSprite;

    /// <summary>The offer keys in weight-table order, rebuilt for each draw.</summary>
    public readonly List<string> allWeightStr = new();

    /// <summary>The jam alarm's colour.</summary>
    public Color alarmColor = HexColor.HexToColor(AlarmHex);

    /// <summary>Where flying coins end: the money counter, in the fly-in's space.</summary>
    public Vector2 endCoinPos;

    /// <summary>Where flying gems end: the gem icon, in the fly-in's space.</summary>
    public Vector2 endDiamondPos;

    /// <summary>The coin and gem fly-in.</summary>
    public GatherAnimationController? _coinAnimation;

    /// <summary>The money counter's arrival effects.</summary>
    public SingleParticleSysCtrl[] coinCollectEffects = [];

    /// <summary>The gem counter's arrival effects.</summary>
    public SingleParticleSysCtrl[] diamondArrivalEffects = [];

    /// <summary>The five truck pictures.</summary>
    public readonly Sprite?[] truckSpirte = new Sprite?[5];

    /// <summary>The factory root.</summary>
    public MapRoot? _mapRoot;

    /// <summary>The game's scheduler.</summary>
    public LogicScheduler? _mScheduler;

    private readonly MoneyTextCache _moneyCache = new();
    private readonly MoneyTextCache _potCache = new();
    private readonly MoneyTextCache _levelMoneyCache = new();
    private readonly MoneyTextCache _tipCache = new();

    // The pot's text with its "$", made again only when the cached amount text changes (it is shown every 0.5 s).
    private string? _potAmountShown;
    private string _potText = "";
    private Action? _showCollectLoop;

    // The pot amount handed to the gather panel by the collect button; only that much leaves the pot.
    private BigInteger _collectingAmount;

    /// <summary>The top bar.</summary>
    public RectTransform tranTop = null!;

    /// <summary>Money.</summary>
    public Text _currentMoney = null!;

    /// <summary>The collect button.</summary>
    public Button _collectBtn = null!;

    /// <summary>The collect button's press animation.</summary>
    public Animation? _collectBtnAnim;

    /// <summary>The pot.</summary>
    public Text _collectMoney = null!;

    /// <summary>The collect button's label.</summary>
    public Text _topGathertex = null!;

    /// <summary>The "+$" tip.</summary>
    public Text _collectTopTips = null!;

    /// <summary>Gems.</summary>
    public Text _currentDiamond = null!;

    /// <summary>Where arriving gems sparkle.</summary>
    public GameObject diamondCollectEffects = null!;

    /// <summary>The jam alarm.</summary>
    public Image AlarmTips = null!;

    /// <summary>The level-mode switch.</summary>
    public Button _buttonLevelMode = null!;

    /// <summary>Money in level mode.</summary>
    public Text _currentMoney2 = null!;

    /// <summary>The level text.</summary>
    public Text _collectLevel = null!;

    /// <summary>The level-up button.</summary>
    public Button _LevelUpBtn = null!;

    /// <summary>The level-up button's press animation.</summary>
    public Animation? _LevelUpBtnAnim;

    /// <summary>Gems in level mode.</summary>
    public Text _currentDiamond2 = null!;

    /// <summary>The experience bar.</summary>
    public Image _FillImage = null!;

    /// <summary>The boost button.</summary>
    public Button _AddSpeedBtn = null!;

    /// <summary>The boost button's press animation.</summary>
    public Animation? _AddSpeedBtnAnim;

    /// <summary>Every animation on the boost button and below it.</summary>
    public List<Animation> btnClickAnim = new();

    /// <summary>The boost button's label.</summary>
    public Text _quckText = null!;

    /// <summary>The dashboard button's animation.</summary>
    public Animation? uiDashboardAnim;

    /// <summary>Shown while no dashboard boost runs.</summary>
    public GameObject dashWindow1 = null!;

    /// <summary>Shown while the dashboard boost runs.</summary>
    public GameObject dashWindow2 = null!;

    /// <summary>The dashboard's "PRICE" label.</summary>
    public Text _dashboradTex = null!;

    /// <summary>The dashboard boost's multiplier.</summary>
    public Text mutipleDashText = null!;

    /// <summary>The dashboard boost's time left.</summary>
    public Text timeDashText = null!;

    /// <summary>The needle's pivot.</summary>
    public Transform needleTransform = null!;

    /// <summary>The needle's animations.</summary>
    public Animation? needleAnim;

    /// <summary>The special-deal button.</summary>
    public GameObject GameGift = null!;

    /// <summary>Shown once the deal is gone.</summary>
    public GameObject giftStatus0 = null!;

    /// <summary>Shown while the deal's timer runs.</summary>
    public GameObject giftStatus1 = null!;

    /// <summary>The deal's timer.</summary>
    public Image giftFillAmountImage = null!;

    /// <summary>The achievements button's animation.</summary>
    public Animation? uiAchievementAnim;

    /// <summary>The plain achievements icon.</summary>
    public Image uiAchievementNormal = null!;

    /// <summary>The achievements icon with a reward waiting.</summary>
    public Image uiAchievementHas = null!;

    /// <summary>The truck's state text.</summary>
    public Text truckText = null!;

    /// <summary>The truck picture.</summary>
    public Image truckImage = null!;

    /// <summary>The truck's timer.</summary>
    public Image truckFillImage = null!;

    /// <summary>Shown while there is no truck.</summary>
    public Image truckOriginImage = null!;

    /// <summary>The special-buff offer button.</summary>
    public RectTransform randomEventSPtrans = null!;

    /// <summary>The offer's remaining time.</summary>
    public Image randomEventSPFill = null!;

    /// <summary>The offered buff's icon.</summary>
    public Image randomEventSPBuffImage = null!;

    /// <summary>The active-buff badges in child order.</summary>
    public List<UI_BuffView> uI_BuffViews = new();

    /// <summary>The factory view's vertical scroller.</summary>
    public DropCameraScroll? DropCtrl;

    /// <summary>Tab titles.</summary>
    public Text _shopTex = null!;

    /// <summary>Tab titles.</summary>
    public Text _boostTex = null!;

    /// <summary>Tab titles.</summary>
    public Text _upgradesTex = null!;

    /// <summary>Tab titles.</summary>
    public Text _vehicleTex = null!;

    /// <summary>The Upgrades tab's mark.</summary>
    public Image UpgradesExclamation = null!;

    /// <summary>The Vehicle tab's mark.</summary>
    public Image VehicleExclamation = null!;

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        tranTop.AnchoredPosition = new Vector2(0f, TopOffset(Screen.Width, Screen.Height));
        PlaceFlightEnds();
    }

    /// <summary>The top bar's vertical position for a screen of a pixel size.</summary>
    public static float TopOffset(int width, int height) => (width, height) switch
    {
        (720, 1520) => -320f,
        (1080, 2160) => -268f,
        (1080, 2248) => -310f,
        (1080, 2316) => -340f,
        (1080, 2280) => -320f,
        (1125, 2436) => -356f,
        (1440, 2880) => -268f,
        _ => -156f,
    };

    /// <summary>Re-applies the localised texts and refreshes every list's rows.</summary>
    public void LanguageSetting()
    {
        FittedText.Set(_quckText, GameDataUtils.GetUnitLanguageStr("Boost"), UIMainFactoryTemplate.BoostLabelSize);
        _topGathertex.text = GameDataUtils.GetUnitLanguageStr("Gather");
        RailText.Set(_dashboradTex, GameDataUtils.GetUnitLanguageStr("PRICE").Trim());
        _shopTex.text = GameDataUtils.GetUnitLanguageStr("Shop");
        _boostTex.text = GameDataUtils.GetUnitLanguageStr("Boost");
        _upgradesTex.text = GameDataUtils.GetUnitLanguageStr("Upgrades");
        _vehicleTex.text = GameDataUtils.GetUnitLanguageStr("Vehicle");
        ApplySheetTitles();
        ShowLevelText();
        TheInfoOfTruck();
        Dispatch(EventNames.ShopCustonScrollCtrl);
        Dispatch(EventNames.UpdataBootScrollItem);
        Dispatch(EventNames.UpdataPatrsScrollItem);
        Dispatch(EventNames.UpdataBallScrollItem);
        Dispatch(EventNames.SettingsCustonScrollCtrl);
    }

    /// <summary>A thousandfold money (not bound to any control).</summary>
    public void AddGlodBtn() => GameDataUtils._currentMoney = GameDataUtils.MultiplyBigInteger(GameDataUtils._currentMoney, 1000000);

    /// <inheritdoc />
    protected override void Awake()
    {
        _mapRoot = GameController._instance?._mapRoot;
        _mScheduler = GameController._instance?.mLogicScheduler;
        FindElements();
        HandOverDropView();
        FollowReadingDirection();

        for (var i = 0; i < truckSpirte.Length; i++)
        {
            truckSpirte[i] = ScreenArt.UiMain("GreenCar_" + (i + 1));
        }

        AttachTaps();
        ShowLevelText();
        LanguageSetting();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        RegisterHandlers();
        RefreshBuyStates();
        _currentMoney.text = _moneyCache.OnePoint(GameDataUtils._currentMoney, 1);
        _collectMoney.text = "$" + _potCache.OnePoint(GameDataUtils._collectMoney, 2);
        _currentDiamond.text = GemText();
        LoopShowCollectStr();
        LoopCheckShopAndBoostADS();
        LoppADSBanner();
        GameGiftState(EventNames.GameGiftState, null);
        TheInfoOfTruck();
        var special = Buff(MapRoot.SpecialBuffSlot);
        if (special.duration > 0 && !string.IsNullOrEmpty(special.StrID))
        {
            ApplySpecialBuffIcon(special.StrID);
        }
    }

    // The factory drags its view by itself until the main screen is up; from then on the screen's scroll view does.
    private void HandOverDropView()
    {
        if (DropCtrl == null)
        {
            return;
        }

        var scroll = DropCtrl.GetComponent<ScrollRect>();
        if (scroll != null)
        {
            DropCtrl._scrollRect = new ScrollRectDropView(scroll);
        }

        if (_mapRoot == null)
        {
            return;
        }

        var previous = _mapRoot.DropCtrl;
        if (previous != null && previous != DropCtrl)
        {
            var from = previous._scrollRect?.ContentAnchoredPosition;
            previous.GameObject.SetActive(false);
            if (from.HasValue && DropCtrl._scrollRect != null)
            {
                DropCtrl._scrollRect.ContentAnchoredPosition = from.Value;
            }
        }

        _mapRoot.DropCtrl = DropCtrl;
    }

    private void RefreshBuyStates()
    {
        _mapRoot?.UnLockProduction();
        _mapRoot?.UnLockParts();
    }

    private static string GemText() => GameDataUtils._currentDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static BaseBuff Buff(int slot)
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && slot < buffs.Length ? buffs[slot] : default;
    }

    private static void Dispatch(string name, CEventObj? payload = null) => CommonFlowEventMonitor._ins?.DispatchDBEvent(name, payload);
}
