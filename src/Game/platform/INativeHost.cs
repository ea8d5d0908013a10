namespace Scrapworks.Game;

/// <summary>
/// The native host activity as the game sees it: methods called by name with string arguments. Answers come back
/// later as JSON texts posted to <see cref="NativePlatform.Post"/>, which the game reads between frames.
/// </summary>
public interface INativeHost
{
    /// <summary>Calls a host method with its string arguments; no result is read.</summary>
    void Invoke(string method, string[] args);

    /// <summary>Calls a host method without arguments that answers yes or no.</summary>
    bool InvokeBool(string method);
}
