/*
 * Checks the parsing of clock arguments and the clocks that can stand in for system time. Instants
 * and offsets go through TryParse methods, which report bad text by returning false. The clocks
 * are read through GetUtcNow after either a fake provider or the runtime's frames have moved time
 * on, so no test waits in real time.
 */
using Microsoft.Extensions.Time.Testing;
using Petsim.Platform.Services.Clock;

namespace Petsim.Platform.Tests.Services;

public class ClockTests
{
    /// <summary>
    /// A made-up zone with a fixed offset keeps the expected values independent of the machine's
    /// own time zone.
    /// </summary>
    private static readonly TimeZoneInfo Plus2 = TimeZoneInfo.CreateCustomTimeZone("Test/Plus2", TimeSpan.FromHours(2), "Plus two", "Plus two");

    /// <summary>
    /// Without a zone, 10:00 at +2 means 08:00 UTC, and a bare date is local midnight, which falls
    /// on the day before in UTC. An explicit Z or offset overrides the local zone.
    /// </summary>
    [Theory]
    [InlineData("2027-03-01T10:00", "2027-03-01T08:00:00Z")]
    [InlineData("2027-03-01T10:00:30", "2027-03-01T08:00:30Z")]
    [InlineData("2027-03-01", "2027-02-28T22:00:00Z")]
    [InlineData("2027-03-01T10:00Z", "2027-03-01T10:00:00Z")]
    [InlineData("2027-03-01T10:00:00-05:00", "2027-03-01T15:00:00Z")]
    public void Instants_without_a_zone_are_local_times(string text, string utc)
    {
        Assert.True(ClockArguments.TryParseInstant(text, Plus2, out var instant));
        Assert.Equal(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture), instant);
    }

    /// <summary>
    /// Parsing is strict: a leading space, a slashed date, or a month or hour out of range is
    /// refused, not corrected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("2027-13-01T10:00")]
    [InlineData("01/03/2027")]
    [InlineData(" 2027-03-01T10:00")]
    [InlineData("2027-03-01T25:00")]
    public void Bad_instants_are_refused(string text)
    {
        Assert.False(ClockArguments.TryParseInstant(text, Plus2, out _));
    }

    /// <summary>
    /// The sign is optional, and -0d is accepted as a zero offset.
    /// </summary>
    [Theory]
    [InlineData("+3d", 3 * 86400)]
    [InlineData("-12h", -12 * 3600)]
    [InlineData("90m", 90 * 60)]
    [InlineData("+30s", 30)]
    [InlineData("-0d", 0)]
    public void Offsets_take_a_sign_a_number_and_one_unit(string text, double seconds)
    {
        Assert.True(ClockArguments.TryParseOffset(text, out var offset));
        Assert.Equal(TimeSpan.FromSeconds(seconds), offset);
    }

    /// <summary>
    /// Fractions, inner spaces, unknown units and capitals are refused. The last case is well
    /// formed but exceeds what a TimeSpan can hold, so it must return false and not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("d")]
    [InlineData("+1.5d")]
    [InlineData("3w")]
    [InlineData("+ 3d")]
    [InlineData("3D")]
    [InlineData("999999999d")]
    public void Bad_offsets_are_refused(string text)
    {
        Assert.False(ClockArguments.TryParseOffset(text, out _));
    }

    /// <summary>
    /// The two clocks start months apart, and 90 seconds on the one beneath must move the shifted
    /// one by exactly 90 seconds.
    /// </summary>
    [Fact]
    public void A_shifted_clock_starts_where_it_is_told_and_runs_on_with_the_clock_beneath()
    {
        var real = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        var start = new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);
        var clock = ShiftedClock.StartingAt(real, start);

        real.Advance(TimeSpan.FromSeconds(90));

        Assert.Equal(start.AddSeconds(90), clock.GetUtcNow());
    }

    /// <summary>
    /// 120 frames at 60 per second make 2 seconds; the millisecond of tolerance absorbs rounding in
    /// the summed frame times.
    /// </summary>
    [Fact]
    public void A_frame_clock_moves_only_with_the_frames()
    {
        var start = new DateTimeOffset(2027, 3, 1, 10, 0, 0, TimeSpan.Zero);
        var clock = new FrameClock(start, TimeZoneInfo.Utc);
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [], Clock = clock });
        // The runtime needs the clock in its options, and the clock needs the runtime's Time, so
        // the link is made only once both exist.
        clock.Follow(runtime.Time);

        runtime.Frames(120);

        Assert.Equal(start.AddSeconds(2), clock.GetUtcNow(), TimeSpan.FromMilliseconds(1));
        Assert.Same(clock, runtime.Clock);
    }

    [Fact]
    public void Without_a_clock_the_runtime_reads_the_system_clock()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [] });

        Assert.Same(TimeProvider.System, runtime.Clock);
    }
}
