using System.Globalization;

namespace Petsim.Platform.Input;

/// <summary>
/// A replay: timed input events read from text, one a line. Lines are
/// <c>&lt;seconds&gt; press|release &lt;button&gt;</c>, <c>&lt;seconds&gt; axis &lt;name&gt; &lt;value&gt;</c> and
/// <c>&lt;seconds&gt; click &lt;object path&gt;</c> (the path may hold spaces), and
/// <c>&lt;seconds&gt; pause</c> or <c>&lt;seconds&gt; resume</c> for the application going to the
/// background and back. Times are seconds of
/// real time since the game started and never go backwards; numbers use a dot for decimals;
/// blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class ReplayScript
{
    private ReplayScript(IReadOnlyList<ReplayEvent> events) => Events = events;

    public IReadOnlyList<ReplayEvent> Events { get; }

    public static ReplayScript Load(string path) => Parse(File.ReadAllText(path));

    public static ReplayScript Parse(string text)
    {
        var events = new List<ReplayEvent>();
        var lineNumber = 0;
        var lastTime = 0.0;
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNumber++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }

            var e = ParseLine(trimmed, lineNumber);
            if (e.Time < lastTime)
            {
                throw new ReplayFormatException(lineNumber, $"time {Format(e.Time)} comes before the previous event's {Format(lastTime)}");
            }

            lastTime = e.Time;
            events.Add(e);
        }

        return new ReplayScript(events);
    }

    private static ReplayEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (ParseApplicationLine(parts, number) is { } application)
        {
            return application;
        }

        if (parts.Length < 3)
        {
            throw new ReplayFormatException(number, $"expected \"<seconds> <event> <name>\", got \"{line}\"");
        }

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new ReplayFormatException(number, $"\"{parts[0]}\" is not a time in seconds");
        }

        var rest = parts[2].Trim();
        switch (parts[1])
        {
            case "press":
                return new ReplayEvent(time, ReplayEventKind.Press, KnownName(rest, number), 0, number);
            case "release":
                return new ReplayEvent(time, ReplayEventKind.Release, KnownName(rest, number), 0, number);
            case "click":
                return new ReplayEvent(time, ReplayEventKind.Click, rest, 0, number);
            case "axis":
                var axisParts = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (axisParts.Length != 2)
                {
                    throw new ReplayFormatException(number, "expected \"<seconds> axis <name> <value>\"");
                }

                if (!float.TryParse(axisParts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                {
                    throw new ReplayFormatException(number, $"\"{axisParts[1]}\" is not an axis value");
                }

                return new ReplayEvent(time, ReplayEventKind.Axis, KnownName(axisParts[0], number), value, number);
            default:
                throw new ReplayFormatException(number, $"unknown event \"{parts[1]}\" (press, release, axis, click, pause or resume)");
        }
    }

    /// <summary>"&lt;seconds&gt; pause" and "&lt;seconds&gt; resume" take no name; null for any other line.</summary>
    private static ReplayEvent? ParseApplicationLine(string[] parts, int number)
    {
        var kind = parts.Length > 1 ? parts[1] switch
        {
            "pause" => ReplayEventKind.Pause,
            "resume" => ReplayEventKind.Resume,
            _ => (ReplayEventKind?)null,
        } : null;
        if (kind is null)
        {
            return null;
        }

        if (parts.Length > 2)
        {
            throw new ReplayFormatException(number, $"\"{parts[1]}\" takes no name, got \"{parts[2]}\"");
        }

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new ReplayFormatException(number, $"\"{parts[0]}\" is not a time in seconds");
        }

        return new ReplayEvent(time, kind.Value, "", 0, number);
    }

    private static string KnownName(string name, int number)
    {
        if (!InputNames.IsKnown(name))
        {
            throw new ReplayFormatException(number, $"there is no input named \"{name}\"");
        }

        return name;
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
