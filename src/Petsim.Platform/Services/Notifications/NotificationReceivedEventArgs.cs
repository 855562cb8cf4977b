/*
 * Carries one notification's id, content and channel id to event handlers; the constructor sets
 * all three, and no setter can change them afterwards.
 */
namespace Petsim.Platform.Services.Notifications;

/// <summary>A notification appeared while the game runs.</summary>
public sealed class NotificationReceivedEventArgs : EventArgs
{
    public NotificationReceivedEventArgs(int id, LocalNotification notification, string channelId)
    {
        Id = id;
        Notification = notification;
        ChannelId = channelId;
    }

    public int Id { get; }

    public LocalNotification Notification { get; }

    public string ChannelId { get; }
}
