using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The luck panel, opened by a tap on the special vehicle: a ×4 or ×8 income multiplier for a rewarded video, or
/// free money to take as it is (its own button, or the close button), multiplied for a video, or multiplied
/// further for gems. Any button closes it half a second later; free money is credited exactly once, by
/// whichever way the player leaves.
/// </summary>
public sealed class UILuck : PopupView
{
    /// <summary>Seconds between two looks at the video's availability while it is loading.</summary>
    public const float AdsPollSeconds = 0.1f;

    /// <summary>Seconds from a button to the panel's closing.</summary>
    public const float CloseDelaySeconds = 0.5f;

    /// <summary>Timer of the video poll.</summary>
    public const string AdsPollKey = "loopCheckAdsShowStateLuck";

    /// <summary>Heights of the card: with the multipliers' two texts and one button, and with free money's three choices.</summary>
    public const float CardHeight = 1100f, FreeMoneyCardHeight = 1320f;

    /// <summary>Rewarded-video type and place of the luck panel.</summary>
    public const int AdType = 2, AdPlace = 8;

    /// <summary>The outcome's key.</summary>
    public string? StrID;

    /// <summary>The outcome's title key.</summary>
    public string? Lebel;

    /// <summary>The outcome's text key.</summary>
    public string? LebelText;

    /// <summary>The gem button's suffix.</summary>
    public string? Button1;

    /// <summary>The video button's text (key, or suffix for free money).</summary>
    public string? Button2;

    /// <summary>The outcome's number in analytics names.</summary>
    public int aplaceID;

    /// <summary>The free money on offer; 0 once credited or for the multipliers.</summary>
    public BigInteger money;

    /// <summary>Carries a credited amount to the listeners.</summary>
    public readonly CEventObj cEvent = new();

    private RectTransform _card = null!;
    private RightToLeftLayout? _layout;
    private Text _title = null!;
    private Text _text = null!;
    private Text _moneyText = null!;
    private Image _picture = null!;
    private GameObject _cash = null!;
    private Button _gemButton = null!;
    private Text _gemLabel = null!;
    private Text _gemPrice = null!;
    private Image _gemPicture = null!;
    private Button _videoButton = null!;
    private Text _videoLabel = null!;
    private Image _videoIcon = null!;
    private Button _take = null!;
    private Text _takeLabel = null!;
    private RectTransform _header = null!;
    private RectTransform _titleRect = null!;
    private Action? _poll;

    /// <summary>The gem button.</summary>
    public Button GemButton => _gemButton;

    /// <summary>The video button.</summary>
    public Button VideoButton => _videoButton;

    /// <summary>The button that takes free money as it is.</summary>
    public Button TakeButton => _take;

    /// <summary>The take button's label, with the amount.</summary>
    public Text TakeLabel => _takeLabel;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The outcome's text.</summary>
    public Text BodyText => _text;

    /// <summary>The free money's text.</summary>
    public Text MoneyText => _moneyText;

    /// <summary>The video button's label.</summary>
    public Text VideoLabel => _videoLabel;

    /// <summary>The gem button's label.</summary>
    public Text GemLabel => _gemLabel;

    /// <summary>The gem price.</summary>
    public Text GemPrice => _gemPrice;

