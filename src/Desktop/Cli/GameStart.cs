using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>Starts the game on a host's runtime, the same way for the window and headless runs.</summary>
public static class GameStart
{
    /// <summary>Registers the game and loads its first scene.</summary>
    public static void Boot()
    {
        Scrapworks.Game.GameBoot.Start();
        Debug.Log($"Scrapworks started; data in {Application.DataPath}");
    }

    /// <summary>The game quits: every component hears it once, then the settings store is written.</summary>
    public static void Quit(Runtime runtime)
    {
        runtime.SendQuit();
        try
        {
            PlayerPrefs.Store.Flush();
            Debug.Log("Quit: the settings are saved");
        }
        catch (Exception exception)
        {
            Debug.LogError($"Saving the settings on quit failed: {exception.Message}");
        }
    }
}
