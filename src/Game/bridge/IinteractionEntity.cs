using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>The message bridge to the native host: outbound method calls, inbound JSON messages routed by function name.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The bridge keeps the name the host side knows it by.")]
public interface IinteractionEntity
{
    /// <summary>Prepares the bridge.</summary>
    void init();

    /// <summary>Calls the named method of the host with the arguments; no result is read.</summary>
    void InvokeSDKFunc(string Funcname, params string[] args);

    /// <summary>The inbound entry point: one JSON text from the host.</summary>
    void ReceiveMessage(string json);

    /// <summary>An outbound call.</summary>
    void DeployFunc(string Funcname, params string[] args);

    /// <summary>An outbound call, then the registration of an inbound callback under the same name.</summary>
    void DeployFunc(string Funcname, Action<JsonObject>? _cb, params string[] args);
}
