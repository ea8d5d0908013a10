using System.Globalization;
using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The settings panel's options page (notation, calm motion, desk mode, notifications, keys, save export and import) and statistics page.</summary>
public sealed partial class UI_SettingPlane
{
    /// <summary>The amount the notation button shows as its example (12,345,678,900 units).</summary>
    public static readonly BigInteger NotationExample = BigInteger.Parse("12345678900000", CultureInfo.InvariantCulture);

    private const float StatisticsRefreshSeconds = 0.5f;

    private readonly Dictionary<string, Text> _statisticValues = new();
    private readonly Dictionary<string, Text> _statisticLabels = new();
    private Button _options = null!;
    private Button _statistics = null!;
    private Button _notation = null!;
    private Button _motion = null!;
    private Button _desk = null!;
    private Button _notify = null!;
    private Button _keys = null!;
    private Button _export = null!;
    private Button _import = null!;
    private Text _optionsTitle = null!;
    private Text _statisticsTitle = null!;
    private Text _message = null!;
    private RectTransform _optionsCard = null!;
    private float _sinceRefresh;
    private bool _shownDocked;
    private string? _importAsked;

    /// <summary>The options page.</summary>
    public GameObject optionsPlane { get; private set; } = null!;

    /// <summary>The statistics page.</summary>
    public GameObject statisticsPlane { get; private set; } = null!;

    /// <summary>The main page's button to the options page.</summary>
    public Button OptionsButton => _options;

    /// <summary>The main page's button to the statistics page.</summary>
    public Button StatisticsButton => _statistics;

    /// <summary>The button that steps through the number notations.</summary>
    public Button NotationButton => _notation;

    /// <summary>The calm-motion switch.</summary>
    public Button MotionButton => _motion;

    /// <summary>The desk-mode switch (the window docked at a screen edge).</summary>
    public Button DeskButton => _desk;

    /// <summary>The desktop-notifications switch.</summary>
    public Button NotifyButton => _notify;

    /// <summary>The button that shows the keys over the game.</summary>
    public Button KeysButton => _keys;

    /// <summary>The button that copies the save to the clipboard.</summary>
    public Button ExportButton => _export;

    /// <summary>The button that takes a save from the clipboard.</summary>
    public Button ImportButton => _import;

    /// <summary>The options page's message line (what an export or import did).</summary>
    public Text Message => _message;

    /// <summary>The shown value of a statistics line by its name (see <see cref="UISettingTemplate.StatisticLines"/>).</summary>
    public string StatisticText(string name) => _statisticValues[name].text;

    /// <summary>Shows the options page.</summary>
    public void OpenOptionsWin()
    {
        normalPlane.SetActive(false);
        optionsPlane.SetActive(true);
        ShowMessage("");
        _importAsked = null;
        ShowOptions();
    }

    /// <summary>Shows the statistics page.</summary>
    public void OpenStatisticsWin()
    {
        normalPlane.SetActive(false);
        statisticsPlane.SetActive(true);
        ShowStatistics();
    }

    /// <summary>Steps to the next notation; every money text follows at once.</summary>
    public void OnNotation()
    {
        var next = (NumberNotation)(((int)GameDataUtils.Notation + 1) % Enum.GetValues<NumberNotation>().Length);
        GameDataUtils.SetNotation(next);
        ShowOptions();
    }

    /// <summary>Switches calm motion on or off.</summary>
    public void OnMotion()
    {
        MotionSettings.SetReduced(!MotionSettings.Reduced);
        ShowOptions();
    }

    /// <summary>Docks the window at the screen edge, or returns it to the normal window.</summary>
    public void OnDesk()
    {
        DeskMode.Toggle();
        ShowOptions();
    }

    /// <summary>Switches desktop notifications on or off.</summary>
    public void OnNotify()
    {
        NotificationSettings.SetEnabled(!NotificationSettings.Enabled);
        ShowOptions();
    }

    /// <summary>Closes the settings and shows the keys over the game.</summary>
    public void OnKeys()
    {
        ClosePlane();
        PanelManager.instance.uIMainFactory?.Transform.Find(KeysOverlayTemplate.Name)?.GameObject.GetComponent<KeysOverlay>()?.Show();
    }

