using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Core;

/// <summary>A runtime with a build list of small test scenes, stepped at 60 frames a second.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(params SceneBuilder[] scenes)
    {
        var list = scenes.Length == 0 ? new SceneBuilder[] { _ => { } } : scenes;
        Harness = new RuntimeHarness(list.Select((b, i) => new SceneBuildEntry($"Test{i}", b)).ToArray());
        Scene = Runtime.Start(0);
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public CapturedLog Log => Harness.Log;

    public Scene Scene { get; private set; }

    public void Frames(int count = 1)
    {
        Harness.Frames(count);
        Scene = Runtime.ActiveScene!;
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Seconds(float seconds) => Frames(RuntimeHarness.FramesFor(seconds));

    public void Dispose() => Harness.Dispose();
}
