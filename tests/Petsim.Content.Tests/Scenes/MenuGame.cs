using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The game's real build list on a runtime composed as the game composes it (its silent audio
/// output remembers what played), over an in-memory store; component exceptions fail the test.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public MenuGame()
    {
        Harness = new RuntimeHarness(GameRuntime.Create(RuntimeHarness.TestOptions));
        Ui = UiSystem.Of(Runtime);
        Audio = (SilentAudioBackend)AudioSystem.Of(Runtime).Backend;
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public CapturedLog Log => Harness.Log;

    public UiSystem Ui { get; }

    public SilentAudioBackend Audio { get; }

    public Scene Scene => Runtime.ActiveScene!;

    public SceneObject Find(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"no object at {path}");

    public Scene Start(int buildIndex)
    {
        var scene = Runtime.Start(buildIndex);
        Step();
        return scene;
    }

    public void Step(int frames = 1) => Harness.Frames(frames);

    /// <summary>Runs frames until the real clock reads at least <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds) => Harness.RunUntilTime(seconds);

    public void Dispose() => Harness.Dispose();
}
