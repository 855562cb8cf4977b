using System.Globalization;
using Petsim.Content;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Clock;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Desktop;

/// <summary>
/// Everything one run of the game needs besides a window: the data folder with its store and
/// log, the runtime with every game system (the same composition tests and benchmarks use) and the
/// sample advert network in the <c>--ads</c> mode, and a replay or recording when asked for. The
/// window runner and the headless runner both build on it.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLog fileLog;
    private readonly bool showAdvert;
    private readonly LaunchOptions options;
    private readonly List<IDisposable> disposables = new();
    private ReplayRecorder? recorder;

    private GameSession(string folder, FileLog fileLog, Runtime runtime, LaunchOptions options)
    {
        DataFolder = folder;
        this.fileLog = fileLog;
        Runtime = runtime;
        Ui = UiSystem.Install(runtime);
        Input = InputLayer.Install(runtime);
        Adverts = RewardedVideoService.Install(runtime, options.AdvertMode);
        showAdvert = options.ShowAdvert;
        this.options = options;
    }

    public string DataFolder { get; }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public InputLayer Input { get; }

    public RewardedVideoService Adverts { get; }

    /// <summary>Opens the data folder and builds the runtime; on failure writes why and returns null.</summary>
    /// <param name="desktopServices">
    /// True for a window: notifications go to the desktop's notification service, and in an
    /// interactive run (no <c>--frames</c>) reminders still ahead at quit go to the user's systemd
    /// timer. Headless runs keep to the in-process stand-ins (the toast and its log line).
    /// </param>
    public static GameSession? Open(LaunchOptions options, TextWriter error, bool desktopServices = false)
    {
        string folder;
        try
        {
            folder = Platform.Storage.DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"petsim: cannot use the data folder: {e.Message}");
            return null;
        }

        ReplayScript? replay = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                replay = ReplayScript.Load(replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException)
            {
                error.WriteLine($"petsim: cannot play the replay {replayPath}: {e.Message}");
                return null;
            }
        }

        var fileLog = new FileLog(Path.Combine(folder, DataFiles.Log));
        var log = new DebugLog();
        log.AddSink(new StandardErrorLog());
        log.AddSink(fileLog);
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        var settings = SettingsFile.Load(
            Path.Combine(AppContext.BaseDirectory, SettingsFile.FileName), Path.Combine(folder, SettingsFile.FileName), log);
        GameRuntime.ApplySettings(settings);
        var (clock, frameClock) = CreateClock(options);
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = BuildList.Scenes,
            Log = log,
            Store = new SqliteStore(Path.Combine(folder, DataFiles.Store), log),
            Seed = seed,
            Clock = clock,
            Settings = settings,
        });
        frameClock?.Follow(runtime.Time);
        runtime.Log.Info($"Data folder {folder}; seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.Seed is null ? " (from the clock)" : "")}.");
        if (options.Clock is not null || options.ClockOffset is not null)
        {
            runtime.Log.Info($"The calendar reads {runtime.Clock.GetLocalNow().ToString("O", CultureInfo.InvariantCulture)}.");
        }

        var session = new GameSession(folder, fileLog, runtime, options);
        session.InstallServices(options, desktopServices);
        if (replay is not null)
        {
            ReplayPlayer.Install(runtime, replay);
        }

        if (options.Record is { } recordPath)
        {
            try
            {
                session.recorder = ReplayRecorder.Install(runtime, recordPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"petsim: cannot record to {recordPath}: {e.Message}");
                session.Dispose();
                return null;
            }
        }

        return session;
    }

    /// <summary>
    /// The services' real backends where the run has them, installed before the game's own
    /// composition so it keeps them: the desktop's notifications (or the toast), the reminder
    /// timer, and the remote configuration's source.
    /// </summary>
    private void InstallServices(LaunchOptions options, bool desktopServices)
    {
        var icons = new NotificationIconFiles(Path.Combine(DataFolder, "icons"));
        var toasts = ToastPresenter.Install(Runtime);
        INotificationPresenter presenter = toasts;
        IReminderHandOff? handOff = null;
        if (desktopServices)
        {
            var bus = new FreedesktopNotifications(Runtime, toasts, icons);
            disposables.Add(bus);
            presenter = bus;
            if (options.Frames is null)
            {
                handOff = new SystemdReminderHandOff(Runtime, icons);
            }
        }

        LocalNotificationService.Install(Runtime, presenter, handOff, Path.Combine(DataFolder, ReminderLedger.FileName));
        RemoteConfigService.Install(Runtime, RemoteConfigSource(options), Path.Combine(DataFolder, RemoteConfigCache.FileName));
    }

    /// <summary><c>--remote-config FILE</c>, else remote-config.json in the data folder, else the settings' address, else none.</summary>
    private IRemoteConfigSource? RemoteConfigSource(LaunchOptions options)
    {
        var log = Runtime.Log;
        if (options.RemoteConfig is { } file)
        {
            log.Info($"Remote configuration from {Path.GetFullPath(file)} (--remote-config).");
            return new FileRemoteConfigSource(file);
        }

        var local = Path.Combine(DataFolder, FileRemoteConfigSource.DataFolderFileName);
        if (File.Exists(local))
        {
            log.Info($"Remote configuration from {local}.");
            return new FileRemoteConfigSource(local);
        }

        var remote = Runtime.Settings.RemoteConfig;
        if (remote.Address.Length > 0)
        {
            log.Info($"Remote configuration from {remote.Address}.");
            var https = new HttpsRemoteConfigSource(new Uri(remote.Address), remote.Timeout);
            disposables.Add(https);
            return https;
        }

        log.Info("No remote configuration is set up; its defaults hold.");
        return null;
    }

    /// <summary>
    /// The game's calendar: the system clock, or with <c>--frames</c> one that moves with the frames
    /// (so a replay meets the same times on every run), started at <c>--clock</c> and moved by
    /// <c>--clock-offset</c> when given.
    /// </summary>
    private static (TimeProvider Clock, FrameClock? Frames) CreateClock(LaunchOptions options)
    {
        var frames = options.Frames is not null ? new FrameClock(TimeProvider.System.GetUtcNow()) : null;
        TimeProvider clock = frames ?? TimeProvider.System;
        if (options.Clock is { } start)
        {
            clock = ShiftedClock.StartingAt(clock, start);
        }

        if (options.ClockOffset is { } offset)
        {
            clock = new ShiftedClock(clock, offset);
        }

        return (clock, frames);
    }

    /// <summary>Connects the sound output; call before <see cref="Start"/>, which falls back to silence.</summary>
    public void UseAudio(IAudioBackend backend) => AudioSystem.Install(Runtime, backend);

    /// <summary>Installs the remaining game systems (physics, animation, tweens, silent audio if none) and loads the first scene.</summary>
    public void Start(int scene)
    {
        GameRuntime.InstallSystems(Runtime, ads: Adverts.Mode);
        Runtime.Start(scene);
        if (showAdvert)
        {
            SampleAdvertPreview.Arm(Runtime, Adverts);
        }

        if (options.ShowBanners)
        {
            SampleServicesPreview.ShowBanners(Runtime);
        }

        if (options.ShowNotification)
        {
            SampleServicesPreview.SendNotification(Runtime);
        }
    }

    /// <summary>Ends the run as leaving the game does (pause, quit hooks, reminders handed over); once.</summary>
    public void Exit() => Runtime.Exit();

    public void Dispose()
    {
        recorder?.Dispose();
        Runtime.Exit();
        foreach (var disposable in disposables)
        {
            disposable.Dispose();
        }

        Runtime.Dispose();
        fileLog.Dispose();
    }
}
