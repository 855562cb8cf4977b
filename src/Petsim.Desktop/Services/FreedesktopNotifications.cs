using System.Threading.Channels;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Tmds.DBus.Protocol;

namespace Petsim.Desktop.Services;

/// <summary>
/// Shows the game's notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications): Notify with the earlier server id as replaces_id when an id is
/// shown again, CloseNotification when it is cancelled, the small icon as the application icon and
/// the large one as the image, both PNG files from the game's icon painter. The bus is spoken to
/// only on a worker of its own; the main thread just queues requests, so a slow or missing bus
/// never holds up a frame. When there is no session bus or no service on it, a log line says so
/// and every notification goes to the fallback (the in-game toast) instead; a notification that
/// fails later takes the same way.
/// </summary>
internal sealed class FreedesktopNotifications : INotificationPresenter, IDisposable
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string ApplicationName = "Petsim";

    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(5);

    private readonly Runtime runtime;
    private readonly INotificationPresenter fallback;
    private readonly NotificationIconFiles icons;
    private readonly string? address;
    private readonly Channel<Request> requests = Channel.CreateUnbounded<Request>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<int, uint> serverIds = new();
    private readonly Dictionary<uint, int> gameIds = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task worker;
    private int pending;
    private volatile bool unavailable;
    private DBusConnection? connection;

    /// <param name="address">The bus to use; the session bus of the environment when null.</param>
    public FreedesktopNotifications(Runtime runtime, INotificationPresenter fallback, NotificationIconFiles icons, string? address = null)
    {
        this.runtime = runtime;
        this.fallback = fallback;
        this.icons = icons;
        this.address = address ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        fallback.Dismissed += id => Dismissed?.Invoke(id);
        worker = Task.Run(WorkAsync);
    }

    /// <summary>The desktop's answer once connected: its name, vendor and version; null before, or without one.</summary>
    public string? Server { get; private set; }

    /// <summary>True once the bus or its service turned out to be missing: the fallback shows everything.</summary>
    public bool UsingFallback => unavailable;

    public event Action<int>? Dismissed;

    public void Show(int id, LocalNotification notification, NotificationChannel channel)
    {
        if (unavailable)
        {
            fallback.Show(id, notification, channel);
            return;
        }

        Enqueue(new Request(id, notification, channel));
    }

    public void Remove(int id)
    {
        if (unavailable)
        {
            fallback.Remove(id);
            return;
        }

        Enqueue(new Request(id, null, null));
    }

    /// <summary>Waits, at most <paramref name="timeout"/>, until every queued request has been answered.</summary>
    public void Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref pending) > 0 && DateTime.UtcNow < deadline && !worker.IsCompleted)
        {
            Thread.Sleep(5);
        }

        fallback.Flush(timeout);
    }

    public void Dispose()
    {
        requests.Writer.TryComplete();
        stopping.Cancel();
        try
        {
            worker.Wait(TimeSpan.FromSeconds(1));
        }
        catch (AggregateException)
        {
        }

        connection?.Dispose();
        stopping.Dispose();
    }

    private void Enqueue(Request request)
    {
        Interlocked.Increment(ref pending);
        if (!requests.Writer.TryWrite(request))
        {
            Interlocked.Decrement(ref pending);
        }
    }

    private async Task WorkAsync()
    {
        var reason = await ConnectAsync().ConfigureAwait(false);
        if (reason is not null)
        {
            GiveUp($"No desktop notification service ({reason}); notifications appear in the game instead.");
        }

        await foreach (var request in requests.Reader.ReadAllAsync(CancellationToken.None).ConfigureAwait(false))
        {
            try
            {
                if (unavailable)
                {
                    Post(() => Forward(request));
                }
                else if (request.Notification is null)
                {
                    await CloseAsync(request.Id).ConfigureAwait(false);
                }
                else
                {
                    await NotifyAsync(request).ConfigureAwait(false);
                }
            }
            catch (Exception e) when (e is DBusExceptionBase or TimeoutException or ObjectDisposedException or InvalidOperationException or IOException)
            {
                // The service went away: this one and the rest are shown in the game.
                GiveUp($"The desktop notification service failed ({e.Message}); notifications appear in the game instead.");
                Post(() => Forward(request));
            }
            finally
            {
                Interlocked.Decrement(ref pending);
            }
        }
    }

    /// <summary>Connects and asks the service who it is; the reason it could not, or null.</summary>
    private async Task<string?> ConnectAsync()
    {
        if (string.IsNullOrEmpty(address))
        {
            return "no session bus";
        }

        try
        {
            connection = new DBusConnection(address);
            await connection.ConnectAsync().AsTask().WaitAsync(CallTimeout, stopping.Token).ConfigureAwait(false);
            Server = await CallAsync(ServerInformationRequest(connection), static (message, _) =>
            {
                var reader = message.GetBodyReader();
                var name = reader.ReadString();
                var vendor = reader.ReadString();
                var version = reader.ReadString();
                return $"{name} {version} by {vendor}";
            }).ConfigureAwait(false);
            await connection.WatchSignalAsync(
                null,
                ObjectPath,
                ServiceName,
                "NotificationClosed",
                static (message, _) =>
                {
                    var reader = message.GetBodyReader();
                    return (Id: reader.ReadUInt32(), Reason: reader.ReadUInt32());
                },
                signal =>
                {
                    if (signal.HasValue)
                    {
                        OnClosed(signal.Value.Id, signal.Value.Reason);
                    }
                },
                ObserverFlags.None,
                false,
                null).AsTask().WaitAsync(CallTimeout, stopping.Token).ConfigureAwait(false);
            var server = Server;
            Post(() => runtime.Log.Info($"Notifications go to the desktop's notification service ({server})."));
            return null;
        }
        catch (Exception e) when (e is DBusExceptionBase or TimeoutException or IOException or ArgumentException or InvalidOperationException or OperationCanceledException or System.Net.Sockets.SocketException)
        {
            return e is DBusErrorReplyException { ErrorName: "org.freedesktop.DBus.Error.ServiceUnknown" } ? $"nothing on the session bus answers as {ServiceName}" : e.Message;
        }
    }

    private async Task NotifyAsync(Request request)
    {
        var notification = request.Notification!;
        var appIcon = icons.UriOf(notification.SmallIcon, out var smallProblem);
        var image = icons.UriOf(notification.LargeIcon, out var largeProblem);
        if ((smallProblem ?? largeProblem) is { } problem)
        {
            Post(() => runtime.Log.Error($"Notification {request.Id} shows without its icon: {problem}."));
        }

        var replaces = serverIds.TryGetValue(request.Id, out var earlier) ? earlier : 0u;
        var serverId = await CallAsync(
            NotifyRequest(connection!, replaces, appIcon, notification.Title, notification.Text, image, Urgency(request.Channel!.Importance)),
            static (message, _) => message.GetBodyReader().ReadUInt32()).ConfigureAwait(false);
        if (replaces != 0 && replaces != serverId)
        {
            gameIds.Remove(replaces);
        }

        serverIds[request.Id] = serverId;
        lock (gameIds)
        {
            gameIds[serverId] = request.Id;
        }
    }

    private async Task CloseAsync(int id)
    {
        if (!serverIds.Remove(id, out var serverId))
        {
            return;
        }

        lock (gameIds)
        {
            gameIds.Remove(serverId);
        }

        await CallAsync(CloseRequest(connection!, serverId), static (_, _) => true).ConfigureAwait(false);
    }

    /// <summary>Reason 2 is the player dismissing it; expiry (1) and our own close (3) leave the record as it is.</summary>
    private void OnClosed(uint serverId, uint reason)
    {
        if (reason != 2)
        {
            return;
        }

        int id;
        lock (gameIds)
        {
            if (!gameIds.Remove(serverId, out id))
            {
                return;
            }
        }

        Post(() => Dismissed?.Invoke(id));
    }

    private Task<T> CallAsync<T>(MessageBuffer message, MessageValueReader<T> reader) =>
        connection!.CallMethodAsync(message, reader, null).WaitAsync(CallTimeout, stopping.Token);

    private void GiveUp(string line)
    {
        if (unavailable)
        {
            return;
        }

        unavailable = true;
        Post(() => runtime.Log.Info(line));
    }

    private void Forward(Request request)
    {
        if (request.Notification is { } notification)
        {
            fallback.Show(request.Id, notification, request.Channel!);
        }
        else
        {
            fallback.Remove(request.Id);
        }
    }

    private void Post(Action work) => runtime.MainThread.Post(work);

    private static byte Urgency(NotificationImportance importance) => importance switch
    {
        NotificationImportance.None or NotificationImportance.Low => 0,
        NotificationImportance.High => 2,
        _ => 1,
    };

    private static MessageBuffer ServerInformationRequest(DBusConnection connection)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "GetServerInformation", null, MessageFlags.None);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyRequest(DBusConnection connection, uint replaces, string appIcon, string summary, string body, string image, byte urgency)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(ApplicationName);
        writer.WriteUInt32(replaces);
        writer.WriteString(appIcon);
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(urgency);
        if (image.Length > 0)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(image);
        }

        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseRequest(DBusConnection connection, uint serverId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ServiceName, ObjectPath, ServiceName, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(serverId);
        return writer.CreateMessage();
    }

    /// <summary>Show (with a notification) or remove (without) one game id.</summary>
    private sealed record Request(int Id, LocalNotification? Notification, NotificationChannel? Channel);
}
