using System.Diagnostics;
using Petsim.Content;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;

namespace Petsim.Bench;

/// <summary>
/// Headless, composed as the game composes it: each idle menu screen and the idle yard for
/// <see cref="Frames"/> frames once everything on them has settled, the bytes allocated a frame
/// and the median frame time of the intro screen and of the yard.
/// </summary>
internal static class StoresIdle
{
    public const int Frames = 1200;
    private const float Settle = 12f;

    public static Figures Measure()
    {
        var bytes = new List<(string, double)>();
        using var runtime = Compose();
        var ui = runtime.FindSystem<UiSystem>()!;
        runtime.Start(1);
        Settled(runtime);
        var (introBytes, menuMs) = Idle(runtime);
        bytes.Add(("menu intro", introBytes));
        foreach (var (name, clicks) in new (string, string[])[]
        {
            ("pet store", ["Canvas/IntroMenu/PlayButton", "Canvas/MainMenu/PetsButton"]),
            ("pet wardrobe", ["Canvas/DogLeftRight/AccessoriesButton"]),
            ("owner store", ["Canvas/DogAssessories/BackButton", "Canvas/DogLeftRight/BackButton", "Canvas/MainMenu/OwnersButton"]),
            ("owner wardrobe", ["Canvas/CharacterLeftRight/AccessoriesButton"]),
        })
        {
            foreach (var path in clicks)
            {
                ui.ClickPath(path);
                runtime.Frame(GameTime.FixedFrameSeconds);
            }

            Settled(runtime);
            bytes.Add((name, Idle(runtime).Bytes));
        }

        runtime.Scenes.LoadScene(7);
        Settled(runtime);
        var (yardBytes, yardMs) = Idle(runtime);
        bytes.Add(("training yard", yardBytes));
        return new Figures(bytes, menuMs, yardMs);
    }

    /// <summary>The game's runtime on a save where the owners and the yard are open.</summary>
    internal static Runtime Compose()
    {
        var store = new MemoryStore(new Platform.Diagnostics.DebugLog());
        store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        return GameRuntime.Create(store: store, seed: 1, audio: new DiscardingAudio());
    }

    private static void Settled(Runtime runtime)
    {
        var until = runtime.Time.RealTimeSinceStartPrecise + Settle;
        while (runtime.Time.RealTimeSinceStartPrecise < until)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
        }
    }

    private static (double Bytes, double MedianMs) Idle(Runtime runtime)
    {
        var times = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            runtime.Frame(GameTime.FixedFrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return (bytes, FrameLoopBenchmark.Median(times));
    }

    internal readonly record struct Figures(List<(string Name, double Bytes)> Bytes, double MenuMs, double YardMs);
}
