using System.Globalization;
using Petsim.Content;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Clock;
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
    }

    public string DataFolder { get; }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public InputLayer Input { get; }

    public RewardedVideoService Adverts { get; }

    /// <summary>Opens the data folder and builds the runtime; on failure writes why and returns null.</summary>
    public static GameSession? Open(LaunchOptions options, TextWriter error)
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
    }

    public void Dispose()
    {
        recorder?.Dispose();
        Runtime.Dispose();
        fileLog.Dispose();
    }
}
