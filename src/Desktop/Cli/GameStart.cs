using Scrapworks.Desktop.Platform;
using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>Starts the game on a host's runtime, the same way for the window and headless runs.</summary>
public static class GameStart
{
    /// <summary>
    /// Installs the desktop platform host on the current runtime, whose settings store is already in place, then
    /// registers the game and loads its first scene. Dispose the result when the run is over.
    /// </summary>
    public static IDisposable Boot(DesktopOptions options, string dataFolder)
    {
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
        return new Session(platform);
    }

    /// <summary>
    /// What the quit's save did not hold, so the log's last line claims no more than was written: the player's
    /// progress is kept only once it was loaded, and not while the tutorial runs.
    /// </summary>
    public static string WhatTheSaveLeftOut()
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

    private sealed class Session(DesktopHost platform) : IDisposable
    {
        public void Dispose()
        {
            platform.Dispose();

            // The start option belongs to this run only; a later game in the same process starts without it.
            Scrapworks.Game.FactoryStartOptions.UnlockKinds = null;
        }
    }
}
