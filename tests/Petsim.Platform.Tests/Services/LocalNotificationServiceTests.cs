/*
 * Runs the notification service and the toast presenter together in a ServiceWorld whose clock the
 * tests move by hand. A test sends, updates or cancels a notification, lets frames or seconds
 * pass, then compares the status with the received list and the toasts. The constructor fills
 * received through the NotificationReceived event. xUnit builds a new instance for each test, so
 * ids start at 1 again and no record carries over.
 */
using Petsim.Platform.Services.Notifications;

namespace Petsim.Platform.Tests.Services;

public sealed class LocalNotificationServiceTests : IDisposable
{
    private static readonly NotificationChannel Default = new("default_channel", "Default Channel", "For Generic notifications");

    private readonly ServiceWorld world = new();
    private readonly LocalNotificationService service;
    private readonly ToastPresenter toasts;
    private readonly List<(int Id, string Title, long Frame)> received = new();

    public LocalNotificationServiceTests()
    {
        service = LocalNotificationService.Install(world.Runtime);
        toasts = ToastPresenter.Install(world.Runtime);
        service.RegisterChannel(Default);
        // Subscribed before a test sends anything, so received holds the deliveries in the order
        // they happened.
        service.NotificationReceived += (_, e) => received.Add((e.Id, e.Notification.Title, world.Runtime.Time.FrameCount));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read from the world's clock at the moment of use, so a fire time counts from when the notice
    /// is built, not from the start of the test.
    /// </summary>
    private DateTimeOffset Now => world.Clock.GetUtcNow();

    [Fact]
    public void A_notification_waits_for_its_fire_time_then_appears_once_on_the_main_thread()
    {
        var id = service.Send(Notice("Congratulations!", seconds: 10), Default.Id);

        Assert.Equal(1, id);
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        // 9.9 seconds stop just short of the 10-second fire time and the next 0.2 cross it. The 5
        // seconds after that would expose a second delivery.
        world.Seconds(9.9);
        Assert.Empty(received);

        world.Seconds(0.2);
        world.Seconds(5);

        Assert.Equal([(1, "Congratulations!")], received.Select(r => (r.Id, r.Title)));
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(id));
        Assert.Equal([(1, "Congratulations!", "Claim your Reward Now")], toasts.Shown);
    }

