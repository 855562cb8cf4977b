using Petsim.Platform;

namespace Petsim.Testing;

/// <summary>
/// The harness's frame loops for a runtime a test builds itself (a window's, a session's, one on a
/// clock of its own): the same fixed frame and the same seconds-to-frames rule as <see cref="RuntimeHarness"/>.
/// </summary>
public static class RuntimeFrames
{
    /// <summary>Runs <paramref name="count"/> frames of <see cref="RuntimeHarness.FrameSeconds"/>.</summary>
    public static void Frames(this Runtime runtime, int count = 1)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var i = 0; i < count; i++)
        {
            runtime.Frame(RuntimeHarness.FrameSeconds);
        }
    }

    /// <summary>Runs the whole frames that cover <paramref name="seconds"/> (see <see cref="RuntimeHarness.FramesFor"/>).</summary>
    public static void Seconds(this Runtime runtime, float seconds) => runtime.Frames(RuntimeHarness.FramesFor(seconds));

    /// <summary>Runs frames until the real clock reads at least <paramref name="seconds"/> since the start.</summary>
    public static void RunUntilTime(this Runtime runtime, double seconds)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        while (runtime.Time.RealTimeSinceStartPrecise < seconds - 1e-6)
        {
            runtime.Frame(RuntimeHarness.FrameSeconds);
        }
    }

    /// <summary>
    /// Runs frames, pausing <paramref name="pauseMilliseconds"/> between them, until the condition
    /// holds: for work that finishes on another thread (a bus, a socket, a child process) and reaches
    /// the game through its frames. False when <paramref name="wallSeconds"/> of waiting pass first.
    /// </summary>
    public static bool FramesUntil(this Runtime runtime, Func<bool> condition, double wallSeconds = 10, int pauseMilliseconds = 1)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(condition);
        var deadline = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            runtime.Frame(RuntimeHarness.FrameSeconds);
            Thread.Sleep(pauseMilliseconds);
        }

        return true;
    }

    /// <summary>
    /// <see cref="FramesUntil(Runtime, Func{bool}, double, int)"/> that fails with what was awaited
    /// and how long, instead of a bare false.
    /// </summary>
    public static void FramesUntil(this Runtime runtime, Func<bool> condition, string awaited, double wallSeconds = 10, int pauseMilliseconds = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(awaited);
        var firstFrame = runtime.Time.FrameCount;
        if (!runtime.FramesUntil(condition, wallSeconds, pauseMilliseconds))
        {
            throw new TimeoutException($"{awaited}: still not so after {wallSeconds:0.#} s of waiting ({runtime.Time.FrameCount - firstFrame} frames).");
        }
    }
}
