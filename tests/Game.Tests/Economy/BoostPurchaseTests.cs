/*
 * Checks what pressing a row of the boost shop does to gems, panels, buffs, bus events and
 * analytics. Each test sets the static game state, calls BoostPurchase.Press, and reads the
 * outcome from that state and from the records kept by EconomyWorld. Rows paid for with a video
 * have a second stage, where the reward comes only after FinishVideo. The constructor must buy a
 * kind before it takes the income unit, since the unit is zero while nothing is bought.
 */
using System.Numerics;

namespace Scrapworks.Game.Tests.Economy;

/// <summary>The Boost rows: gem prices (exactly enough suffices), the video rewards and what each one grants.</summary>
public sealed class BoostPurchaseTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly BigInteger _unit;

    public BoostPurchaseTests()
    {
        GameDataUtils._currentMoney = EconomyWorld.Units(1000);
        _world.Root.BuyOrUpgrateItemBall(0, false);
        _unit = _world.Controller.caculateUnLuckType();
        // The record starts empty here because some tests compare the whole list of event names.
        _world.Events.Clear();
        for (var i = 0; i < 5; i++)
        {
            GameDataUtils._dashboardData.Add(new DashboardData { Multiple = 2, Duration = 3600 });
        }
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("FastCash24H", 50, 86_400)]
    [InlineData("FastCash3D", 125, 259_200)]
    [InlineData("FastCash7D", 200, 604_800)]
    public void Fast_cash_for_gems_opens_the_fast_cash_panel_with_that_much_income(string row, float price, int seconds)
    {
        GameDataUtils._currentDiamond = price;

        BoostPurchase.Press(row);

        Assert.Equal(0f, GameDataUtils._currentDiamond);
        Assert.Equal($"fast:{_unit * seconds}", Assert.Single(_world.Panels));
        Assert.Contains(EventNames.UpGentext, _world.EventNamesSeen);
    }

    [Theory]
    [InlineData("FastCash24H", 49.5f)]
    [InlineData("CashX4", 449f)]
    [InlineData("CashX32", 0f)]
    public void Too_few_gems_open_the_shop_and_take_nothing(string row, float gems)
    {
        GameDataUtils._currentDiamond = gems;

        BoostPurchase.Press(row);

        Assert.Equal(gems, GameDataUtils._currentDiamond);
        Assert.Empty(_world.Panels);
        Assert.Equal(new[] { EventNames.OpenShopPlane }, _world.EventNamesSeen);
        // A multiplier of 1 is what an empty buff table gives, so the refused CashX rows have
        // written no slot.
        Assert.Equal(1, MapRoot.IncomeMultiplier());
    }

    [Fact]
    public void Permanent_multipliers_bought_with_gems_add_up_for_good()
    {
        GameDataUtils._currentDiamond = 450 + 825;

        BoostPurchase.Press("CashX4");
        BoostPurchase.Press("CashX8");

        Assert.Equal(0f, GameDataUtils._currentDiamond);
        // Slot 1 sums its grants: 4 + 8 = 12, not 4 × 8 = 32.
        Assert.Equal(12, GameDataUtils._AllBuffsList![1].Multi);
        Assert.Contains("design x4Cash_Success", _world.Analytics);
        Assert.Contains("design x8Cash_Click", _world.Analytics);
    }

    [Fact]
    public void The_two_hour_fast_cash_pays_only_when_the_video_pays_and_then_rests_two_hours()
    {
        // The scripted host does not answer by itself, so the video is requested but no panel
        // opens until FinishVideo.
        BoostPurchase.Press("FastCash2H");
        Assert.Empty(_world.Panels);
        Assert.Contains("showAds {\"adType\":2,\"adPlace\":9}", _world.HostCalls);
        Assert.Contains(EventNames.UpGentext, _world.EventNamesSeen);

        GameDataUtils._currentMoney = 0;
        _world.Root.BuyOrUpgrateItemBall(2, true);
        _world.FinishVideo();

        // The income unit is the one taken at the press, before kind 2 was bought.
        Assert.Equal($"fast:{_unit * 7200}", Assert.Single(_world.Panels));
        // The cool-down starts at 7200 and its first tick comes at once, which leaves 7199, or
        // 1:59:59 as text.
        Assert.Equal(7199, GameDataUtils.FastCashCD);
        Assert.Equal("1:59:59", _world.Root.timeText);
        Assert.Contains("design FashCash2h_Ads:2", _world.Analytics);
        Assert.Contains(EventNames.UpdataBootScrollItem, _world.EventNamesSeen);

        // Comparing the request count before and after shows that a press during the cool-down
        // asks for no second video.
        var requests = _world.Native.CallsTo("showAds").Count;
        BoostPurchase.Press("FastCash2H");
        Assert.Equal(requests, _world.Native.CallsTo("showAds").Count);
    }

    [Fact]
    public void The_video_double_cash_starts_the_dashboard_boost()
    {
        BoostPurchase.Press("CashX2");
        Assert.Equal(default, GameDataUtils._AllBuffsList![2]);

        _world.FinishVideo();

        // The first dashboard row gives 3600 seconds, and the tick made along with the grant
        // leaves 3599.
        Assert.Equal(3599, GameDataUtils._AllBuffsList[2].duration);
        Assert.Equal(2, MapRoot.IncomeMultiplier());
        Assert.Contains("design x2Cash_Ads:2", _world.Analytics);
    }

    [Theory]
    [InlineData("Mystery")]
    [InlineData(null)]
    public void An_unknown_row_only_refreshes_the_gem_text(string? row)
    {
        // More gems than any price used in these tests, so an unchanged balance cannot come from a
        // refused payment.
        GameDataUtils._currentDiamond = 5000;

        BoostPurchase.Press(row);

        Assert.Equal(5000f, GameDataUtils._currentDiamond);
        Assert.Equal(new[] { EventNames.UpGentext }, _world.EventNamesSeen);
    }
}
