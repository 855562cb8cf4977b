namespace Petsim.Platform.Services.Notifications;

/// <summary>A notification the desktop's timer holds for the game, kept in the reminders file between runs.</summary>
public sealed record HandedOverReminder(int Id, string Handle, string ChannelId, LocalNotification Notification);
