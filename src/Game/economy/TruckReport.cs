using System.Text.Json.Nodes;

namespace Scrapworks.Game;

/// <summary>The truck's state for the run report: loads, trip time left, arrival and the truck multiplier.</summary>
public static class TruckReport
{
    /// <summary>The truck's state as a JSON object.</summary>
    public static JsonObject Read()
    {
        var trip = MapRoot.TruckTrip();
        var buffs = GameDataUtils._AllBuffsList;
        var multiplier = buffs != null && buffs.Length > MapRoot.TruckBuffSlot ? buffs[MapRoot.TruckBuffSlot] : default;
        return new JsonObject
        {
            ["loads"] = trip.mlevel,
            ["tripLeft"] = trip.duration,
            ["arrived"] = GameController._instance?._mapRoot?.isGainTruck ?? false,
            ["multiplier"] = multiplier.StrID,
            ["multiplierLeft"] = multiplier.duration,
        };
    }
}
