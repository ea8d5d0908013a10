using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The keys over the game: shown and hidden by F1 or "?", closed by Esc or a tap anywhere.</summary>
public sealed class KeysOverlay : Component
{
    private readonly List<Text> _actions = new();
    private Text? _title;
    private Func<bool>? _backHandler;

    /// <summary>True while the overlay is on screen.</summary>
    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the overlay when hidden, hides it when shown.</summary>
    public void Toggle()
    {
        if (IsShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Shows the keys in the current language.</summary>
    public void Show()
    {
        // The texts are found when the overlay first wakes, which is when it first shows.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        if (_title != null)
        {
            _title.text = GameDataUtils.GetUnitLanguageStr("Keys_Title");
        }

        for (var i = 0; i < _actions.Count && i < GameKeys.HelpLines.Length; i++)
        {
            _actions[i].text = GameDataUtils.GetUnitLanguageStr(GameKeys.HelpLines[i].TextKey);
        }

        _backHandler ??= () =>
        {
            if (!IsShown)
            {
                return false;
            }

            Hide();
            return true;
        };
        PanelManager.instance.RemoveBackHandler(_backHandler);
        PanelManager.instance.AddBackHandler(_backHandler);
    }

    /// <summary>Hides the overlay.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        if (_backHandler != null)
        {
            PanelManager.instance.RemoveBackHandler(_backHandler);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _title = Transform.Find("Card/Title")?.GameObject.GetComponent<Text>();
        for (var i = 0; i < GameKeys.HelpLines.Length; i++)
        {
            if (Transform.Find($"Card/Line{i}/Action")?.GameObject.GetComponent<Text>() is { } text)
            {
                _actions.Add(text);
            }
        }

        Transform.Find("Dim")?.GameObject.GetComponent<Button>()?.onClick.AddListener(Hide);
    }
}
