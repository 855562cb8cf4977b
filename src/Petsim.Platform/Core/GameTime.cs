namespace Petsim.Platform;

/// <summary>
/// Frame time of the runtime. Scaled time is real time multiplied by <see cref="TimeScale"/>;
/// scaled waits, delayed destruction and physics follow it, real-time waits do not.
/// </summary>
public sealed class GameTime
{
    /// <summary>
    /// The frame time of every run that must repeat exactly: headless runs, <c>--frames</c>,
    /// tests and benchmarks all advance the runtime by this much a frame.
    /// </summary>
    public const float FixedFrameSeconds = 1f / 60f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of one physics step (scaled time).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public float TimeSinceStart => (float)TimeSinceStartPrecise;

    /// <summary>Real seconds since the runtime started.</summary>
    public float RealTimeSinceStart => (float)RealTimeSinceStartPrecise;

    public double TimeSinceStartPrecise { get; private set; }

    public double RealTimeSinceStartPrecise { get; private set; }

    /// <summary>Number of frames begun since the runtime started (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Number of fixed physics steps run since the runtime started.</summary>
    public long FixedStepCount { get; private set; }

    internal void CountFixedStep() => FixedStepCount++;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        RealTimeSinceStartPrecise += realDelta;
        TimeSinceStartPrecise += DeltaTime;
    }
}
