using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The special-buff panel, opened from the main screen's offer: the first two offers a player opens are free,
/// later ones are taken for a rewarded video. Taking grants the buff into slot 3 and applies it to the machine;
/// closing loses the offer.
/// </summary>
public sealed class UIRandomEventSP : PopupView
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

    private RightToLeftLayout? _layout;
    private Text _title = null!;
    private Text _content = null!;
    private Image _buffImage = null!;
    private Button _take = null!;
    private Text _takeLabel = null!;
    private Image _videoIcon = null!;
    private Vector2 _labelMin;
    private Vector2 _labelMax;

    /// <summary>The take button.</summary>
    public Button TakeButton => _take;

    /// <summary>The take button's label.</summary>
    public Text TakeLabel => _takeLabel;

    /// <summary>The video icon on the take button.</summary>
    public Image VideoIcon => _videoIcon;

    /// <summary>The buff's text.</summary>
    public Text ContentText => _content;

    /// <summary>The title.</summary>
    public Text TitleText => _title;

    /// <summary>The buff's picture.</summary>
    public Image BuffImage => _buffImage;

    private static int BuffNumber => GameDataUtils.randomIndex + 3;

    /// <summary>Shows an offer: its picture and texts, and the take button free or for a video.</summary>
    public void InitRandomEventSP(string? strID, string? lebel, string? lebelText, string? button1, string? button2, Sprite? buffSprite, bool isNewPlayer)
    {
        StrID = strID;
        Lebel = lebel;
        LebelText = lebelText;
        Button1 = button1;
        Button2 = button2;
        this.isNewPlayer = isNewPlayer;
        _take.interactable = true;
        CloseButton.interactable = true;

        SDKSupervisorDemo.GADesignEvent("RandomBuff" + BuffNumber + "_win_Appear");
        _buffImage.sprite = buffSprite;
        TextFit.Set(_title, Language(lebel));
        _content.text = Language(lebelText);
        if (isNewPlayer)
        {
            TextFit.Set(_takeLabel, Language("Free"));
            _videoIcon.GameObject.SetActive(false);
            PlaceLabel(new Vector2(16f, _labelMin.Y), new Vector2(-16f, _labelMax.Y));
        }
        else
        {
            PlaceLabel(_labelMin, _labelMax);
            TextFit.Set(_takeLabel, Language("Watch"));
            _videoIcon.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes the buff: at once when free, otherwise once the video is watched.</summary>
    public void GatherButtonClick()
    {
        if (IsLeaving)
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
    public void OnCloseButtonClick() => Close();

    /// <inheritdoc />
    protected override string CardPath => "Panel_Luck";

    /// <inheritdoc />
    protected override string CloseButtonPath => "Panel_Luck/CloseButton";

    /// <inheritdoc />
    protected override string? CloseEvent => "RandomBuff" + BuffNumber + "_win_Close";

    /// <inheritdoc />
    protected override float CloseDelay => PanelPop.CloseSeconds;

    /// <inheritdoc />
    protected override bool ShrinksAway => true;

    /// <inheritdoc />
    protected override void OnClose() => StopButtons();

    /// <inheritdoc />
    protected override void OnAwake()
    {
        _layout = GetComponent<RightToLeftLayout>();
        _title = Find<Text>("Panel_Luck/Title");
        _content = Find<Text>("Panel_Luck/ContentText");
        _buffImage = Find<Image>("Panel_Luck/BuffImage");
        _take = Find<Button>("Panel_Luck/Button");
        _takeLabel = Find<Text>("Panel_Luck/Button/com/Text");
        _videoIcon = Find<Image>("Panel_Luck/Button/com/Image");
        // The label's insets beside the video icon, kept as they read from left to right: the layout may already
        // stand mirrored when the panel is made.
        var (min, max) = (_takeLabel.RectTransform.OffsetMin, _takeLabel.RectTransform.OffsetMax);
        (_labelMin, _labelMax) = _layout?.IsMirrored == true ? Mirrored(min, max) : (min, max);
        _take.onClick.AddListener(GatherButtonClick);
    }

    private static (Vector2 Min, Vector2 Max) Mirrored(Vector2 min, Vector2 max) => (min with { X = -max.X }, max with { X = -min.X });

    private void PlaceLabel(Vector2 min, Vector2 max)
    {
        (min, max) = _layout?.IsMirrored == true ? Mirrored(min, max) : (min, max);
        _takeLabel.RectTransform.OffsetMin = min;
        _takeLabel.RectTransform.OffsetMax = max;
    }

    private void Take(string? id)
    {
        var root = GameController._instance?._mapRoot;
        root?.AddDefineBuff(id);
        if (GameObject.ActiveSelf)
        {
            StopButtons();
            Leave();
        }

        root?.DispatchBuff();
    }

    private void StopButtons()
    {
        _take.interactable = false;
        CloseButton.interactable = false;
    }

    private static string Language(string? key) => string.IsNullOrEmpty(key) ? "" : GameDataUtils.GetUnitLanguageStr(key);

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
