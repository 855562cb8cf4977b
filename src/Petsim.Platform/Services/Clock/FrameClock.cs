namespace Petsim.Platform.Services.Clock;

/// <summary>
/// A wall clock that advances with the runtime's frames instead of the machine's: it reads its
/// start instant plus the real seconds the frames have counted. Runs of a fixed number of 1/60 s
/// frames use it, so a replay meets the same dates, fire times and countdowns on every run
/// however fast the machine plays it.
/// </summary>
public sealed class FrameClock : TimeProvider
{
    private readonly DateTimeOffset start;
    private readonly TimeZoneInfo zone;
    private GameTime? time;

    public FrameClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        this.start = start;
        this.zone = zone ?? TimeZoneInfo.Local;
    }

    /// <summary>Connects the clock to the frames it follows; until then it reads its start.</summary>
    public void Follow(GameTime frames) => time = frames;

    public override DateTimeOffset GetUtcNow() => start + TimeSpan.FromSeconds(time?.RealTimeSinceStartPrecise ?? 0);

    public override TimeZoneInfo LocalTimeZone => zone;
}
