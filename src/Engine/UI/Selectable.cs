namespace Scrapworks.Engine;

/// <summary>The four looks of a selectable.</summary>
public enum SelectionState
{
    /// <summary>Resting.</summary>
    Normal,

    /// <summary>The mouse is over it.</summary>
    Highlighted,

    /// <summary>Pressed with the pointer over it.</summary>
    Pressed,

    /// <summary>Not interactable.</summary>
    Disabled,
}

/// <summary>Tints a selectable's target graphic by state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, slightly darker on hover, darker pressed, faded when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.75f, 0.75f, 0.75f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Base of controls: interactable flag, hover and pressed looks through the target graphic.</summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;

    /// <summary>False: no clicks, and the disabled look.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyLook();
        }
    }

    /// <summary>The graphic tinted by state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The tints of the four looks.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>The look now shown.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown && _pointerInside)
            {
                return SelectionState.Pressed;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when interactable and no enclosing canvas group forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }

        for (var node = Transform; node != null; node = node.Parent)
        {
            var group = node.GameObject.GetComponent<CanvasGroup>();
            if (group is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        ApplyLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyLook();
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyLook();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyLook();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        ApplyLook();
    }

    /// <summary>Tints the target graphic for the current state.</summary>
    protected void ApplyLook()
    {
        if (targetGraphic != null)
        {
            targetGraphic.TransitionTint = colors.For(CurrentState);
        }
    }
}
