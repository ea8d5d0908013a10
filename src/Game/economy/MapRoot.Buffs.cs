using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>The six-slot buff table: grants, once-a-second countdowns, time away and the fast-cash cool-down.</summary>
public partial class MapRoot : Component
{
    /// <summary>Slot of the random-event multiplier ("4Multi", "8Multi").</summary>
    public const int LuckBuffSlot = 0;

    /// <summary>Slot of the permanent multipliers.</summary>
    public const int PermanentBuffSlot = 1;

    /// <summary>Slot of the income dashboard multiplier ("CashX2").</summary>
    public const int DashboardBuffSlot = 2;

    /// <summary>Slot of the special random buff.</summary>
    public const int SpecialBuffSlot = 3;

    /// <summary>Slot of the delivery truck's trip timer.</summary>
    public const int TruckTripSlot = 4;

    /// <summary>Slot of the truck multiplier ("Truck4Multi").</summary>
    public const int TruckBuffSlot = 5;

    /// <summary>Time left of slot 0, for the badge.</summary>
    public string buffDuration = "";

    /// <summary>Time left of slot 2, for the dashboard and the boost row.</summary>
    public string timeTextBuffADS = "";

    /// <summary>Seconds left of slot 3, for the badge.</summary>
    public string timeTextBuffSP = "";

    /// <summary>Time left of slot 5, for the badge.</summary>
    public string truckX4BuffDuration = "";

    /// <summary>Time left of the fast-cash cool-down, for the boost row.</summary>
    public string timeText = "";

    /// <summary>Grants the buff named <paramref name="Type"/>, then steps every running countdown once.</summary>
    public void AddDefineBuff(string? Type)
    {
        var buffs = BuffTable();
        if (buffs != null)
        {
            GrantBuff(buffs, Type);
        }

        LoopCheckBuffState();
        LoopCheckBuffState2();
        LoopCheckBuffState3();
        LoopCheckTruckBuffState();
    }

    /// <summary>Writes a record into a slot, adding the slot's existing multiplier when it is not 0.</summary>
    public void DpachBuffState(int buffindex, BaseBuff _Earningbuff)
    {
        var buffs = BuffTable();
        if (buffs == null || buffindex < 0 || buffindex >= buffs.Length)
        {
            return;
        }

        if (buffs[buffindex].Multi != 0)
        {
            _Earningbuff.Multi += buffs[buffindex].Multi;
        }

        buffs[buffindex] = _Earningbuff;
    }

    /// <summary>One countdown step of slot 0.</summary>
    public void LoopCheckBuffState() =>
        CountDownSlot(LuckBuffSlot, TimerKeys.LoopCheckBuffState, LoopCheckBuffState, d => buffDuration = BuffTimeText.HoursOfDay(d));

    /// <summary>One countdown step of slot 2.</summary>
    public void LoopCheckBuffState2() =>
        CountDownSlot(DashboardBuffSlot, TimerKeys.LoopCheckBuffState2, LoopCheckBuffState2, d => timeTextBuffADS = BuffTimeText.TotalHours(d));

