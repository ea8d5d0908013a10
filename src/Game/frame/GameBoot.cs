using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>Brings the game up on a host's runtime: resources, templates, scenes, then the loading scene.</summary>
public static class GameBoot
{
    /// <summary>The first scene of the game.</summary>
    public const string LoadingSceneName = "Loading";

    /// <summary>True once the player's data is loaded and the factory's start sequence has finished.</summary>
    public static bool FactoryRunning => PlayerDataLoaded && GameController._instance?._mapRoot is { IsRunning: true };

    /// <summary>True once the loading scene has read the player's saved progress (nothing of it is saved before).</summary>
    public static bool PlayerDataLoaded => SDKSupervisorDemo._ins?._dBManager?.HasLoaded == true;

    /// <summary>
    /// Registers everything the game needs and starts the loading scene; unlockKinds is this start's choice of
    /// vehicle kinds to unlock at once (see <see cref="FactoryStartOptions"/>).
    /// </summary>
    public static void Start(int? unlockKinds = null)
    {
        ResetState();
        FactoryStartOptions.UnlockKinds = unlockKinds;
        Register();
        Runtime.Current.Scenes.LoadScene(LoadingSceneName);
    }

    /// <summary>
    /// Forgets what an earlier game left in this process (the global state, the bus, the lifetime records), so a
    /// headless run or a test starts like a fresh process; what belongs to one run lives on its runtime and a new
    /// runtime starts without it.
    /// </summary>
    public static void ResetState()
    {
        GameDataUtils.ResetToDefaults();
        CommonFlowEventMonitor.ClearAll();
        CommonFlowEventMonitor._ins = null;
        LifetimeRecords.Reset();
        RowTexts.Reset();
        GameDataUtils.ResetNotation();
        if (Runtime.HasCurrent)
        {
            FactoryStartOptions.UnlockKinds = null;
        }
    }

    /// <summary>Registers the game's resources, templates and scenes without starting a scene.</summary>
    public static void Register()
    {
        Resources.ClearProviders();
        Resources.AddProvider(new EmbeddedResourceProvider(typeof(GameBoot).Assembly));
        var scenes = Runtime.Current.Scenes;
        scenes.Register(LoadingSceneName, LoadingSceneBuilder.Build);
        scenes.Register(LoadingScene.FactorySceneName, FactorySceneBuilder.Build);
        GameReportFields.Register();
        ProgressReportFields.Register();
    }
}
