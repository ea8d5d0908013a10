using Scrapworks.Engine;

namespace Scrapworks.Desktop;

/// <summary>
/// The game as the desktop runs it, in the window or headless: started with the command line's choices, started again
/// on an imported save when the game asks for it, its settings written as it plays, and saying at quit what the save
/// left out.
/// </summary>
public sealed class DesktopGame(DesktopOptions options, string dataFolder, JsonFileSettingsStore store) : IHostedGame
{
    /// <inheritdoc />
    public IDisposable Start(GameHost host, bool restart)
    {
        // The data folder's store writes at the end of every frame of the game's runtime, a restarted one's too.
        store.Attach(host.Runtime);
        // The game's clock may run ahead of the real one (a script's "away", a headless run); what outlives the run is
        // stamped by the real one.
        Scrapworks.Game.TimeHelper.RealClock = TimeProvider.System;
        Scrapworks.Game.SaveTransfer.RestartHandler = host.RequestRestart;
        // Once a save was imported, the language and the unlocked kinds are that save's, not the command line's.
        var game = GameStart.Boot(restart ? options with { Lang = null, Unlock = null } : options, dataFolder);
        return new Started(game);
    }

    /// <inheritdoc />
    public string UnsavedAtQuit() => GameStart.WhatTheSaveLeftOut();

    private sealed class Started(IDisposable game) : IDisposable
    {
        public void Dispose()
        {
            Scrapworks.Game.SaveTransfer.RestartHandler = null;
            Scrapworks.Game.TimeHelper.RealClock = null;
            game.Dispose();
        }
    }
}
