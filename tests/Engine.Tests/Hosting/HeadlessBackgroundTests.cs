/*
 * Plays a scripted minimise on a headless host, then opens a second settings store on the same
 * folder, so the asserted value must have reached the disk and not just the first store's memory.
 * PlayerPrefs.Store is set before the script runs because PauseSaver writes through it.
 */
using Scrapworks.Engine;
using Scrapworks.Engine.Scripting;

namespace Scrapworks.Engine.Tests.Hosting;

/// <summary>Sending a headless run to the background writes the pause save to disk at once, as the window does.</summary>
public sealed class HeadlessBackgroundTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("scrapworks-pause-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_scripted_minimise_writes_the_pause_save_before_any_further_frame()
    {
        var host = new HeadlessHost();
        var store = JsonFileSettingsStore.InFolder(_folder);
        PlayerPrefs.Store = store;
        new GameObject("Saver").AddComponent<PauseSaver>();
        host.Step();

        var script = new ScriptRunner(ScriptParser.Parse("minimize\nwait 5\n"), host);
        var run = new HeadlessRun(host);
        // The test advances the script by hand and does not step the host itself, so the save
        // cannot depend on a later frame.
        script.Advance(HeadlessHost.FrameSeconds);

        Assert.True(host.Paused);
        Assert.False(store.IsDirty);
        Assert.Equal("paused", JsonFileSettingsStore.InFolder(_folder).GetString("State"));
        Assert.Null(run.RunScript(script));
    }

    private sealed class PauseSaver : Component
    {
        protected override void OnApplicationPause(bool paused)
        {
            if (paused)
            {
                PlayerPrefs.SetString("State", "paused");
            }
        }
    }
}
