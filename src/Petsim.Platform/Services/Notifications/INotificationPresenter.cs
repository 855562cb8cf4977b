namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// Puts notifications in front of the player: the desktop's notification service, or the game's
/// own toast. Called on the main thread; every call returns at once (slow work happens elsewhere).
/// </summary>
public interface INotificationPresenter
{
    /// <summary>Shows a notification, or replaces what the same id shows.</summary>
    void Show(int id, LocalNotification notification, NotificationChannel channel);

    /// <summary>Takes the notification of an id away, if it still shows.</summary>
    void Remove(int id);

    /// <summary>Waits at most <paramref name="timeout"/> for what was asked to reach the desktop; the game calls it when leaving.</summary>
    void Flush(TimeSpan timeout);

    /// <summary>Raised on the main thread when the player dismissed a notification.</summary>
    event Action<int>? Dismissed;
}
