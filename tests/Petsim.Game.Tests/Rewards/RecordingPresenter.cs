/*
 * Keeps two views of the same notifications: Shown gains an entry with each Show and Remove leaves
 * it there, while OnScreen holds the ids still visible.
 */
using Petsim.Platform.Services.Notifications;

namespace Petsim.Game.Tests.Rewards;

/// <summary>Stands in for the desktop's notifications: keeps what is on screen and what ever appeared.</summary>
internal sealed class RecordingPresenter : INotificationPresenter
{
    public List<(int Id, LocalNotification Notification, NotificationChannel Channel)> Shown { get; } = new();

    public HashSet<int> OnScreen { get; } = new();

    public event Action<int>? Dismissed;

    public void Show(int id, LocalNotification notification, NotificationChannel channel)
    {
        Shown.Add((id, notification, channel));
        OnScreen.Add(id);
    }

    public void Remove(int id) => OnScreen.Remove(id);

    public void Flush(TimeSpan timeout)
    {
    }

    /// <summary>
    /// Plays the player's dismissal: unlike Remove it raises Dismissed, after the id has left
    /// OnScreen.
    /// </summary>
    public void Dismiss(int id)
    {
        OnScreen.Remove(id);
        Dismissed?.Invoke(id);
    }
}
