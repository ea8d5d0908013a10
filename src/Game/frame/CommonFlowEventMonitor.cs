namespace Scrapworks.Game;

/// <summary>The event bus facade the game talks to; created once by the game controller.</summary>
public sealed class CommonFlowEventMonitor : CEventMonitor<CEventObj>, IEventMonitor<CEventObj>
{
    /// <summary>The instance, set by the constructor.</summary>
    public static CommonFlowEventMonitor? _ins;

    /// <summary>A payload made with the monitor; not used by any event.</summary>
    public readonly CEventObj _mCEventObj = new() { partIndex = -1 };

    /// <summary>Creates the facade and makes it the instance.</summary>
    public CommonFlowEventMonitor()
    {
        _ins = this;
    }

    /// <inheritdoc />
    public bool HasDBEventListent(string keyName) => HasEventListener(keyName);

    /// <inheritdoc />
    public void DispatchDBEvent(string keyName, CEventObj? obj)
    {
        if (keyName == null)
        {
            return;
        }

        DisPatchEvent(keyName, obj);
    }

    /// <inheritdoc />
    public void InvokeDBEvent(string keyName, CEventObj? obj) => DispatchDBEvent(keyName, obj);

    /// <inheritdoc />
    public void AddDBEventListener(string keyName, ListenerDel<CEventObj> listener) => AddEventListener(keyName, listener);

    /// <summary>Makes the listener the only one of the name.</summary>
    public void AddDBKeyEventListener(string keyName, ListenerDel<CEventObj> listener) => AddKeyEventListener(keyName, listener);

    /// <inheritdoc />
    public void RemoveDBEventListener(string keyName, ListenerDel<CEventObj> listener) => RemoveEventListener(keyName, listener);

    /// <summary>Removes the name with all its listeners.</summary>
    public void RemoveDBKeyEventListener(string keyName) => RemoveKeyEventListener(keyName);
}
