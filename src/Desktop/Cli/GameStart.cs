using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>Starts the game on a host's runtime, the same way for the window and headless runs.</summary>
public static class GameStart
{
    /// <summary>
    /// Installs the data folder's settings store and the desktop platform host on the current runtime, then
    /// registers the game and loads its first scene. Dispose the result when the run is over.
    /// </summary>
    public static IDisposable Boot(DesktopOptions options, string dataFolder)
    {
        var store = JsonFileSettingsStore.InFolder(dataFolder);
        PlayerPrefs.Store = store;
        if (options.Lang != null)
        {
            // The game keeps its language choice in the store; --lang makes that choice before it loads.
            PlayerPrefs.SetString(Scrapworks.Game.SaveKeys.mLanguage, options.Lang);
        }

        var platform = DesktopPlatform.Install(options, dataFolder);
        if (options.Gallery)
        {
            Scrapworks.Game.GameBoot.ResetState();
            Scrapworks.Game.GameBoot.Register();
            Scrapworks.Game.GalleryScene.Register();
            Runtime.Current.Scenes.LoadScene(Scrapworks.Game.GalleryScene.SceneName);
        }
        else
        {
            Scrapworks.Game.GameBoot.Start(options.Unlock);
        }

        Debug.Log($"Scrapworks started; data in {dataFolder}");
        return new Session(platform, store);
    }

    /// <summary>The game quits: every component hears it once, then the settings store is written.</summary>
    public static void Quit(Runtime runtime)
    {
        runtime.SendQuit();
        try
        {
            PlayerPrefs.Store.Flush();
            if (PlayerPrefs.Store is JsonFileSettingsStore { IsDirty: true } file)
            {
                Debug.LogError($"Quit: the settings could not be saved ({file.LastWriteError}); {file.Path} keeps the last save that succeeded");
            }
            else
            {
                Debug.Log($"Quit: the settings are saved{WhatTheSaveLeftOut()}");
            }
        }
        catch (Exception exception)
        {
            Debug.LogError($"Saving the settings on quit failed: {exception.Message}");
        }
    }

    /// <summary>
    /// What the quit's save did not hold, so the log's last line claims no more than was written: the player's
    /// progress is kept only once it was loaded, and not while the tutorial runs.
    /// </summary>
    private static string WhatTheSaveLeftOut()
    {
        if (Scrapworks.Game.GalleryScene.SceneName == Runtime.Current.Scenes.ActiveScene.Name)
        {
            return "";
        }

        if (!Scrapworks.Game.GameBoot.PlayerDataLoaded)
        {
            return " (the game had not loaded the player's progress yet, so none of it was saved)";
        }

        return Scrapworks.Game.GameDataUtils.IsinGuidance ? " (the tutorial is not finished: the game keeps no progress until it is)" : "";
    }

    private sealed class Session(DesktopHost platform, JsonFileSettingsStore store) : IDisposable
    {
        public void Dispose()
        {
            platform.Dispose();
            store.Dispose();
            PlayerPrefs.Store = new MemorySettingsStore();

            // The start option belongs to this run only; a later game in the same process starts without it.
            Scrapworks.Game.FactoryStartOptions.UnlockKinds = null;
        }
    }
}
