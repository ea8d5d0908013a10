using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Plays the feedback sounds through the sound registry, so the mute key and the sound setting cover them.
/// Sounds that come in bursts (coins landing, clicks) play at most once per short gap of real time.
/// </summary>
public static class FeedbackSounds
{
    /// <summary>Shortest real time between two plays of one burst sound, in seconds.</summary>
    public const double BurstGap = 0.06;

    private static double _lastCoin = double.NegativeInfinity;
    private static double _lastClick = double.NegativeInfinity;

    /// <summary>A button was pressed.</summary>
    public static void ButtonPressed()
    {
        if (Throttled(ref _lastClick))
        {
            return;
        }

        MSoundManager.PlayUISound(FeedbackSoundSynth.Click, 0.5f);
    }

    /// <summary>A flying coin or gem reached its counter.</summary>
    public static void CoinLanded()
    {
        if (Throttled(ref _lastCoin))
        {
            return;
        }

        MSoundManager.PlayUISound(FeedbackSoundSynth.Coin, 0.45f);
    }

    /// <summary>Something was bought.</summary>
    public static void Purchased() => MSoundManager.PlayUISound(FeedbackSoundSynth.Purchase, 0.5f);

    /// <summary>A tap broke a vehicle.</summary>
    public static void VehicleBroken() => MSoundManager.PlaySound(FeedbackSoundSynth.Crunch, 0.5f);

    private static bool Throttled(ref double last)
    {
        var now = Time.UnscaledElapsedTime;
        // A clock that went back (a new run) starts the gap again.
        if (now >= last && now - last < BurstGap)
        {
            return true;
        }

        last = now;
        return false;
    }
}
