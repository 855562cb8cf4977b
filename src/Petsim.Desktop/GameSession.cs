using System.Globalization;
using Petsim.Content;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Desktop;

/// <summary>
/// Everything one run of the game needs besides a window: the data folder with its store and
/// log, the runtime with every game system (the same composition tests and benchmarks use) and the
/// sample advert network in the <c>--ads</c> mode, and a replay or recording when asked for. The
/// window runner and the headless runner both build on it. Nothing a file or an argument does here
/// ends in a stack trace: what cannot be used is said in one line.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly FileLog fileLog;
    private readonly bool showAdvert;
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

    /// <summary>The save; its <see cref="SqliteStore.Notice"/> is shown while progress is not being saved.</summary>
    public SqliteStore Store { get; }

    /// <summary>Why the replay or the recording of this run failed, for the run's exit; null when neither did.</summary>
    public string? RunFailure =>
        replay?.Failure is { } replayed ? $"the replay {replayPath} failed at {replayed}."
        : recorder?.Failure is { } recorded ? $"the recording {recordPath} is incomplete: {recorded}."
        : null;
    /// <summary>Opens the data folder and builds the runtime; on failure writes why and returns null.</summary>
    public static GameSession? Open(LaunchOptions options, TextWriter error)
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
        var store = new SqliteStore(Path.Combine(folder, DataFiles.Store), log);
        var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = BuildList.Scenes,
            Log = log,
            Store = store,
            Seed = seed,
        });
        runtime.Log.Info($"Data folder {folder}; seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.Seed is null ? " (from the clock)" : "")}.");
        SaveRetry.Install(runtime, store);

        var session = new GameSession(folder, fileLog, runtime, store, options);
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
