/*
 * Tests how reminders become systemd timers, without touching the real systemd. The constructor
 * builds a fake environment in a temporary folder: a PATH with only shell scripts on it, a runtime
 * directory and a runtime with a fixed clock. Each test may alter that environment, then creates
 * the object under test through HandOff, either calling it directly or letting
 * LocalNotificationService use it when the runtime exits. Recorded turns what the scripts wrote
 * back into argument lists to compare.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Desktop.Tests.Services;

/// <summary>
/// The hand-off to the user's systemd manager, against stand-ins for systemd-run and systemctl on
/// the PATH that write down the arguments they were given, one NUL-ended argument after another.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SystemdReminderHandOffTests : IDisposable
{
    private static readonly NotificationChannel Gift = new("default_channel1", "Default Channel1", "For Generic notifications");

    private readonly string root = Directory.CreateTempSubdirectory("petsim-systemd-").FullName;
    /// <summary>
    /// The environment as the hand-off sees it. HandOff looks names up here at each request, so a
    /// test can change an entry after the constructor has run; a null value reads as unset.
    /// </summary>
    private readonly Dictionary<string, string?> variables = new();
    private readonly CapturedLog log = new();
    /// <summary>
    /// Stands still unless advanced, so delays worked out from it come out as exact seconds in the
    /// expected arguments.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2027, 3, 2, 10, 0, 0, TimeSpan.Zero));
    private readonly Runtime runtime;

    public SystemdReminderHandOffTests()
    {
        // The folders must exist before the files and scripts below are written into them.
        Directory.CreateDirectory(Bin);
        Directory.CreateDirectory(Path.Combine(RuntimeDir, "systemd"));
        // An empty plain file is enough to pass for the user manager's socket; the "socket" case
        // below deletes it and expects the manager to be reported as absent.
        File.WriteAllText(Path.Combine(RuntimeDir, "systemd", "private"), "");
        StandIn("systemd-run", 0);
        StandIn("systemctl", 0);
        StandIn("notify-send", 0);
        // Only the scripts' folder is on this PATH, so the hand-off cannot find the machine's real
        // systemd-run or systemctl.
        variables["PATH"] = Bin;
        variables["XDG_RUNTIME_DIR"] = RuntimeDir;
        runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("S", _ => { })], Clock = clock });
        runtime.Log.AddSink(log);
        runtime.Start(0);
    }

    private string Bin => Path.Combine(root, "bin");

    private string RuntimeDir => Path.Combine(root, "run");

    private string Icons => Path.Combine(root, "icons");

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_reminder_becomes_a_transient_timer_running_notify_send_with_one_argument_each()
    {
        var handOff = HandOff();
        // Would do harm or fall apart if a shell read it, and starts with a dash so that it could
        // pass for an option.
        var title = "-rf / ; $(reboot) \"quoted\"";

        // 23.0001 hours are 82800.36 seconds, and the expected 82801s shows that the delay is
        // rounded up to a whole second, so the reminder does not fire early.
        var unit = handOff.HandOver(7, Notice(title, "line one\nline two"), Gift, TimeSpan.FromHours(23.0001));

        Assert.NotNull(unit);
        Assert.Matches("^petsim-reminder-7-[0-9a-f]{8}$", unit);
        // The first "--" ends the options of systemd-run and the second those of notify-send.
        // Without the second, the title beginning with "-rf" would be read as options.
        Assert.Equal(
            [
                "--user", "--unit=" + unit, "--description=Petsim reminder", "--on-active=82801s", "--timer-property=AccuracySec=1s",
                "--collect", "--quiet", "--", Path.Combine(Bin, "notify-send"), "--app-name=Petsim", "--urgency=normal",
                "--icon=" + Path.Combine(Icons, "rewardsmall.png"), "--hint=string:image-path:" + new Uri(Path.Combine(Icons, "rewardlarge.png")).AbsoluteUri,
                "--", title, "line one\nline two",
            ],
            Recorded("systemd-run").Single());
    }

    [Fact]
    public void Withdrawing_stops_the_timer_of_a_unit_this_game_made_and_nothing_else()
    {
        var handOff = HandOff();

        // Only this name has the form the hand-off gives its units. The next two, one with extra
        // shell text and one with a path in front, must be refused with an error and not reach
        // systemctl.
        handOff.Withdraw("petsim-reminder-3-0a1b2c3d");
        handOff.Withdraw("ssh.service --now; rm -rf ~");
        handOff.Withdraw("../petsim-reminder-3-0a1b2c3d");

        // Frames are run until the log reports the withdrawal; the record of systemctl is complete
        // only after that.
        runtime.FramesUntil(() => log.Infos.Any(l => l.Contains("withdrawn from systemd")), "the timer withdrawn from systemd", pauseMilliseconds: 5);
        Assert.Equal([["--user", "stop", "petsim-reminder-3-0a1b2c3d.timer"]], Recorded("systemctl"));
        Assert.Equal(2, log.Errors.Count(e => e.Contains("is not a reminder this game handed to systemd")));
    }

    [Theory]
    [InlineData("runtime-dir", "no systemd user manager")]
    [InlineData("socket", "no systemd user manager")]
    [InlineData("systemd-run", "systemd-run is not on the PATH")]
    [InlineData("notify-send", "notify-send is not on the PATH")]
    public void Without_a_user_manager_or_its_programs_there_is_no_hand_off(string missing, string reason)
    {
        // Each case takes away one thing the hand-off needs. In the default case the value is
        // itself the file name of the program to delete.
        switch (missing)
        {
            case "runtime-dir":
                variables["XDG_RUNTIME_DIR"] = null;
                break;
            case "socket":
                File.Delete(Path.Combine(RuntimeDir, "systemd", "private"));
                break;
            default:
                File.Delete(Path.Combine(Bin, missing));
                break;
        }

        Assert.False(HandOff().IsAvailable(out var why));
        Assert.Contains(reason, why);
    }

    [Fact]
    public void A_refusal_of_systemd_run_drops_the_reminder_with_its_message()
    {
        // Overwrites the succeeding script from the constructor with one that prints the message
        // to standard error and exits with 1.
        StandIn("systemd-run", 1, "Failed to start transient timer unit");
        var service = LocalNotificationService.Install(runtime, handOff: HandOff());
        service.RegisterChannel(Gift);
        var id = service.Send(Notice("Awesome!", "1 Hour Remaining To Unlock New Pet", TimeSpan.FromHours(23)), Gift.Id);

        // The reminder is still 23 hours ahead, so leaving the runtime is what makes the service
        // hand it over and meet the refusal.
        runtime.Exit();

        Assert.Contains(log.Errors, e => e.Contains("exit code 1") && e.Contains("Failed to start transient timer unit"));
        Assert.Contains(log.Errors, e => e.Contains($"Notification {id} could not be handed"));
    }

    [Fact]
    public void Quitting_hands_every_reminder_ahead_to_the_timer_and_writes_them_down()
    {
        var ledger = Path.Combine(root, ReminderLedger.FileName);
        var service = LocalNotificationService.Install(runtime, handOff: HandOff(), ledgerPath: ledger);
        service.RegisterChannel(Gift);
        // Sent with the later one first. The hand-over is expected in order of fire time, so the
        // one-hour reminder (3600s) comes before the one-day reminder (86400s).
        service.Send(Notice("Congratulations!", "New Pet Unlocked, Check it out", TimeSpan.FromDays(1)), Gift.Id);
        service.Send(Notice("Wow!", "23 Hour Remaining To Unlock New Pet", TimeSpan.FromHours(1)), Gift.Id);

        runtime.Exit();

        var calls = Recorded("systemd-run");
        Assert.Equal(["--on-active=3600s", "--on-active=86400s"], calls.Select(c => c.Single(a => a.StartsWith("--on-active=", StringComparison.Ordinal))));
        // The text is the last argument and the title the one before it.
        Assert.Equal(["Wow!", "Congratulations!"], calls.Select(c => c[^2]));
        Assert.Contains("petsim-reminder-1-", File.ReadAllText(ledger));
    }

    private SystemdReminderHandOff HandOff() =>
        new(runtime, new NotificationIconFiles(Icons), name => variables.TryGetValue(name, out var value) ? value : null);

    /// <summary>
    /// Without a delay the fire time is the clock's current time, which suits the test that passes
    /// its delay to HandOver directly.
    /// </summary>
    private LocalNotification Notice(string title, string text, TimeSpan? after = null) => new()
    {
        Title = title,
        Text = text,
        SmallIcon = "rewardsmall",
        LargeIcon = "rewardlarge",
        FireTime = clock.GetUtcNow() + (after ?? TimeSpan.Zero),
    };

    /// <summary>A program on the stand-in PATH that appends its arguments to a record and exits with the given code.</summary>
    private void StandIn(string name, int exitCode, string? error = null)
    {
        var path = Path.Combine(Bin, name);
        // Each argument ends with a NUL and each call with a line break, so a line break inside an
        // argument does not look like the end of a call. The error text is put in single quotes
        // and must not contain one.
        File.WriteAllText(path, $$"""
            #!/bin/sh
            for argument in "$@"; do printf '%s\0' "$argument"; done >> "{{Path.Combine(root, name + ".args")}}"
            printf '\n' >> "{{Path.Combine(root, name + ".args")}}"
            {{(error is null ? "" : $"echo '{error}' >&2")}}
            exit {{exitCode}}
            """);
        // A newly written file is not executable, and the script could not be started without
        // this.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Each call's arguments, in call order.</summary>
    private List<string[]> Recorded(string name)
    {
        // The file appears with the first call, so no file means the program was not run.
        var path = Path.Combine(root, name + ".args");
        if (!File.Exists(path))
        {
            return [];
        }

        // A call with "a" and "b" is stored as a, NUL, b, NUL, line break. Splitting at NUL plus
        // line break leaves a, NUL, b, which the second split turns into two arguments.
        return File.ReadAllText(path)
            .Split("\0\n", StringSplitOptions.RemoveEmptyEntries)
            .Select(call => call.TrimEnd('\0').Split('\0'))
            .ToList();
    }
}
