/*
 * Measures how far notifications and remote config fetches hold up the main menu's frames. Run
 * goes through three phases, and Measure builds a new runtime for each: it warms up, times paced
 * frames, then lets late answers arrive before reading the count of finished work. It is given a
 * function that adds a service to the options and one that sends work on chosen frames.
 * MeasureNotifications surrounds this with a PrivateBus and MeasureFetches with a local HTTP
 * server, and both tear their helpers down after the runtime is disposed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Petsim.Content;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;

namespace Petsim.Bench;

/// <summary>
/// The main menu at 60 frames a second while the services work: idle, then sending a desktop
/// notification every 10 frames through a private session bus with a mock notification daemon,
/// then a remote fetch-and-activate every 30 frames against a loopback server that answers after
/// 200 ms. For each, the worst frame against the median frame; neither service may hold a frame
/// up. Ends with one "result services ..." line.
/// </summary>
internal static class ServicesBenchmark
{
    private const float FrameSeconds = GameTime.FixedFrameSeconds;
    private const int Frames = 300;
    private const int MenuBuildIndex = 1;

    public static void Run()
    {
        var idle = Measure(null, (_, _) => { });
        var notify = MeasureNotifications();
        var fetch = MeasureFetches();

        Console.WriteLine($"services: main menu, {Frames} frames at 60 Hz per phase, frame cost only");
        Print("idle", idle);
        Print("notify", notify);
        Print("fetch", fetch);
        Console.WriteLine(
            $"result services idle-worst-over-median={Ratio(idle)} notify-worst-over-median={Ratio(notify)} fetch-worst-over-median={Ratio(fetch)} " +
            $"idle-worst-ms={Ms(idle)} notify-worst-ms={Ms(notify)} fetch-worst-ms={Ms(fetch)} notify-sent={notify?.Done ?? 0} fetch-done={fetch.Done}");
    }

    /// <summary>
    /// Returns null when the bus daemon or the mock is not installed; Print then writes nothing,
    /// the ratio reads n/a and notify-sent is 0.
    /// </summary>
    private static Figures? MeasureNotifications()
    {
        if (!File.Exists("/usr/bin/dbus-daemon") || !Directory.Exists("/usr/lib/python3/dist-packages/dbusmock"))
        {
            Console.WriteLine("  notify: dbus-daemon or python3-dbusmock missing; skipped");
            return null;
        }

        using var bus = PrivateBus.Start();
        var icons = Directory.CreateTempSubdirectory("petsim-bench-icons-").FullName;
        FreedesktopNotifications? presenter = null;
        try
        {
            var channel = new NotificationChannel("default_channel", "Default Channel", "For Generic notifications");
            return Measure(
                options => options with
                {
                    Notifications = runtime =>
                    {
                        // The factory is called from inside Measure, so the presenter is kept in
                        // the outer variable for the finally block to dispose.
                        presenter = new FreedesktopNotifications(runtime, ToastPresenter.Install(runtime), new NotificationIconFiles(icons), bus.Address);
                        var service = LocalNotificationService.Install(runtime, presenter);
                        service.RegisterChannel(channel);
                        return service;
                    },
                },
                (runtime, frame) =>
                {
                    // Frames 0, 10 and so on up to 290 give 30 sends in 300 frames.
                    if (frame % 10 == 0)
                    {
                        LocalNotificationService.For(runtime).Send(
                            new LocalNotification { Title = "Wow!", Text = "23 Hour Remaining To Unlock New Pet", SmallIcon = "rewardsmall", LargeIcon = "rewardlarge", FireTime = runtime.Clock.GetUtcNow() },
                            channel.Id);
                    }
                },
                () => bus.NotifyCalls());
        }
        finally
        {
            // The bus is still up here, because its using ends only after this block, so the
            // presenter closes before the bus it talks to.
            presenter?.Dispose();
            Directory.Delete(icons, recursive: true);
        }
    }

    private static Figures MeasureFetches()
    {
        var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var served = 0;
        // The accept loop runs off the frame thread. It ends once the listener is stopped, either
        // by the loop test or by the exception a pending GetContextAsync then throws.
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }

                // Answering in a task of its own lets the loop accept the next request during the
                // 200 ms wait, which is about 12 frames at 60 Hz.
                _ = Task.Run(async () =>
                {
                    await Task.Delay(200);
                    var body = Encoding.UTF8.GetBytes("""{ "ShowAdsAndroid": true, "GameEasy": false }""");
                    context.Response.ContentLength64 = body.Length;
                    await context.Response.OutputStream.WriteAsync(body);
                    context.Response.Close();
                    Interlocked.Increment(ref served);
                });
            }
        });

        using var source = new HttpsRemoteConfigSource(new Uri($"http://127.0.0.1:{port}/remote-config.json"), TimeSpan.FromSeconds(5));
        var done = 0;
        // The minimum interval is zero because the phase fetches again every 30 frames, about half
        // a second apart.
        var settings = new GameSettings { RemoteConfig = new RemoteConfigSettings { MinimumFetchInterval = TimeSpan.Zero } };
        try
        {
            return Measure(
                options => options with { RemoteConfig = runtime => RemoteConfigService.Install(runtime, source) },
                (runtime, frame) =>
                {
                    if (frame % 30 == 0)
                    {
                        // The fetch is started but not waited for, so its network delay is not
                        // part of the frame's own work. Frames 0, 30 and so on up to 270 give 10
                        // fetches, and a failed or cancelled one adds nothing to done.
                        runtime.MainThread.ContinueWith(RemoteConfigService.For(runtime).FetchAndActivateAsync(), task => done += task.IsCompletedSuccessfully ? 1 : 0);
                    }
                },
                () => done,
                settings);
        }
        finally
        {
            // Stopping the listener releases the pending accept, which lets the serving task
            // finish; the wait for it is capped at two seconds.
            listener.Stop();
            listener.Close();
            serving.Wait(TimeSpan.FromSeconds(2));
        }
    }

    /// <summary>Runs the menu paced at 60 Hz, timing each frame's own work; <paramref name="count"/> reads how much got done.</summary>
    private static Figures Measure(Func<CompositionOptions, CompositionOptions>? services, Action<Runtime, int> eachFrame, Func<int>? count = null, GameSettings? settings = null)
    {
        // The phases share a seed and discard audio, so they differ by their services. With no
        // services function the options stay as they are, which is the idle phase.
        var options = new CompositionOptions { Seed = 1, Settings = settings, Log = Quiet(), Audio = _ => new DiscardingAudio() };
        using var runtime = GameRuntime.Create(services?.Invoke(options) ?? options);
        runtime.Start(MenuBuildIndex);

        // Warm up: the menu's first frames lay out and load everything once.
        for (var i = 0; i < 600; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        // Clears the warm-up's garbage, so that collecting it is less likely to land in a timed
        // frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var costs = new double[Frames];
        var pace = Stopwatch.StartNew();
        var frame = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            frame.Restart();
            eachFrame(runtime, i);
            runtime.Frame(FrameSeconds);
            costs[i] = frame.Elapsed.TotalMilliseconds;
            // Due times count from the start of the phase, not from the previous frame, so a late
            // frame shortens the following waits instead of shifting the schedule. Frame 59, for
            // example, is due at 1 second. The cost is already taken, so sleeping does not count.
            var due = TimeSpan.FromSeconds((i + 1) * FrameSeconds);
            while (pace.Elapsed < due)
            {
                Thread.Sleep(1);
            }
        }

        // Let the last answers come in, so the count says what the frames sent.
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < TimeSpan.FromSeconds(2))
        {
            runtime.Frame(FrameSeconds);
            Thread.Sleep(5);
        }

        // Ascending order turns the indexes below into ranks: with 300 frames, 150 is the median,
        // 297 the 99th percentile and 299 the worst.
        Array.Sort(costs);
        return new Figures(costs[Frames / 2], costs[^1], costs[(Frames * 99) / 100], count?.Invoke() ?? 0);
    }

    private static DebugLog Quiet() => new();

    private static void Print(string name, Figures? figures)
    {
        if (figures is { } f)
        {
            Console.WriteLine($"  {name,-7} median {f.Median:F3} ms, 99th percentile {f.P99:F3} ms, worst {f.Worst:F3} ms (budget 16.7), worst/median {Ratio(f)}, done {f.Done}");
        }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point whatever the machine's locale, so the result line
    /// has one format. A worst of 3 ms over a median of 1.5 ms gives 2.00.
    /// </summary>
    private static string Ratio(Figures? figures) => figures is { } f ? (f.Worst / f.Median).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) : "n/a";

    private static string Ms(Figures? figures) => figures is { } f ? f.Worst.ToString("F3", System.Globalization.CultureInfo.InvariantCulture) : "n/a";

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe gives it up on return so that the
        // HTTP listener can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Times are in milliseconds; Done is whatever the phase's counter returned, or 0 without one.
    /// </summary>
    private readonly record struct Figures(double Median, double Worst, double P99, int Done);

    /// <summary>dbus-daemon with the mock notification daemon on it, for the length of the benchmark.</summary>
    private sealed class PrivateBus : IDisposable
    {
        private readonly Process daemon;
        private readonly Process mock;
        private readonly string folder;

        private PrivateBus(Process daemon, Process mock, string address, string folder)
        {
            this.daemon = daemon;
            this.mock = mock;
            this.folder = folder;
            Address = address;
        }

        public string Address { get; }

        private string Log => Path.Combine(folder, "calls.log");

        /// <summary>
        /// The order matters: the bus must print its address before the mock can be pointed at it,
        /// and WaitForName gives the mock time to claim its name before notifications are sent.
        /// </summary>
        public static PrivateBus Start()
        {
            var folder = Directory.CreateTempSubdirectory("petsim-bench-bus-").FullName;
            var start = new ProcessStartInfo("/usr/bin/dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // With no fork, the started process is the bus itself, so Dispose can kill it; its
            // socket goes into the temporary folder.
            foreach (var argument in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1", "--address=unix:dir=" + folder })
            {
                start.ArgumentList.Add(argument);
            }

            var daemon = Process.Start(start)!;
            // The text is thrown away but has to be read, as a full pipe would block the daemon.
            daemon.ErrorDataReceived += (_, _) => { };
            daemon.BeginErrorReadLine();
            var address = daemon.StandardOutput.ReadLine()!.Trim();
            var mockStart = new ProcessStartInfo("/usr/bin/python3") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var argument in new[] { "-m", "dbusmock", "--template", "notification_daemon", "-l", Path.Combine(folder, "calls.log") })
            {
                mockStart.ArgumentList.Add(argument);
            }

            // Puts the mock on the private bus rather than the user's own session bus.
            mockStart.Environment["DBUS_SESSION_BUS_ADDRESS"] = address;
            var mock = Process.Start(mockStart)!;
            mock.OutputDataReceived += (_, _) => { };
            mock.ErrorDataReceived += (_, _) => { };
            mock.BeginOutputReadLine();
            mock.BeginErrorReadLine();
            WaitForName(address);
            return new PrivateBus(daemon, mock, address, folder);
        }

        /// <summary>
        /// Counts calls the mock logged, not sends, so it shows what reached the daemon; with no
        /// log file the count is 0.
        /// </summary>
        public int NotifyCalls() => File.Exists(Log) ? File.ReadLines(Log).Count(l => l.Contains(" Notify ", StringComparison.Ordinal)) : 0;

        public void Dispose()
        {
            // The mock goes first because it is a client of the bus; both are stopped before the
            // folder with the socket and log is deleted.
            foreach (var process in new[] { mock, daemon })
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                    process.WaitForExit(5000);
                }

                process.Dispose();
            }

            Directory.Delete(folder, recursive: true);
        }

        private static void WaitForName(string address)
        {
            using var connection = new Tmds.DBus.Protocol.DBusConnection(address);
            connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
            var deadline = DateTime.UtcNow.AddSeconds(20);
            // Polls until the name appears or 20 seconds have passed, and returns in either case.
            while (DateTime.UtcNow < deadline && !connection.ListServicesAsync().Result.Contains("org.freedesktop.Notifications"))
            {
                Thread.Sleep(50);
            }
        }
    }
}
