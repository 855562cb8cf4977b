using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Tweening;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The game's real build list on a runtime with the systems the desktop installs (UI, tweens and
/// a silent audio output that remembers what played), over an in-memory store.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public MenuGame()
    {
        Runtime = new Runtime(new RuntimeOptions { BuildList = BuildList.Scenes, RethrowExceptions = true });
        Runtime.Log.AddSink(Log);
        Ui = UiSystem.Install(Runtime);
        Tweener.Install(Runtime);
        Audio = (SilentAudioBackend)AudioSystem.Install(Runtime).Backend;
    }

    public Runtime Runtime { get; }

    public CapturedLog Log { get; } = new();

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until the real clock reads at least <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Time.RealTimeSinceStartPrecise < seconds - 1e-6)
        {
            Step();
        }
    }

    public void Dispose() => Runtime.Dispose();
}
