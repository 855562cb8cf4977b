using System.Diagnostics;

namespace Petsim.Platform.Diagnostics;

/// <summary>
/// Where the time of a frame goes, for benchmarks: set <see cref="Runtime.Timings"/> and every frame
/// records laps, each the time (and the bytes allocated) since the previous one charged to a section
/// (a phase, a system, a component type). Sections add up to the whole frame. Left unset the
/// runtime records nothing.
/// </summary>
public sealed class FrameTimings
{
    private readonly Dictionary<(string Section, Type? Type), Entry> entries = new();
    private long last;
    private long lastBytes;

    /// <summary>Frames recorded since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>The sections, slowest first: name, total microseconds, calls and bytes allocated.</summary>
    public IReadOnlyList<(string Name, double Microseconds, long Calls, long Bytes)> Sections =>
        entries
            .Select(static e => (
                Name: e.Key.Type is null ? e.Key.Section : $"{e.Key.Section} {e.Key.Type.Name}",
                Microseconds: e.Value.Ticks * 1e6 / Stopwatch.Frequency,
                e.Value.Calls,
                e.Value.Bytes))
            .OrderByDescending(static e => e.Microseconds)
            .ToList();

    public void Reset()
    {
        entries.Clear();
        Frames = 0;
    }

    /// <summary>Starts a frame: the next lap counts from here.</summary>
    internal void BeginFrame()
    {
        Frames++;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    /// <summary>Charges the time since the last lap to a section.</summary>
    public void Lap(string section, Type? type = null)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, (section, type), out var existed);
        entry.Ticks += now - last;
        entry.Bytes += bytes - lastBytes;
        entry.Calls++;

        // A new section's entry is the timings' own allocation, not the frame's.
        lastBytes = existed ? bytes : GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    private struct Entry
    {
        public long Ticks;
        public long Calls;
        public long Bytes;
    }
}
