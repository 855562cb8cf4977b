using System.Globalization;
using Petsim.Content;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Desktop;

/// <summary>
/// Everything one run of the game needs besides a window: the data folder with its store and
/// log, the runtime composed by <see cref="GameRuntime"/> as tests and benchmarks compose it (with
/// the sample advert network in the <c>--ads</c> mode and the caller's sound output), and a replay
/// or recording when asked for. The window runner and the headless runner both build on it.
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
        Ui = UiSystem.Of(runtime);
        Input = InputLayer.Of(runtime);
        Adverts = RewardedVideoService.Of(runtime);
        showAdvert = options.ShowAdvert;
    }

    public string DataFolder { get; }

    public Runtime Runtime { get; }

    public UiSystem Ui { get; }

    public InputLayer Input { get; }

    public RewardedVideoService Adverts { get; }

    /// <summary>
    /// Opens the data folder and composes the runtime, with the sound output <paramref name="audio"/>
    /// makes (silence when null); on failure writes why and returns null.
    /// </summary>
    public static GameSession? Open(LaunchOptions options, TextWriter error, Func<Runtime, IAudioBackend>? audio = null)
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
        var runtime = GameRuntime.Create(new CompositionOptions
        {
            Log = log,
            Store = new SqliteStore(Path.Combine(folder, DataFiles.Store), log),
            Seed = seed,
            Adverts = options.AdvertMode,
            Audio = audio,
        });
        runtime.Log.Info($"Data folder {folder}; seed {seed.ToString(CultureInfo.InvariantCulture)}{(options.Seed is null ? " (from the clock)" : "")}.");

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

    /// <summary>Loads the first scene.</summary>
    public void Start(int scene)
    {
        Runtime.Start(scene);
        if (showAdvert)
        {
            SampleAdvertPreview.Arm(Runtime, Adverts);
        }
    }

    public void Dispose()
    {
        recorder?.Dispose();
        var output = Runtime.FindSystem<AudioSystem>()?.Backend;
        Runtime.Dispose();
        (output as IDisposable)?.Dispose();
        fileLog.Dispose();
    }
}
