using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Writing the player's groups back to the settings store.</summary>
public sealed partial class DBManager
{
    /// <summary>
    /// Saves every group (vehicle rows, part rows with the two hidden rows last, user data, buff slots, achievement
    /// rows); does nothing while the tutorial runs. Cheap enough to run every minute of play besides pause and quit.
    /// </summary>
    public void SaveData()
    {
        // After an import the store holds the imported progress; this game's older one must not go over it.
        if (GameDataUtils.IsinGuidance || SaveTransfer.Replaced)
        {
            return;
        }

        if (!HasLoaded)
        {
            // Quitting before the load ran would write the defaults over the player's real progress.
            Debug.LogWarning("The player's data was not loaded yet; nothing is saved.");
            return;
        }

        Write(SaveKeys.LevelData, SaveWriter.VehicleRows(GameDataUtils._ballOptionData));
        // The hidden rows go last without touching the Upgrades list, which stays exactly as it was.
        Write(SaveKeys.PartsUserdData, SaveWriter.PartRows(GameDataUtils._PartsOptionData, GameDataUtils.teenthClipPosData, GameDataUtils.NormalBallColliderData));
        Write(SaveKeys.UserData, SaveWriter.UserData());
        if (GameDataUtils._AllBuffsList is { Length: > 0 } slots)
        {
            Write(SaveKeys.TimeBuffs, SaveWriter.TimeBuffs(slots));
        }

        Write(SaveKeys.AchievementsData, SaveWriter.Achievements(GameDataUtils._currentAchievementsDatas));
        Write(LifetimeRecords.Key, LifetimeRecords.ToJson());
    }

    private static void Write(string key, string text)
    {
        // An unchanged group is not written again, so a quiet minute costs the store nothing.
        if (string.Equals(PlayerPrefs.GetString(key), text, StringComparison.Ordinal))
        {
            return;
        }

        SettingsStoreCustom(key, text);
    }
}
