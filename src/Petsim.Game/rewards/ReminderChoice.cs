using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Game.Rewards;

/// <summary>
/// The player's answer to "should reminders still arrive after the game has closed?", kept in the
/// store; until the player has chosen, the settings file's "Reminders" decides.
/// </summary>
internal static class ReminderChoice
{
    private const int NotChosen = -1;

    /// <summary>Whether reminders outlive the game, by the player's choice or else the settings.</summary>
    public static bool Current(Runtime runtime) => runtime.Store.GetInt(PersistentKeys.RemindersChoice, NotChosen) switch
    {
        NotChosen => runtime.Settings.Reminders,
        var stored => stored != 0,
    };

    /// <summary>Hands the choice to the notification service, which acts on it when the game quits.</summary>
    public static void Apply(Runtime runtime) => LocalNotificationService.For(runtime).RemindersOutliveTheGame = Current(runtime);

    public static void Choose(Runtime runtime, bool on)
    {
        runtime.Store.SetInt(PersistentKeys.RemindersChoice, on ? 1 : 0);
        Apply(runtime);
    }
}
