using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Storage;

namespace Petsim.Content.Tests.Missions;

/// <summary>
/// One run of the whole game as the player starts it: the runtime composed as the game composes
/// it, a save file in a fresh folder, the main menu first, 1/60 s frames.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    public const ulong Seed = 1;

    private readonly SqliteStore store;
    private readonly bool ownFolder;
    private readonly RuntimeHarness harness;

    /// <summary>A run on a fresh save, or on the save in <paramref name="folder"/> (which the caller keeps) to go on from a run before.</summary>
    public MissionRun(Action<IKeyValueStore>? before = null, ulong seed = Seed, AdvertMode ads = AdvertMode.Fill, string? folder = null)
    {
        ownFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("petsim-mission-").FullName;
        store = new SqliteStore(Path.Combine(Folder, "progress.db"), new DebugLog());
        before?.Invoke(store);
        harness = new RuntimeHarness(GameRuntime.Create(store, seed, ads: ads));
    }

    public string Folder { get; }

    public Runtime Runtime => harness.Runtime;

    public IKeyValueStore Store => store;

    public CapturedLog Log => harness.Log;

    public Scene Scene => Runtime.ActiveScene!;

    public bool InPark => Runtime.Scenes.ActiveSceneIndex == BuildIndices.Park;

    public double Now => harness.Now;

    /// <summary>
    /// Unlocks a Park level as if the one before it had been won, on a save where the first mission
    /// has been played with its tour of the controls (as the level replays expect).
    /// </summary>
    public static Action<IKeyValueStore> LevelOpened(int level) => store =>
    {
        if (level > 0)
        {
            store.SetInt(PersistentKeys.ParkLevelLock[level], 1);
            store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        }

        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
    };

    /// <summary>A save on the Park's missions with <paramref name="level"/> chosen, the first mission and its tour played already.</summary>
    public static Action<IKeyValueStore> MissionChosen(int level) => store =>
    {
        store.SetInt(PersistentKeys.GameModeSelect, 0);
        store.SetInt(PersistentKeys.Rin_levelSelected, level);
        store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
    };

    /// <summary>The Park started straight on mission <paramref name="level"/>, two frames in.</summary>
    public static MissionRun InMission(int level)
    {
        var run = new MissionRun(MissionChosen(level));
        run.Runtime.Start(BuildIndices.Park);
        run.Step(2);
        return run;
    }

    public void Start() => Runtime.Start(BuildIndices.MainMenu);

    public ReplayPlayer Play(ReplayScript replay) => Player = ReplayPlayer.Install(Runtime, replay);

    /// <summary>The replay being played, if any.</summary>
    public ReplayPlayer? Player { get; private set; }

    public void Step(int frames = 1) => harness.Frames(frames);

    /// <summary>Runs frames until the condition holds; false when <paramref name="seconds"/> of play pass first.</summary>
    public bool RunUntil(Func<bool> condition, double seconds) =>
        harness.RunUntil(
            () =>
            {
                if (Player?.Failure is { } failure)
                {
                    throw new InvalidOperationException("the replay failed at " + failure);
                }

                return condition();
            },
            seconds);

    public bool IsActive(string path) => Runtime.ActiveScene?.Find(path) is { ActiveInHierarchy: true };

    public void Dispose()
    {
        harness.Dispose();
        store.Dispose();
        if (!ownFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
