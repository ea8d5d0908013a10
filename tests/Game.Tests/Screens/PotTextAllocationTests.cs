/*
 * Checks that the HUD refreshes the pot's text without allocating while the amount is unchanged,
 * and still shows a new amount. Each test sets the static pot and runs 0.6 seconds, just over the
 * half-second refresh, so the HUD has shown the value before it is measured or compared.
 */
using Scrapworks.Game.Tests.Economy;

namespace Scrapworks.Game.Tests.Screens;

/// <summary>The pot's text, shown again twice a second, makes no garbage while the pot stands still.</summary>
public sealed class PotTextAllocationTests : IDisposable
{
    private readonly EconomyWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(123456789)]
    public void An_unchanged_pot_is_shown_again_without_allocating(long units)
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(units);
        _world.RunSeconds(0.6);
        var shown = hud._collectMoney.text;

        // Counted after the text has been built once, so only the repeated refreshes are measured,
        // and only on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            hud.UpdateOnlyCollectMoney(EventNames.UpdateOnlyCollectMoney, null);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The same string object must still be there; an equal new one would mean the text was
        // formatted again.
        Assert.Same(shown, hud._collectMoney.text);
    }

    [Fact]
    public void A_changed_pot_is_shown_at_its_next_look()
    {
        var hud = _world.Hud();
        GameDataUtils._collectMoney = EconomyWorld.Units(5);
        _world.RunSeconds(0.6);
        Assert.Equal("$5.00", hud._collectMoney.text);

        GameDataUtils._collectMoney = EconomyWorld.Units(7);
        _world.RunSeconds(0.6);

        Assert.Equal("$7.00", hud._collectMoney.text);
    }
}
