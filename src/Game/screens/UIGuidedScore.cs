using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The rating prompt: five stars; five send the player to the store page, fewer offer a suggestion form. Every
/// ending closes the prompt; a rating or a suggestion ends the asking for good, a dismissal counts towards the limit
/// (not when it was opened from the settings). The suggestion typed into the form is neither sent nor kept.
/// </summary>
public sealed class UIGuidedScore : BaseView
{
    /// <summary>Where the pointing hand first shows (the stars), in canvas units.</summary>
    public static readonly Vector2 HandAtStars = new(252f, 34f);

    /// <summary>Where the pointing hand moves once a star was chosen: under the right answer button, so its label stays readable.</summary>
    public static readonly Vector2 HandAtAnswers = new(200f, -370f);

    /// <summary>Seconds after closing before the game counts the prompt as gone.</summary>
    public const float ShowFlagDelaySeconds = 0.5f;

    /// <summary>The most characters the suggestion takes.</summary>
    public const int SuggestionLimit = 300;

    private const int StarCount = 5;

    private readonly EventTrigger[] _trigglers = new EventTrigger[StarCount];
    private readonly Image[] _starTargets = new Image[StarCount];
    private readonly GameObject[] starsImages = new GameObject[StarCount];
    /// <summary>Seconds the card takes to grow to a new stage.</summary>
    public const float CardGrowSeconds = 0.2f;

    private RectTransform _card = null!;
    private RightToLeftLayout? _layout;
    private GameObject _star4less = null!;
    private GameObject _star4More = null!;
    private GameObject _panelSend = null!;
    private RectTransform shouzhi = null!;
    private GameObject sendtext = null!;
    private Button _btnClose = null!;
    private Button _btn4lessNext = null!;
    private Button _btn4lessSuggest = null!;
    private Button _btn4moreNext = null!;
    private Button _btn4moreGoogle = null!;
    private Button _btnSend = null!;
    private Animation? _btnCloseAnim;
    private Animation? _btn4lessNextAnim;
    private Animation? _btn4lessSuggestAnim;
    private Animation? _btn4moreNextAnim;
    private Animation? _btn4moreGoogleAnim;
    private Animation? _btnSendAnim;
    private Text _lebel = null!;
    private Text _star4lessTex = null!;
    private Text _star4moreTex = null!;
    private Text _star4lessTexNext = null!;
    private Text _star4lessTexSuggest = null!;
    private Text _star4MoreTexNext = null!;
    private Text _star4MoreTexRate = null!;
    private Text _sendLebal = null!;
    private Text _sendBtntex = null!;
    private Text _sendSuggestTex = null!;
    private Text _sendNoteTex = null!;
    private Text _scoresPlaneTex = null!;
    private InputField _input = null!;
    private bool _closing;

    /// <summary>True when opened from the settings: no analytics and no dismissal count.</summary>
    public bool _isOnSetting;

    /// <summary>How many stars show filled.</summary>
    public int StarsShown => starsImages.Count(s => s.ActiveSelf);

    /// <summary>True while the stars take taps.</summary>
    public bool StarsTakeInput => _starTargets[0].RaycastTarget;

    /// <summary>The group shown for one to four stars.</summary>
    public GameObject FewerStarsGroup => _star4less;

    /// <summary>The group shown for five stars.</summary>
    public GameObject FiveStarsGroup => _star4More;

    /// <summary>The suggestion form.</summary>
    public GameObject SuggestionForm => _panelSend;

    /// <summary>The suggestion's text field.</summary>
    public InputField Suggestion => _input;

    /// <summary>The pointing hand.</summary>
    public RectTransform Hand => shouzhi;

    /// <summary>The close button.</summary>
    public Button CloseButton => _btnClose;

    /// <summary>"Next time" of the fewer-stars group.</summary>
    public Button LessNextButton => _btn4lessNext;

    /// <summary>"Suggestion" of the fewer-stars group.</summary>
    public Button SuggestButton => _btn4lessSuggest;

    /// <summary>"Next time" of the five-star group.</summary>
    public Button MoreNextButton => _btn4moreNext;

    /// <summary>The store button of the five-star group.</summary>
    public Button RateButton => _btn4moreGoogle;

    /// <summary>The suggestion form's send button.</summary>
    public Button SendButton => _btnSend;

    /// <summary>The star a tap chooses (0 to 4).</summary>
    public Image Star(int index) => _starTargets[index];

