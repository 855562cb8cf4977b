using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Core;

/// <summary>A runtime with a build list of small test scenes, stepped at 60 frames a second.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(params SceneBuilder[] scenes)
    {
        var list = scenes.Length == 0 ? new SceneBuilder[] { _ => { } } : scenes;
        Runtime = new Runtime(new RuntimeOptions
        {
            BuildList = list.Select((b, i) => new SceneBuildEntry($"Test{i}", b)).ToArray(),
            RethrowExceptions = true,
        });
        Runtime.Log.AddSink(Log);
        Scene = Runtime.Start(0);
    }

    public Runtime Runtime { get; }

    public CapturedLog Log { get; } = new();

    public Scene Scene { get; private set; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
        }

        Scene = Runtime.ActiveScene!;
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    public void Dispose() => Runtime.Dispose();
}
