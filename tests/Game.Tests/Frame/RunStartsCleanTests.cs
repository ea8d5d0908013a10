/*
 * Proves that state held per runtime neither survives into the next runtime nor leaks to another
 * thread. Leftovers pairs each kind of state with an action that leaves it behind and a probe that
 * tells whether it is there. One test takes a single kind through two runtimes in a row; the other
 * leaves all kinds on this thread and probes them from a second one. A new holder of such state is
 * covered by both once it has an entry in the table.
 */
using Scrapworks.Engine;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>
/// What one game run leaves of its panels, pools, caches, host wiring and test hooks is gone when the next runtime
/// starts, and a second runtime on another thread at the same time has none of the first one's.
/// </summary>
public sealed class RunStartsCleanTests
{
    // What a run can leave behind, and how to tell it is there.
    private static readonly Dictionary<string, (Action Leave, Func<bool> Left)> Leftovers = new()
    {
        ["panel manager and its canvas"] = (() => _ = PanelManager.instance, () => PanelManager.mInstance != null),
        ["pools"] = (() => PoolManager.Ensure(), () => PoolManager.IsAlive || PoolManager._ins != null),
        ["sprite-pack cache"] = (() => PPTextureManage.getInstance().m_pAtlasDic["Left/Behind"] = new List<object>(),
            () => PPTextureManage.m_pContainer != null || PPTextureManage.getInstance().m_pAtlasDic.ContainsKey("Left/Behind")),
        ["sprite-pack loader"] = (() => PPTextureManage.AtlasLoader = new EmptyAtlasLoader(), () => PPTextureManage.AtlasLoader != null),
        ["screen templates"] = (ScreenTemplates.EnsureRegistered, () => Prefabs.Exists(GameController.UIGatherPath)),
        ["native host and its messages"] = (() =>
        {
            // The probe joins its three signs with "or", so the run passes its own check even if
            // stepping delivers the posted message, while a new runtime passes only when all three
            // are gone.
            ScriptedNativeHost.Install();
            NativePlatform.Post("{\"left\":\"behind\"}");
            // A named method is used because the probe must recognise the same target later; a
            // second lambda would not compare equal.
            NativePlatform.SetMessageTarget(Ignore);
        }, () => NativePlatform.Host is ScriptedNativeHost || NativePlatform.PendingCount > 0 || NativePlatform.IsMessageTarget(Ignore)),
        ["links and a link not opened"] = (() =>
        {
            // TryTakeNotOpened removes the link it finds, but the probe tests Social first. While
            // Social is changed the link is not touched; once it is back at the default, the link
            // is looked for too.
            GameLinks.Current = new GameLinks { Social = "" };
            GameLinks.NotOpened("https://example.com/left");
        }, () => GameLinks.Current.Social != GameLinks.DefaultSocial || GameLinks.TryTakeNotOpened(out _)),
        ["save import and restart handler"] = (() => SaveTransfer.RestartHandler = () => { }, () => SaveTransfer.RestartHandler != null || SaveTransfer.Replaced),
        ["real clock"] = (() => TimeHelper.RealClock = TimeProvider.System, () => TimeHelper.RealClock != null),
        ["luck panel opener"] = (() => ProjectSpecific.LuckPanelOpener = _ => { }, () => ProjectSpecific.LuckPanelOpener != null),
        ["advert and analytics supervisor"] = (() => new GameObject("SDKSupervisor").AddComponent<SDKSupervisorDemo>().init(),
            () => SDKSupervisorDemo._ins != null || SDKSupervisorDemo.isInitSDK),
        ["factory tap gate"] = (() => FactoryTapGate.SelectedObjectName = () => "Elsewhere", () => FactoryTapGate.SelectedObjectName != null),
    };

    /// <summary>
    /// Hands out the names only; the test looks the delegates up again, and each case is reported
    /// by its kind.
    /// </summary>
    public static TheoryData<string> Kinds() => new(Leftovers.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_new_runtime_starts_without_what_the_last_game_run_left(string kind)
    {
        var (leave, left) = Leftovers[kind];
        var first = new HeadlessHost();
        leave();
        first.Step(2);
        // Without this check a probe that could never see its state would pass the final assertion
        // for nothing.
        Assert.True(left(), $"{kind}: the run itself should see what it changed");

        // Constructing the host is enough to clear the state; no step is run before the probe.
        _ = new HeadlessHost();

        Assert.False(left(), $"{kind}: a new runtime still sees what the last one left");
    }

    [Fact]
    public void A_runtime_on_another_thread_has_none_of_what_this_one_holds()
    {
        // The runtime must exist on this thread first, as several of the actions create game
        // objects in it.
        _ = new HeadlessHost();
        foreach (var (leave, _) in Leftovers.Values)
        {
            leave();
        }

        var seenThere = new List<string>();
        var there = new Thread(() =>
        {
            _ = new HeadlessHost();
            seenThere.AddRange(Leftovers.Where(l => l.Value.Left()).Select(l => l.Key));
        });
        there.Start();
        // Join also makes the other thread's additions visible here, so the list needs no lock.
        there.Join();

        Assert.Empty(seenThere);
        // Looks the other way round: starting a runtime over there must not have cleared anything
        // held here.
        Assert.Empty(Leftovers.Where(l => !l.Value.Left()).Select(l => l.Key));
    }

    private static void Ignore(string message)
    {
    }

    private sealed class EmptyAtlasLoader : ISpriteAtlasLoader
    {
        /// <summary>
        /// Finds no atlas; the probe asks only whether a loader is set.
        /// </summary>
        public SpriteAtlas? Load(string atlasPath) => null;
    }
}