    [Fact]
    public void Several_due_in_one_frame_appear_earliest_first()
    {
        service.Send(Notice("later", seconds: 2), Default.Id);
        service.Send(Notice("sooner", seconds: 1), Default.Id);
        service.Send(Notice("tomorrow", seconds: 86_400), Default.Id);

        // Moving the clock by itself runs no frame, so the notices for 1 and 2 seconds are both
        // overdue when the next frame comes. They must come out by fire time, although "later" was
        // sent first.
        world.Clock.Advance(TimeSpan.FromSeconds(3));
        world.Frames();

        Assert.Equal(["sooner", "later"], received.Select(r => r.Title));
        // The third Send got id 3, and its fire time is still a day away.
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(3));
    }

    [Fact]
    public void The_reminder_cycle_leave_come_back_leave_again()
    {
        var claim = service.Send(Notice("Congratulations!", seconds: 10), Default.Id);
        world.Seconds(5);

        // Leaving: the scheduled reminder becomes the pause notice at once, under the same id.
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(claim));
        // A delay of zero makes the notice due at once, so the following frame delivers it, five
        // seconds before the first text would have appeared.
        service.Update(claim, Notice("Reminder Notification!", seconds: 0), Default.Id);
        world.Frames();
        Assert.Equal([(claim, "Reminder Notification!")], received.Select(r => (r.Id, r.Title)));

        // Coming back: it was delivered, so it is cancelled and leaves the screen.
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(claim));
        service.Cancel(claim);
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(claim));
        Assert.Empty(toasts.Visible);

        // Leaving again: no record, so a fresh reminder with a new id.
        var next = service.Send(Notice("Congratulations!", seconds: 10), Default.Id);
        // A cancelled id is not handed out again: with claim at 1, the next one is 2.
        Assert.Equal(claim + 1, next);
        world.Seconds(11);
        // The two are the pause notice and the new reminder, whose 10 seconds lie within the 11
        // that passed. The first "Congratulations!" was replaced and does not count.
        Assert.Equal(2, received.Count);
    }

    [Fact]
    public void Updating_a_shown_one_replaces_it_when_the_new_one_fires()
    {
        var id = service.Send(Notice("first", seconds: 0), Default.Id);
        world.Frames();

        service.Update(id, Notice("second", seconds: 1), Default.Id);
        // Update moves a delivered record back to Scheduled, so the status follows the pending
        // notice even though the id has been shown before.
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(id));
        world.Seconds(1.1);

        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(id));
        // Both texts share one id, so the second takes the place of the first toast instead of
        // adding another.
        Assert.Single(toasts.Visible);
        Assert.Equal("second", toasts.Visible[0].Notification.Title);
    }

    [Fact]
    public void Cancelling_a_scheduled_one_means_it_never_appears()
    {
        var id = service.Send(Notice("never", seconds: 1), Default.Id);

        service.Cancel(id);
        // Runs well past the fire time of 1 second, since an empty list before it would prove
        // nothing.
        world.Seconds(2);

        Assert.Empty(received);
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(id));
    }

    [Fact]
    public void Unknown_ids_read_as_no_record_and_an_unknown_channel_is_logged()
    {
        // Ids start at 1, so 0 is not one the service gives out, and 42 was not reached here.
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(0));
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(42));

        service.Send(Notice("stray", seconds: 0), "no_such_channel");
        world.Frames();

        Assert.Contains(world.Log.Errors, e => e.Contains("no_such_channel"));
        // The missing channel costs an error line but does not hold the notice back.
        Assert.Single(received);
    }

    [Fact]
    public void A_toast_leaves_after_its_seconds_and_a_dismissed_one_reads_as_no_record()
    {
        var a = service.Send(Notice("a", seconds: 0), Default.Id);
        var b = service.Send(Notice("b", seconds: 0), Default.Id);
        world.Frames();
        Assert.Equal(2, toasts.Visible.Count);

        // Dismissing removes the record as well as the toast. Running out of time, as b does
        // below, removes only the toast, and its status stays Delivered.
        toasts.Dismiss(a);
        Assert.Equal(NotificationStatus.Unknown, service.GetStatus(a));
        world.Seconds(ToastPresenter.ShowSeconds + 0.1);

        Assert.Empty(toasts.Visible);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(b));
    }

    [Fact]
    public void Quitting_without_a_timer_drops_what_is_ahead_but_still_shows_what_is_due()
    {
        service.Send(Notice("ahead", seconds: 3600), Default.Id);
        var due = service.Send(Notice("due", seconds: 3600), Default.Id);
        // Makes the second notice due without running a frame, so its delivery must come from Exit
        // itself.
        service.Update(due, Notice("due", seconds: 0), Default.Id);

        world.Runtime.Exit();

        Assert.Equal(["due"], received.Select(r => r.Title));
        // The count is 1 because only "ahead" still lies in the future at exit; "due" was shown.
        // No hand-off was passed to Install, hence the reason given in the log line.
        Assert.Contains(world.Log.Infos, l => l.Contains("1 scheduled notification(s) dropped") && l.Contains("no desktop timer"));
        // After exit the service answers Unavailable even for an id it has just delivered.
        Assert.Equal(NotificationStatus.Unavailable, service.GetStatus(due));
    }

    /// <summary>
    /// Only title and delay vary. The fixed text is what the toast check in the first test expects.
    /// </summary>
    private LocalNotification Notice(string title, double seconds) => new()
    {
        Title = title,
        Text = "Claim your Reward Now",
        SmallIcon = "rewardsmall",
        LargeIcon = "rewardlarge",
        FireTime = Now.AddSeconds(seconds),
    };
}
