using System.Numerics;

namespace Scrapworks.Game;

/// <summary>The payload of a bus event; senders create one and reuse it for every dispatch.</summary>
public sealed class CEventObj
{
    /// <summary>Not used by any event.</summary>
    public int PlayerID;

    /// <summary>Not used by any event.</summary>
    public string? KeyName;

    /// <summary>Not used by any event.</summary>
    public Action? EventType0;

    /// <summary>An amount of money gained, shown as a gain tip.</summary>
    public BigInteger? _Money;

    /// <summary>Show (true) or hide (false) a marker.</summary>
    public bool iShow;

    /// <summary>Not read by any listener.</summary>
    public Vector2 StartPos;

    /// <summary>Fly-to animation kind: 0 coins to the money counter, otherwise gems to the gem counter.</summary>
    public int GatherTypeAnim;

    /// <summary>Index of a machine-part row.</summary>
    public int partIndex = -1;
}
