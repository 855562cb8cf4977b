using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Desktop.Services;

/// <summary>
/// Hands reminders that are still ahead when the game quits to the user's systemd manager: a
/// transient timer (<c>systemd-run --user --on-active=…</c>) that runs <c>notify-send</c> with the
/// reminder's texts and icons at its time, and <c>systemctl --user stop</c> on its timer to
/// withdraw it. Every program gets its arguments as a list, never through a shell, so a title or
/// text is only ever a title or text. The hand-off is there only while the user's manager runs
/// (its socket under <c>$XDG_RUNTIME_DIR</c>) and both programs are on the PATH.
/// </summary>
internal sealed partial class SystemdReminderHandOff : IReminderHandOff
{
    public const string UnitPrefix = "petsim-reminder-";

    private static readonly TimeSpan ProgramTimeout = TimeSpan.FromSeconds(5);

    private readonly Runtime runtime;
    private readonly NotificationIconFiles icons;
    private readonly Func<string, string?> environment;

    /// <param name="environment">Looks up environment variables (PATH, XDG_RUNTIME_DIR); the process's own when null.</param>
    public SystemdReminderHandOff(Runtime runtime, NotificationIconFiles icons, Func<string, string?>? environment = null)
    {
        this.runtime = runtime;
        this.icons = icons;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public bool IsAvailable(out string reason)
    {
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtimeDir) || !Path.IsPathRooted(runtimeDir) || !File.Exists(Path.Combine(runtimeDir, "systemd", "private")))
        {
            reason = "no systemd user manager runs for this session";
            return false;
        }

        if (Find("systemd-run") is null)
        {
            reason = "systemd-run is not on the PATH";
            return false;
        }

        if (Find("notify-send") is null)
        {
            reason = "notify-send is not on the PATH";
            return false;
        }

        reason = "";
        return true;
    }

    public string? HandOver(int id, LocalNotification notification, NotificationChannel channel, TimeSpan delay)
    {
        var systemdRun = Find("systemd-run");
        var notifySend = Find("notify-send");
        if (systemdRun is null || notifySend is null)
        {
            return null;
        }

        var unit = UnitPrefix + id.ToString(CultureInfo.InvariantCulture) + "-" + Convert.ToHexStringLower(Guid.NewGuid().ToByteArray().AsSpan(0, 4));
        var seconds = Math.Max(1, (long)Math.Ceiling(delay.TotalSeconds));
        var arguments = new List<string>
        {
            "--user",
            "--unit=" + unit,
            "--description=Petsim reminder",
            "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
            "--timer-property=AccuracySec=1s",
            "--collect",
            "--quiet",
            "--",
            notifySend,
            "--app-name=" + FreedesktopNotifications.ApplicationName,
            "--urgency=" + Urgency(channel.Importance),
        };
        if (icons.PathOf(notification.SmallIcon, out _) is { } small)
        {
            arguments.Add("--icon=" + small);
        }

        if (icons.UriOf(notification.LargeIcon, out _) is { Length: > 0 } large)
        {
            arguments.Add("--hint=string:image-path:" + large);
        }

        // After "--" a title or text that starts with a dash is still a title or text.
        arguments.Add("--");
        arguments.Add(notification.Title);
        arguments.Add(notification.Text);

        var (exitCode, errors) = RunProgram(systemdRun, arguments);
        if (exitCode != 0)
        {
            runtime.Log.Error($"systemd-run refused reminder {id} (exit code {exitCode}): {errors.Trim()}");
            return null;
        }

        return unit;
    }

    public void Withdraw(string handle)
    {
        // The handle comes back from the reminders file: only a unit name this game made is stopped.
        if (!UnitPattern().IsMatch(handle))
        {
            runtime.Log.Error($"\"{handle}\" is not a reminder this game handed to systemd; it is left alone.");
            return;
        }

        var systemctl = Find("systemctl");
        if (systemctl is null)
        {
            runtime.Log.Error($"systemctl is not on the PATH; the reminder {handle} cannot be withdrawn.");
            return;
        }

        // Stopping takes a moment; the main thread only hears how it went.
        _ = Task.Run(() =>
        {
            var (exitCode, errors) = RunProgram(systemctl, ["--user", "stop", handle + ".timer"]);
            runtime.MainThread.Post(() =>
            {
                if (exitCode == 0)
                {
                    runtime.Log.Info($"Reminder {handle} withdrawn from systemd.");
                }
                else
                {
                    runtime.Log.Info($"Reminder {handle} could not be stopped (exit code {exitCode}; it may have run already): {errors.Trim()}");
                }
            });
        });
    }

    /// <summary>The full path of a program on the PATH, or null.</summary>
    internal string? Find(string program)
    {
        foreach (var folder in (environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue;
            }

            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static string Urgency(NotificationImportance importance) => importance switch
    {
        NotificationImportance.None or NotificationImportance.Low => "low",
        NotificationImportance.High => "critical",
        _ => "normal",
    };

    private (int ExitCode, string Errors) RunProgram(string path, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The child sees the same PATH this hand-off searched, so the timer finds the same programs.
        if (environment("PATH") is { } pathVariable)
        {
            start.Environment["PATH"] = pathVariable;
        }

        if (environment("XDG_RUNTIME_DIR") is { } runtimeDir)
        {
            start.Environment["XDG_RUNTIME_DIR"] = runtimeDir;
        }

        try
        {
            using var process = StartProgram(start);
            if (process is null)
            {
                return (-1, "the program did not start");
            }

            process.StandardInput.Close();
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(ProgramTimeout))
            {
                process.Kill(entireProcessTree: true);
                return (-1, "the program did not finish in time");
            }

            output.Wait(ProgramTimeout);
            return (process.ExitCode, errors.Wait(ProgramTimeout) ? errors.Result : "");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return (-1, e.Message);
        }
    }

    /// <summary>
    /// Starts the program. A program file that another process still holds open for writing (one
    /// just installed or updated, or written while this process forked a child) cannot be run for a
    /// moment; a few short retries get past that instead of dropping the reminder.
    /// </summary>
    private static Process? StartProgram(ProcessStartInfo start)
    {
        const int TextFileBusy = 26;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Process.Start(start);
            }
            catch (Win32Exception e) when (e.NativeErrorCode == TextFileBusy && attempt < 5)
            {
                Thread.Sleep(20 * attempt);
            }
        }
    }

    [GeneratedRegex(@"^petsim-reminder-\d{1,10}-[0-9a-f]{8}$")]
    private static partial Regex UnitPattern();
}
