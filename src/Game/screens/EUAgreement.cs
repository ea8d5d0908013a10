using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The consent panel: what the game keeps and where, links to the privacy policy and the terms, and accept or
/// decline; declining asks again, to agree or to leave the game. The panel stores nothing of the answer; whoever
/// opened it may listen to <see cref="Agreed"/>.
/// </summary>
public sealed class EUAgreement : BaseView
{
    private GameObject m_MainPanel = null!;
    private GameObject m_ContinuePanel = null!;
    private Button m_ContinueBut = null!;
    private Button m_CloseBut = null!;
    private Button m_AgreeBut = null!;
    private Button m_ExitBut = null!;
    private Button privacyTextButton = null!;
    private Button ServiceTextButton = null!;
    private Text _notice = null!;
    private Func<bool>? _backHandler;
    private GuidanceFinger? _hiddenFinger;

    /// <summary>Runs when the player accepts or agrees, after the panel closed.</summary>
    public event Action? Agreed;

    /// <summary>True when the opener knows the player agreed before: the notice is only being read again.</summary>
    public bool AlreadyAgreed { get; set; }

    /// <summary>The notice page.</summary>
    public GameObject MainPage => m_MainPanel;

    /// <summary>The agree-or-leave page.</summary>
    public GameObject ContinuePage => m_ContinuePanel;

    /// <summary>"Accept" on the notice page.</summary>
    public Button ContinueButton => m_ContinueBut;

    /// <summary>"Decline" on the notice page.</summary>
    public Button CloseButton => m_CloseBut;

    /// <summary>"Agree" on the second page.</summary>
    public Button AgreeButton => m_AgreeBut;

    /// <summary>"Leave the game" on the second page.</summary>
    public Button ExitButton => m_ExitBut;

    /// <summary>The privacy policy link.</summary>
    public Button PrivacyLink => privacyTextButton;

    /// <summary>The terms link.</summary>
    public Button ServiceLink => ServiceTextButton;

    /// <summary>The notice text.</summary>
    public Text Notice => _notice;

    /// <summary>Accepted: the panel closes.</summary>
    public void OnContinue() => CloseAgreed();

    /// <summary>Declined: the second page asks to agree or to leave.</summary>
    public void OnClose()
    {
        m_MainPanel.SetActive(false);
        m_ContinuePanel.SetActive(true);
    }

    /// <summary>Agreed after all: back to the first page for next time, and the panel closes.</summary>
    public void OnAgree()
    {
        m_ContinuePanel.SetActive(false);
        m_MainPanel.SetActive(true);
        CloseAgreed();
    }

    /// <summary>Leaves the game through the normal quit, which saves.</summary>
    public void OnLeave() => Application.Quit();

    /// <summary>Opens the privacy policy.</summary>
    public void OnPrivacyText() => GameLinks.Open(GameLinks.Current.Privacy, "privacy policy");

    /// <summary>Opens the terms.</summary>
    public void OnServiceText() => GameLinks.Open(GameLinks.Current.Terms, "terms");

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        ApplyTexts();
        m_MainPanel.SetActive(true);
        m_ContinuePanel.SetActive(false);
        _backHandler ??= BackToNotice;
        PanelManager.instance.RemoveBackHandler(_backHandler);
        PanelManager.instance.AddBackHandler(_backHandler);

        // The tutorial's hand draws above every panel; while the notice waits for an answer it points at nothing playable.
        if (GuidanceFinger.Current is { Enabled: true } finger)
        {
            finger.Enabled = false;
            _hiddenFinger = finger;
        }
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        if (_backHandler != null)
        {
            PanelManager.instance.RemoveBackHandler(_backHandler);
        }

        if (_hiddenFinger is { IsDestroyed: false })
        {
            _hiddenFinger.Enabled = true;
        }

        _hiddenFinger = null;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_MainPanel = Transform.Find("Background_0")!.GameObject;
        m_ContinuePanel = Transform.Find("Background_1")!.GameObject;
        m_ContinueBut = Find<Button>("Background_0/ContinueButton");
        m_CloseBut = Find<Button>("Background_0/CloseButton");
        m_AgreeBut = Find<Button>("Background_1/AgreeBut");
        m_ExitBut = Find<Button>("Background_1/ExitBut");
        privacyTextButton = Find<Button>("Background_0/Message_1/TextPrivacy");
        ServiceTextButton = Find<Button>("Background_0/Message_1/TextService");
        _notice = Find<Text>("Background_0/Message_1/Text");
        m_ContinueBut.onClick.AddListener(OnContinue);
        m_CloseBut.onClick.AddListener(OnClose);
        m_AgreeBut.onClick.AddListener(OnAgree);
        m_ExitBut.onClick.AddListener(OnLeave);
        privacyTextButton.onClick.AddListener(OnPrivacyText);
        ServiceTextButton.onClick.AddListener(OnServiceText);
    }

    private void ApplyTexts()
    {
        var analyticsOn = NativePlatform.Analytics is not SilentAnalyticsService;
        SetText("Background_0/Title", "EUAgreement_Title");
        _notice.text = GameDataUtils.GetUnitLanguageStr(analyticsOn ? "EUAgreement_0" : "EUAgreement_1");
        SetText("Background_0/Message_1/TextPrivacy/Text", "Privacy Policy");
        SetText("Background_0/Message_1/TextService/Text", "Terms of Service");
        SetText("Background_0/ContinueButton/com/Text", "ACCEPT");
        SetText("Background_0/CloseButton/com/Text", "DECLINE");
        SetText("Background_1/Title", "EUAgreement_Title");
        SetText("Background_1/Text", "EUAgreement_2");
        SetText("Background_1/AgreeBut/com/Text", "AGREE");
        SetText("Background_1/ExitBut/com/Text", "LEAVE");
        privacyTextButton.GameObject.SetActive(GameLinks.Exists(GameLinks.Current.Privacy));
        ServiceTextButton.GameObject.SetActive(GameLinks.Exists(GameLinks.Current.Terms));
    }

    private void SetText(string path, string key)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<Text>() is { } text)
        {
            text.text = GameDataUtils.GetUnitLanguageStr(key);
        }
    }

    private void CloseAgreed()
    {
        // This panel and no other: whatever lies beneath (the tutorial's mask) stays as it was.
        PanelManager.instance.ClosePanel(this);
        Agreed?.Invoke();
    }

    // Esc on the second page goes back to the notice. On the notice it declines, so the answer is still asked for,
    // unless the player agreed before and is only reading it again: then Esc just puts it away.
    private bool BackToNotice()
    {
        if (!GameObject.ActiveInHierarchy || PanelManager.instance.windowswitch.curPanel?.obj != GameObject)
        {
            return false;
        }

        if (m_ContinuePanel.ActiveSelf)
        {
            m_ContinuePanel.SetActive(false);
            m_MainPanel.SetActive(true);
        }
        else if (AlreadyAgreed)
        {
            PanelManager.instance.CloseCurrentPanel();
        }
        else
        {
            OnClose();
        }

        return true;
    }

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
