namespace Petsim.Platform.Services.Notifications;

/// <summary>A notification shown inside the game, for a few seconds of real time.</summary>
public sealed class NotificationToast
{
    internal NotificationToast(int id, LocalNotification notification, NotificationChannel channel, double shownAt)
    {
        Id = id;
        Notification = notification;
        Channel = channel;
        ShownAt = shownAt;
    }

    public int Id { get; }

    public LocalNotification Notification { get; internal set; }

    public NotificationChannel Channel { get; internal set; }

    /// <summary>Real seconds since the game started when it appeared (or was last replaced).</summary>
    public double ShownAt { get; internal set; }
}
