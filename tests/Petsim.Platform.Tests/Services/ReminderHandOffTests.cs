/*
 * Follows reminders across a quit and a restart of the game. Each call to Run builds a fresh
 * Runtime, while the ledger file, the clock and the recording timer belong to the test and carry
 * over, as the disk, the time and the desktop would. A first run sends and exits, the clock may
 * move, and a second run reads the ledger and reports what became of the reminder. The first run
 * is disposed before the second starts.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

public sealed class ReminderHandOffTests : IDisposable
{
    private static readonly NotificationChannel Gift = new("default_channel1", "Default Channel1", "For Generic notifications");

    private readonly string folder = Directory.CreateTempSubdirectory("petsim-reminders-").FullName;
    /// <summary>
    /// Moves only when a test advances it, so delays can be compared exactly.
    /// </summary>
    private readonly FakeTimeProvider clock = new(ServiceWorld.Start);
    /// <summary>
    /// One instance serves both runs, so a withdrawal in the second can be matched with the handle
    /// given out in the first.
    /// </summary>
    private readonly RecordingHandOff timer = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Ledger => Path.Combine(folder, ReminderLedger.FileName);

    [Fact]
    public void What_is_ahead_at_quit_goes_to_the_timer_and_a_later_run_can_still_see_and_withdraw_it()
    {
        using (var first = Run())
        {
            var service = LocalNotificationService.For(first);
            service.RegisterChannel(Gift);
            service.Send(Notice("Wow!", TimeSpan.FromHours(1)), Gift.Id);
            // Exit is the moment of the hand-over; until then the reminder is held by the running
            // service.
            first.Exit();
        }

        // No time has passed since Send, so the delay is still the full hour.
        Assert.Equal([(1, "Wow!", TimeSpan.FromHours(1))], timer.HandedOver);

        clock.Advance(TimeSpan.FromMinutes(10));
        using var second = Run();
        var again = LocalNotificationService.For(second);
        // Ten minutes on, 50 remain, and the second run knows this only from the ledger.
        Assert.Equal(NotificationStatus.Scheduled, again.GetStatus(1));
        // Numbering goes on from the earlier run. Starting again at 1 would collide with the
        // reminder the timer still holds.
        Assert.Equal(2, again.Send(Notice("next", TimeSpan.FromDays(1)), Gift.Id));

        again.Cancel(1);

        // Cancelling must reach the timer with the stored handle, or the reminder would still
        // appear after the game dropped it.
        Assert.Equal(["handle-1"], timer.Withdrawn);
        Assert.Equal(NotificationStatus.Unknown, again.GetStatus(1));
    }

    [Fact]
    public void One_whose_time_passed_while_the_game_was_closed_reads_as_delivered()
    {
        using (var first = Run())
        {
            LocalNotificationService.For(first).Send(Notice("Mega Prize", TimeSpan.FromSeconds(20)), Gift.Id);
            first.Exit();
        }

        // Five minutes is well past the 20-second delay, so the restarted service counts the
        // reminder as shown by the timer.
        clock.Advance(TimeSpan.FromMinutes(5));
        using var second = Run();

        Assert.Equal(NotificationStatus.Delivered, LocalNotificationService.For(second).GetStatus(1));
    }

    [Fact]
    public void Updating_one_the_timer_holds_takes_it_back_into_the_game()
    {
        using (var first = Run())
        {
            LocalNotificationService.For(first).Send(Notice("Wow!", TimeSpan.FromHours(1)), Gift.Id);
            first.Exit();
        }

        using var second = Run();
        var service = LocalNotificationService.For(second);
        // The clock has not moved, so the timer still holds the reminder with an hour to go.
        // Update must withdraw it there before showing the new text, or both would appear under id
        // 1.
        service.Update(1, Notice("now", TimeSpan.Zero), Gift.Id);
        second.Frames();

        Assert.Equal(["handle-1"], timer.Withdrawn);
        Assert.Equal(NotificationStatus.Delivered, service.GetStatus(1));
        Assert.Contains((1, "now", "text"), ToastPresenter.Install(second).Shown);
    }

    /// <summary>
    /// The first case switches the setting off while a timer is there; the second leaves it on
    /// without a timer. Either one is enough to drop the reminder, and the log line must name the
    /// one that applied.
    /// </summary>
    [Theory]
    [InlineData(false, true, "switched off")]
    [InlineData(true, false, "no user manager")]
    public void Without_the_setting_or_a_timer_they_are_dropped_and_read_as_no_record_later(bool reminders, bool available, string reason)
    {
        timer.Available = available;
        using (var first = Run(new GameSettings { Reminders = reminders }))
        {
            LocalNotificationService.For(first).Send(Notice("Awesome!", TimeSpan.FromHours(23)), Gift.Id);
            first.Exit();
            Assert.Contains(Captured, l => l.Contains("dropped") && l.Contains(reason));
        }

        Assert.Empty(timer.HandedOver);
        using var second = Run();
        // With nothing handed over, the later run finds no reminder 1, so it is not mistaken for a
        // delivered one.
        Assert.Equal(NotificationStatus.Unknown, LocalNotificationService.For(second).GetStatus(1));
    }

    /// <summary>
    /// The first text is not JSON at all. The second is, but its entry has a text where the id
    /// should be a number.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{ "nextId": 5, "handedOver": [ { "id": "x" } ] }""")]
    public void A_bad_reminders_file_is_logged_and_the_service_still_works(string text)
    {
        // Written before Run, because Run passes this path to Install.
        File.WriteAllText(Ledger, text);

        using var run = Run();
        var service = LocalNotificationService.For(run);

        // Any id from 1 up will do, as the second text carries a nextId of 5 and the test leaves
        // open whether that is used.
        Assert.True(service.Send(Notice("fine", TimeSpan.Zero), Gift.Id) >= 1);
        Assert.Contains(Captured, l => l.Contains(ReminderLedger.FileName));
    }

    /// <summary>
    /// Collects the log lines of all runs in a test, whatever their level.
    /// </summary>
    private List<string> Captured { get; } = new();

    /// <summary>
    /// Starts one session of the game with a single empty scene. Null settings leave the runtime
    /// its defaults, under which the other tests see reminders handed over.
    /// </summary>
    private Runtime Run(GameSettings? settings = null)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = [new SceneBuildEntry("S", _ => { })],
            Clock = clock,
            Settings = settings,
        });
        // Added before Install, so complaints about the ledger during installation are captured
        // too.
        runtime.Log.AddSink(new ForwardingLog(Captured));
        LocalNotificationService.Install(runtime, handOff: timer, ledgerPath: Ledger);
        runtime.Start(0);
        return runtime;
    }

    /// <summary>
    /// The fire time counts from the shared clock at the moment of the call, so a notice built
    /// after an advance starts from the later time.
    /// </summary>
    private LocalNotification Notice(string title, TimeSpan after) => new()
    {
        Title = title,
        Text = "text",
        SmallIcon = "rewardsmall",
        LargeIcon = "rewardlarge",
        FireTime = clock.GetUtcNow() + after,
    };

    private sealed class ForwardingLog(List<string> lines) : Petsim.Platform.Diagnostics.ILogSink
    {
        public void Write(Petsim.Platform.Diagnostics.LogLevel level, string message) => lines.Add(message);
    }

    /// <summary>
    /// Stands in for the desktop timer: it schedules nothing and only notes what it was given and
    /// asked to take back.
    /// </summary>
    private sealed class RecordingHandOff : IReminderHandOff
    {
        public bool Available { get; set; } = true;

        public List<(int Id, string Title, TimeSpan Delay)> HandedOver { get; } = new();

        public List<string> Withdrawn { get; } = new();

        public bool IsAvailable(out string reason)
        {
            reason = Available ? "" : "no user manager";
            return Available;
        }

        public string? HandOver(int id, LocalNotification notification, NotificationChannel channel, TimeSpan delay)
        {
            HandedOver.Add((id, notification.Title, delay));
            // Built from the id, so a test can name the handle it expects: id 1 gives "handle-1".
            return "handle-" + id;
        }

        public void Withdraw(string handle) => Withdrawn.Add(handle);
    }
}
