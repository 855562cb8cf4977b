namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// The game's own notifications, for a desktop without a notification service (and for headless
/// runs and tests): each appears as a toast over the game for <see cref="ShowSeconds"/> of real
/// time, at most <see cref="MaxVisible"/> at once (the oldest leaves first), with a log line. The
/// desktop draws <see cref="Visible"/> over the UI.
/// </summary>
public sealed class ToastPresenter : INotificationPresenter, IRuntimeSystem
{
    public const int MaxVisible = 3;
    public const double ShowSeconds = 6;

    private readonly Runtime runtime;
    private readonly List<NotificationToast> visible = new();

    public ToastPresenter(Runtime runtime) => this.runtime = runtime;

    /// <summary>The runtime's toasts, added on first use.</summary>
    public static ToastPresenter Install(Runtime runtime)
    {
        if (runtime.FindSystem<ToastPresenter>() is { } existing)
        {
            return existing;
        }

        var toasts = new ToastPresenter(runtime);
        runtime.AddSystem(toasts);
        return toasts;
    }

    /// <summary>The toasts showing now, oldest first.</summary>
    public IReadOnlyList<NotificationToast> Visible => visible;

    /// <summary>Bumped whenever a toast appears, changes or leaves, so a drawer knows to lay them out again.</summary>
    public int Version { get; private set; }

    /// <summary>Every toast shown in this run, for tests and headless runs.</summary>
    public List<(int Id, string Title, string Text)> Shown { get; } = new();

    public event Action<int>? Dismissed;

    public void Show(int id, LocalNotification notification, NotificationChannel channel)
    {
        var now = runtime.Time.RealTimeSinceStartPrecise;
        runtime.Log.Info($"Notification {id} shown in the game: {notification.Title} - {notification.Text}");
        Shown.Add((id, notification.Title, notification.Text));
        Version++;
        foreach (var toast in visible)
        {
            if (toast.Id == id)
            {
                toast.Notification = notification;
                toast.Channel = channel;
                toast.ShownAt = now;
                return;
            }
        }

        if (visible.Count == MaxVisible)
        {
            visible.RemoveAt(0);
        }

        visible.Add(new NotificationToast(id, notification, channel, now));
    }

    public void Remove(int id)
    {
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            if (visible[i].Id == id)
            {
                visible.RemoveAt(i);
                Version++;
            }
        }
    }

    public void Flush(TimeSpan timeout)
    {
    }

    /// <summary>The player closed a toast (a click on it).</summary>
    public void Dismiss(int id)
    {
        Remove(id);
        Dismissed?.Invoke(id);
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
        if (phase != FramePhase.Begin || visible.Count == 0)
        {
            return;
        }

        var now = runtime.Time.RealTimeSinceStartPrecise;
        for (var i = visible.Count - 1; i >= 0; i--)
        {
            if (now - visible[i].ShownAt >= ShowSeconds)
            {
                visible.RemoveAt(i);
                Version++;
            }
        }
    }
}
