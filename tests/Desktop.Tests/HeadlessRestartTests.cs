/*
 * Checks that progress imported mid-run reaches both the runtime that replaces the running one and
 * the disk. Two command-line runs first make a save with four kinds unlocked and export it as
 * text. A host stepped in this process then imports that text, restarts and quits, and a last
 * command-line run reads the same folder. The import state and the factory flag are static, so
 * they are read without going through the host.
 */
using System.Text.Json.Nodes;
using Scrapworks.Engine;

namespace Scrapworks.Desktop.Tests;

/// <summary>A save imported into a running headless game starts the game again on it, and that game saves as it plays.</summary>
public sealed class HeadlessRestartTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = CommandLine.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Steps until the factory runs, giving up after 3600 steps, one game minute at 60 frames a
    /// second, so a load that hangs gives false rather than an endless loop.
    /// </summary>
    private static bool RunUntilFactory(HeadlessHost host)
    {
        for (var i = 0; i < 60 * 60 && !Scrapworks.Game.GameBoot.FactoryRunning; i++)
        {
            host.Step();
        }

        return Scrapworks.Game.GameBoot.FactoryRunning;
    }

    [Fact]
    public void An_imported_save_comes_back_in_a_fresh_runtime_whose_progress_is_saved_and_found_by_the_next_run()
    {
        using var temp = new TempFolder();
        var played = temp.File("played");
        var target = temp.File("target");
        var text = temp.File("save.txt");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--unlock", "4", "--seed", "3", "--data-dir", played).Code);
        Assert.Equal(0, Run("--export-save", text, "--data-dir", played).Code);
        Directory.CreateDirectory(target);

        using (var log = new LogCapture())
        using (var store = JsonFileSettingsStore.InFolder(target))
        {
            var host = new HeadlessHost(new HeadlessOptions { Store = store, Seed = 3 });
            // Two kinds are unlocked here, so the four expected later can only come from the
            // import.
            using (host.StartGame(new DesktopGame(new DesktopOptions { Headless = true, Unlock = 2, Ads = AdsMode.Off }, target, store)))
            {
                Assert.True(RunUntilFactory(host));
                var before = host.Runtime;

                Assert.True(Scrapworks.Game.SaveTransfer.Import(File.ReadAllText(text)).Ok);
                Assert.True(host.RestartPending);
                // The import leaves the restart pending, and this step carries it out.
                host.Step();

                Assert.NotSame(before, host.Runtime);
                Assert.False(Scrapworks.Game.SaveTransfer.Replaced);
                Assert.True(log.Sink.Contains("The game starts again on the imported save"));
                Assert.True(RunUntilFactory(host));
                host.RunSeconds(1);
                Assert.Equal(4, (int)JsonNode.Parse(new HeadlessRun(host).ReportJson())!["kindsUnlocked"]!);
                host.Quit();
            }

            // The handler is static: left set after the game's disposal, it would still be there
            // for whatever runs next in this process.
            Assert.Null(Scrapworks.Game.SaveTransfer.RestartHandler);
        }

        // The --unlock of the first start is not the restarted game's: the next run finds the imported progress.
        var next = Run("--headless", "--seconds", "1", "--seed", "3", "--data-dir", target);
        Assert.True(next.Code == 0, next.Errors);
        var report = JsonNode.Parse(next.Output)!;
        Assert.Equal("saved progress", (string)report["loaded"]!["save"]!);
        Assert.Equal(4, (int)report["kindsUnlocked"]!);
    }
}