    /// <summary>The outcome's picture.</summary>
    public Image Picture => _picture;

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Scheduler?.UnSchedule(AdsPollKey);
    }

    /// <summary>Shows an outcome: parks the special vehicle, fills the texts and buttons and starts the video poll.</summary>
    public void ShowInit(RandomContentText tex) => ShowInit(tex.StrID, tex.Lebel, tex.LebelText, tex.Button1, tex.Button2);

    /// <summary>Shows an outcome by its texts.</summary>
    public void ShowInit(string? strID, string? lebel, string? lebelText, string? button1, string? button2)
    {
        GameController._instance?._mapRoot?.RandomComeAgain();
        StrID = strID;
        Lebel = lebel;
        LebelText = lebelText;
        Button1 = button1;
        Button2 = button2;
        money = BigInteger.Zero;

        TextFit.Set(_title, Language(lebel));
        _text.text = Language(lebelText);
        TextFit.Set(_gemLabel, Language("Get") + button1);
        TextFit.Set(_videoLabel, strID == "FreeMoney" ? Language("Watch") + button2 : Language(button2));
        _moneyText.text = "";
        _picture.Color = Color.White;

        var content = GameDataUtils._randomContent;
        _gemPrice.text = "x" + content.GemCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetUsable(_gemButton, GameDataUtils._currentDiamond >= content.GemCount, _gemPicture);
        CloseButton.interactable = true;

        Scheduler?.UnSchedule(AdsPollKey);
        if (HasVideo)
        {
            SetUsable(_videoButton, true, _videoIcon);
        }
        else
        {
            SetUsable(_videoButton, false, _videoIcon);
            loopCheckAdsShowStateLuck();
        }

        switch (strID)
        {
            case "4Multi":
            case "8Multi":
                aplaceID = strID == "4Multi" ? 2 : 4;
                _gemButton.GameObject.SetActive(false);
                _take.GameObject.SetActive(false);
                _videoButton.GameObject.SetActive(true);
                LayOut(false);
                _picture.sprite = ScreenArt.UiMain(strID == "4Multi" ? "ICON_Multi_2" : "ICON_Multi_4");
                _picture.GameObject.SetActive(true);
                _cash.SetActive(false);
                break;
            default:
                aplaceID = 3;
                _gemButton.GameObject.SetActive(true);
                _videoButton.GameObject.SetActive(true);
                _take.GameObject.SetActive(true);
                _take.interactable = true;
                LayOut(true);
                _picture.Color = Color.Clear;
                _cash.SetActive(true);
                money = (GameController._instance?.caculateUnLuckType() ?? BigInteger.Zero) * (long)content.FreeMoneyTime;
                _moneyText.text = GameDataUtils.getUnitOnePointString(money, 1);
                TextFit.Set(_takeLabel, Language("UILuck_Take").Replace("$", _moneyText.text, StringComparison.Ordinal));
                break;
        }

        SDKSupervisorDemo.GADesignEvent("RandomEvent" + aplaceID + "_WindowsAppear");
    }

    /// <summary>Every 0.1 s until a video is available; then the video button is offered.</summary>
    public void loopCheckAdsShowStateLuck()
    {
        if (IsLeaving)
        {
            return;
        }

        if (HasVideo)
        {
            SetUsable(_videoButton, true, _videoIcon);
            return;
        }

        _poll ??= loopCheckAdsShowStateLuck;
        Scheduler?.Schedule(_poll, AdsPollSeconds, AdsPollKey);
    }

    /// <summary>The gem button: free money multiplied further, for gems.</summary>
    public void OnbuttonNo()
    {
        if (IsLeaving)
        {
            return;
        }

        SDKSupervisorDemo.GADesignEvent("RandomEvent" + aplaceID + "_x8Click");
        ScreenLook.PlayPress(_gemButton.GetComponent<Animation>());
        if (StrID == "FreeMoney")
        {
            var content = GameDataUtils._randomContent;
            if (GameDataUtils._currentDiamond < content.GemCount)
            {
                // The button is disabled without the gems; a press that still arrives takes nothing.
                Debug.LogWarning($"Luck gem button pressed with {GameDataUtils._currentDiamond} gems for a price of {content.GemCount}; ignored.");
                return;
            }

            GameDataUtils._currentDiamond -= content.GemCount;
            var paid = money * (long)content.FreeMoneyMulti1;
            money = BigInteger.Zero;
            Credit(paid);
            Dispatch(EventNames.UpGentext, null);
        }

        ResetUI();
    }

    /// <summary>The video button: the multiplier, or the free money multiplied, once the video is watched.</summary>
    public void OnbuttonADS()
    {
        if (IsLeaving)
        {
            return;
        }

        var id = StrID;
        var place = aplaceID;
        SDKSupervisorDemo.GADesignEvent(id == "FreeMoney" ? "RandomEvent3_x5Click" : "RandomEvent" + place + "_Click");
        ScreenLook.PlayPress(_videoButton.GetComponent<Animation>());
        var offered = money;
        money = BigInteger.Zero;
        SDKSupervisorDemo._ins?.ShowADS(AdType, AdPlace, () => OnVideoReward(id, place, offered));
        ResetUI();
    }

    /// <summary>The close button; free money is taken as it is.</summary>
    public void OncloseBtn() => Close();

    /// <summary>The take button: free money as it is, the same as closing but said plainly.</summary>
    public void OnTake()
    {
        if (IsLeaving)
        {
            return;
        }

        ScreenLook.PlayPress(_take.GetComponent<Animation>());
        ResetUI();
        SDKSupervisorDemo.GADesignEvent("RandomEvent" + aplaceID + "_Take");
        TakeAsItIs();
    }

    /// <summary>Disables the buttons, stops the video poll and closes the panel half a second later.</summary>
    public void ResetUI()
    {
        StopButtons();
        Leave();
    }

    /// <inheritdoc />
    protected override string CardPath => "Panel_Luck";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel_Luck/Button_Close";

    /// <inheritdoc />
    protected override string? CloseEvent => "RandomEvent" + aplaceID + "_Close";

    /// <inheritdoc />
    protected override float CloseDelay => CloseDelaySeconds;

    /// <inheritdoc />
    protected override bool ShrinksAway => true;

    // The close is a way to take the offer too: free money is paid as it is.
    /// <inheritdoc />
    protected override void OnClose()
    {
        StopButtons();
        TakeAsItIs();
    }

    /// <inheritdoc />
    protected override void OnAwake()
    {
        _card = (RectTransform)Transform.Find("Panel_Luck")!;
        _layout = GetComponent<RightToLeftLayout>();
        _title = Find<Text>("Panel_Luck/Title");
        _text = Find<Text>("Panel_Luck/Text");
        _moneyText = Find<Text>("Panel_Luck/MoneyText");
        _picture = Find<Image>("Panel_Luck/Image");
        _cash = _card.Find("Cash")!.GameObject;
        _gemButton = Find<Button>("Panel_Luck/ButtonNo");
        _gemLabel = Find<Text>("Panel_Luck/ButtonNo/Text (1)");
        _gemPrice = Find<Text>("Panel_Luck/ButtonNo/Text");
        _gemPicture = Find<Image>("Panel_Luck/ButtonNo/Image");
        _videoButton = Find<Button>("Panel_Luck/Button");
        _videoLabel = Find<Text>("Panel_Luck/Button/com/Text");
        _videoIcon = Find<Image>("Panel_Luck/Button/com/Image");
        _take = Find<Button>("Panel_Luck/ButtonTake");
        _takeLabel = Find<Text>("Panel_Luck/ButtonTake/com/Text");
        _header = (RectTransform)_card.Find("Header")!;
        _titleRect = _title.Rect();
        _take.onClick.AddListener(OnTake);
        _gemButton.onClick.AddListener(OnbuttonNo);
        _videoButton.onClick.AddListener(OnbuttonADS);
    }

    private static void OnVideoReward(string? id, int place, BigInteger offered)
    {
        if (id is "4Multi" or "8Multi")
        {
            GameController._instance?._mapRoot?.AddDefineBuff(id);
            SDKSupervisorDemo.GADesignEvent("RandomEvent" + place + "_Ads", "2");
            return;
        }

        var paid = offered * (long)GameDataUtils._randomContent.FreeMoneyMulti;
        GameDataUtils._currentMoney += paid;
        LifetimeRecords.Taken(paid);
        var payload = new CEventObj { _Money = paid, GatherTypeAnim = 0 };
        Dispatch(EventNames.UpdateTextMoney, payload);
        SDKSupervisorDemo.GADesignEvent("RandomEvent" + place + "_x5Click_Ads", "2");
        Dispatch(EventNames.ShowCoinAnimation, payload);
    }

    private void TakeAsItIs()
    {
        if (StrID == "FreeMoney" && !money.IsZero)
        {
            var paid = money;
            money = BigInteger.Zero;
            Credit(paid);
        }
    }

    // Free money has three choices under its amount, so its card is taller; the multipliers keep the short card.
    private void LayOut(bool freeMoney)
    {
        var height = freeMoney ? FreeMoneyCardHeight : CardHeight;
        var top = height / 2f;
        _card.Size(_card.Width, height);
        _header.At(0f, top - 30f);
        _titleRect.At(0f, top - 28f);
        // The close button stands at the card's end corner, the left one in a mirrored layout.
        CloseButton.Rect().At(_layout?.X(420f) ?? 420f, top - 30f);
        if (freeMoney)
        {
            _cash.Rect().At(0f, top - 290f);
            _moneyText.Rect().At(0f, top - 470f);
            _text.Rect().At(0f, top - 620f);
            _videoButton.Rect().At(0f, -180f);
            _gemButton.Rect().At(0f, -350f);
            _take.Rect().At(0f, -520f);
            return;
        }

        _picture.Rect().At(0f, 230f);
        _cash.Rect().At(0f, 270f);
        _moneyText.Rect().At(0f, 100f);
        _text.Rect().At(0f, -60f);
        _videoButton.Rect().At(0f, -370f);
    }

    private void Credit(BigInteger paid)
    {
        GameDataUtils._currentMoney += paid;
        LifetimeRecords.Taken(paid);
        cEvent._Money = paid;
        Dispatch(EventNames.UpdateTextMoney, cEvent);
        cEvent.GatherTypeAnim = 0;
        Dispatch(EventNames.ShowCoinAnimation, cEvent);
    }

    private void StopButtons()
    {
        _gemButton.interactable = false;
        _videoButton.interactable = false;
        CloseButton.interactable = false;
        _take.interactable = false;
        Scheduler?.UnSchedule(AdsPollKey);
    }

    private static void SetUsable(Button button, bool usable, Image? icon)
    {
        button.interactable = usable;
        ScreenLook.SetGrey(button.GetComponent<Image>(), !usable);
        if (icon == null)
        {
            return;
        }

        if (usable)
        {
            icon.Material = null;
        }
        else
        {
            ImageGrey.OnImageGrey(icon);
        }
    }

    private static string Language(string? key) => string.IsNullOrEmpty(key) ? "" : GameDataUtils.GetUnitLanguageStr(key);

    private static bool HasVideo => SDKSupervisorDemo._ins?.HasVideoADS ?? false;

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private static void Dispatch(string name, CEventObj? payload) => CommonFlowEventMonitor._ins?.DispatchDBEvent(name, payload);

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