    /// <summary>One countdown step of slot 3; its end undoes the special buff.</summary>
    public void LoopCheckBuffState3() =>
        CountDownSlot(SpecialBuffSlot, TimerKeys.LoopCheckBuffState3, LoopCheckBuffState3, d => timeTextBuffSP = d.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>One countdown step of slot 5.</summary>
    public void LoopCheckTruckBuffState() =>
        CountDownSlot(TruckBuffSlot, TimerKeys.LoopCheckTruckBuffState, LoopCheckTruckBuffState, d => truckX4BuffDuration = BuffTimeText.HoursOfDay(d));

    /// <summary>One step of the fast-cash cool-down; re-arms while it runs.</summary>
    public void LoopFastCashCD()
    {
        GameDataUtils.FastCashCD -= 1;
        timeText = BuffTimeText.HoursOfDay(GameDataUtils.FastCashCD);
        if (GameDataUtils.FastCashCD > 0)
        {
            Scheduler?.Schedule(LoopFastCashCD, 1f, "");
        }
    }

    /// <summary>
    /// Takes the time away off the fast-cash cool-down and every running timed slot (never the permanent one); an
    /// empty or already ended slot keeps its duration, so it does not read as hours overdue.
    /// </summary>
    public void ReduceAllBuffTime()
    {
        var away = GameDataUtils.timeD_value;
        if (away <= 0)
        {
            return;
        }

        GameDataUtils.FastCashCD -= away;
        var buffs = BuffTable();
        if (buffs == null)
        {
            return;
        }

        for (var i = 0; i < buffs.Length; i++)
        {
            if (i != PermanentBuffSlot && buffs[i].duration > 0)
            {
                buffs[i].duration -= away;
            }
        }
    }

    /// <summary>The income multiplier of a sale: the sum of the six slots' multipliers, 1 when that sum is 0.</summary>
    public static int IncomeMultiplier()
    {
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs == null)
        {
            return 1;
        }

        long sum = 0;
        for (var i = 0; i < buffs.Length; i++)
        {
            sum += buffs[i].Multi;
        }

        return sum == 0 ? 1 : (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    private void CountDownSlot(int slot, string key, Action again, Action<long> showText)
    {
        var buffs = BuffTable();
        if (buffs == null)
        {
            return;
        }

        var left = buffs[slot].duration - 1;
        if (left > 0)
        {
            buffs[slot].duration = left;
            showText(left);
            Scheduler?.Schedule(again, 1f, key);
            return;
        }

        if (slot == SpecialBuffSlot)
        {
            RecoverRandomSPBuff();
        }

        buffs[slot] = new BaseBuff();
    }

    private void GrantBuff(BaseBuff[] buffs, string? type)
    {
        switch (type)
        {
            case "4Multi":
                buffs[LuckBuffSlot] = Timed((long)GameDataUtils._randomContent.MultiTime_4, type, 4);
                break;
            case "8Multi":
                buffs[LuckBuffSlot] = Timed((long)GameDataUtils._randomContent.MultiTime_8, type, 8);
                break;
            case "Truck4Multi":
                buffs[TruckBuffSlot] = Timed(7200, type, 4);
                break;
            case "CashX2":
                GrantDashboard(buffs);
                break;
            case "BoostX2":
            case "BoostX3":
            case "BoostX4":
            case "CashX4":
            case "CashX8":
            case "CashX16":
            case "CashX32":
                DpachBuffState(PermanentBuffSlot, new BaseBuff
                {
                    duration = 0, StrID = type, Multi = PermanentMultiplier(type), isPermanent = true, mlevel = 0,
                });
                break;
            case "SpOutPut":
            case "Lubricant":
            case "Firepower":
            case "RareMetals":
            case "Bomb":
                buffs[SpecialBuffSlot] = Timed(SpecialBuffSeconds(type), type, 0);
                break;
        }
    }

    private static void GrantDashboard(BaseBuff[] buffs)
    {
        var table = GameDataUtils._dashboardData;
        if (table == null || table.Count == 0)
        {
            Debug.LogError("Dashboard table is empty; the income boost was not granted.");
            return;
        }

        var level = Math.Max(0, buffs[DashboardBuffSlot].mlevel);
        var rowIndex = Math.Min(level, 4);
        if (rowIndex >= table.Count)
        {
            Debug.LogError($"Dashboard table has {table.Count} rows, row {rowIndex} is missing; using the last row.");
            rowIndex = table.Count - 1;
        }

        var row = table[rowIndex];
        var slot = buffs[DashboardBuffSlot];
        slot.duration += row.Duration;
        slot.StrID = "CashX2";
        slot.Multi = (int)row.Multiple;
        slot.isPermanent = false;
        slot.mlevel = level > 3 ? 4 : level + 1;
        buffs[DashboardBuffSlot] = slot;
    }

    private static BaseBuff Timed(long seconds, string id, int multi) =>
        new() { duration = seconds, StrID = id, Multi = multi, isPermanent = false, mlevel = 0 };

    private static int PermanentMultiplier(string id) => id switch
    {
        "BoostX2" => 2,
        "BoostX3" => 3,
        "BoostX4" => 4,
        "CashX4" => 4,
        "CashX8" => 8,
        "CashX16" => 16,
        _ => 32,
    };

    private static long SpecialBuffSeconds(string id)
    {
        var sp = GameDataUtils._randomContentSP;
        var seconds = id switch
        {
            "SpOutPut" => sp.SpOutPutTime,
            "Lubricant" => sp.LubricantTime,
            "Firepower" => sp.FirepowerTime,
            "RareMetals" => sp.RareMetalsTime,
            _ => sp.BombTime,
        };
        return (long)seconds;
    }

    private static BaseBuff[]? BuffTable()
    {
        var buffs = GameDataUtils._AllBuffsList;
        if (buffs == null || buffs.Length < 6)
        {
            Debug.LogError("The buff table is not loaded; buff operation skipped.");
            return null;
        }

        return buffs;
    }

    /// <summary>Undoes a special buff when its countdown ends; provided with the special-buff rules.</summary>
    partial void RecoverRandomSPBuff();
}
