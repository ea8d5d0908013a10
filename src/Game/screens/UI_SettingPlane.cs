using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The settings panel: sound on or off, the language page, the privacy notice, the store rating and the community
/// page. The main page's buttons sit in one column under "Panel_Setting"; a page added later (statistics, a save
/// export) is one more button there that hides <see cref="normalPlane"/> and shows its own page, as the language
/// page does.
/// </summary>
public sealed partial class UI_SettingPlane : BaseView
{
    /// <summary>The language codes in the order of the language page's toggles.</summary>
    public static readonly string[] ToggleCodes = ["EN", "CN", "FR", "JP", "DE", "KR", "NED", "AR", "RU"];

    /// <summary>The system language each toggle chooses, in the toggles' order.</summary>
    public static readonly SystemLanguage[] ToggleLanguages =
    [
        SystemLanguage.English, SystemLanguage.ChineseTraditional, SystemLanguage.French, SystemLanguage.Japanese,
        SystemLanguage.German, SystemLanguage.Korean, SystemLanguage.Dutch, SystemLanguage.Arabic, SystemLanguage.Russian,
    ];

    /// <summary>The language toggles under "Panel_Language/SelectArea", in child order.</summary>
    public readonly List<Toggle> LanuageToggles = new();

    /// <summary>The sound-on picture.</summary>
    public GameObject musicOn = null!;

    /// <summary>The sound-off picture.</summary>
    public GameObject musicOff = null!;

    /// <summary>The main page.</summary>
    public GameObject normalPlane = null!;

    /// <summary>The language page.</summary>
    public GameObject lanuagePlane = null!;

    private Button _btnClose = null!;
    private Button _privacy = null!;
    private Button _language = null!;
    private Button _musicBtn = null!;
    private Button evaluateButton = null!;
    private Button facebookButton = null!;
    private Button _languageBack = null!;
    private Text _lebel = null!;
    private Text _evalTex = null!;
    private Text _soundTex = null!;
    private Text _langTex = null!;
    private Text _langPlaneTex = null!;
    private Text evaluateText = null!;
    private Text faceBookText = null!;
    private Animation? _musicAnim;

    /// <summary>The close button.</summary>
    public Button CloseButton => _btnClose;

    /// <summary>The sound button.</summary>
    public Button SoundButton => _musicBtn;

    /// <summary>The button that opens the language page.</summary>
    public Button LanguageButton => _language;

    /// <summary>The privacy button.</summary>
    public Button PrivacyButton => _privacy;

    /// <summary>The store-rating button.</summary>
    public Button EvaluateButton => evaluateButton;

    /// <summary>The community button.</summary>
    public Button FaceBookButton => facebookButton;

    /// <summary>The language page's way back to the main page.</summary>
    public Button LanguageBackButton => _languageBack;

    /// <summary>The main page's title.</summary>
    public Text Title => _lebel;

