using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The message bridge to the native host: outbound, a named host method with string arguments; inbound, one JSON
/// text whose "function" value picks the callback registered under that name.
/// </summary>
public class AndroidSDKMsgHandler : Component, IinteractionEntity
{
    /// <summary>Inbound callbacks by function name; registrations are never removed.</summary>
    public Dictionary<string, Action<JsonObject>?> _funcCollection = new(StringComparer.Ordinal);

    /// <summary>Becomes the game's entry point for host messages.</summary>
    public void init() => NativePlatform.SetMessageTarget(ReceiveMessage);

    /// <summary>Calls the named method of the host with the arguments; a failing host is logged, never retried.</summary>
    public void InvokeSDKFunc(string Funcname, params string[] args)
    {
        try
        {
            NativePlatform.Host.Invoke(Funcname, args ?? Array.Empty<string>());
        }
        catch (Exception exception)
        {
            Debug.LogError($"The host method \"{Funcname}\" failed: {exception.Message}");
        }
    }

    /// <summary>An outbound call.</summary>
    public void DeployFunc(string Funcname, params string[] args) => InvokeSDKFunc(Funcname, args);

    /// <summary>An outbound call, then the registration of an inbound callback under the same name.</summary>
    public void DeployFunc(string Funcname, Action<JsonObject>? _cb, params string[] args)
    {
        InvokeSDKFunc(Funcname, args);
        DeployReceiveFunc(Funcname, _cb);
    }

    /// <summary>Registers an inbound callback; a name already taken keeps its first callback.</summary>
    public void DeployReceiveFunc(string Funcname, Action<JsonObject>? _cb)
    {
        if (_funcCollection.ContainsKey(Funcname))
        {
            Debug.LogError("-------------------  " + Funcname + "  配置方法已存在 -------------------");
            return;
        }

        if (_cb == null)
        {
            Debug.LogError("-------------------  " + Funcname + "  配置方法的回调不能为空 -------------------");
            return;
        }

        _funcCollection[Funcname] = _cb;
    }

    /// <summary>The inbound entry point: routes the message by its "function" value; nothing escapes it.</summary>
    public void ReceiveMessage(string json)
    {
        var message = BridgeJson.ParseObject(json, out var problem);
        if (message == null)
        {
            Debug.LogError($"A host message that is not a JSON object was dropped ({problem}): {BridgeJson.Excerpt(json)}");
            return;
        }

        var name = BridgeJson.GetString(message, "function");
        if (!_funcCollection.TryGetValue(name, out var callback))
        {
            Debug.LogError("-------------------  没有配置 该方法的回调  " + json + " Funcname " + name + " _funcCollection "
                + _funcCollection.Count + " -------------------");
            return;
        }

        if (callback == null)
        {
            Debug.LogError("-------------------  该方法的回调 丢失 -------------------");
            return;
        }

        try
        {
            callback(message);
        }
        catch (Exception exception)
        {
            Debug.LogError($"The host message \"{name}\" failed: {exception}");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (NativePlatform.IsMessageTarget(ReceiveMessage))
        {
            NativePlatform.SetMessageTarget(null);
        }
    }
}
