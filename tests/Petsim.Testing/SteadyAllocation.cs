namespace Petsim.Testing;

/// <summary>
/// Bytes a stretch of frames allocates once it has settled. The runtime's own tier-up compiles can
/// land in any window on a loaded machine and allocate on the measuring thread, so a few windows are
/// timed and the quietest one is the answer: an allocation made by the frame itself shows in every window.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The fewest bytes any of <paramref name="windows"/> runs of <paramref name="frames"/> frames allocated.</summary>
    public static long Of(Action<int> frame, int frames, int windows = 3)
    {
        var fewest = long.MaxValue;
        var next = 0;
        for (var w = 0; w < windows && fewest > 0; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame(next++);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
