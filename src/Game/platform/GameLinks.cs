using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The web pages the game links to: the store page the rating opens, the community page, the privacy policy and
/// the terms. The platform supplies them at start-up; an empty link means the page does not exist, and the button
/// that would open it is not shown.
/// </summary>
public sealed record GameLinks
{
    /// <summary>The store page used when the platform names none.</summary>
    public const string DefaultEvaluate = "https://scrapworks.example/review";

    /// <summary>The community page used when the platform names none.</summary>
    public const string DefaultSocial = "https://scrapworks.example/community";

    /// <summary>The privacy policy used when the platform names none.</summary>
    public const string DefaultPrivacy = "https://scrapworks.example/privacy";

    /// <summary>The terms of service used when the platform names none.</summary>
    public const string DefaultTerms = "https://scrapworks.example/terms";

    /// <summary>The links of this run (the defaults until the platform sets the runtime's own).</summary>
    public static GameLinks Current
    {
        get => Runtime.HasCurrent ? Runtime.Current.GetService<RunLinks>().Links : Defaults;
        set => Runtime.Current.GetService<RunLinks>().Links = value;
    }

    private static GameLinks Defaults { get; } = new();

    /// <summary>The store page the rating prompt and the rate button open.</summary>
    public string Evaluate { get; init; } = DefaultEvaluate;

    /// <summary>The community page the social button opens.</summary>
    public string Social { get; init; } = DefaultSocial;

    /// <summary>The privacy policy the consent panel links to.</summary>
    public string Privacy { get; init; } = DefaultPrivacy;

    /// <summary>The terms of service the consent panel links to.</summary>
    public string Terms { get; init; } = DefaultTerms;

    /// <summary>True when a link leads somewhere (it is not empty).</summary>
    public static bool Exists(string url) => !string.IsNullOrWhiteSpace(url);

    private static Queue<string> NotOpenedLinks => Runtime.Current.GetService<RunLinks>().NotOpened;

    /// <summary>
    /// Opens a link in the browser through the host; an empty one is reported and nothing opens. When the host has
    /// no way to open it, or says later that no browser took it, the player is told, with the address.
    /// </summary>
    public static void Open(string url, string what)
    {
        if (!Exists(url))
        {
            Debug.LogWarning($"No {what} page is configured; nothing is opened");
            return;
        }

        LinkNotice.Ensure();
        if (Application.OpenUrlHandler == null)
        {
            Debug.LogWarning($"No browser is available to open {url}");
            NotOpened(url);
            return;
        }

        Application.OpenURL(url);
    }

    /// <summary>The host could not open a link. Safe from any thread of the runtime's flow: the game shows it on its next frame.</summary>
    public static void NotOpened(string url)
    {
        var links = NotOpenedLinks;
        lock (links)
        {
            links.Enqueue(url);
        }
    }

    /// <summary>The next link that could not be opened, if any; called by the game on its own thread.</summary>
    public static bool TryTakeNotOpened(out string url)
    {
        var links = NotOpenedLinks;
        lock (links)
        {
            return links.TryDequeue(out url!);
        }
    }

    /// <summary>Forgets the links this runtime has not shown yet (a new runtime starts with none).</summary>
    public static void ClearNotOpened()
    {
        var links = NotOpenedLinks;
        lock (links)
        {
            links.Clear();
        }
    }

    private sealed class RunLinks
    {
        public GameLinks Links { get; set; } = Defaults;

        public Queue<string> NotOpened { get; } = new();
    }
}
