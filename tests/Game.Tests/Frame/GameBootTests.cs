/*
 * Boots the game on a headless host and checks what exists at which point of the start. The first
 * test listens to the loading percentages while frames are stepped; the second checks how long the
 * static unlock choice lives.
 */
using Scrapworks.Engine;
using Scrapworks.Game;

namespace Scrapworks.Game.Tests.Frame;

/// <summary>A whole start, headless: loading scene, supervisor, data, then the factory scene's controller.</summary>
public sealed class GameBootTests
{
    [Fact]
    public void The_game_starts_through_the_loading_scene_into_the_factory_scene()
    {
        var host = new HeadlessHost();
        GameBoot.Start();
        var loading = GameObject.Find("LoadingScene")!.GetComponent<LoadingScene>()!;
        var order = new List<string>();
        // Subscribed before the first step, so percentage 1 is not missed. The entries record both
        // the order and whether the object existed at that moment.
        loading.PercentageShown += p =>
        {
            if (p == 1)
            {
                order.Add($"supervisor:{SDKSupervisorDemo._ins != null}");
            }

            if (p == 60)
            {
                order.Add($"data:{GameDataUtils._AllBuffsList != null}");
            }
        };

        // Loading shows one percentage per frame, so 110 frames cover the hundred steps and the
        // scene change.
        host.Step(110);

        Assert.Equal(new[] { "supervisor:True", "data:True" }, order);
        Assert.NotNull(GameController._instance);
        Assert.True(GameController._instance!.IsActiveAndEnabled);
        Assert.NotNull(GameObject.Find(LoadingScene.SupervisorObjectName));
        Assert.Null(GameObject.Find("LoadingScene"));
        Assert.NotNull(SDKSupervisorDemo._ins!._dBManager);
    }

    [Fact]
    public void The_unlock_choice_belongs_to_one_start_and_never_reaches_the_next_game()
    {
        _ = new HeadlessHost();
        GameBoot.Start(unlockKinds: 3);
        Assert.Equal(3, FactoryStartOptions.UnlockKinds);

        // The same process boots again without the choice, then a fresh host starts a game of its own.
        GameBoot.Start();
        Assert.Null(FactoryStartOptions.UnlockKinds);
        GameBoot.Start(unlockKinds: 2);
        // Creating a host is enough to clear the 2; no further start is needed.
        _ = new HeadlessHost();
        Assert.Null(FactoryStartOptions.UnlockKinds);
    }
}
