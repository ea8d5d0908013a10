namespace Scrapworks.Game;

/// <summary>
/// A host for headless runs and tests that answers like the desktop host without any overlay: it records every
/// call and, when answering instantly, pays a requested video at once and reports the advert available again.
/// In manual mode the test decides when the video ends, is closed early, or what is available.
/// </summary>
public sealed class ScriptedNativeHost : INativeHost
{
    private readonly List<(string Method, string[] Args)> _calls = new();

    /// <summary>Creates the host; instant hosts pay every video request at once.</summary>
    public ScriptedNativeHost(bool answerInstantly = true)
    {
        AnswerInstantly = answerInstantly;
    }

    /// <summary>True when requests are answered at once; false when the test finishes them.</summary>
    public bool AnswerInstantly { get; set; }

    /// <summary>What "isTest" answers.</summary>
    public bool IsTest { get; set; }

    /// <summary>Every call in order, with its arguments.</summary>
    public IReadOnlyList<(string Method, string[] Args)> Calls => _calls;

    /// <summary>The advert type of the request being shown, or null.</summary>
    public int? Showing { get; private set; }

    /// <summary>Creates a host and installs it (with the given analytics) on the current runtime.</summary>
    public static ScriptedNativeHost Install(bool answerInstantly = true, IAnalyticsService? analytics = null)
    {
        var host = new ScriptedNativeHost(answerInstantly);
        NativePlatform.Install(host, analytics);
        return host;
    }

    /// <summary>The arguments of every call of one method, in order.</summary>
    public IReadOnlyList<string[]> CallsTo(string method) =>
        _calls.Where(c => c.Method == method).Select(c => c.Args).ToList();

    /// <inheritdoc />
    public void Invoke(string method, string[] args)
    {
        _calls.Add((method, args.ToArray()));
        if (method != "showAds" || !AdMessages.TryReadRequest(args.FirstOrDefault(), out var adType, out _))
        {
            return;
        }

        Showing = adType;
        if (!AnswerInstantly)
        {
            return;
        }

        switch (adType)
        {
            case 2:
                FinishVideo();
                ReportAvailable(2);
                break;
            case 1:
                CloseInterstitial();
                ReportAvailable(1);
                break;
        }
    }

    /// <inheritdoc />
    public bool InvokeBool(string method)
    {
        _calls.Add((method, Array.Empty<string>()));
        return method == "isTest" && IsTest;
    }

    /// <summary>Reports whether an advert of the type is ready.</summary>
    public void ReportAvailable(int adType, bool hasAd = true) => NativePlatform.Post(AdMessages.Availability(adType, hasAd));

    /// <summary>The video was watched to the end: the reward, then the play status.</summary>
    public void FinishVideo()
    {
        NativePlatform.Post(AdMessages.Reward(2));
        NativePlatform.Post(AdMessages.PlayStatus(2));
        Showing = null;
    }

    /// <summary>The video was closed early: the play status only.</summary>
    public void CloseVideoEarly()
    {
        NativePlatform.Post(AdMessages.PlayStatus(2));
        Showing = null;
    }

    /// <summary>The interstitial was closed.</summary>
    public void CloseInterstitial()
    {
        NativePlatform.Post(AdMessages.PlayStatus(1));
        Showing = null;
    }
}
