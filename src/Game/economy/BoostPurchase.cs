/*
 * Turns a Boost row's id into its reward, which is either cash worth a number of seconds of income
 * or a named buff on the map root. "FastCash2H" and "CashX2" go through a video and pay in its
 * callback, while ids in the offer table are paid for with gems during the press itself. A press
 * ends by dispatching UpGentext, except when the gems fall short and the shop is opened instead.
 */
using System.Numerics;

namespace Scrapworks.Game;

/// <summary>What a press on a Boost row does, by the row's id: video rewards and gem purchases of income and multipliers.</summary>
public static class BoostPurchase
{
    /// <summary>Seconds of the two-hour fast cash and of its cool-down.</summary>
    public const int FastCash2HSeconds = 7200;

    private static readonly string[] RewardArgument = ["2"];

    /// <summary>
    /// Ids match by exact case. An offer with a Buff grants that buff; one with a null Buff pays
    /// cash for its FastCashSeconds.
    /// </summary>
    private static readonly Dictionary<string, GemOffer> GemOffers = new(StringComparer.Ordinal)
    {
        ["FastCash24H"] = new(50, "FastCash_24h_Click", "FastCash_24h_Success", FastCashSeconds: 86400, Buff: null),
        ["FastCash3D"] = new(125, "FastCash_3day_Click", "FastCash_3day_Success", FastCashSeconds: 259200, Buff: null),
        ["FastCash7D"] = new(200, "FastCash_7day_Click", "FastCash_7day_Success", FastCashSeconds: 604800, Buff: null),
        ["CashX4"] = new(450, "x4Cash_Click", "x4Cash_Success", FastCashSeconds: 0, Buff: "CashX4"),
        ["CashX8"] = new(825, "x8Cash_Click", "x8Cash_Success", FastCashSeconds: 0, Buff: "CashX8"),
        ["CashX16"] = new(1450, "x16Cash_Click", "x16Cash_Success", FastCashSeconds: 0, Buff: "CashX16"),
        ["CashX32"] = new(2750, "x32Cash_Click", "x32Cash_Success", FastCashSeconds: 0, Buff: "CashX32"),
    };

    /// <summary>The analytics keys of the gem offers: each offer's press and its purchase.</summary>
    internal static IEnumerable<string> GemOfferEvents => GemOffers.Values.SelectMany(o => new[] { o.ClickEvent, o.SuccessEvent });

    /// <summary>Carries out a press on the Boost row <paramref name="strId"/>.</summary>
    public static void Press(string? strId)
    {
        // Read once per press and captured by the video callback, so the two-hour reward uses the
        // rate at the press, not at the video's end. It is zero without a controller.
        var unit = GameController._instance?.caculateUnLuckType() ?? BigInteger.Zero;
        switch (strId)
        {
            case "FastCash2H":
                SDKSupervisorDemo.GADesignEvent("FashCash2h_Click", Array.Empty<string>());
                // During the cool-down the press is still logged, but no video is requested.
                if (GameDataUtils.FastCashCD <= 0)
                {
                    SDKSupervisorDemo._ins?.ShowADS(2, 9, () => OnFastCash2HReward(unit));
                }

                break;
            case "CashX2":
                SDKSupervisorDemo.GADesignEvent("x2Cash_Click", Array.Empty<string>());
                SDKSupervisorDemo._ins?.ShowADS(2, 10, OnCashX2Reward);
                break;
            default:
                // A null or unknown id stops before BuyWithGems and still reaches the dispatch
                // below; only a refused purchase returns early.
                if (strId != null && GemOffers.TryGetValue(strId, out var offer) && !BuyWithGems(offer, unit))
                {
                    return;
                }

                break;
        }

        Dispatch(EventNames.UpGentext);
    }

    private static bool BuyWithGems(GemOffer offer, BigInteger unit)
    {
        SDKSupervisorDemo.GADesignEvent(offer.ClickEvent, Array.Empty<string>());
        // A balance equal to the price is enough: 50 - 50 is 0, which is not below 0.
        if (GameDataUtils._currentDiamond - offer.Gems < 0f)
        {
            Dispatch(EventNames.OpenShopPlane);
            return false;
        }

        SDKSupervisorDemo.GADesignEvent(offer.SuccessEvent, Array.Empty<string>());
        GameDataUtils._currentDiamond -= offer.Gems;
        if (offer.Buff != null)
        {
            Root?.AddDefineBuff(offer.Buff);
        }
        else
        {
            // For "FastCash24H" this is unit * 86400.
            GameController._instance?.OpenUIGather(unit * offer.FastCashSeconds);
        }

        return true;
    }

    private static void OnFastCash2HReward(BigInteger unit)
    {
        SDKSupervisorDemo.GADesignEvent("FashCash2h_Ads", RewardArgument);
        GameController._instance?.OpenUIGather(unit * FastCash2HSeconds);
        // The cool-down starts here, not at the press, so a video that brings no reward leaves the
        // row available. It is set before LoopFastCashCD is called.
        GameDataUtils.FastCashCD = FastCash2HSeconds;
        Root?.LoopFastCashCD();
        Dispatch(EventNames.UpdataBootScrollItem);
    }

    private static void OnCashX2Reward()
    {
        SDKSupervisorDemo.GADesignEvent("x2Cash_Ads", RewardArgument);
        Root?.AddDefineBuff("CashX2");
        Dispatch(EventNames.UpdataBootScrollItem);
    }

    private static MapRoot? Root => GameController._instance?._mapRoot;

    private static void Dispatch(string name) => CommonFlowEventMonitor._ins?.DispatchDBEvent(name, null);

    private sealed record GemOffer(int Gems, string ClickEvent, string SuccessEvent, int FastCashSeconds, string? Buff);
}
