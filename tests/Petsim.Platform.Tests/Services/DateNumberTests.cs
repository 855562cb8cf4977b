/*
 * Checks the number form of a date, in which bit 63 marks a local date and the lower bits hold UTC
 * ticks. Writing goes through From and Format, reading through TryRead and TryParse, which also
 * take the zone the result is expressed in. The layout is compared with the runtime's own binary
 * dates, then tried with round trips and unreadable text.
 */
using System.Globalization;
using Petsim.Platform.Services.Clock;

namespace Petsim.Platform.Tests.Services;

public class DateNumberTests
{
    /// <summary>
    /// A custom zone without adjustment rules keeps the offset at two hours all year, whatever
    /// zones the machine has installed.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.CreateCustomTimeZone("Test/Plus2", TimeSpan.FromHours(2), "Plus two", "Plus two");

    [Fact]
    public void The_number_sets_bit_63_and_holds_the_utc_ticks_below_it()
    {
        var instant = new DateTimeOffset(2027, 3, 2, 12, 30, 0, TimeSpan.FromHours(2));

        var number = DateNumber.From(instant);

        Assert.True(number < 0);
        // The mask keeps bits 0 to 61, so both flag bits drop out and just the ticks remain.
        Assert.Equal(instant.UtcTicks, number & ((1L << 62) - 1));
        Assert.Equal(number.ToString(CultureInfo.InvariantCulture), DateNumber.Format(instant));
    }

    [Fact]
    public void It_reads_as_the_runtime_reads_its_own_binary_local_dates()
    {
        // The same number a local date of the runtime gives, outside an ambiguous summer-time hour.
        var local = new DateTime(2027, 3, 2, 12, 30, 15, DateTimeKind.Local);

        Assert.Equal(local.ToBinary(), DateNumber.From(new DateTimeOffset(local)));
        Assert.True(DateNumber.TryRead(local.ToBinary(), TimeZoneInfo.Local, out var back));
        Assert.Equal(new DateTimeOffset(local), back);
    }

    [Fact]
    public void A_round_trip_gives_the_same_instant_as_a_local_time_of_the_zone()
    {
        var instant = new DateTimeOffset(2027, 12, 31, 23, 59, 59, 999, TimeSpan.Zero).AddTicks(1234);

        Assert.True(DateNumber.TryParse(DateNumber.Format(instant), Berlin, out var local));

        // DateTimeOffset equality compares instants only, so the offset and the wall-clock time
        // need their own checks: 23:59:59 UTC becomes 01:59:59 on the next day.
        Assert.Equal(instant, local);
        Assert.Equal(TimeSpan.FromHours(2), local.Offset);
        Assert.Equal(new DateTime(2028, 1, 1, 1, 59, 59, 999).AddTicks(1234), local.DateTime);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("0x8000")]
    [InlineData("99999999999999999999999")]
    [InlineData("638000000000000000")] // no local flag: not a number this game wrote
    [InlineData("-1")] // the flag with ticks past the last representable date
    [InlineData("- 5")]
    public void Garbage_is_not_a_date(string? text)
    {
        Assert.False(DateNumber.TryParse(text, Berlin, out _));
    }

    [Fact]
    public void Bit_62_is_only_a_hint_and_does_not_change_the_instant()
    {
        var instant = new DateTimeOffset(2027, 10, 31, 0, 30, 0, TimeSpan.Zero);
        // The runtime sets this bit for the second pass through a repeated summer-time hour.
        var hinted = DateNumber.From(instant) | (1L << 62);

        Assert.True(DateNumber.TryRead(hinted, TimeZoneInfo.Utc, out var local));
        Assert.Equal(instant, local);
    }
}