    /// <summary>Prepares the panel each time it opens: texts in the current language, the main page, the sound icon and the chosen language.</summary>
    public void Onshow()
    {
        _lebel.text = GameDataUtils.GetUnitLanguageStr("Setting");
        _evalTex.text = GameDataUtils.GetUnitLanguageStr("PRIVACY");
        _soundTex.text = GameDataUtils.GetUnitLanguageStr("SOUND");
        _langTex.text = GameDataUtils.GetUnitLanguageStr("LANGUAGE");
        _langPlaneTex.text = GameDataUtils.GetUnitLanguageStr("Language");
        evaluateText.text = GameDataUtils.GetUnitLanguageStr("EVALUATE");
        faceBookText.text = GameDataUtils.GetUnitLanguageStr("COMMUNITY");
        for (var i = 0; i < LanuageToggles.Count && i < ToggleCodes.Length; i++)
        {
            if (LanuageToggles[i].Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
            {
                label.text = GameDataUtils.GetUnitLanguageStr("Lang_" + ToggleCodes[i]);
            }
        }

        // A link the platform left empty leads nowhere, so its button is not offered.
        evaluateButton.GameObject.SetActive(GameLinks.Exists(GameDataUtils._EvaluateUrl));
        facebookButton.GameObject.SetActive(GameLinks.Exists(GameDataUtils._FaceBookUrl));
        normalPlane.SetActive(true);
        lanuagePlane.SetActive(false);
        ShowPages();
        ShowSoundIcon();

        var stored = PlayerPrefs.GetString(SaveKeys.mLanguage);
        var index = Array.IndexOf(ToggleCodes, stored);
        if (index >= 0 && index < LanuageToggles.Count)
        {
            LanuageToggles[index].SetIsOnWithoutNotify(true);
        }

        foreach (var toggle in LanuageToggles)
        {
            toggle.Transform.Find("Check")?.GameObject.SetActive(toggle.isOn);
        }
    }

    /// <summary>Shows the language page.</summary>
    public void OpenLanguageWin()
    {
        normalPlane.SetActive(false);
        lanuagePlane.SetActive(true);
    }

    /// <summary>Back from the language page to the main page, nothing changed.</summary>
    public void CloseLanguageWin()
    {
        lanuagePlane.SetActive(false);
        normalPlane.SetActive(true);
    }

    /// <summary>A language toggle switched on: the first toggle that is on chooses the language.</summary>
    public void OnlanguageToggleChange(bool ison)
    {
        if (!ison)
        {
            return;
        }

        for (var i = 0; i < LanuageToggles.Count; i++)
        {
            if (LanuageToggles[i].isOn)
            {
                if (i < ToggleLanguages.Length)
                {
                    SettingLanguage(ToggleLanguages[i]);
                }

                return;
            }
        }
    }

    /// <summary>Switches the game to a language: the texts reload, every screen re-applies them, and the main page shows again.</summary>
    public void SettingLanguage(SystemLanguage language)
    {
        var data = SDKSupervisorDemo._ins?._dBManager;
        if (data == null)
        {
            Debug.LogError("The language cannot change: the data manager is not there");
            return;
        }

        data.ChooseLanguageFirst(language);
        data.LoadlanguageInfor();
        CommonFlowEventMonitor._ins?.DispatchDBEvent(EventNames.UIMainLanguageSetting, null);
        Onshow();
    }

    /// <summary>Switches all sound off when it is on, and on when it is off.</summary>
    public void OnclickMusic()
    {
        ScreenLook.PlayPress(_musicAnim);
        if (SoundIsOn())
        {
            MSoundManager.StopAllSound();
        }
        else
        {
            MSoundManager.OpenAllSound();
        }

        ShowSoundIcon();
    }

    /// <summary>Opens the host's privacy notice.</summary>
    public void OnPrivacy() => SDKSupervisorDemo._ins?.Privacy();

    /// <summary>
    /// Rates the game: the rating prompt in its settings mode while the player has not rated nor suggested yet (five
    /// stars lead on to the store page, fewer to the suggestion form), the store page itself afterwards.
    /// </summary>
    public void OnEvaluate()
    {
        if (!GameDataUtils.isHasGuidedScore && GameController._instance is { } controller)
        {
            controller.OpenUIGuidedScoreOnly();
            return;
        }

        GameLinks.Open(GameDataUtils._EvaluateUrl, "store");
    }

    /// <summary>Opens the community page.</summary>
    public void OnFaceBook() => GameLinks.Open(GameDataUtils._FaceBookUrl, "community");

    /// <summary>Closes the panel.</summary>
    public void ClosePlane() => PanelManager.instance.CloseCurrentPanel();

    /// <inheritdoc />
    protected override void Awake()
    {
        _btnClose = Find<Button>("Button_Close");
        _privacy = Find<Button>("Panel_Setting/Button_Privacy");
        _language = Find<Button>("Panel_Setting/Button_Language");
        _musicBtn = Find<Button>("Panel_Setting/Button_Sound");
        evaluateButton = Find<Button>("Panel_Setting/Button_Evaluate");
        facebookButton = Find<Button>("Panel_Setting/Button_FaceBook");
        _languageBack = Find<Button>("Panel_Language/Button_Back");
        musicOn = Transform.Find("Panel_Setting/Button_Sound/Icon")!.GameObject;
        musicOff = Transform.Find("Panel_Setting/Button_Sound/Icon_1")!.GameObject;
        normalPlane = Transform.Find("Panel_Setting")!.GameObject;
        lanuagePlane = Transform.Find("Panel_Language")!.GameObject;
        _lebel = Find<Text>("Panel_Setting/Title");
        _evalTex = Find<Text>("Panel_Setting/Button_Privacy/Text");
        _soundTex = Find<Text>("Panel_Setting/Button_Sound/Text");
        _langTex = Find<Text>("Panel_Setting/Button_Language/Text");
        _langPlaneTex = Find<Text>("Panel_Language/Title");
        evaluateText = Find<Text>("Panel_Setting/Button_Evaluate/Text");
        faceBookText = Find<Text>("Panel_Setting/Button_FaceBook/Text");
        _musicAnim = _musicBtn.GetComponent<Animation>();

        _btnClose.onClick.AddListener(ClosePlane);
        _privacy.onClick.AddListener(OnPrivacy);
        _musicBtn.onClick.AddListener(OnclickMusic);
        evaluateButton.onClick.AddListener(OnEvaluate);
        facebookButton.onClick.AddListener(OnFaceBook);
        _language.onClick.AddListener(OpenLanguageWin);
        _languageBack.onClick.AddListener(CloseLanguageWin);
        var area = Transform.Find("Panel_Language/SelectArea")!;
        for (var i = 0; i < area.ChildCount; i++)
        {
            if (area.GetChild(i).GameObject.GetComponent<Toggle>() is { } toggle)
            {
                LanuageToggles.Add(toggle);
                var check = toggle.Transform.Find("Check")?.GameObject;
                toggle.onValueChanged.AddListener(on => check?.SetActive(on));
                toggle.onValueChanged.AddListener(OnlanguageToggleChange);
            }
        }

        AwakePages();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The M key mutes and unmutes while the panel is open: the icon follows the sound, not only the button.
        if (musicOn.ActiveSelf != SoundIsOn())
        {
            ShowSoundIcon();
        }

        UpdatePages();
    }

    private static bool SoundIsOn() => !SoundSwitch.IsMuted;

    private void ShowSoundIcon()
    {
        var on = SoundIsOn();
        musicOn.SetActive(on);
        musicOff.SetActive(!on);
    }

    /// <inheritdoc />
    public override bool OnBack()
    {
        if (!lanuagePlane.ActiveSelf)
        {
            return BackFromPages();
        }

        CloseLanguageWin();
        return true;
    }

    private T Find<T>(string path) where T : class => Transform.Find(path)!.GameObject.GetComponent<T>()!;
}
