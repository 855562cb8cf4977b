namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// Something that outlives the game and can show a notification later: the desktop's timer. The
/// service hands it what is still scheduled when the game quits.
/// </summary>
public interface IReminderHandOff
{
    /// <summary>Whether hand-offs can be made on this machine now; false explains itself in <paramref name="reason"/>.</summary>
    bool IsAvailable(out string reason);

    /// <summary>Asks for the notification to appear after <paramref name="delay"/>; returns a handle to withdraw it by, or null when refused.</summary>
    string? HandOver(int id, LocalNotification notification, NotificationChannel channel, TimeSpan delay);

    /// <summary>Withdraws a notification handed over in this or an earlier run; returns at once.</summary>
    void Withdraw(string handle);
}
