namespace Scrapworks.Game;

/// <summary>The host of a run without a native side: every call is ignored and every question answers no.</summary>
public sealed class SilentNativeHost : INativeHost
{
    /// <summary>The one instance.</summary>
    public static readonly SilentNativeHost Instance = new();

    private SilentNativeHost()
    {
    }

    /// <inheritdoc />
    public void Invoke(string method, string[] args)
    {
    }

    /// <inheritdoc />
    public bool InvokeBool(string method) => false;
}
