using System.Diagnostics;
using Petsim.Content;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Bench;

/// <summary>
/// The Owner House against the Park, headless, in one process, each in free roam with the first
/// pet running in circles (replays/park-circles.txt: from the deck into the living room and the
/// garden in the house, round the plaza in the Park). Load: a fresh runtime starts the scene and
/// runs its first frame (the scene built, every hook and first start run); after one cold load of
/// each (which makes the shared meshes and warms the code) the figure is the median of the warm
/// loads, alternating the two scenes. Frame: both runtimes live side by side; rounds of frames
/// alternate between them and the figure is the median of the rounds' mean frame times, so a
/// busy machine slows both alike. Bytes are the house's mean allocation a frame over its rounds.
/// </summary>
internal static class OwnerHouseBenchmark
{
    private const int LoadRounds = 7;
    private const int WarmFrames = 300;
    private const int Frames = 300;
    private const int Rounds = 15;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        var coldPark = Load(BuildIndices.Park, replay);
        var coldHouse = Load(BuildIndices.OwnerHouse, replay);
        var park = new double[LoadRounds];
        var house = new double[LoadRounds];
        for (var i = 0; i < LoadRounds; i++)
        {
            park[i] = Load(BuildIndices.Park, replay);
            house[i] = Load(BuildIndices.OwnerHouse, replay);
        }

        using var parkRuntime = Open(BuildIndices.Park, replay, out var parkScene);
        using var houseRuntime = Open(BuildIndices.OwnerHouse, replay, out var houseScene);
        var parkFrames = new double[Rounds];
        var houseFrames = new double[Rounds];
        long bytes = 0;
        long parkBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            parkFrames[round] = Round(parkRuntime, out var parkAllocated);
            houseFrames[round] = Round(houseRuntime, out var allocated);
            bytes += allocated;
            parkBytes += parkAllocated;
        }

        var loadPark = FrameLoopBenchmark.Median(park);
        var loadHouse = FrameLoopBenchmark.Median(house);
        var framePark = FrameLoopBenchmark.Median(parkFrames);
        var frameHouse = FrameLoopBenchmark.Median(houseFrames);
        var bytesPerFrame = bytes / (double)(Rounds * Frames);
        Console.WriteLine($"owner-house: free roam, pet 0 running in circles; {LoadRounds} warm loads of each after a cold one, {Rounds} alternating rounds of {Frames} frames after {WarmFrames} warm-up frames");
        Console.WriteLine($"  world               house {Renderers(houseScene)} renderers, {Colliders(houseScene)} colliders; park {Renderers(parkScene)} renderers, {Colliders(parkScene)} colliders");
        Console.WriteLine($"  load, cold          house {coldHouse:F0} ms, park {coldPark:F0} ms (the first of each in the process)");
        Console.WriteLine($"  load, warm          house {loadHouse:F0} ms, park {loadPark:F0} ms (median; scene built and its first frame run)");
        Console.WriteLine($"  frame               house {frameHouse / 1000:F1} us, park {framePark / 1000:F1} us (median of the rounds' means; components, animation, UI, physics)");
        Console.WriteLine($"  allocated           {bytesPerFrame:F1} bytes/frame in the house (goal 0), {parkBytes / (double)(Rounds * Frames):F1} in the park");
        Console.WriteLine(FormattableString.Invariant($"result owner-house frame_ratio={frameHouse / framePark:F2} load_ratio={loadHouse / loadPark:F2}"));
    }

    /// <summary>Milliseconds from starting the scene in a fresh runtime to the end of its first frame.</summary>
    private static double Load(int scene, ReplayScript replay)
    {
        using var runtime = Compose(replay);
        var watch = Stopwatch.StartNew();
        runtime.Start(scene);
        runtime.Frame(FrameSeconds);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static Runtime Open(int scene, ReplayScript replay, out Scene started)
    {
        var runtime = Compose(replay);
        started = runtime.Start(scene);
        for (var i = 0; i < WarmFrames; i++)
        {
            runtime.Frame(FrameSeconds);
        }

        return runtime;
    }

    private static Runtime Compose(ReplayScript replay)
    {
        var store = new MemoryStore(new DebugLog());
        store.SetInt(PersistentKeys.GameModeSelect, 1);
        store.SetInt(PersistentKeys.BirdSelect_User, 0);
        var runtime = GameRuntime.Create(store: store, audio: new DiscardingAudio());
        ReplayPlayer.Install(runtime, replay);
        return runtime;
    }

    /// <summary>Mean nanoseconds a frame over one round.</summary>
    private static double Round(Runtime runtime, out long allocated)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < Frames; f++)
        {
            runtime.Frame(FrameSeconds);
        }

        var ns = watch.Elapsed.TotalNanoseconds / Frames;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return ns;
    }

    private static int Renderers(Scene scene) => Petsim.Platform.Rendering.RenderRegistry.Of(scene).Renderers.Count;

    private static int Colliders(Scene scene) => Petsim.Platform.Physics.PhysicsWorld.Of(scene).Registry.Colliders.Count;
}
