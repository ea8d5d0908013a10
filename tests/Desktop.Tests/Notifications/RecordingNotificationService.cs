/*
 * Plays the desktop's notification daemon on a test bus, so that a test can read back what a
 * client sent. StartAsync connects, registers the object as the handler for its path and then
 * claims the service name. From then on a Notify call reaches HandleMethodAsync, which decodes the
 * body, stores it and replies with an id. The list and the id counter are used under the lock on
 * the list, because calls may arrive while the test is reading.
 */
using Tmds.DBus.Protocol;

namespace Scrapworks.Desktop.Tests;

/// <summary>One Notify call as the service received it.</summary>
internal sealed record ReceivedNotification(string Application, uint Replaces, string Icon, string Summary, string Body, string[] Actions, Dictionary<string, string> Hints, int Timeout);

/// <summary>
/// A notification service of the test's own on a bus: it takes the name org.freedesktop.Notifications, answers
/// Notify with a fresh id and keeps what it was sent.
/// </summary>
internal sealed class RecordingNotificationService : IPathMethodHandler, IDisposable
{
    private readonly DBusConnection _connection;
    private readonly List<ReceivedNotification> _received = new();
    private uint _lastId;

    private RecordingNotificationService(DBusConnection connection) => _connection = connection;

    /// <inheritdoc />
    public string Path => "/org/freedesktop/Notifications";

    /// <inheritdoc />
    public bool HandlesChildPaths => false;

    /// <summary>What was received, in order.</summary>
    public IReadOnlyList<ReceivedNotification> Received
    {
        get
        {
            lock (_received)
            {
                // Hands out a copy, so a test can go through it while a later call adds to the
                // list.
                return _received.ToArray();
            }
        }
    }

    /// <summary>Connects to the bus and takes the service's name.</summary>
    public static async Task<RecordingNotificationService> StartAsync(string address)
    {
        var connection = new DBusConnection(address);
        await connection.ConnectAsync();
        var service = new RecordingNotificationService(connection);
        // The handler goes in before the name is claimed: a client that sees the name owned may
        // call at once and must find the path answered.
        connection.AddMethodHandler(service);
        await connection.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.None);
        return service;
    }

    /// <inheritdoc />
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        // The reads below fit this signature alone, so a call with any other is answered with an
        // error before its body is touched.
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
        {
            context.ReplyUnknownMethodError();
            return default;
        }

        var reader = request.GetBodyReader();
        var application = reader.ReadString();
        var replaces = reader.ReadUInt32();
        var icon = reader.ReadString();
        var summary = reader.ReadString();
        var body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        // GetString expects a string variant, so a hint of another type, such as a byte, does not
        // fit this record.
        var hints = reader.ReadDictionaryOfStringToVariantValue().ToDictionary(h => h.Key, h => h.Value.GetString());
        var timeout = reader.ReadInt32();
        uint id;
        lock (_received)
        {
            _received.Add(new ReceivedNotification(application, replaces, icon, summary, body, actions, hints, timeout));
            // A call that replaces a notification gets that id back and leaves the counter alone:
            // replaces of 0, 0, 2, 0 are answered 1, 2, 2, 3.
            id = replaces != 0 ? replaces : ++_lastId;
        }

        using var writer = context.CreateReplyWriter("u");
        writer.WriteUInt32(id);
        context.Reply(writer.CreateMessage());
        return default;
    }

    /// <inheritdoc />
    public void Dispose() => _connection.Dispose();
}
