namespace Scrapworks.Engine;

/// <summary>An on/off control; its graphic (a check mark) shows while on; optionally one of a group.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? graphic { get; set; }

    /// <summary>Runs with the new state whenever it changes.</summary>
    public UiEvent<bool> onValueChanged { get; } = new();

    /// <summary>The group in which at most one toggle is on.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.NotifyOn(this);
            }
        }
    }

    /// <summary>The state; setting it runs the listeners when it changes.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (_isOn && _group != null && !_group.allowSwitchOff)
        {
            return;
        }

        isOn = !_isOn;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        if (!value && _group != null && !_group.allowSwitchOff && _group.IsOnlyOn(this) && notify)
        {
            return;
        }

        _isOn = value;
        if (value)
        {
            _group?.NotifyOn(this);
        }

        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (graphic != null)
        {
            graphic.Enabled = _isOn;
        }
    }
}