    /// <summary>Prepares the prompt: texts, the empty stars taking taps, no answer group, the hand on the stars.</summary>
    public void OnShow(bool isOnSetting)
    {
        _lebel.text = GameDataUtils.GetUnitLanguageStr("EVALUATE");
        _star4lessTex.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_1");
        _star4moreTex.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_1");
        _star4lessTexNext.text = GameDataUtils.GetUnitLanguageStr("NEXT TIME");
        _star4MoreTexNext.text = GameDataUtils.GetUnitLanguageStr("NEXT TIME");
        _star4lessTexSuggest.text = GameDataUtils.GetUnitLanguageStr("SUGGESTION");
        _star4MoreTexRate.text = GameDataUtils.GetUnitLanguageStr("EVALUATE");
        _sendLebal.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_0");
        _sendBtntex.text = GameDataUtils.GetUnitLanguageStr("Send");
        _sendSuggestTex.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_2");
        _sendNoteTex.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_3");
        _scoresPlaneTex.text = GameDataUtils.GetUnitLanguageStr("UIGuidedScore_0");

        _isOnSetting = isOnSetting;
        if (!isOnSetting)
        {
            SDKSupervisorDemo.GADesignEvent("Judge_Appear");
        }

        GameDataUtils.isShowGuidedScore = true;
        _closing = false;
        for (var i = 0; i < StarCount; i++)
        {
            starsImages[i].SetActive(false);
            _starTargets[i].RaycastTarget = true;
        }

        _star4less.SetActive(false);
        _star4More.SetActive(false);
        _panelSend.SetActive(false);
        _input.text = "";
        sendtext.SetActive(true);
        shouzhi.AnchoredPosition = Sideways(HandAtStars);
        shouzhi.GameObject.SetActive(true);
        FitCard(UIGuidedScoreTemplate.StarsHeight, at: true);
    }

    /// <summary>Shows stars 0 to index filled; five stars are final and offer the store, fewer offer a suggestion.</summary>
    public void showStars(int index)
    {
        for (var i = 0; i < StarCount; i++)
        {
            starsImages[i].SetActive(i <= index);
        }

        sendtext.SetActive(false);
        shouzhi.AnchoredPosition = Sideways(HandAtAnswers);
        if (index == StarCount - 1)
        {
            foreach (var target in _starTargets)
            {
                target.RaycastTarget = false;
            }

            _star4More.SetActive(true);
            _star4less.SetActive(false);
        }
        else
        {
            _star4less.SetActive(true);
            _star4More.SetActive(false);
        }

        FitCard(UIGuidedScoreTemplate.AnswerHeight, at: false);
    }

    /// <summary>Opens the suggestion form.</summary>
    public void lessSuggest()
    {
        ScreenLook.PlayPress(_btn4lessSuggestAnim);
        _star4less.SetActive(false);
        _star4More.SetActive(false);
        _panelSend.SetActive(true);
        shouzhi.GameObject.SetActive(false);
        _input.ActivateInputField();
        FitCard(UIGuidedScoreTemplate.FormHeight, at: false);
    }

    /// <summary>A place given for left-to-right reading, on the other side while the prompt is mirrored.</summary>
    private Vector2 Sideways(Vector2 leftToRight) => leftToRight with { X = _layout?.X(leftToRight.X) ?? leftToRight.X };

    /// <summary>The card's height: what it shows now, grown to over a fifth of a second or, when <paramref name="at"/>, at once.</summary>
    private void FitCard(float height, bool at)
    {
        Tweens.Kill(_card);
        if (at)
        {
            _card.Height = height;
            return;
        }

        Tweens.To(() => _card.Height, v => _card.Height = v, height, CardGrowSeconds).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(_card);
    }

    /// <summary>Ends with the suggestion: the asking is over (the typed text goes nowhere).</summary>
    public void OnSend()
    {
        ScreenLook.PlayPress(_btnSendAnim);
        GameDataUtils.isHasGuidedScore = true;
        _input.text = "";
        RestSetOnly();
    }

    /// <summary>Five stars: the store page opens and the asking is over.</summary>
    public void moreGoogle()
    {
        ScreenLook.PlayPress(_btn4moreGoogleAnim);
        GameLinks.Open(GameDataUtils._EvaluateUrl, "store");
        GameDataUtils.isHasGuidedScore = true;
        if (!_isOnSetting)
        {
            SDKSupervisorDemo.GADesignEvent("Judge_Click", "2");
        }

        RestSetOnly();
    }

    /// <summary>Closed by its close button (or Esc): one dismissal.</summary>
    public void closePlane()
    {
        ScreenLook.PlayPress(_btnCloseAnim);
        Dismiss("0");
    }

    /// <summary>"Next time": one dismissal.</summary>
    public void closeNextPlane()
    {
        ScreenLook.PlayPress(_star4More.ActiveSelf ? _btn4moreNextAnim : _btn4lessNextAnim);
        Dismiss("1");
    }

    /// <summary>Closes the prompt; half a second later the game stops counting it as shown.</summary>
    public void RestSetOnly()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        _input.DeactivateInputField();
        PanelManager.instance.CloseCurrentPanel();
        var scheduler = GameController._instance?.mLogicScheduler;
        if (scheduler == null)
        {
            GameDataUtils.isShowGuidedScore = false;
            return;
        }

