/*
 * Starts a throwaway dbus-daemon whose socket and log live in a temporary folder, so a test's
 * notifications don't reach the user's own session bus. Start launches the daemon and takes the
 * bus address from its output. StartNotificationDaemon then puts the mock on that address, after
 * which Calls reads back from the log what the mock received. Dispose ends both processes and
 * removes the folder.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Petsim.Desktop.Tests.Services;

/// <summary>
/// A private session bus for one test (Debian's dbus-daemon) with, on request, the mock
/// notification daemon of python3-dbusmock on it, logging every call it receives to a file. Both
/// processes end with the test.
/// </summary>
internal sealed class SessionBus : IDisposable
{
    private const string DaemonPath = "/usr/bin/dbus-daemon";
    private const string PythonPath = "/usr/bin/python3";

    private readonly Process daemon;
    private Process? mock;

    private SessionBus(Process daemon, string address, string folder)
    {
        this.daemon = daemon;
        Address = address;
        Folder = folder;
    }

    public string Address { get; }

    public string Folder { get; }

    public string MockLog => Path.Combine(Folder, "notifications.log");

    /// <summary>
    /// Looks for the installed files only and starts nothing. When it returns false, missing names
    /// the first thing not found, with dbus-daemon checked before the mock; when it returns true,
    /// missing is empty.
    /// </summary>
    public static bool CanStart(out string missing)
    {
        missing = !File.Exists(DaemonPath) ? "dbus-daemon is not installed"
            : !File.Exists(PythonPath) || !Directory.Exists("/usr/lib/python3/dist-packages/dbusmock") ? "python3-dbusmock is not installed"
            : "";
        return missing.Length == 0;
    }

    public static SessionBus Start()
    {
        Assert.True(CanStart(out var missing), missing);
        var folder = Directory.CreateTempSubdirectory("petsim-bus-").FullName;
        var start = new ProcessStartInfo(DaemonPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the started process is the daemon itself, so killing it in Dispose really
        // ends the bus. --print-address=1 writes the address to standard output, and unix:dir lets
        // the daemon pick a socket name inside the folder.
        foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:dir=" + folder })
        {
            start.ArgumentList.Add(argument);
        }

        var daemon = Process.Start(start)!;
        // Standard error is read and thrown away, because a redirected pipe that nobody empties
        // can fill up and block the daemon.
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        // The line appears once the daemon listens. If it exits early the stream ends and the
        // result is null, which the assert below reports; if it stays silent, the wait throws
        // after 10 seconds.
        var address = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrEmpty(address), "dbus-daemon printed no address");
        return new SessionBus(daemon, address!.Trim(), folder);
    }

    /// <summary>Starts the mock notification daemon and waits until it owns its name on the bus.</summary>
    public void StartNotificationDaemon()
    {
        var start = new ProcessStartInfo(PythonPath) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-m", "dbusmock", "--template", "notification_daemon", "-l", MockLog })
        {
            start.ArgumentList.Add(argument);
        }

        // The mock finds its bus through this variable; without it, it would look for the session
        // bus of whoever runs the tests.
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = Address;
        mock = Process.Start(start)!;
        mock.OutputDataReceived += (_, _) => { };
        mock.ErrorDataReceived += (_, _) => { };
        mock.BeginOutputReadLine();
        mock.BeginErrorReadLine();

        using var connection = new DBusConnection(Address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // A running process is not yet a service on the bus, so the bus is asked for its names
        // every 50 ms, for up to 20 seconds, until the notification name shows up.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            var names = connection.ListServicesAsync().WaitAsync(TimeSpan.FromSeconds(5)).GetAwaiter().GetResult();
            if (names.Contains("org.freedesktop.Notifications"))
            {
                return;
            }

            Thread.Sleep(50);
        }

        Assert.Fail("the mock notification daemon did not come up on the bus");
    }

    /// <summary>The mock's log lines naming the given method, waiting until there are at least <paramref name="count"/>.</summary>
    public IReadOnlyList<string> Calls(string method, int count, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            // The method name must stand between spaces or end the line, so a longer name that
            // merely contains it does not count. The file may not exist yet, which counts as no
            // calls.
            var lines = File.Exists(MockLog)
                ? File.ReadAllLines(MockLog).Where(l => l.Contains(' ' + method + ' ', StringComparison.Ordinal) || l.EndsWith(' ' + method, StringComparison.Ordinal)).ToList()
                : [];
            // At the deadline the lines found so far are returned, possibly fewer than count, so
            // the caller has to check the number itself.
            if (lines.Count >= count || DateTime.UtcNow > deadline)
            {
                return lines;
            }

            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        // The mock goes first, while its bus is still up; it is null if StartNotificationDaemon
        // was not called.
        foreach (var process in new[] { mock, daemon })
        {
            if (process is null)
            {
                continue;
            }

            try
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
            }

            process.Dispose();
        }

        // Deleted last, once the processes that keep their socket and log in it have been stopped.
        Directory.Delete(Folder, recursive: true);
    }
}
