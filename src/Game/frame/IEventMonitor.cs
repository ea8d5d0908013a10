namespace Scrapworks.Game;

/// <summary>A listener of a bus event: the event's name and its payload.</summary>
public delegate void ListenerDel<T>(string keyName, T? obj);

/// <summary>The operations of the event bus facade.</summary>
public interface IEventMonitor<T>
{
    /// <summary>True when the name has listeners.</summary>
    bool HasDBEventListent(string keyName);

    /// <summary>Calls the listeners of the name; an absent name is ignored.</summary>
    void DispatchDBEvent(string keyName, T? obj);

    /// <summary>The same as dispatching.</summary>
    void InvokeDBEvent(string keyName, T? obj);

    /// <summary>Appends a listener unless it is already there.</summary>
    void AddDBEventListener(string keyName, ListenerDel<T> listener);

    /// <summary>Removes one listener.</summary>
    void RemoveDBEventListener(string keyName, ListenerDel<T> listener);
}
