namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// Decides when the game raises a notification: once for each occurrence (a truck coming home, a new day's deal, a
/// pot left uncollected for <see cref="PotWaitSeconds"/>), never for what was already so when the game started, and
/// never while the window has the focus: an occurrence the player could see in the window is not told afterwards.
/// </summary>
public sealed class NoticeWatch
{
    /// <summary>How long the pot holds money without a collection before the player is told.</summary>
    public const double PotWaitSeconds = 30 * 60;

    private readonly List<NoticeKind> _due = new();
    private FactoryState? _last;
    private double _potSince = -1;
    private bool _potTold;

    /// <summary>The notices to raise now (the list is reused by the next look).</summary>
    public IReadOnlyList<NoticeKind> Look(FactoryState state, double now, bool focused, bool enabled)
    {
        _due.Clear();
        var last = _last;
        _last = state;
        if (!state.PotHolding || (last is { } before && before.Collections != state.Collections))
        {
            _potSince = -1;
            _potTold = false;
        }

        if (state.PotHolding && _potSince < 0)
        {
            _potSince = now;
        }

        if (last is not { } previous)
        {
            return _due;
        }

        var quietToTell = enabled && !focused;
        if (state.TruckArrived && !previous.TruckArrived && quietToTell)
        {
            _due.Add(NoticeKind.TruckBack);
        }

        if (!string.Equals(state.DealDay, previous.DealDay, StringComparison.Ordinal) && !string.IsNullOrEmpty(previous.DealDay) && quietToTell)
        {
            _due.Add(NoticeKind.NewDeal);
        }

        if (_potSince >= 0 && !_potTold && now - _potSince >= PotWaitSeconds)
        {
            _potTold = true;
            if (quietToTell)
            {
                _due.Add(NoticeKind.PotWaiting);
            }
        }

        return _due;
    }
}