        scheduler.Schedule(() => GameDataUtils.isShowGuidedScore = false, ShowFlagDelaySeconds, "");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _star4less = Transform.Find("Panel_Scores/Star4lest")!.GameObject;
        _star4More = Transform.Find("Panel_Scores/Star4More")!.GameObject;
        _panelSend = Transform.Find("Panel_Send")!.GameObject;
        shouzhi = (RectTransform)Transform.Find("shouzhi")!;
        sendtext = Transform.Find("Panel_Scores/Text")!.GameObject;
        for (var i = 0; i < StarCount; i++)
        {
            var star = Transform.Find("Panel_Scores/StarsList/stars (" + i + ")")!;
            _starTargets[i] = star.Find("starB")!.GameObject.GetComponent<Image>()!;
            _trigglers[i] = star.Find("starB")!.GameObject.GetComponent<EventTrigger>() ?? star.Find("starB")!.GameObject.AddComponent<EventTrigger>();
            starsImages[i] = star.Find("starF")!.GameObject;
        }

        _card = (RectTransform)Transform.Find("BG")!;
        _layout = GetComponent<RightToLeftLayout>();
        _btnClose = Find<Button>("BG/Button_Close");
        _btn4lessNext = Find<Button>("Panel_Scores/Star4lest/Button_nexttime");
        _btn4lessSuggest = Find<Button>("Panel_Scores/Star4lest/Button_Suggest");
        _btn4moreNext = Find<Button>("Panel_Scores/Star4More/Button_nexttime");
        _btn4moreGoogle = Find<Button>("Panel_Scores/Star4More/Button_Suggest");
        _btnSend = Find<Button>("Panel_Send/Button_Send");
        _btnCloseAnim = _btnClose.GetComponent<Animation>();
        _btn4lessNextAnim = _btn4lessNext.GetComponent<Animation>();
        _btn4lessSuggestAnim = _btn4lessSuggest.GetComponent<Animation>();
        _btn4moreNextAnim = _btn4moreNext.GetComponent<Animation>();
        _btn4moreGoogleAnim = _btn4moreGoogle.GetComponent<Animation>();
        _btnSendAnim = _btnSend.GetComponent<Animation>();
        _lebel = Find<Text>("Title");
        _star4lessTex = Find<Text>("Panel_Scores/Star4lest/TextTips/Text");
        _star4moreTex = Find<Text>("Panel_Scores/Star4More/TextTips/Text");
        _star4lessTexNext = Find<Text>("Panel_Scores/Star4lest/Button_nexttime/com/Text");
        _star4lessTexSuggest = Find<Text>("Panel_Scores/Star4lest/Button_Suggest/com/Text");
        _star4MoreTexNext = Find<Text>("Panel_Scores/Star4More/Button_nexttime/com/Text");
        _star4MoreTexRate = Find<Text>("Panel_Scores/Star4More/Button_Suggest/com/Text");
        _sendLebal = Find<Text>("Panel_Send/Text");
        _sendBtntex = Find<Text>("Panel_Send/Button_Send/com/Text");
        _sendSuggestTex = Find<Text>("Panel_Send/ImageBg/InputField/Placeholder");
        _sendNoteTex = Find<Text>("Panel_Send/Note");
        _scoresPlaneTex = Find<Text>("Panel_Scores/Text");
        _input = Find<InputField>("Panel_Send/ImageBg/InputField");
        _input.characterLimit = SuggestionLimit;

        _btnClose.onClick.AddListener(closePlane);
        _btn4moreGoogle.onClick.AddListener(moreGoogle);
        _btn4lessSuggest.onClick.AddListener(lessSuggest);
        _btn4lessNext.onClick.AddListener(closeNextPlane);
        _btn4moreNext.onClick.AddListener(closeNextPlane);
        _btnSend.onClick.AddListener(OnSend);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        for (var i = 0; i < StarCount; i++)
        {
            var index = i;
            GameController.AddEventTrigger(_trigglers[i], EventTriggerType.PointerUp, _ => showStars(index));
        }
    }

    private void Dismiss(string answer)
    {
        if (_closing)
        {
            return;
        }

        if (!_isOnSetting)
        {
            GameDataUtils.isGuidedScoreClose += 1;
            SDKSupervisorDemo.GADesignEvent("Judge_Click", answer);
        }

        RestSetOnly();
    }

    // Esc is a dismissal like the close button: closing the panel past this would leave the prompt counted as shown.
    /// <inheritdoc />
    public override bool OnBack()
    {
        // Esc is the close button; while the panel is already on its way out it is swallowed.
        if (!_closing)
        {
            closePlane();
        }

        return true;
    }

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
