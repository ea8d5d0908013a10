using Scrapworks.Game;

namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// The running game's notifications: once a second it reads the truck, today's deal and the pot, and raises what
/// <see cref="NoticeWatch"/> finds due, in the player's language, through the <see cref="DesktopNotifier"/>.
/// </summary>
public sealed class GameNotices : IDisposable
{
    private const double LookEverySeconds = 1;

    private readonly NoticeWatch _watch = new();
    private readonly DesktopNotifier _notifier;
    private double _nextLook;

    /// <summary>Watches the game and raises through the notifier.</summary>
    public GameNotices(DesktopNotifier notifier) => _notifier = notifier;

    /// <summary>The language keys of a notice's title and text.</summary>
    public static (string Title, string Body) TextKeys(NoticeKind kind) => kind switch
    {
        NoticeKind.TruckBack => ("Notice_Truck_Title", "Notice_Truck_Body"),
        NoticeKind.NewDeal => ("Notice_Deal_Title", "Notice_Deal_Body"),
        _ => ("Notice_Pot_Title", "Notice_Pot_Body"),
    };

    /// <summary>What the watch reads of the game now (nothing until the factory stands).</summary>
    public static FactoryState? Read()
    {
        if (GameController._instance?._mapRoot is not { } map)
        {
            return null;
        }

        return new FactoryState(
            map.isGainTruck,
            GameDataUtils.giftDateTime ?? "",
            GameDataUtils._collectMoney > 0,
            (long)GameDataUtils._achievementBuriedPoint._GatherIncome);
    }

    /// <summary>Looks at the game when a second has passed since the last look (wall seconds; focus: the window has it).</summary>
    public void Update(double now, bool focused)
    {
        if (now < _nextLook)
        {
            return;
        }

        _nextLook = now + LookEverySeconds;
        if (Read() is not { } state)
        {
            return;
        }

        var due = _watch.Look(state, now, focused, NotificationSettings.Enabled);
        for (var i = 0; i < due.Count; i++)
        {
            var (title, body) = TextKeys(due[i]);
            _notifier.Send(due[i], GameDataUtils.GetUnitLanguageStr(title), GameDataUtils.GetUnitLanguageStr(body));
        }
    }

    /// <inheritdoc />
    public void Dispose() => _notifier.Dispose();
}
