using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Wraps a reward so that it runs at most once. The advert supervisor keeps its last callback until the next request,
/// so a repeated reward message, or an interstitial closing after a refused request, would otherwise pay it again.
/// </summary>
public static class RewardOnce
{
    /// <summary>The reward, callable any number of times, paying only on the first call.</summary>
    public static Action Wrap(string what, Action reward)
    {
        var paid = false;
        return () =>
        {
            if (paid)
            {
                Debug.LogWarning($"A second reward message for {what} was ignored; it was paid once.");
                return;
            }

            paid = true;
            reward();
        };
    }
}
