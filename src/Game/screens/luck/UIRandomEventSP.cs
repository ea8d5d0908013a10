using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The special-buff panel, opened from the main screen's offer: the first two offers a player opens are free,
/// later ones are taken for a rewarded video. Taking grants the buff into slot 3 and applies it to the machine;
/// closing loses the offer.
/// </summary>
public sealed class UIRandomEventSP : BaseView
{
    /// <summary>Rewarded-video type and place of the special-buff panel.</summary>
    public const int AdType = 2, AdPlace = 12;

    /// <summary>The buff's key.</summary>
    public string? StrID;

    /// <summary>The buff's title key.</summary>
    public string? Lebel;

    /// <summary>The buff's text key.</summary>
    public string? LebelText;

    /// <summary>The first text of the offer.</summary>
    public string? Button1;

    /// <summary>The second text of the offer.</summary>
    public string? Button2;

    /// <summary>This offer is one of the free first two.</summary>
    public bool isNewPlayer;

    private Transform _card = null!;
    private CanvasGroup? _fade;
    private Image? _dim;
    private Text _title = null!;
    private Text _content = null!;
    private Image _buffImage = null!;
    private Button _take = null!;
    private Text _takeLabel = null!;
    private Image _videoIcon = null!;
    private Button _close = null!;
    private Vector2 _labelMin;
    private Vector2 _labelMax;
    private bool _closing;

    /// <summary>The take button.</summary>
    public Button TakeButton => _take;

    /// <summary>The take button's label.</summary>
    public Text TakeLabel => _takeLabel;

    /// <summary>The video icon on the take button.</summary>
    public Image VideoIcon => _videoIcon;

    /// <summary>The close button.</summary>
    public Button CloseButton => _close;

    /// <summary>The buff's text.</summary>
    public Text ContentText => _content;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The buff's picture.</summary>
    public Image BuffImage => _buffImage;

    private static int BuffNumber => GameDataUtils.randomIndex + 3;

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        PanelPop.Finish(_card, _dim, _fade);
        PanelPop.Open(_card, _dim);
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        PanelPop.Finish(_card, _dim, _fade);
    }

    /// <summary>Shows an offer: its picture and texts, and the take button free or for a video.</summary>
    public void InitRandomEventSP(string? strID, string? lebel, string? lebelText, string? button1, string? button2, Sprite? buffSprite, bool isNewPlayer)
    {
        StrID = strID;
        Lebel = lebel;
        LebelText = lebelText;
        Button1 = button1;
        Button2 = button2;
        this.isNewPlayer = isNewPlayer;
        _closing = false;
        _take.interactable = true;
        _close.interactable = true;

        SDKSupervisorDemo.GADesignEvent("RandomBuff" + BuffNumber + "_win_Appear");
        _buffImage.sprite = buffSprite;
        TextFit.Set(_title, Language(lebel));
        _content.text = Language(lebelText);
        if (isNewPlayer)
        {
            TextFit.Set(_takeLabel, Language("Free"));
            _videoIcon.GameObject.SetActive(false);
            _takeLabel.RectTransform.OffsetMin = new Vector2(16f, _labelMin.Y);
            _takeLabel.RectTransform.OffsetMax = new Vector2(-16f, _labelMax.Y);
        }
        else
        {
            _takeLabel.RectTransform.OffsetMin = _labelMin;
            _takeLabel.RectTransform.OffsetMax = _labelMax;
            TextFit.Set(_takeLabel, Language("Watch"));
            _videoIcon.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes the buff: at once when free, otherwise once the video is watched.</summary>
    public void GatherButtonClick()
    {
        if (_closing)
        {
            return;
        }

        ScreenLook.PlayPress(_take.GetComponent<Animation>());
        var id = StrID;
        if (isNewPlayer)
        {
            Take(id);
            return;
        }

        var number = BuffNumber;
        SDKSupervisorDemo.GADesignEvent("RandomBuff" + number + "_win_Click");
        SDKSupervisorDemo._ins?.ShowADS(AdType, AdPlace, () =>
        {
            SDKSupervisorDemo.GADesignEvent("RandomBuff" + number + "_Ads", "2");
            Take(id);
        });
    }

    /// <summary>Declines the offer; it is lost.</summary>
    public void OnCloseButtonClick()
    {
        if (_closing)
        {
            return;
        }

        ScreenLook.PlayPress(_close.GetComponent<Animation>());
        SDKSupervisorDemo.GADesignEvent("RandomBuff" + BuffNumber + "_win_Close");
        Close();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _card = Transform.Find("Panel_Luck")!;
        _fade = GetComponent<CanvasGroup>();
        _dim = Transform.Find("Dim")?.GameObject.GetComponent<Image>();
        _title = Find<Text>("Panel_Luck/Title");
        _content = Find<Text>("Panel_Luck/ContentText");
        _buffImage = Find<Image>("Panel_Luck/BuffImage");
        _take = Find<Button>("Panel_Luck/Button");
        _takeLabel = Find<Text>("Panel_Luck/Button/com/Text");
        _videoIcon = Find<Image>("Panel_Luck/Button/com/Image");
        _close = Find<Button>("Panel_Luck/CloseButton");
        _labelMin = _takeLabel.RectTransform.OffsetMin;
        _labelMax = _takeLabel.RectTransform.OffsetMax;
        _take.onClick.AddListener(GatherButtonClick);
        _close.onClick.AddListener(OnCloseButtonClick);
    }

    private void Take(string? id)
    {
        var root = GameController._instance?._mapRoot;
        root?.AddDefineBuff(id);
        Close();
        root?.DispatchBuff();
    }

    private void Close()
    {
        if (_closing || !GameObject.ActiveSelf)
        {
            return;
        }

        _closing = true;
        _take.interactable = false;
        _close.interactable = false;
        PanelPop.Close(_card, _dim, _fade);
        GameController._instance?.mLogicScheduler.Schedule(CloseNow, PanelPop.CloseSeconds, "");
    }

    // The delayed close takes this panel away and no other, wherever it stands in the stack by now.
    private void CloseNow() => PanelManager.instance.ClosePanel(this);

    /// <inheritdoc />
    public override bool OnBack()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return false;
        }

        OnCloseButtonClick();
        return true;
    }

    private static string Language(string? key) => string.IsNullOrEmpty(key) ? "" : GameDataUtils.GetUnitLanguageStr(key);

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