    /// <summary>Copies the whole save to the clipboard as one line of text.</summary>
    public void OnExport()
    {
        try
        {
            _importAsked = null;
            GameClipboard.Write(SaveTransfer.Export());
            ShowMessage(GameDataUtils.GetUnitLanguageStr("SaveText_Exported"));
            Debug.Log("The save was copied to the clipboard");
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException)
        {
            Debug.LogError("The save could not be exported: " + exception.Message);
            ShowMessage(GameDataUtils.GetUnitLanguageStr("SaveText_NotWritten"));
        }
    }

    /// <summary>
    /// Takes a save text from the clipboard. The first press only checks it: a refused text says why, a whole one asks
    /// for a second press, which replaces the progress and starts the game again on it.
    /// </summary>
    public void OnImport()
    {
        var text = GameClipboard.Read();
        if (_importAsked == null || !string.Equals(_importAsked, text, StringComparison.Ordinal))
        {
            var read = SaveText.Decode(text);
            _importAsked = read.Ok ? text : null;
            ShowMessage(GameDataUtils.GetUnitLanguageStr(read.Ok ? "SaveText_Confirm" : read.MessageKey));
            if (!read.Ok)
            {
                Debug.LogWarning("Save import refused: " + read.Message);
            }

            return;
        }

        _importAsked = null;
        var result = SaveTransfer.Import(text);
        ShowMessage(GameDataUtils.GetUnitLanguageStr(result.MessageKey));
    }

    /// <summary>Shows what an export or import did under the buttons; the card grows to hold it, or shrinks back.</summary>
    private void ShowMessage(string text)
    {
        _message.text = text;
        var lines = text.Length == 0 ? 0f : _message.GetLayout().Height / _message.RectTransform.PixelScale;
        _optionsCard.Height = lines <= 0f
            ? UISettingTemplate.OptionsCardHeight
            : (UISettingTemplate.CardHeight / 2f) - UISettingTemplate.OptionsMessageTop + MathF.Min(lines, _message.RectTransform.Height)
                + UISettingTemplate.OptionsMessageMargin;
    }

    private void AwakePages()
    {
        _options = Find<Button>("Panel_Setting/Button_Options");
        _statistics = Find<Button>("Panel_Setting/Button_Statistics");
        optionsPlane = Transform.Find("Panel_Options")!.GameObject;
        statisticsPlane = Transform.Find("Panel_Statistics")!.GameObject;
        _notation = Find<Button>("Panel_Options/Button_Notation");
        _motion = Find<Button>("Panel_Options/Button_Motion");
        _desk = Find<Button>("Panel_Options/Button_Desk");
        _notify = Find<Button>("Panel_Options/Button_Notify");
        _keys = Find<Button>("Panel_Options/Button_Keys");
        _export = Find<Button>("Panel_Options/Button_Export");
        _import = Find<Button>("Panel_Options/Button_Import");
        _message = Find<Text>("Panel_Options/Message");
        _optionsCard = (RectTransform)Transform.Find("Panel_Options/Back")!;
        _optionsTitle = Find<Text>("Panel_Options/Title");
        _statisticsTitle = Find<Text>("Panel_Statistics/Title");
        foreach (var (name, _) in UISettingTemplate.StatisticLines)
        {
            _statisticLabels[name] = Find<Text>($"Panel_Statistics/List/{name}/Label");
            _statisticValues[name] = Find<Text>($"Panel_Statistics/List/{name}/Value");
        }

        _options.onClick.AddListener(OpenOptionsWin);
        _statistics.onClick.AddListener(OpenStatisticsWin);
        _notation.onClick.AddListener(OnNotation);
        _motion.onClick.AddListener(OnMotion);
        _desk.onClick.AddListener(OnDesk);
        _notify.onClick.AddListener(OnNotify);
        _keys.onClick.AddListener(OnKeys);
        _export.onClick.AddListener(OnExport);
        _import.onClick.AddListener(OnImport);
        Find<Button>("Panel_Options/Button_Back").onClick.AddListener(BackToMainPage);
        Find<Button>("Panel_Statistics/Button_Back").onClick.AddListener(BackToMainPage);
    }

