namespace Petsim.Platform.Services.Notifications;

/// <summary>A kind of notification the player can recognise: its id, shown name, description and importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance = NotificationImportance.Default);
