/*
 * Follows the menu's reminder through pause, resume and scene changes by watching notification
 * ids, their status and the titles that reach the presenter. Each test builds its own
 * ReminderMenu, whose constructor already starts the menu, so reminder 1 is scheduled by the time
 * the test goes on. Time is then run in frames around the ten-second delay. The last test covers
 * the settings toggle, whose stored choice must win over the settings when the menu loads again.
 */
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Settings;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Rewards;

/// <summary>The main menu's reminder as the player leaves and comes back, and the settings' toggle.</summary>
public sealed class ReminderTests
{
    private const string Claim = AndroidNotificationHandler.ClaimTitle;
    private const string Pause = AndroidNotificationHandler.PauseTitle;

    [Fact]
    public void TheMenuSchedulesOneClaimReminderTenSecondsAheadOnItsChannel()
    {
        using var menu = new ReminderMenu();

        var channel = Assert.Single(menu.Notifications.Channels);
        Assert.Equal(new NotificationChannel("default_channel", "Default Channel", "For Generic notifications", NotificationImportance.Default), channel);
        Assert.Equal(1, menu.Reminder.identifier);
        Assert.Equal(NotificationStatus.Scheduled, menu.Notifications.GetStatus(1));
        // 9.9 seconds falls just short of the ten-second delay, and the further 0.2 goes past it.
        menu.Seconds(9.9f);
        Assert.Empty(menu.Presenter.Shown);

        menu.Seconds(0.2f);
        var (id, shown, on) = Assert.Single(menu.Presenter.Shown);
        Assert.Equal((1, "Congratulations!", "Claim your Reward Now", "rewardsmall", "rewardlarge", "default_channel"), (id, shown.Title, shown.Text, shown.SmallIcon, shown.LargeIcon, on.Id));
        Assert.Single(menu.Game.Log.Errors, e => e == "Notification Sent");
    }

    [Fact]
    public void LeavingAfterFiveSecondsComingBackAndLeavingAgain()
    {
        using var menu = new ReminderMenu();
        menu.Seconds(5f);

        menu.Leave();
        Assert.Equal([Pause], menu.ShownTitles);
        // The notice carries id 1, the id of the claim reminder that was still five seconds away,
        // so it takes that reminder's place and no claim appears beside it.
        var (id, notice, _) = menu.Presenter.Shown[0];
        Assert.Equal((1, "You're paused The Game"), (id, notice.Text));
        Assert.Equal(NotificationStatus.Delivered, menu.Notifications.GetStatus(1));

        menu.ComeBack();
        Assert.Empty(menu.Presenter.OnScreen);
        // Returning withdraws the notice and leaves id 1 unknown to the service, yet identifier
        // stays 1, so no new reminder is scheduled at this point.
        Assert.Equal(NotificationStatus.Unknown, menu.Notifications.GetStatus(1));
        Assert.Equal(1, menu.Reminder.identifier);

        menu.Seconds(3f);
        menu.Leave();
        // With id 1 unknown, this pause schedules a fresh claim reminder under id 2 instead of
        // showing a pause notice.
        Assert.Equal(2, menu.Reminder.identifier);
        Assert.Equal(NotificationStatus.Scheduled, menu.Notifications.GetStatus(2));

        // Back within the ten seconds: the reminder stays a claim reminder and comes as one.
        menu.Seconds(4f);
        menu.ComeBack();
        Assert.Equal(NotificationStatus.Scheduled, menu.Notifications.GetStatus(2));
        // Counted from leaving, 4 seconds away, 6.1 back and about 0.1 for the two switches make
        // 10.2, past the ten-second delay.
        menu.Seconds(6.1f);
        Assert.Equal([Pause, Claim], menu.ShownTitles);
        Assert.Equal(2, menu.Presenter.Shown[1].Id);
    }

    [Fact]
    public void AReminderShownWhileThePlayerStayedLeavesTheTrayAtTheNextPauseAndTheResumeAfterSchedulesANewOne()
    {
        using var menu = new ReminderMenu();
        // After twelve seconds the reminder has already been delivered, so the pause has none
        // waiting to turn into a pause notice.
        menu.Seconds(12f);
        Assert.Equal([Claim], menu.ShownTitles);

        menu.Leave();
        Assert.Empty(menu.Presenter.OnScreen);
        menu.ComeBack();

        Assert.Equal(2, menu.Reminder.identifier);
        menu.Seconds(10.1f);
        Assert.Equal([Claim, Claim], menu.ShownTitles);
    }

    [Fact]
    public void ComingBackBeforeThePauseNoticeAppearedWithdrawsIt()
    {
        using var menu = new ReminderMenu();
        menu.Seconds(2f);

        // The runtime is called directly because Leave and ComeBack run frames, and here no frame
        // may pass between pause and resume. The long wait afterwards would reveal a notice that
        // was merely late.
        menu.Game.Runtime.SetApplicationPaused(true);
        menu.Game.Runtime.SetApplicationPaused(false);
        menu.Seconds(20f);

        Assert.DoesNotContain(Pause, menu.ShownTitles);
        Assert.Equal(NotificationStatus.Unknown, menu.Notifications.GetStatus(1));
    }

    [Fact]
    public void ReturningToTheMenuLogsEachNotificationOnce()
    {
        using var menu = new ReminderMenu();
        // Neither load advances the clock, so the reminders of the first and second menu both come
        // due within the 10.1 seconds below.
        menu.Load(BuildIndices.Park);
        menu.Load(BuildIndices.MainMenu);

        menu.Seconds(10.1f);

        Assert.Equal(2, menu.Presenter.Shown.Count);
        // Two notifications must give two log lines; a listener left over from the first menu
        // would add more.
        Assert.Equal(2, menu.Game.Log.Errors.Count(e => e == "Notification Sent"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTogglesChoiceHoldsOverTheSettingsFromThenOn(bool fromSettings)
    {
        using var menu = new ReminderMenu(new GameSettings { Reminders = fromSettings });
        Assert.Equal(fromSettings, menu.Notifications.RemindersOutliveTheGame);
        menu.Toggle.SceneObject.Parent!.SetActive(true);
        Assert.Equal(fromSettings ? "On" : "Off", menu.Toggle.StateText!.Value);

        Assert.True(menu.Toggle.GetComponent<Button>()!.Click());

        Assert.Equal(!fromSettings, menu.Notifications.RemindersOutliveTheGame);
        Assert.Equal((!fromSettings ? "On" : "Off", !fromSettings), (menu.Toggle.StateText.Value, menu.Toggle.OnMark!.ActiveSelf));
        // The choice is saved as 1 for on and 0 for off, so one click from true saves 0.
        Assert.Equal(fromSettings ? 0 : 1, menu.Game.Store.GetInt(PersistentKeys.RemindersChoice));

        // Putting the service back to the settings' value gives the reload something to prove: the
        // stored choice has to be applied again, with the settings panel still closed.
        menu.Notifications.RemindersOutliveTheGame = fromSettings;
        menu.Load(BuildIndices.MainMenu);
        Assert.Equal(!fromSettings, menu.Notifications.RemindersOutliveTheGame);
    }
}
