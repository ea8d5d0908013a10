using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// Start-up choices of the host for trying the factory out: unlock the first few vehicle kinds for free (and
/// count the tutorial as done, since it would hold the spawning back), applied when the factory scene starts.
/// The choice belongs to one game start: it lives on the runtime the game runs on and is forgotten when a game
/// boots, so one run (or test) never hands it to the next.
/// </summary>
public static class FactoryStartOptions
{
    /// <summary>How many vehicle kinds to unlock at start; none leaves the player's progress as it is.</summary>
    public static int? UnlockKinds
    {
        get => Runtime.HasCurrent ? Runtime.Current.GetService(static () => new Choice()).Unlock : null;
        set
        {
            // Without a runtime there is no game start to forget the choice of.
            if (value != null || Runtime.HasCurrent)
            {
                Runtime.Current.GetService(static () => new Choice()).Unlock = value;
            }
        }
    }

    /// <summary>Unlocks the chosen kinds that are still locked.</summary>
    public static void Apply()
    {
        if (UnlockKinds is not int count || count <= 0)
        {
            return;
        }

        var rows = GameDataUtils._ballOptionData;
        var unlocked = 0;
        for (var i = 0; i < rows.Count && i < count; i++)
        {
            var row = rows[i];
            if (!row.isLock)
            {
                continue;
            }

            row.isLock = false;
            row.IsUpgrades = true;
            row._mPromotionLevel = Math.Max(1, row._mPromotionLevel);
            rows[i] = row;
            unlocked++;
        }

        GameDataUtils.IsinGuidance = false;
        Debug.Log($"Unlocked {unlocked} vehicle kinds at start ({Math.Min(count, rows.Count)} asked for)");
    }

    private sealed class Choice
    {
        public int? Unlock;
    }
}
