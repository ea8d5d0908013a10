using Scrapworks.Engine;

namespace Scrapworks.Game;

/// <summary>
/// The game's one list of named timers, counted in logic frames (60 per second). A keyed schedule re-uses the
/// first pending unit with that key and appends it again; a pass runs due entries in list order, examines
/// entries appended during the pass in the same pass, and removes the first entry of the unit it ran.
/// </summary>
public sealed class LogicScheduler
{
    /// <summary>Pending timers in scheduling order; a unit may stand in it more than once.</summary>
    public readonly List<ScheduleUnit> mScheduleList = new();

    /// <summary>The frame number of the pass in progress.</summary>
    public int currLogicLoopIndex;

    /// <summary>The unit the pass in progress is looking at.</summary>
    public ScheduleUnit? tempScheduleUnit;

    /// <summary>
    /// Most callbacks one pass runs. Far above any real frame, it only stops a timer that re-arms itself with no delay
    /// (or a ring of them) from holding the frame for ever; what is left runs in the next pass.
    /// </summary>
    public const int MaxCallbacksPerPass = 10_000;

    // A pass that keeps hitting the limit is reported again at most this often (in frames), not every frame.
    private const int RepeatWarningFrames = 600;

    private readonly Stack<ScheduleUnit> _spareAnonymous = new();
    private int? _limitWarnedAt;
    private readonly Func<int>? _frameSource;
    private GameController? _mapInstance;

    /// <summary>A scheduler that reads the frame number from the game controller.</summary>
    public LogicScheduler(GameController? owner = null)
    {
        _mapInstance = owner;
    }

    /// <summary>A scheduler that reads the frame number from a source of its own (tools and tests).</summary>
    public LogicScheduler(Func<int> frameSource)
    {
        _frameSource = frameSource;
    }

    /// <summary>The game controller, looked up again when missing.</summary>
    public GameController? mapInstance
    {
        get => _mapInstance ??= GameController._instance;
        set => _mapInstance = value;
    }

    private int CurrentFrame => _frameSource?.Invoke() ?? mapInstance?.logicLoopIndex ?? 0;

    /// <summary>Arms a timer; a non-empty key re-uses the first pending unit with that key.</summary>
    public void Schedule(Action? callback, float delay, string key)
    {
        if (callback == null)
        {
            return;
        }

        key ??= "";
        ScheduleUnit? unit = null;
        if (key.Length != 0)
        {
            for (var i = 0; i < mScheduleList.Count; i++)
            {
                if (string.Equals(mScheduleList[i].key, key, StringComparison.Ordinal))
                {
                    unit = mScheduleList[i];
                    break;
                }
            }
        }

        // Anonymous timers are armed for every body the factory takes from its pools; reusing their units keeps
        // the frame free of garbage.
        unit ??= key.Length == 0 && _spareAnonymous.Count > 0 ? _spareAnonymous.Pop() : new ScheduleUnit();
        var end = (long)CurrentFrame + TimeHelper.TotalCaculateLogicFrameCount(delay);
        unit.endFrameIndex = (int)Math.Clamp(end, int.MinValue, int.MaxValue);
        unit.callback = callback;
        unit.key = key;
        mScheduleList.Add(unit);
    }

    /// <summary>Cancels the first pending entry with the key; the empty key cancels nothing.</summary>
    public void UnSchedule(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        for (var i = 0; i < mScheduleList.Count; i++)
        {
            if (string.Equals(mScheduleList[i].key, key, StringComparison.Ordinal))
            {
                mScheduleList.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>True when an entry with the key is pending.</summary>
    public bool IsScheduled(string key)
    {
        for (var i = 0; i < mScheduleList.Count; i++)
        {
            if (string.Equals(mScheduleList[i].key, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One pass: runs every due timer in list order.</summary>
    public void OnLoginLoop(int logicFrameIndex)
    {
        currLogicLoopIndex = _frameSource?.Invoke() ?? mapInstance?.logicLoopIndex ?? logicFrameIndex;
        var i = 0;
        var ran = 0;
        while (i < mScheduleList.Count)
        {
            var unit = mScheduleList[i];
            tempScheduleUnit = unit;
            if (currLogicLoopIndex < unit.endFrameIndex)
            {
                i++;
                continue;
            }

            if (ran == MaxCallbacksPerPass)
            {
                WarnPassLimit(unit.key);
                break;
            }

            ran++;
            try
            {
                unit.callback?.Invoke();
            }
            catch (Exception exception)
            {
                // A failing timer is logged and dropped like a finished one; the other timers keep running.
                Debug.LogError($"Timer '{unit.key}' failed: {exception}");
            }

            var index = mScheduleList.IndexOf(unit);
            if (index >= 0)
            {
                mScheduleList.RemoveAt(index);
            }

            // An anonymous unit stands in the list once and nothing can name it, so it is free once it ran.
            if (unit.key.Length == 0 && index >= 0)
            {
                unit.callback = null;
                _spareAnonymous.Push(unit);
            }
        }

        tempScheduleUnit = null;
    }

    private void WarnPassLimit(string key)
    {
        if (_limitWarnedAt is { } frame && currLogicLoopIndex - frame < RepeatWarningFrames && currLogicLoopIndex >= frame)
        {
            return;
        }

        _limitWarnedAt = currLogicLoopIndex;
        var name = key.Length == 0 ? "an anonymous timer" : $"timer '{key}'";
        Debug.LogWarning($"{MaxCallbacksPerPass} timers ran in frame {currLogicLoopIndex} and {name} is due again at once (it re-arms itself with no delay); the rest of the pass runs next frame");
    }

    /// <summary>One pending timer; identity matters, since the same unit may stand in the list twice.</summary>
    public sealed class ScheduleUnit
    {
        /// <summary>First logic frame in which the timer is due.</summary>
        public int endFrameIndex;

        /// <summary>What to run.</summary>
        public Action? callback;

        /// <summary>The timer's key; "" for anonymous timers.</summary>
        public string key = "";
    }
}
