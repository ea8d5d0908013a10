using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Connects the factory to the interface's event system: presses and taps reach the world's bodies after the
/// interface handled them (a drag that ends over a vehicle taps nothing), and a tap asks the event system which
/// object it selected.
/// </summary>
public sealed class FactoryPointer : Component
{
    private EventSystem? _events;
    private Action<Vector2>? _press;
    private Action<Vector2>? _tap;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = EventSystem.Current;
        WorldPointer.ListenToInput = false;
        _press ??= static screen => WorldPointer.Press(screen);
        _tap ??= static screen => WorldPointer.Tap(screen);
        _events.WorldPointerDown += _press;
        _events.WorldPointerTap += _tap;
        var events = _events;
        FactoryTapGate.SelectedObjectName = () => events.CurrentSelectedGameObject?.Name;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events != null)
        {
            _events.WorldPointerDown -= _press;
            _events.WorldPointerTap -= _tap;
        }

        WorldPointer.ListenToInput = true;
        FactoryTapGate.SelectedObjectName = null;
    }
}
