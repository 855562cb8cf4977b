using System.Globalization;
using System.Text.RegularExpressions;

namespace Petsim.Platform.Services.Clock;

/// <summary>How the command line writes a date to start the clock at and an amount to move it by.</summary>
public static partial class ClockArguments
{
    /// <summary>
    /// An ISO 8601 date and time such as 2027-03-01T10:00 (local time), 2027-03-01T10:00:00Z or
    /// 2027-03-01T10:00+02:00, or a bare date (midnight local time).
    /// </summary>
    public static bool TryParseInstant(string? text, TimeZoneInfo zone, out DateTimeOffset instant)
    {
        ArgumentNullException.ThrowIfNull(zone);
        instant = default;
        if (string.IsNullOrWhiteSpace(text) || text.Trim() != text)
        {
            return false;
        }

        var hasZone = text.EndsWith('Z') || ZoneSuffix().IsMatch(text);
        if (hasZone)
        {
            return DateTimeOffset.TryParseExact(text, ZonedFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out instant);
        }

        if (!DateTime.TryParseExact(text, LocalFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
        {
            return false;
        }

        // A local time that falls in a skipped summer-time hour has no instant.
        if (zone.IsInvalidTime(local))
        {
            return false;
        }

        instant = new DateTimeOffset(local, zone.GetUtcOffset(local));
        return true;
    }

    /// <summary>A signed amount with one unit: +3d, -12h, 90m, +30s.</summary>
    public static bool TryParseOffset(string? text, out TimeSpan offset)
    {
        offset = default;
        var match = text is null ? null : OffsetPattern().Match(text);
        if (match is null || !match.Success
            || !long.TryParse(match.Groups["n"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var amount))
        {
            return false;
        }

        var sign = match.Groups["sign"].Value == "-" ? -1 : 1;
        var seconds = match.Groups["unit"].Value switch
        {
            "d" => 86_400.0,
            "h" => 3_600.0,
            "m" => 60.0,
            _ => 1.0,
        };

        // Ten thousand years either way is more than any calendar needs and keeps dates representable.
        var total = sign * amount * seconds;
        if (Math.Abs(total) > 10_000 * 366 * 86_400.0)
        {
            return false;
        }

        offset = TimeSpan.FromSeconds(total);
        return true;
    }

    private static readonly string[] LocalFormats =
    [
        "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", "yyyy-MM-dd",
    ];

    private static readonly string[] ZonedFormats =
    [
        "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
    ];

    [GeneratedRegex(@"[+-]\d\d:\d\d$")]
    private static partial Regex ZoneSuffix();

    [GeneratedRegex(@"^(?<sign>[+-]?)(?<n>\d{1,9})(?<unit>[dhms])$")]
    private static partial Regex OffsetPattern();
}
