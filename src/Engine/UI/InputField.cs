using System.Text;

namespace Scrapworks.Engine;

/// <summary>
/// A text field a player types into: a tap gives it the keyboard, typed characters go in at the end, Backspace
/// takes the last one away, and Enter or a press anywhere else ends the typing. While it is empty its placeholder
/// shows; while it has the keyboard a caret blinks after the text and the letter shortcuts of the game are not heard.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds the caret stays on, then off.</summary>
    public const float CaretBlinkSeconds = 0.5f;

    private const string Caret = "|";

    private readonly StringBuilder _edit = new();
    private string _text = "";
    private float _blink;
    private bool _caretOn;

    /// <summary>The text that shows what was typed; it draws the typed characters as they are (no colour tags).</summary>
    public Text? textComponent { get; set; }

    /// <summary>What shows while the field is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>True while the field has the keyboard.</summary>
    public bool isFocused { get; private set; }

    /// <summary>Runs with the new text whenever typing changes it.</summary>
    public UiEvent<string> onValueChanged { get; } = new();

    /// <summary>Runs with the text when the field gives the keyboard back.</summary>
    public UiEvent<string> onEndEdit { get; } = new();

    /// <summary>The text; setting it (cut to the limit) does not run the listeners.</summary>
    public string text
    {
        get => _text;
        set
        {
            _edit.Clear();
            Append(value ?? "");
            _text = _edit.ToString();
            Show();
        }
    }

    /// <summary>Takes the keyboard.</summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        isFocused = true;
        Input.KeyboardCaptured = true;
        EventSystem.Current.SetSelectedGameObject(GameObject);
        _blink = 0f;
        _caretOn = true;
        Show();
    }

    /// <summary>Gives the keyboard back.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }

        isFocused = false;
        Input.KeyboardCaptured = false;
        _caretOn = false;
        Show();
        onEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (textComponent != null)
        {
            textComponent.supportRichText = false;
        }

        Show();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isFocused)
        {
            return;
        }

        if (!IsInteractable() || EventSystem.Current.CurrentSelectedGameObject != GameObject)
        {
            DeactivateInputField();
            return;
        }

        Input.KeyboardCaptured = true;
        var changed = false;
        if (Input.TypedText.Length > 0)
        {
            _edit.Clear().Append(_text);
            Append(Input.TypedText);
            changed = _edit.Length != _text.Length;
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            _edit.Clear().Append(_text);
            // A character outside the basic plane is two UTF-16 units: take both.
            var cut = _edit.Length >= 2 && char.IsLowSurrogate(_edit[^1]) && char.IsHighSurrogate(_edit[^2]) ? 2 : 1;
            _edit.Length -= cut;
            changed = true;
        }

        if (changed)
        {
            _text = _edit.ToString();
            _blink = 0f;
            _caretOn = true;
            Show();
            onValueChanged.Invoke(_text);
        }

        if (Input.GetKeyDown(KeyCode.Enter))
        {
            DeactivateInputField();
            return;
        }

        _blink += Time.UnscaledDeltaTime;
        if (_blink >= CaretBlinkSeconds)
        {
            _blink -= CaretBlinkSeconds;
            _caretOn = !_caretOn;
            Show();
        }
    }

    private void Append(string typed)
    {
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune))
            {
                continue;
            }

            if (characterLimit > 0 && CountRunes(_edit) >= characterLimit)
            {
                return;
            }

            _edit.Append(rune.ToString());
        }
    }

    private static int CountRunes(StringBuilder builder)
    {
        var count = 0;
        for (var i = 0; i < builder.Length; i++)
        {
            if (!char.IsLowSurrogate(builder[i]))
            {
                count++;
            }
        }

        return count;
    }

    private void Show()
    {
        if (textComponent != null)
        {
            textComponent.supportRichText = false;
            textComponent.text = _caretOn ? _text + Caret : _text;
        }

        if (placeholder != null)
        {
            placeholder.Enabled = _text.Length == 0 && !isFocused;
        }
    }
}
