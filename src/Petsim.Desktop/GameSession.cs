using System.Globalization;
using Petsim.Content;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Composition;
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
/// Everything one run of the game needs besides a window: the data folder with its store, log and
/// settings, the runtime composed by <see cref="GameRuntime"/> as tests and benchmarks compose it
/// (with the sample advert network in the <c>--ads</c> mode, the caller's sound output, the run's
/// calendar and the services' desktop backends), and a replay or recording when asked for. The
/// window runner and the headless runner both build on it. Nothing a file or an argument does here
/// ends in a stack trace: what cannot be used is said in one line.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLog fileLog;
    private readonly bool showAdvert;
    private readonly LaunchOptions options;
    private readonly List<IDisposable> disposables = new();
    private ReplayRecorder? recorder;
    private ReplayPlayer? replay;
    private string? replayPath;
    private string? recordPath;

    private GameSession(string folder, FileLog fileLog, Runtime runtime, SqliteStore store, LaunchOptions options)
    {
        DataFolder = folder;
        this.fileLog = fileLog;
        Runtime = runtime;
        Store = store;
        Ui = UiSystem.Of(runtime);
        Input = InputLayer.Of(runtime);
        Adverts = RewardedVideoService.Of(runtime);
        showAdvert = options.ShowAdvert;
        this.options = options;
    }

    public string DataFolder { get; }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public InputLayer Input { get; }

    public RewardedVideoService Adverts { get; }

    /// <summary>The save; its <see cref="SqliteStore.Notice"/> is shown while progress is not being saved.</summary>
    public SqliteStore Store { get; }

    /// <summary>Why the replay or the recording of this run failed, for the run's exit; null when neither did.</summary>
    public string? RunFailure =>
        replay?.Failure is { } replayed ? $"the replay {replayPath} failed at {replayed}."
        : recorder?.Failure is { } recorded ? $"the recording {recordPath} is incomplete: {recorded}."
        : null;

    /// <summary>
    /// Opens the data folder and composes the runtime, with the sound output <paramref name="audio"/>
    /// makes (silence when null); on failure writes why and returns null.
    /// </summary>
    /// <param name="desktopServices">
    /// True for a window: notifications go to the desktop's notification service, and in an
    /// interactive run (no <c>--frames</c>) reminders still ahead at quit go to the user's systemd
    /// timer. Headless runs keep to the in-process stand-ins (the toast and its log line).
    /// </param>
    public static GameSession? Open(LaunchOptions options, TextWriter error, Func<Runtime, IAudioBackend>? audio = null, bool desktopServices = false)
    {
        string folder;
        try
        {
            folder = Platform.Storage.DataFolder.Resolve(options.DataDir);
        }
        catch (NoDataFolderException e)
        {
            error.WriteLine($"petsim: {e.Message}");
            return null;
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
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ReplayFormatException or ArgumentException)
            {
                error.WriteLine($"petsim: cannot play the replay {ReplayScript.Quote(replayPath)}: {e.Message}");
                return null;
            }
        }

        var fileLog = new FileLog(Path.Combine(folder, DataFiles.Log));
        var log = new DebugLog();
        log.AddSink(new StandardErrorLog());
        log.AddSink(fileLog);
        if (fileLog.StartNote is { } note)
        {
            log.Info(note);
        }

        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        var settings = SettingsFile.Load(
            Path.Combine(AppContext.BaseDirectory, SettingsFile.FileName), Path.Combine(folder, SettingsFile.FileName), log);
        GameRuntime.ApplySettings(settings);
        var (clock, frameClock) = CreateClock(options);
        var services = new DesktopServices(folder, options, desktopServices);
        var store = new SqliteStore(Path.Combine(folder, DataFiles.Store), log);
        var runtime = GameRuntime.Create(new CompositionOptions
        {
            Log = log,
            Store = store,
            Seed = seed,
            Adverts = options.AdvertMode,
            Audio = audio,
            Clock = clock,
            Settings = settings,
            Notifications = services.InstallNotifications,
            RemoteConfig = services.InstallRemoteConfig,
        });
        frameClock?.Follow(runtime.Time);
        runtime.Log.Info($"Data folder {folder}; seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.Seed is null ? " (from the clock)" : "")}.");
        if (options.Clock is not null || options.ClockOffset is not null)
        {
            runtime.Log.Info($"The calendar reads {runtime.Clock.GetLocalNow().ToString("O", CultureInfo.InvariantCulture)}.");
        }

        var session = new GameSession(folder, fileLog, runtime, store, options);
        session.disposables.AddRange(services.Disposables);
        if (replay is not null)
        {
            session.replay = ReplayPlayer.Install(runtime, replay);
            session.replayPath = options.Replay;
        }

        if (options.Record is { } recordPath)
        {
            try
            {
                session.recorder = ReplayRecorder.Install(runtime, recordPath);
                session.recordPath = recordPath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"petsim: cannot record to {recordPath}: {e.Message}");
                session.Dispose();
                return null;
            }
        }

        return session;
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

    /// <summary>Loads the first scene.</summary>
    public void Start(int scene)
    {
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

        var output = Runtime.FindSystem<AudioSystem>()?.Backend;
        Runtime.Dispose();
        (output as IDisposable)?.Dispose();
        fileLog.Dispose();
    }
}
