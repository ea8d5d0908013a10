using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The stronger-vehicle offer: ten upgrades of one kind at once, for a rewarded video or for 10 gems.</summary>
public sealed class UILevelUpgrade : BaseView
{
    /// <summary>Gems the offer costs.</summary>
    public const int GemPrice = 10;

    /// <summary>Seconds the result picture shows before the panel closes.</summary>
    public const float ResultSeconds = 1.5f;

    /// <summary>Font size of the video button's label.</summary>
    public const float AdsTextSize = 48f;

    /// <summary>The kind on offer.</summary>
    public int UpgradedIndex;

    /// <summary>Worth after ten upgrades.</summary>
    public BigInteger nextLevelPrice;

    /// <summary>Cost after ten upgrades.</summary>
    public BigInteger nextLevelMoney;

    private GameObject _select = null!;
    private Button _ads = null!;
    private Button _diamond = null!;
    private Button _close = null!;
    private Text _adsText = null!;
    private Image _commonImage = null!;
    private Image _strongerImage = null!;
    private Image _resultImage = null!;
    private Text _commonText = null!;
    private Text _strongerText = null!;
    private Text _resultText = null!;
    private GameObject _result = null!;

    /// <summary>The video button.</summary>
    public Button ADSButton => _ads;

    /// <summary>The gem button.</summary>
    public Button DiamondButton => _diamond;

    /// <summary>The close button.</summary>
    public Button CloseButton => _close;

    /// <summary>The present worth's text.</summary>
    public Text CommonText => _commonText;

    /// <summary>The worth-after-ten text.</summary>
    public Text StrongerText => _strongerText;

    /// <summary>The video button's label.</summary>
    public Text ADSText => _adsText;

    /// <summary>True while the result picture shows.</summary>
    public bool ShowsResult => _result.ActiveSelf;

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Scheduler?.UnSchedule(TimerKeys.CheckVedioState);
    }

    /// <summary>Shows the offer for a kind: its present worth, and worth and cost after ten upgrades.</summary>
    public void ShowLevelUpgradePanel(int Index, BigInteger currentMoney, BigInteger UpgradedMoney, BigInteger nextLevelMoney)
    {
        CheckVedioState();
        InitLevelUpSelectPanel(Index, currentMoney, UpgradedMoney);
        UpgradedIndex = Index;
        nextLevelPrice = UpgradedMoney;
        this.nextLevelMoney = nextLevelMoney;
    }

    /// <summary>Every second while shown: the video button is offered while a video is available.</summary>
    public void CheckVedioState()
    {
        var ready = SDKSupervisorDemo._ins?.HasVideoADS ?? false;
        _ads.interactable = ready;
        ScreenLook.SetGrey(_ads.GetComponent<Image>(), !ready);
        // Translations of the two words run longer than the English, so the label shrinks to its button.
        FittedText.Set(_adsText, GameDataUtils.GetUnitLanguageStr(ready ? "FREE" : "Loading"), AdsTextSize);
        Scheduler?.Schedule(CheckVedioState, 1f, TimerKeys.CheckVedioState);
    }

    /// <summary>Fills the selection: the gem button by the gem count, the pictures and the worth texts.</summary>
    public void InitLevelUpSelectPanel(int Index, BigInteger currentMoney, BigInteger UpgradedMoney)
    {
        _select.SetActive(true);
        _result.SetActive(false);
        var enough = GameDataUtils._currentDiamond >= GemPrice;
        _diamond.interactable = enough;
        ScreenLook.SetGrey(_diamond.GetComponent<Image>(), !enough);
        var car = ScreenArt.Car("Car" + (Index + 1));
        _commonImage.sprite = car;
        _strongerImage.sprite = car;
        _resultImage.sprite = car;
        _commonText.text = "$" + GameDataUtils.getUnitSpaceString(currentMoney, 2);
        _strongerText.text = "$" + GameDataUtils.getUnitSpaceString(UpgradedMoney, 2);
        _resultText.text = _strongerText.text;
    }

    /// <summary>Watches a video for the ten upgrades.</summary>
    public void OnADSButtonClick()
    {
        var index = UpgradedIndex;
        var worth = nextLevelPrice;
        var cost = nextLevelMoney;
        SDKSupervisorDemo._ins?.ShowADS(2, 10, () =>
        {
            GameController._instance?._mapRoot?.FreetoUpgradeBall10Time(index, worth, cost, 0);
            HideLevelUpgradePanel(ResultSeconds);
        });
    }

    /// <summary>Pays 10 gems for the ten upgrades.</summary>
    public void OnDiamondButtonClick()
    {
        if (GameDataUtils._currentDiamond < GemPrice)
        {
            return;
        }

        GameController._instance?._mapRoot?.FreetoUpgradeBall10Time(UpgradedIndex, nextLevelPrice, nextLevelMoney, 1);
        HideLevelUpgradePanel(ResultSeconds);
    }

    /// <summary>Declines the offer.</summary>
    public void OnCloseButtonClick() => HideLevelUpgradePanel(0f);

    /// <summary>Closes at once (0), or shows the result for that many seconds first.</summary>
    public void HideLevelUpgradePanel(float timer)
    {
        if (timer == 0f)
        {
            Scheduler?.UnSchedule(TimerKeys.CheckVedioState);
            PanelManager.instance.ClosePanel(this);
            return;
        }

        _result.SetActive(true);
        _select.SetActive(false);
        Scheduler?.Schedule(() =>
        {
            _result.SetActive(false);
            _select.SetActive(true);
            Scheduler?.UnSchedule(TimerKeys.CheckVedioState);
            PanelManager.instance.ClosePanel(this);
        }, timer, "");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _select = Transform.Find("Panel_Select")!.GameObject;
        _ads = Find<Button>("Panel_Select/ADSButton");
        _diamond = Find<Button>("Panel_Select/DiamondButton");
        _close = Find<Button>("Panel_Select/CloseButton");
        _adsText = Find<Text>("Panel_Select/ADSButton/com/Text");
        _commonImage = Find<Image>("Panel_Select/CommonImage");
        _strongerImage = Find<Image>("Panel_Select/StrongerImage");
        _commonText = Find<Text>("Panel_Select/CommonImage/Text");
        _strongerText = Find<Text>("Panel_Select/StrongerImage/Text");
        _result = Transform.Find("StrongerLevelUp")!.GameObject;
        _resultImage = Find<Image>("StrongerLevelUp");
        _resultText = Find<Text>("StrongerLevelUp/Text");
        _ads.onClick.AddListener(OnADSButtonClick);
        _diamond.onClick.AddListener(OnDiamondButtonClick);
        _close.onClick.AddListener(OnCloseButtonClick);
    }

    private static LogicScheduler? Scheduler => GameController._instance?.mLogicScheduler;

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
