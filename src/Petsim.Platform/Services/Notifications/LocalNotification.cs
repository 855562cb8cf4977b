namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// One notification: its texts, the names of its small and large icons (images the game paints)
/// and when it is to appear. Icon names the game does not know show no icon.
/// </summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";

    public string Text { get; init; } = "";

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";

    /// <summary>When it appears; a time already past makes it appear at the next frame.</summary>
    public DateTimeOffset FireTime { get; init; }
}
