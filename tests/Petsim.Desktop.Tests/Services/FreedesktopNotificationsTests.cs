/*
 * Sends notices through a LocalNotificationService backed by FreedesktopNotifications and checks
 * where they arrive: at a mock service on a session bus, or as a toast in the game when the bus or
 * the service is missing. The constructor starts a Runtime with a fake clock and a captured log,
 * and each delivery test installs its own presenter and service on it. Delivery needs frames, so
 * these tests run some after sending and before they look at the result. The last test asks
 * NotificationIconFiles for paths directly.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.Notifications;

namespace Petsim.Desktop.Tests.Services;

public sealed class FreedesktopNotificationsTests : IDisposable
{
    private static readonly NotificationChannel Default = new("default_channel", "Default Channel", "For Generic notifications");

    /// <summary>
    /// This clock stands still unless a test advances it, so a notice stamped with its present time
    /// is due at once.
    /// </summary>
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2027, 3, 2, 10, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so icon folder, log and runtime are
    /// not shared between tests.
    /// </summary>
    private readonly string icons = Directory.CreateTempSubdirectory("petsim-icons-").FullName;
    private readonly CapturedLog log = new();
    private readonly Runtime runtime;

    public FreedesktopNotificationsTests()
    {
        runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("S", _ => { })], Clock = clock });
        // Added before Start, so that lines logged during the start are captured too.
        runtime.Log.AddSink(log);
        runtime.Start(0);
    }

    public void Dispose()
    {
        // The runtime goes first, so that it is no longer running when the icon folder is deleted.
        runtime.Dispose();
        Directory.Delete(icons, recursive: true);
    }

    [SessionBusFact]
    public void Notify_then_replace_then_close_reach_the_notification_service_on_the_bus()
    {
        using var bus = SessionBus.Start();
        bus.StartNotificationDaemon();
        using var presenter = new FreedesktopNotifications(runtime, ToastPresenter.Install(runtime), new NotificationIconFiles(icons), bus.Address);
        var service = LocalNotificationService.Install(runtime, presenter);
        service.RegisterChannel(Default);

        var id = service.Send(Notice("Congratulations!", "Claim your Reward Now"), Default.Id);
        runtime.Frames();
        var first = Assert.Single(bus.Calls("Notify", 1));
        // Frames are run after each of the three steps, so that the send, the update and the
        // cancel reach the bus as separate calls in this order.
        service.Update(id, Notice("Reminder Notification!", "You're paused The Game"), Default.Id);
        runtime.Frames();
        var second = bus.Calls("Notify", 2)[1];
        service.Cancel(id);
        runtime.Frames();
        var close = Assert.Single(bus.Calls("CloseNotification", 1));

        // The bus call carries icons as file URIs and not as plain paths, so the expected text is
        // built the same way.
        var smallIcon = new Uri(Path.Combine(icons, "rewardsmall.png")).AbsoluteUri;
        var largeIcon = new Uri(Path.Combine(icons, "rewardlarge.png")).AbsoluteUri;
        // The number after the application name is the id of the notification to replace. 0 asks
        // for a new one, while the update below passes 1, the id the mock service gave out, and
        // the close names that same 1.
        Assert.Contains($"Notify \"Petsim\" 0 \"{smallIcon}\" \"Congratulations!\" \"Claim your Reward Now\" []", first);
        Assert.Contains($"\"image-path\": \"{largeIcon}\"", first);
        Assert.Contains("Notify \"Petsim\" 1 ", second);
        Assert.Contains("\"You're paused The Game\"", second);
        Assert.EndsWith("CloseNotification 1", close);
        Assert.True(File.Exists(Path.Combine(icons, "rewardsmall.png")));
        // Installing again hands back the presenter already in place; the fallback tests rely on
        // this when they poll Shown through Install.
        Assert.Empty(ToastPresenter.Install(runtime).Shown);
        Assert.Contains(log.Infos, l => l.Contains("desktop's notification service (mock-notify"));
    }

    [SessionBusFact]
    public void A_bus_without_a_notification_service_falls_back_to_the_toast_with_one_line()
    {
        using var bus = SessionBus.Start();
        // The bus is running but no notification daemon was started on it, so the connection works
        // and only the service is absent.
        using var presenter = new FreedesktopNotifications(runtime, ToastPresenter.Install(runtime), new NotificationIconFiles(icons), bus.Address);
        var service = LocalNotificationService.Install(runtime, presenter);
        service.RegisterChannel(Default);

        service.Send(Notice("Mega Prize", "Free Rewards Are Waiting For You EveryDay"), Default.Id);

        // Waits for both the toast and the log line, up to 15 seconds of real time, because
        // delivery does not finish inside Send.
        runtime.FramesUntil(() => ToastPresenter.Install(runtime).Shown.Count == 1 && log.Infos.Any(l => l.Contains("No desktop notification service")), "the notice shown in the game, saying there is no desktop notification service", wallSeconds: 15, pauseMilliseconds: 5);
        Assert.Single(log.Infos, l => l.Contains("No desktop notification service") && l.Contains("org.freedesktop.Notifications"));
        Assert.True(presenter.UsingFallback);
    }

    [Fact]
    public void Without_a_session_bus_every_notification_is_a_toast()
    {
        using var presenter = new FreedesktopNotifications(runtime, ToastPresenter.Install(runtime), new NotificationIconFiles(icons), "");
        var service = LocalNotificationService.Install(runtime, presenter);
        service.RegisterChannel(Default);

        service.Send(Notice("Wow!", "23 Hour Remaining To Unlock New Pet"), Default.Id);

        // The toast and the line come from the worker in either order; both must come.
        runtime.FramesUntil(() => ToastPresenter.Install(runtime).Shown.Count == 1 && log.Infos.Any(l => l.Contains("no session bus")), "the notice shown in the game, saying there is no session bus", wallSeconds: 15, pauseMilliseconds: 5);
    }

    [Fact]
    public void Only_icons_the_painter_knows_become_files()
    {
        var files = new NotificationIconFiles(icons);

        // An unknown name gives null and a reason in the out parameter, and is not turned into a
        // path.
        Assert.Null(files.PathOf("../../etc/passwd", out var problem));
        Assert.Contains("no icon called", problem);
        Assert.Null(files.PathOf("", out _));
        Assert.Equal(Path.Combine(icons, "rewardppy.png"), files.PathOf("rewardppy", out _));
        // The slash in a known name becomes a dash, so the file lies directly in the icon folder.
        Assert.Equal(Path.Combine(icons, "default-jump.png"), files.PathOf("default/jump", out _));
        // Reading the file here also shows that PathOf has written it by the time it returns.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, File.ReadAllBytes(Path.Combine(icons, "rewardppy.png"))[..4]);
    }

    private LocalNotification Notice(string title, string text) => new()
    {
        Title = title,
        Text = text,
        SmallIcon = "rewardsmall",
        LargeIcon = "rewardlarge",
        FireTime = clock.GetUtcNow(),
    };
}
