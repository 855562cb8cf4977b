namespace Petsim.Platform.Services.Notifications;

/// <summary>What the service knows of a notification id.</summary>
public enum NotificationStatus
{
    /// <summary>The service is gone (the game is leaving).</summary>
    Unavailable = -1,

    /// <summary>No record of the id: never sent, cancelled, dismissed, or dropped when the game quit.</summary>
    Unknown = 0,

    /// <summary>Waiting for its fire time (in the game, or handed to the desktop's timer when the game quit).</summary>
    Scheduled = 1,

    /// <summary>It has appeared and not been cancelled.</summary>
    Delivered = 2,
}
