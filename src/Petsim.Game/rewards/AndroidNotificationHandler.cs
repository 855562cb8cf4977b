using Petsim.Platform;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Game.Rewards;

/// <summary>
/// The main menu's reminder: a claim-your-reward notice 10 s after the menu starts. Leaving the
/// game before it fires turns it into an at-once you-paused-the-game notice; coming back takes a
/// shown notice off the screen. Only leaving ever makes a pause notice: coming back leaves a claim
/// reminder still ahead as it is and withdraws a pause notice that has not appeared yet, so the
/// player who is back never gets told they paused. An id the service has no record of gets a new
/// claim reminder.
/// </summary>
public sealed class AndroidNotificationHandler : Component
{
    public const string ClaimTitle = "Congratulations!";
    public const string ClaimText = "Claim your Reward Now";
    public const string PauseTitle = "Reminder Notification!";
    public const string PauseText = "You're paused The Game";

    /// <summary>The error-level line of a reminder that appeared while the game runs.</summary>
    public const string ReceivedLine = "Notification Sent";

    private static readonly TimeSpan ClaimDelay = TimeSpan.FromSeconds(10);

    public NotificationChannel? defaultNotificationChannel;

    /// <summary>Id of the last reminder sent; 0 before the first.</summary>
    public int identifier;

    private LocalNotificationService? service;
    private bool holdsPauseNotice;

    /// <summary>Logs each notification that appears while the game runs.</summary>
    public void ReceivedNotificationHandler(object? sender, NotificationReceivedEventArgs args) => Log.Error(ReceivedLine);

    protected override void OnStarted()
    {
        service = LocalNotificationService.For(Runtime);
        ReminderChoice.Apply(Runtime);
        defaultNotificationChannel = RewardNotifications.DefaultChannel();
        service.RegisterChannel(defaultNotificationChannel);
        SendClaimReminder(service);
        service.NotificationReceived += ReceivedNotificationHandler;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (service is null)
        {
            return;
        }

        switch (service.GetStatus(identifier))
        {
            case NotificationStatus.Scheduled when paused && !holdsPauseNotice:
                service.Update(identifier, Notice(PauseTitle, PauseText, Clock.GetUtcNow()), RewardNotifications.DefaultChannelId);
                holdsPauseNotice = true;
                break;
            case NotificationStatus.Scheduled when !paused && holdsPauseNotice:
                service.Cancel(identifier);
                break;
            case NotificationStatus.Scheduled:
                // A claim reminder still ahead as the player comes back, or a pause notice about to
                // appear as they leave again: either is already what the moment asks for.
                break;
            case NotificationStatus.Delivered:
                service.Cancel(identifier);
                break;
            default:
                SendClaimReminder(service);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        // The service outlives the menu; a handler left behind would log for a component that is gone.
        if (service is not null)
        {
            service.NotificationReceived -= ReceivedNotificationHandler;
        }
    }

    private void SendClaimReminder(LocalNotificationService notifications)
    {
        identifier = notifications.Send(Notice(ClaimTitle, ClaimText, Clock.GetUtcNow() + ClaimDelay), RewardNotifications.DefaultChannelId);
        holdsPauseNotice = false;
    }

    private static LocalNotification Notice(string title, string text, DateTimeOffset fireTime) => new()
    {
        Title = title,
        Text = text,
        SmallIcon = RewardNotifications.SmallIcon,
        LargeIcon = RewardNotifications.LargeIcon,
        FireTime = fireTime,
    };
}
