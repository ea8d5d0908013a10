/*
 * Checks that a panel reused after a take does not keep the greyed look of its spent button. Each
 * case opens the panel in collect mode, takes, waits for it to close, and opens it again in the
 * mode under test.
 */
using Scrapworks.Engine;
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The gather panel opened again after a credit shows its take buttons in their normal look, not greyed.</summary>
public sealed class GatherButtonLookTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows reopen as a collection, as a reward and as fast cash. With `fastCash` set,
    /// `collect` is not used.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void After_a_take_the_next_panel_s_take_button_is_not_left_greyed(bool collect, bool fastCash)
    {
        _world.Controller.OpenUIGather(EconomyWorld.Units(50), true);
        var gather = _world.Gather()!;
        _world.Tap(gather.GatherButton);
        _world.Host.RunSeconds(1);
        Assert.False(gather.IsShown());

        if (fastCash)
        {
            _world.Controller.OpenUIGather(EconomyWorld.Units(70));
        }
        else
        {
            _world.Controller.OpenUIGather(EconomyWorld.Units(70), collect);
        }

        // Half a second, so that a colour fade has time to finish before the tint is compared.
        _world.Host.Step(30);
        var take = fastCash ? gather.FastOnlyButton : gather.GatherButton;
        Assert.True(take.IsShown());
        Assert.Equal(SelectionState.Normal, take.CurrentState);
        Assert.Equal(take.colors.Normal, take.targetGraphic!.TransitionTint);
    }
}
