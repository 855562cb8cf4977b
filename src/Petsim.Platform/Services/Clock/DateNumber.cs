using System.Globalization;

namespace Petsim.Platform.Services.Clock;

/// <summary>
/// The 64-bit date number the game keeps a stored start time in (the gift countdown's
/// "sysString"): bit 63 set, marking a local time (so the decimal text is negative), and bits 0
/// to 61 the instant as 100-nanosecond ticks since 0001-01-01 00:00:00 UTC. Bit 62 is ignored on
/// reading, as the runtime's own binary dates use it for a hint about ambiguous summer-time hours.
/// Reading a number back gives the same instant as a local time of the given zone.
/// </summary>
public static class DateNumber
{
    private const ulong LocalFlag = 1UL << 63;
    private const ulong TicksMask = (1UL << 62) - 1;

    /// <summary>The number of an instant.</summary>
    public static long From(DateTimeOffset instant) => unchecked((long)(LocalFlag | (ulong)instant.UtcTicks));

    /// <summary>The decimal text the store keeps.</summary>
    public static string Format(DateTimeOffset instant) => From(instant).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The instant of a number, as a local time of <paramref name="zone"/>; false for a number
    /// without the local flag or whose ticks lie past the last representable date.
    /// </summary>
    public static bool TryRead(long number, TimeZoneInfo zone, out DateTimeOffset local)
    {
        ArgumentNullException.ThrowIfNull(zone);
        local = default;
        var bits = unchecked((ulong)number);
        if ((bits & LocalFlag) == 0)
        {
            return false;
        }

        var ticks = (long)(bits & TicksMask);
        if (ticks > DateTimeOffset.MaxValue.UtcTicks)
        {
            return false;
        }

        var utc = new DateTimeOffset(ticks, TimeSpan.Zero);
        local = TimeZoneInfo.ConvertTime(utc, zone);
        return true;
    }

    /// <summary>
    /// Reads the stored decimal text: false for an empty, non-numeric, out-of-range or otherwise
    /// unusable text, which callers treat as no stored time.
    /// </summary>
    public static bool TryParse(string? text, TimeZoneInfo zone, out DateTimeOffset local)
    {
        local = default;
        return long.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && TryRead(number, zone, out local);
    }
}
