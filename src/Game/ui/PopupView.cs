using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The base of the panels that pop in over the game and close through their back step. It finds the card, the
/// "Dim" and the close button; the card pops in whenever the panel is shown and ends at its resting look whenever
/// it leaves. The back step (Esc, the close button, and a tap on the dim where the panel allows it) runs
/// <see cref="Close"/>: once per opening, it plays the button's press, runs the panel's own <see cref="OnClose"/>,
/// sends the close event and takes the panel away, at once or after <see cref="CloseDelay"/> (with the
/// shrink-away in its last part where the panel <see cref="ShrinksAway"/>). A panel that leaves by another button
/// takes the same way out through <see cref="Leave"/>.
/// </summary>
public abstract class PopupView : BaseView
{
    private Transform _card = null!;
    private Transform? _secondCard;
    private Graphic? _dim;
    private CanvasGroup? _fade;
    private Button _close = null!;
    private bool _leaving;
    private int _shownSerial;

    /// <summary>The close button.</summary>
    public Button CloseButton => _close;

    /// <summary>True from the back step (or another way out) until the panel has gone.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Path of the card that pops in, under the panel.</summary>
    protected abstract string CardPath { get; }

    /// <summary>Path of the close button (the object carrying its <see cref="Button"/>).</summary>
    protected abstract string CloseButtonPath { get; }

    /// <summary>The design event the back step sends, or none.</summary>
    protected abstract string? CloseEvent { get; }

    /// <summary>Path of a second part that pops in beside the card without a dim of its own, or none.</summary>
    protected virtual string? SecondCardPath => null;

    /// <summary>Seconds from the back step to the panel's going; 0 closes at once.</summary>
    protected virtual float CloseDelay => 0f;

    /// <summary>True when the card shrinks away over the last <see cref="PanelPop.CloseSeconds"/> of the delay.</summary>
    protected virtual bool ShrinksAway => false;

    /// <summary>True when a tap on the dim beside the card is the back step too.</summary>
    protected virtual bool ClosesOnDimTap => false;

    /// <summary>
    /// The back step: Esc, the close button, a tap on the dim. Runs once per opening and not while the panel is
    /// hidden; later presses during a delayed close are swallowed.
    /// </summary>
    public void Close()
    {
        if (_leaving || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        ScreenLook.PlayPress(_close.GetComponent<Animation>());
        OnClose();
        var closeEvent = CloseEvent;
        if (closeEvent != null)
        {
            SDKSupervisorDemo.GADesignEvent(closeEvent);
        }

        Leave();
    }

    /// <inheritdoc />
    public override bool OnBack()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return false;
        }

        // While the panel is on its way out Esc is swallowed, so it cannot close the panel below as well.
        Close();
        return true;
    }

    /// <inheritdoc />
    public override void OnEnter()
    {
        base.OnEnter();
        Settle();
        PanelPop.Open(_card, _dim);
        if (_secondCard != null)
        {
            PanelPop.Open(_secondCard, null);
        }
    }

    /// <inheritdoc />
    public override void OnExit()
    {
        base.OnExit();
        Settle();
        // A way out still pending belongs to this showing; the next one starts afresh.
        _leaving = false;
        _shownSerial++;
    }

    /// <summary>What the panel's own close does besides closing (stop its loops, take what the close takes).</summary>
    protected virtual void OnClose()
    {
    }

    /// <summary>The panel's own waking: its parts found and its listeners added, once its tree is complete.</summary>
    protected abstract void OnAwake();

    /// <summary>
    /// Takes the panel away the way its back step does (at once, or after the delay with its shrink-away), without
    /// the close event: for the panel's other buttons that end it. Once per opening, and only while it is shown.
    /// </summary>
    protected void Leave()
    {
        if (_leaving || !GameObject.ActiveSelf)
        {
            return;
        }

        _leaving = true;
        var delay = CloseDelay;
        var scheduler = GameController._instance?.mLogicScheduler;
        if (delay <= 0f || scheduler == null)
        {
            CloseNow();
            return;
        }

        var serial = _shownSerial;
        if (!ShrinksAway)
        {
            scheduler.Schedule(() => CloseIfStill(serial), delay, "");
            return;
        }

        scheduler.Schedule(() =>
        {
            if (serial != _shownSerial)
            {
                return;
            }

            PanelPop.Close(_card, _dim, _fade);
            scheduler.Schedule(() => CloseIfStill(serial), PanelPop.CloseSeconds, "");
        }, MathF.Max(0f, delay - PanelPop.CloseSeconds), "");
    }

    /// <inheritdoc />
    protected sealed override void Awake()
    {
        _card = Transform.Find(CardPath)!;
        _secondCard = SecondCardPath is { } second ? Transform.Find(second) : null;
        var dim = Transform.Find("Dim");
        _dim = dim?.GameObject.GetComponent<Graphic>();
        _fade = GetComponent<CanvasGroup>();
        _close = Transform.Find(CloseButtonPath)!.GameObject.GetComponent<Button>()!;
        _close.onClick.AddListener(Close);
        if (ClosesOnDimTap && dim != null)
        {
            dim.GameObject.AddComponent(new DimTap(this));
        }

        OnAwake();
    }

    // The delayed close takes this panel away and no other, wherever it stands in the stack by now; a close of an
    // earlier showing that is still pending does nothing to this one.
    private void CloseIfStill(int serial)
    {
        if (serial == _shownSerial)
        {
            CloseNow();
        }
    }

    private void CloseNow() => PanelManager.instance.ClosePanel(this);

    private void Settle()
    {
        PanelPop.Finish(_card, _dim, _fade);
        if (_secondCard != null)
        {
            PanelPop.Finish(_secondCard, null);
        }
    }

    // A part that stands out of the card without taking taps itself (its title bar) lets a tap through to the dim;
    // that tap is still on the card as the player sees it.
    private static bool Covers(Transform part, Vector2 screen)
    {
        if (!part.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        if (part is RectTransform rect && rect.ScreenRect.Contains(screen))
        {
            return true;
        }

        for (var i = 0; i < part.ChildCount; i++)
        {
            if (Covers(part.GetChild(i), screen))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A tap on the popup's dim, beside its card.</summary>
    private sealed class DimTap(PopupView popup) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData)
        {
            if (!Covers(popup._card, eventData.Position) && (popup._secondCard == null || !Covers(popup._secondCard, eventData.Position)))
            {
                popup.Close();
            }
        }
    }
}
