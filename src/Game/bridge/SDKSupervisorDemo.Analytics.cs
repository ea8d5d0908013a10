using System.Globalization;
using System.Text;
using Scrapworks.Engine;

namespace Scrapworks.Game;

public partial class SDKSupervisorDemo
{
    /// <summary>
    /// Records a design event by the game's key: the statistics table gives the id sent, followed by ":" and each
    /// argument. An unknown key is logged and nothing is sent.
    /// </summary>
    public static void GADesignEvent(string strArgs, params string[] args)
    {
        if (!isInitSDK)
        {
            return;
        }

        args ??= Array.Empty<string>();
        if (strArgs == null || !GameDataUtils.statisticsDatas.TryGetValue(strArgs, out var entry))
        {
            Debug.LogError(strArgs + "   ----------错误不存在 key -------------" + (args.Length > 0 ? args[0] : ""));
            return;
        }

        var id = new StringBuilder(entry.KeyValue ?? "");
        foreach (var arg in args)
        {
            id.Append(':').Append(arg);
        }

        NewDesignEvent(id.ToString());
    }

    /// <summary>Sends a design event with the key itself as id and a value.</summary>
    public static void GADesignEvent(string strArgs, float eventValue)
    {
        if (isInitSDK)
        {
            Report(a => a.DesignEvent(strArgs, eventValue));
        }
    }

    /// <summary>Sends a design event with the given id (a test installation logs it as test data first).</summary>
    public static void NewDesignEvent(string strEnd)
    {
        if (!isInitSDK)
        {
            return;
        }

        if (AskIsTest())
        {
            Debug.LogError(strEnd + "   ----------测试数据-------------");
        }

        Report(a => a.DesignEvent(strEnd));
    }

    /// <summary>Tells analytics a level started ("Level-" and its number).</summary>
    public static void GALevelStart(string level)
    {
        if (isInitSDK)
        {
            Report(a => a.LevelStart(level));
        }
    }

    /// <summary>Tells analytics a level was finished ("Level-" and its number).</summary>
    public static void GALevelComplete(string level)
    {
        if (isInitSDK)
        {
            Report(a => a.LevelComplete(level));
        }
    }

    /// <summary>Tells analytics the player's level.</summary>
    public static void GASetUserLevel(int level)
    {
        if (isInitSDK)
        {
            Report(a => a.SetUserLevel(level));
        }
    }

    /// <summary>The level message through the host: {"type":"level","level":"N"}.</summary>
    public void FBDataLevel(int level) =>
        Send("logEvent", string.Create(CultureInfo.InvariantCulture, $"{{\"type\":\"level\",\"level\":\"{level}\"}}"));

    /// <summary>The unlock message through the host: {"type":"unlock","line":N}.</summary>
    public void FBDataUnlock(int line) =>
        Send("logEvent", string.Create(CultureInfo.InvariantCulture, $"{{\"type\":\"unlock\",\"line\":{line}}}"));

    /// <summary>The tutorial message through the host: {"type":"trutorial","success":N}.</summary>
    public void FBDataTrutorial(int success) =>
        Send("logEvent", string.Create(CultureInfo.InvariantCulture, $"{{\"type\":\"trutorial\",\"success\":{success}}}"));

    /// <summary>Tells the host the player is past the level from which interstitials may be shown.</summary>
    public void UnlockForADS(string level) => Send("unlockOverLevel", level ?? "");

    /// <summary>Opens the host's consent form.</summary>
    public void Privacy() => Send("showConsent");

    private static bool AskIsTest()
    {
        try
        {
            return NativePlatform.Host.InvokeBool("isTest");
        }
        catch (Exception exception)
        {
            Debug.LogError($"The host method \"isTest\" failed: {exception.Message}");
            return false;
        }
    }
}
