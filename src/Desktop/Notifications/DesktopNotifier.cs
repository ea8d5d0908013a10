using Tmds.DBus.Protocol;
using Debug = Scrapworks.Engine.Debug;

namespace Scrapworks.Desktop.Notifications;

/// <summary>
/// Raises desktop notifications through the freedesktop notification service (org.freedesktop.Notifications) on the
/// session bus. Everything goes over the bus off the game's thread, one call after another. No session bus, a bus that
/// does not answer or no notification service on it: one line in the log, and the game raises none from then on.
/// A kind's new notification replaces its last one, so the desktop never piles up old trucks.
/// </summary>
public sealed class DesktopNotifier : IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";

    private readonly object _gate = new();
    private readonly Dictionary<NoticeKind, uint> _shown = new();
    private readonly DBusConnection? _connection;
    private readonly string _icon;
    private Task _queue;
    private volatile bool _off;

    private DesktopNotifier(DBusConnection? connection, string icon)
    {
        _connection = connection;
        _icon = icon;
        _off = connection == null;
        _queue = connection == null ? Task.CompletedTask : ConnectAsync(connection);
    }

    /// <summary>The name the notifications carry as their application.</summary>
    public const string ApplicationName = "Scrapworks";

    /// <summary>The desktop entry (scrapworks.desktop) the notification service may take the icon and name from.</summary>
    public const string DesktopEntry = "scrapworks";

    /// <summary>
    /// Starts connecting to the bus at the address (the session bus's when null); an address that is not there gives a
    /// notifier that raises nothing.
    /// </summary>
    public static DesktopNotifier Open(string? address, string icon)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address))
        {
            Debug.Log("Notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); the game raises none");
            return new DesktopNotifier(null, icon);
        }

        return new DesktopNotifier(new DBusConnection(address), icon);
    }

    /// <summary>Raises a notification (queued behind any still on its way); the task ends when the service answered or it was given up.</summary>
    public Task Send(NoticeKind kind, string title, string body)
    {
        lock (_gate)
        {
            if (_off || _connection == null)
            {
                return Task.CompletedTask;
            }

            _queue = _queue.ContinueWith(_ => NotifyAsync(_connection, kind, title, body), TaskScheduler.Default).Unwrap();
            return _queue;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (_gate)
        {
            _off = true;
        }

        _connection?.Dispose();
    }

    private async Task ConnectAsync(DBusConnection connection)
    {
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            GiveUp($"the session bus does not answer ({exception.Message})");
        }
    }

    private async Task NotifyAsync(DBusConnection connection, NoticeKind kind, string title, string body)
    {
        if (_off)
        {
            return;
        }

        try
        {
            uint replaces;
            lock (_gate)
            {
                replaces = _shown.GetValueOrDefault(kind);
            }

            var id = await connection.CallMethodAsync(NotifyMessage(connection, replaces, title, body), static (message, _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            lock (_gate)
            {
                _shown[kind] = id;
            }
        }
        catch (DBusErrorReplyException exception) when (exception.ErrorName is "org.freedesktop.DBus.Error.ServiceUnknown" or "org.freedesktop.DBus.Error.NameHasNoOwner")
        {
            GiveUp("no notification service runs on the session bus");
        }
        catch (Exception exception) when (exception is DBusExceptionBase or IOException or ObjectDisposedException)
        {
            GiveUp($"the notification service failed ({exception.Message})");
        }
        catch (Exception exception)
        {
            // Off the game's thread nothing would see it: say it loudly, once, and raise no more.
            lock (_gate)
            {
                _off = true;
            }

            Debug.LogError($"Notifications stopped on an unexpected fault: {exception}");
        }
    }

    private MessageBuffer NotifyMessage(DBusConnection connection, uint replaces, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(replaces);
        writer.WriteString(_icon);
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(DesktopEntry);
        writer.WriteDictionaryEnd(hints);
        // -1: the service's own time on screen.
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private void GiveUp(string why)
    {
        lock (_gate)
        {
            if (_off)
            {
                return;
            }

            _off = true;
        }

        Debug.Log($"Notifications: {why}; the game raises none");
    }
}
