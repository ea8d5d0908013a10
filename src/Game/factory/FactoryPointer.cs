using System.Numerics;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Connects the factory to the interface's event system: pointer releases reach the world's bodies after the
/// interface handled them, and a tap asks the event system which object it selected.
/// </summary>
public sealed class FactoryPointer : Component
{
    private EventSystem? _events;
    private Action<Vector2>? _release;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _events = EventSystem.Current;
        WorldPointer.ListenToInput = false;
        _release ??= static screen => WorldPointer.Release(screen);
        _events.WorldPointerUp += _release;
        var events = _events;
        FactoryTapGate.SelectedObjectName = () => events.CurrentSelectedGameObject?.Name;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_events != null && _release != null)
        {
            _events.WorldPointerUp -= _release;
        }

        WorldPointer.ListenToInput = true;
        FactoryTapGate.SelectedObjectName = null;
    }
}
