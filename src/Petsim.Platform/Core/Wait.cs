namespace Petsim.Platform;

/// <summary>What a timed routine waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Duration = seconds;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    /// <summary>Resume in the next frame. <c>yield return default</c> means the same.</summary>
    public static Wait Frame => default;

    /// <summary>Seconds of scaled game time: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}

public enum WaitKind
{
    Frame,
    ScaledSeconds,
    RealSeconds,
}
