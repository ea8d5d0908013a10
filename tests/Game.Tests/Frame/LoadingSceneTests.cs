using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>The loading routine walks 1 to 100 one step per frame and follows a slow load without passing it.</summary>
public sealed class LoadingSceneTests
{
    private static (HeadlessHost Host, LoadingScene Loading, List<(int Percent, float LoadProgress)> Steps) Start(int factorySteps)
    {
        var host = new HeadlessHost();
        GameBoot.Register();
        // Registered after the game's own scenes so that this builder serves the factory scene
        // name.
        host.Runtime.Scenes.Register(LoadingScene.FactorySceneName, Build);
        IEnumerable<float> Build()
        {
            // Progress runs from 1/factorySteps to exactly 1, and the marker object appears only
            // after the last step has been consumed.
            for (var i = 1; i <= factorySteps; i++)
            {
                yield return i / (float)factorySteps;
            }

            new GameObject("FactoryMarker");
        }

        host.Runtime.Scenes.LoadScene(GameBoot.LoadingSceneName);
        var loading = GameObject.Find("LoadingScene")!.GetComponent<LoadingScene>()!;
        var steps = new List<(int, float)>();
        // The load operation may not exist yet when a percentage is shown; that counts as progress
        // 0.
        loading.PercentageShown += p => steps.Add((p, loading.op?.Progress ?? 0f));
        return (host, loading, steps);
    }

    [Fact]
    public void A_fast_load_still_walks_every_percentage_one_frame_each()
    {
        var (host, _, steps) = Start(factorySteps: 1);
        var frames = 0;
        // The limit turns a stuck load into a failed check instead of an endless loop.
        while (GameObject.Find("FactoryMarker") == null && frames < 500)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(Enumerable.Range(1, 100), steps.Select(s => s.Percent));
        Assert.InRange(frames, 100, 103);
        Assert.Null(GameObject.Find("LoadingScene"));
    }

    [Fact]
    public void A_slow_load_is_followed_in_whole_percent_and_never_passed()
    {
        var (host, loading, steps) = Start(factorySteps: 400);
        host.Step(600);

        Assert.Equal(Enumerable.Range(1, 100), steps.Select(s => s.Percent));
        // Below 0.9 the display is bound to the load: at 0.5025 it may show at most 50. From 0.9
        // on it may run ahead to 100, so those steps are left out.
        foreach (var (percent, progress) in steps.Where(s => s.LoadProgress < 0.9f))
        {
            Assert.True(percent <= (int)(progress * 100f), $"showed {percent} % with the load at {progress}");
            Assert.True(percent <= 89);
        }

        Assert.NotNull(GameObject.Find("FactoryMarker"));
        Assert.Equal(100, loading.displayProgress);
    }

    [Fact]
    public void The_picture_fades_in_with_the_curve()
    {
        var (host, loading, _) = Start(factorySteps: 1);
        host.Step(2);
        var early = loading.ImageColor.A;
        host.Step(60);
        Assert.True(loading.ImageColor.A > early);
        Assert.InRange(loading.ImageColor.A, 0f, 1f);
    }
}
