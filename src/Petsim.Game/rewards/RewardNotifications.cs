using Petsim.Platform.Services.Notifications;

namespace Petsim.Game.Rewards;

/// <summary>The channel and icon names the reward notifications share.</summary>
internal static class RewardNotifications
{
    public const string DefaultChannelId = "default_channel";
    public const string SmallIcon = "rewardsmall";
    public const string LargeIcon = "rewardlarge";

    /// <summary>The shared channel; the gift and the reminders both register it, with the same values.</summary>
    public static NotificationChannel DefaultChannel(string id = DefaultChannelId, string name = "Default Channel") =>
        new(id, name, "For Generic notifications", NotificationImportance.Default);
}
