using Microsoft.Extensions.Time.Testing;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Scenes;
using Petsim.Testing;

namespace Petsim.Platform.Tests.Services;

/// <summary>
/// A runtime on a fake wall clock, for the services that read the calendar: each frame moves the
/// fake clock by the frame's time, as the real one would move while the game plays.
/// </summary>
internal sealed class ServiceWorld : IDisposable
{
    /// <summary>Tuesday 2 March 2027, 10:00 UTC: a plain day, far from any summer-time change.</summary>
    public static readonly DateTimeOffset Start = new(2027, 3, 2, 10, 0, 0, TimeSpan.Zero);

    public ServiceWorld(SceneBuilder? scene = null, Settings.GameSettings? settings = null, DateTimeOffset? start = null, Func<CompositionOptions, CompositionOptions>? compose = null)
    {
        Clock = new FakeTimeProvider(start ?? Start);
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Runtime = RuntimeComposer.Compose(
            [new SceneBuildEntry("Services", scene ?? (_ => { }))],
            (compose ?? (o => o))(RuntimeHarness.TestOptions with { Clock = Clock, Settings = settings }));
        Runtime.Log.AddSink(Log);
        Runtime.Start(0);
    }

    public FakeTimeProvider Clock { get; }

    public Runtime Runtime { get; }

    public CapturedLog Log { get; } = new();

    public Scene Scene => Runtime.ActiveScene!;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(RuntimeHarness.FrameSeconds));
            Runtime.Frame(RuntimeHarness.FrameSeconds);
        }
    }

    public void Seconds(double seconds) => Frames(RuntimeHarness.FramesFor((float)seconds));

    /// <summary>Runs frames until the condition holds; false when it still does not after the given real seconds of waiting.</summary>
    public bool FramesUntil(Func<bool> condition, double wallSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Frames();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Dispose() => Runtime.Dispose();
}
