namespace Scrapworks.Game;

/// <summary>
/// The process-wide registry of named events for one payload type. Chains are replaced, never changed in
/// place, so a dispatch walks the chain as it stood when it began and allocates nothing.
/// </summary>
public class CEventMonitor<T>
{
    /// <summary>Listener chains by event name; a name is present only while its chain is not empty.</summary>
    protected static readonly Dictionary<string, ListenerDel<T>[]> _listeners = new(StringComparer.Ordinal);

    /// <summary>Appends a listener unless an equal one (same method, same target) is already in the chain.</summary>
    public static void AddEventListener(string type, ListenerDel<T> listener)
    {
        if (!_listeners.TryGetValue(type, out var chain))
        {
            _listeners[type] = new[] { listener };
            return;
        }

        if (Array.IndexOf(chain, listener) >= 0)
        {
            return;
        }

        var longer = new ListenerDel<T>[chain.Length + 1];
        chain.CopyTo(longer, 0);
        longer[^1] = listener;
        _listeners[type] = longer;
    }

    /// <summary>Makes the listener the only one of the name.</summary>
    public static void AddKeyEventListener(string type, ListenerDel<T> listener) => _listeners[type] = new[] { listener };

    /// <summary>Removes one listener; the name goes when its chain is empty.</summary>
    public static void RemoveEventListener(string type, ListenerDel<T> listener)
    {
        if (!_listeners.TryGetValue(type, out var chain))
        {
            return;
        }

        var index = Array.IndexOf(chain, listener);
        if (index >= 0)
        {
            var shorter = new ListenerDel<T>[chain.Length - 1];
            Array.Copy(chain, 0, shorter, 0, index);
            Array.Copy(chain, index + 1, shorter, index, chain.Length - index - 1);
            chain = shorter;
        }

        if (chain.Length == 0)
        {
            _listeners.Remove(type);
        }
        else
        {
            _listeners[type] = chain;
        }
    }

    /// <summary>Removes the name with all its listeners.</summary>
    public static void RemoveKeyEventListener(string type) => _listeners.Remove(type);

    /// <summary>True when the name is present.</summary>
    public static bool HasEventListener(string type) => _listeners.ContainsKey(type);

    /// <summary>Calls the chain in order; a listener that throws stops the dispatch and the failure reaches the sender.</summary>
    public static void DisPatchEvent(string keyName, T? obj)
    {
        if (!_listeners.TryGetValue(keyName, out var chain))
        {
            return;
        }

        foreach (var listener in chain)
        {
            listener(keyName, obj);
        }
    }

    /// <summary>The same as <see cref="DisPatchEvent"/>.</summary>
    public static void InvokeEvent(string keyName, T? obj) => DisPatchEvent(keyName, obj);

    /// <summary>Forgets every listener (a fresh game in the same process, as tests run it).</summary>
    public static void ClearAll() => _listeners.Clear();
}