    private void ShowPages()
    {
        optionsPlane.SetActive(false);
        statisticsPlane.SetActive(false);
        Label(_options, "OPTIONS");
        Label(_statistics, "STATISTICS");
        _optionsTitle.text = GameDataUtils.GetUnitLanguageStr("Options");
        _statisticsTitle.text = GameDataUtils.GetUnitLanguageStr("Statistics");
        // Right-to-left readers find the label at the right and its figure at the left: the panel's layout mirrors.
        foreach (var (name, key) in UISettingTemplate.StatisticLines)
        {
            _statisticLabels[name].text = GameDataUtils.GetUnitLanguageStr(key);
        }
    }

    private void ShowOptions()
    {
        SetLabel(_notation, GameDataUtils.GetUnitLanguageStr("NUMBERS") + ": " + GameDataUtils.getUnitOnePointString(NotationExample, 1));
        SetLabel(_motion, GameDataUtils.GetUnitLanguageStr("REDUCED MOTION") + ": " + GameDataUtils.GetUnitLanguageStr(MotionSettings.Reduced ? "ON" : "OFF"));
        _shownDocked = DeskMode.IsDocked();
        SetLabel(_desk, GameDataUtils.GetUnitLanguageStr("DESK MODE") + ": " + GameDataUtils.GetUnitLanguageStr(DeskMode.IsDocked() ? "ON" : "OFF"));
        SetLabel(_notify, GameDataUtils.GetUnitLanguageStr("NOTIFICATIONS") + ": " + GameDataUtils.GetUnitLanguageStr(NotificationSettings.Enabled ? "ON" : "OFF"));
        Label(_keys, "KEYS");
        Label(_export, "EXPORT SAVE");
        Label(_import, "IMPORT SAVE");
    }

    private void ShowStatistics()
    {
        _sinceRefresh = 0f;
        var counts = GameDataUtils._achievementBuriedPoint;
        _statisticValues["VehiclesBroken"].text = Count(counts._CurshedNum);
        _statisticValues["PiecesSold"].text = Count(LifetimeRecords.PiecesSold);
        _statisticValues["Taps"].text = Count(counts._TapAndBreak);
        _statisticValues["Collections"].text = Count(counts._GatherIncome);
        _statisticValues["MoneyCollected"].text = GameDataUtils.getUnitOnePointString(LifetimeRecords.MoneyCollected, 1);
        _statisticValues["TimePlayed"].text = Duration(counts._TimeInApp);
        _statisticValues["TopSpeed"].text = Duration(counts._BoostTime);
        _statisticValues["BestIncome"].text = GameDataUtils.getUnitOnePointString(LifetimeRecords.BestIncomePerSecond, 1);
        _statisticValues["Founded"].text = FoundedDate(PlayerPrefs.GetString(SDKSupervisorDemo.BirthDayKey));
    }

    private void UpdatePages()
    {
        // The window docks between frames (or by its key), after the press that asked for it.
        if (optionsPlane.ActiveSelf && DeskMode.IsDocked() != _shownDocked)
        {
            ShowOptions();
        }

        if (!statisticsPlane.ActiveSelf)
        {
            return;
        }

        // The counters move while the page is open; a refresh twice a second keeps it live without a text a frame.
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh >= StatisticsRefreshSeconds)
        {
            ShowStatistics();
        }
    }

    private bool BackFromPages()
    {
        if (!optionsPlane.ActiveSelf && !statisticsPlane.ActiveSelf)
        {
            return false;
        }

        BackToMainPage();
        return true;
    }

    private void BackToMainPage()
    {
        optionsPlane.SetActive(false);
        statisticsPlane.SetActive(false);
        normalPlane.SetActive(true);
    }

    private static void Label(Button button, string key) => SetLabel(button, GameDataUtils.GetUnitLanguageStr(key));

    private static void SetLabel(Button button, string text)
    {
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    private static string Count(BigInteger count) => count.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as hours:minutes:seconds, the hours growing past a day.</summary>
    internal static string Duration(BigInteger seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        var hours = seconds / 3600;
        var rest = (int)(seconds % 3600);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}:{rest / 60:00}:{rest % 60:00}");
    }

    /// <summary>The stored "yyyyMMdd" day as year-month-day; anything else shows a dash.</summary>
    internal static string FoundedDate(string day) =>
        DateTime.TryParseExact(day, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : "–";
}
