using System.Globalization;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The special deal: today's three rewards (gems, days of income at once, a permanent multiplier), the time left
/// until the deal changes at midnight, and the button that takes it for one sponsor break, once a day.
/// </summary>
public sealed class UIGameGift : PopupView
{
    /// <summary>Seconds between two countdown refreshes.</summary>
    public const float TickSeconds = 1f;

    private Text _title = null!;
    private Text _endsIn = null!;
    private Text _timeText = null!;
    private Button _purchase = null!;
    private Text _purchaseText = null!;
    private Image? _purchaseIcon;
    private Text _gems = null!;
    private Text _cashDays = null!;
    private Text _cashLine = null!;
    private Text _cashNow = null!;
    private Text _boost = null!;
    private Text _boostLine = null!;
    private ListenerDel<CEventObj>? _onNewDeal;

    /// <summary>The deal shown.</summary>
    public GiftsItemsData GiftInfo;

    /// <summary>The take button.</summary>
    public Button PurchaseButton => _purchase;

    /// <summary>The take button's label.</summary>
    public Text PurchaseText => _purchaseText;

    /// <summary>The countdown.</summary>
    public Text TimeText => _timeText;

    /// <summary>The gem card's amount.</summary>
    public Text GemsText => _gems;

    /// <summary>The income card's days.</summary>
    public Text CashDaysText => _cashDays;

    /// <summary>The multiplier card's amount.</summary>
    public Text BoostText => _boost;

    /// <summary>Shows a deal's three cards and starts the countdown.</summary>
    public void InitGameGiftInfo(GiftsItemsData giftInfo)
    {
        GiftInfo = giftInfo;
        FillCards();
        Scheduler?.UnSchedule(TimerKeys.CalculateTime);
        CalculateTime();
    }

    /// <summary>A new day's deal arrived while the panel is open: today's offer replaces the shown one.</summary>
    public void UpdateGiftItemInfo(string key, CEventObj? obj)
    {
        GiftInfo = MapRoot.TodayGift();
        FillCards();
        UpdateGiftState();
    }

    /// <summary>Once a second while open: the time left and the button's state.</summary>
    public void CalculateTime()
    {
        var time = Root?.gameGiftTime ?? "";
        if (_timeText.text != time)
        {
            _timeText.text = time;
        }

        UpdateGiftState();
        Scheduler?.Schedule(CalculateTime, TickSeconds, TimerKeys.CalculateTime);
    }

    /// <summary>"Sold out" once taken today; "Get" while a sponsor break is ready; otherwise "Loading...".</summary>
    public void UpdateGiftState()
    {
        var ads = SDKSupervisorDemo._ins;
        var ready = !GameDataUtils.hasGoneGift && ads is { HasVideoADS: true, ADSPlaying: false };
        var label = GameDataUtils.hasGoneGift ? "Sold out" : ready ? "Get" : "Loading...";
        FittedText.Set(_purchaseText, GameDataUtils.GetUnitLanguageStr(label).Trim(), 56f);
        if (_purchaseIcon != null && _purchaseIcon.GameObject.ActiveSelf == GameDataUtils.hasGoneGift)
        {
            // A deal already taken offers no video.
            _purchaseIcon.GameObject.SetActive(!GameDataUtils.hasGoneGift);
        }

        _purchase.interactable = ready;
        ScreenLook.SetGrey(_purchase.GetComponent<Image>(), !ready);
    }

    /// <summary>Takes today's deal for one sponsor break; paid when the break was watched to its end.</summary>
    public void OnPurchaseButtonClick()
    {
        if (GameDataUtils.hasGoneGift || SDKSupervisorDemo._ins is not { ADSPlaying: false })
        {
            return;
        }

        var root = Root;
        root?.GiftAnalyticsRecord("Click");
        ScreenLook.PlayPress(_purchase.GetComponent<Animation>());
        var gift = GiftInfo;
        var offeredOn = GameDataUtils.giftDateTime;
        SDKSupervisorDemo._ins!.ShowADS(2, MapRoot.GiftAdPlace, RewardOnce.Wrap("the special deal", () =>
        {
            if (root == null)
            {
                return;
            }

            root.GrantGameGift(gift, offeredOn);
            FlyInOnTop.Raise();
            root.GiftAnalyticsRecord("Success");
            UpdateGiftState();
        }));
        UpdateGiftState();
    }

    /// <summary>Closes the panel.</summary>
    public void OnCloseButtonClick() => Close();

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Scheduler?.UnSchedule(TimerKeys.CalculateTime);
    }

    /// <inheritdoc />
    protected override string CardPath => "Panel";

    /// <inheritdoc />
    protected override string? SecondCardPath => "Grid";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel/CloseButton";

    /// <inheritdoc />
    protected override string? CloseEvent => MapRoot.GiftEventName("Close");

    /// <inheritdoc />
    protected override bool ClosesOnDimTap => true;

    /// <inheritdoc />
    protected override void OnClose() => Scheduler?.UnSchedule(TimerKeys.CalculateTime);

    /// <inheritdoc />
    protected override void OnAwake()
    {
        _title = Find<Text>("Panel/Title");
        _endsIn = Find<Text>("Panel/Text");
        _timeText = Find<Text>("Panel/TimeText");
        _purchase = Find<Button>("Panel/PurchaseButton");
        _purchaseText = Find<Text>("Panel/PurchaseButton/com/Text");
        _purchaseIcon = Transform.Find("Panel/PurchaseButton/com/Image")?.GameObject.GetComponent<Image>();
        _gems = Find<Text>("Grid/GameGiftItem/BG/Text");
        _cashDays = Find<Text>("Grid/GameGiftItem1/BG/Text");
        _cashLine = Find<Text>("Grid/GameGiftItem1/BG/Text1");
        _cashNow = Find<Text>("Grid/GameGiftItem1/BG/Text2");
        _boost = Find<Text>("Grid/GameGiftItem2/BG/Text");
        _boostLine = Find<Text>("Grid/GameGiftItem2/BG/Text1");
        _purchase.onClick.AddListener(OnPurchaseButtonClick);
        _onNewDeal = UpdateGiftItemInfo;
        CommonFlowEventMonitor._ins?.AddDBKeyEventListener(EventNames.UpdateGiftItemInfo, _onNewDeal);
    }

    private static MapRoot? Root => GameController._instance?._mapRoot;

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void FillCards()
    {
        var gift = GiftInfo;
        _gems.text = "X" + Number(gift.GemNumb);
        FittedText.Set(_cashDays, Number(gift.FastCash) + GameDataUtils.GetUnitLanguageStr("Days"), 64f);
        FittedText.Set(_cashLine, GameDataUtils.GetUnitLanguageStr("Get") + Number(gift.FastCash) + GameDataUtils.GetUnitLanguageStr("UISpecialDeal_0"), 40f);
        FittedText.Set(_cashNow, GameDataUtils.GetUnitLanguageStr("instantly!"), 40f);
        FittedText.Set(_boost, "X" + Number(gift.Boost) + GameDataUtils.GetUnitLanguageStr("Income Boost"), 56f);
        FittedText.Set(_boostLine, GameDataUtils.GetUnitLanguageStr("UISpecialDeal_1"), 40f);
        FittedText.Set(_title, GameDataUtils.GetUnitLanguageStr("Special Deal"), ScreenLook.TitleSize);
        FittedText.Set(_endsIn, GameDataUtils.GetUnitLanguageStr("Ends In"), 44f);
    }

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
