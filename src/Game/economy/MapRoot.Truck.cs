using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The delivery truck's trip: loads, the eight-hour countdown and the arrival, kept in buff slot 4.</summary>
public partial class MapRoot : Component
{
    /// <summary>Seconds of one trip.</summary>
    public const long TruckTripDuration = 28800;

    /// <summary>Loads the truck takes at most.</summary>
    public const int TruckMaxLoads = 5;

    /// <summary>Adds one load: the first starts the trip, later ones only make the reward bigger.</summary>
    public void BeginTransportTruckAward()
    {
        var buffs = BuffTable();
        if (buffs == null)
        {
            return;
        }

        var trip = buffs[TruckTripSlot];
        if (trip.mlevel >= TruckMaxLoads)
        {
            Debug.LogWarning($"The truck already carries {trip.mlevel} loads; one more was not added.");
            return;
        }

        // A load that lands after the truck arrived (the trip ended while the video played) joins the waiting
        // reward; starting a new trip here would pay the old loads at once with the new one.
        if (trip.duration <= 0 && !isGainTruck)
        {
            trip.duration = TruckTripDuration;
        }

        trip.mlevel = Math.Max(0, trip.mlevel) + 1;
        buffs[TruckTripSlot] = trip;
        Dispatch(EventNames.TheInfoOfTruck, null);
        StopTruckLoop();
        LoopTruckPanel();
    }

    /// <summary>One countdown step of the trip; re-arms every second until the truck arrives.</summary>
    public void LoopTruckPanel()
    {
        var buffs = BuffTable();
        if (buffs == null)
        {
            return;
        }

        var left = buffs[TruckTripSlot].duration - 1;
        if (left > 0)
        {
            truckDuration = BuffTimeText.HoursOfDay(left);
            buffs[TruckTripSlot].duration = left;
            Scheduler?.Schedule(LoopTruckPanel, 1f, TimerKeys.LoopTruckPanel);
            return;
        }

        truckDuration = "00:00:00";
        if (buffs[TruckTripSlot].mlevel > 0)
        {
            isGainTruck = true;
        }

        Dispatch(EventNames.TheInfoOfTruck, null);
    }

    /// <summary>Empties the truck's slot after its reward was collected.</summary>
    public void ClearTruck()
    {
        var buffs = BuffTable();
        if (buffs != null)
        {
            buffs[TruckTripSlot] = new BaseBuff();
        }

        isGainTruck = false;
        StopTruckLoop();
    }

    /// <summary>The trip's state in slot 4 (all zero before the buff table is loaded).</summary>
    public static BaseBuff TruckTrip()
    {
        var buffs = GameDataUtils._AllBuffsList;
        return buffs != null && buffs.Length > TruckTripSlot ? buffs[TruckTripSlot] : default;
    }

    partial void StartTruckLoop() => LoopTruckPanel();

    // A keyed timer armed again while pending stands in the list twice, and one cancel leaves the other running.
    private static void StopTruckLoop()
    {
        var scheduler = Scheduler;
        while (scheduler != null && scheduler.IsScheduled(TimerKeys.LoopTruckPanel))
        {
            scheduler.UnSchedule(TimerKeys.LoopTruckPanel);
        }
    }
}
