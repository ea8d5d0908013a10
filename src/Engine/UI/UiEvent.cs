namespace Scrapworks.Engine;

/// <summary>A list of parameterless listeners (a button's click, a tween's completion).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in order; a listener's fault is logged and the others still run.</summary>
    public void Invoke()
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = count == 1 ? null : _listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var listener = snapshot == null ? _listeners[0] : snapshot[i];
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                Debug.LogError($"UI event listener failed: {exception}");
            }
        }
    }
}

/// <summary>A list of listeners that take one value (a toggle's state, a scroll view's position).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in order with a value.</summary>
    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = count == 1 ? null : _listeners.ToArray();
        for (var i = 0; i < count; i++)
        {
            var listener = snapshot == null ? _listeners[0] : snapshot[i];
            try
            {
                listener(value);
            }
            catch (Exception exception)
            {
                Debug.LogError($"UI event listener failed: {exception}");
            }
        }
    }
}
