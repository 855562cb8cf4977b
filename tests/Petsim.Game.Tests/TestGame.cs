using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Platform.Settings;
using Petsim.Platform.Storage;

namespace Petsim.Game.Tests;

/// <summary>
/// A runtime over an in-memory store and a build list of small builders, composed with every
/// system and made current so the game's static helpers reach it. Component exceptions fail the
/// test instead of being logged.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(params SceneBuilder[] scenes)
        : this(RuntimeHarness.TestOptions, scenes)
    {
    }

    /// <summary>A game whose calendar, settings or store a test chooses.</summary>
    public TestGame(SceneBuilder[] scenes, TimeProvider? clock, GameSettings? settings = null, IKeyValueStore? store = null)
        : this(RuntimeHarness.TestOptions with { Clock = clock, Settings = settings, Store = store }, scenes)
    {
    }

    /// <summary>A test game composed otherwise, e.g. <c>RuntimeHarness.TestOptions with { Systems = ... }</c>.</summary>
    public TestGame(CompositionOptions options, params SceneBuilder[] scenes) =>
        Harness = new RuntimeHarness(RuntimeHarness.Scenes(scenes), options);

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public CapturedLog Log => Harness.Log;

    public IKeyValueStore Store => Runtime.Store;

    public int ActiveSceneIndex => Runtime.Scenes.ActiveSceneIndex;

    public Scene Start(int buildIndex = 0) => Harness.Start(buildIndex);

    public void Step(int frames = 1) => Harness.Frames(frames);

    /// <summary>Runs whole frames for at least this many seconds of real time.</summary>
    public void Seconds(float seconds) => Harness.Seconds(seconds);

    public void Dispose() => Harness.Dispose();
}
