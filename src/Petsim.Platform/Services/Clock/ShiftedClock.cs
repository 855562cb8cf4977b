namespace Petsim.Platform.Services.Clock;

/// <summary>
/// Another clock moved by a fixed amount: the game's calendar set to a chosen date
/// (<c>--clock</c>) or moved by days or hours (<c>--clock-offset</c>), running on at the pace of
/// the clock beneath. Time stamps and the local zone are the inner clock's.
/// </summary>
public sealed class ShiftedClock : TimeProvider
{
    private readonly TimeProvider inner;

    public ShiftedClock(TimeProvider inner, TimeSpan shift)
    {
        ArgumentNullException.ThrowIfNull(inner);
        this.inner = inner;
        Shift = shift;
    }

    public TimeSpan Shift { get; }

    /// <summary>A clock that reads <paramref name="start"/> now and runs on from there.</summary>
    public static ShiftedClock StartingAt(TimeProvider inner, DateTimeOffset start) => new(inner, start - inner.GetUtcNow());

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + Shift;

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override long TimestampFrequency => inner.TimestampFrequency;

    public override long GetTimestamp() => inner.GetTimestamp();
}
