using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Game.Tests;

/// <summary>
/// A runtime over an in-memory store and a build list of small builders, made current so the
/// game's static helpers reach it. Component exceptions fail the test instead of being logged.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public TestGame(params SceneBuilder[] scenes)
        : this(scenes, clock: null)
    {
    }

    /// <summary>A game whose calendar, settings or store a test chooses.</summary>
    public TestGame(SceneBuilder[] scenes, TimeProvider? clock, GameSettings? settings = null, IKeyValueStore? store = null)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            BuildList = scenes.Select((build, i) => new SceneBuildEntry("Scene" + i, build)).ToArray(),
            RethrowExceptions = true,
            Clock = clock,
            Settings = settings,
            Store = store,
        });
        Runtime.Log.AddSink(Log);
    }

    public Runtime Runtime { get; }

    public CapturedLog Log { get; } = new();

    public IKeyValueStore Store => Runtime.Store;

    public int ActiveSceneIndex => Runtime.Scenes.ActiveSceneIndex;

    public Scene Start(int buildIndex = 0) => Runtime.Start(buildIndex);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameSeconds);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
