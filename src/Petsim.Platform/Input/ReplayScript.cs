using System.Globalization;
using Petsim.Platform.IO;

namespace Petsim.Platform.Input;

/// <summary>
/// A replay: timed input events read from text, one a line. Lines are
/// <c>&lt;seconds&gt; press|release &lt;button&gt;</c>, <c>&lt;seconds&gt; axis &lt;name&gt; &lt;value&gt;</c>,
/// <c>&lt;seconds&gt; click &lt;object path&gt;</c> and <c>&lt;seconds&gt; await &lt;object path&gt;</c>
/// (paths may hold spaces), and <c>&lt;seconds&gt; pause</c> or <c>&lt;seconds&gt; resume</c> for the
/// application going to the background and back. Times are seconds of the replay's clock, which runs
/// with real time since the game started except while an await holds it, and never go backwards;
/// numbers use a dot for decimals; a '#' starts a comment, on a line of its own or after an event;
/// blank lines are skipped.
/// </summary>
public sealed class ReplayScript
{
    /// <summary>Replay files are read whole; a kept replay is a few kilobytes, so anything this big is no replay.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>How much of a bad line an error message quotes.</summary>
    public const int MaxQuoted = 200;

    private ReplayScript(IReadOnlyList<ReplayEvent> events) => Events = events;

    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>
    /// Reads a replay file. Only a regular file (or a link to one) of at most <see cref="MaxFileBytes"/>
    /// is read: a named pipe would wait for a writer and a device such as /dev/zero never ends.
    /// Throws <see cref="IOException"/> (the message says what the path is) or <see cref="ReplayFormatException"/>.
    /// </summary>
    public static ReplayScript Load(string path)
    {
        var kind = FileKinds.Of(path, out var size);
        if (kind == FileKind.Missing)
        {
            throw new FileNotFoundException("there is no such file", path);
        }

        if (kind != FileKind.Regular)
        {
            throw new IOException($"it is {FileKinds.Describe(kind)}, not a regular file");
        }

        if (size > MaxFileBytes)
        {
            throw new IOException($"it is {size / (1024 * 1024.0):0.#} MB; a replay may be at most {MaxFileBytes / (1024 * 1024)} MB");
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[MaxFileBytes + 1];
        var read = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read > MaxFileBytes)
        {
            throw new IOException($"it grew past {MaxFileBytes / (1024 * 1024)} MB while it was read");
        }

        return Parse(new System.Text.UTF8Encoding(false).GetString(bytes, 0, read));
    }

    public static ReplayScript Parse(string text)
    {
        var events = new List<ReplayEvent>();
        var lineNumber = 0;
        var lastTime = 0.0;
        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNumber++;
            var comment = line.IndexOf('#');
            var trimmed = (comment < 0 ? line : line[..comment]).Trim();
            if (trimmed.Length == 0)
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

    /// <summary>A piece of a bad line for an error message, cut short: a line may be megabytes long.</summary>
    public static string Quote(string text) => text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted), "…");

    private static ReplayEvent ParseLine(string line, int number)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (ParseApplicationLine(parts, number) is { } application)
        {
            return application;
        }

        if (parts.Length < 3)
        {
            throw new ReplayFormatException(number, $"expected \"<seconds> <event> <name>\", got \"{Quote(line)}\"");
        }

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new ReplayFormatException(number, $"\"{Quote(parts[0])}\" is not a time in seconds");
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
            case "await":
                return new ReplayEvent(time, ReplayEventKind.Await, rest, 0, number);
            case "axis":
                var axisParts = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (axisParts.Length != 2)
                {
                    throw new ReplayFormatException(number, "expected \"<seconds> axis <name> <value>\"");
                }

                if (!float.TryParse(axisParts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                {
                    throw new ReplayFormatException(number, $"\"{Quote(axisParts[1])}\" is not an axis value");
                }

                return new ReplayEvent(time, ReplayEventKind.Axis, KnownName(axisParts[0], number), value, number);
            default:
                throw new ReplayFormatException(number, $"unknown event \"{Quote(parts[1])}\" (press, release, axis, click, await, pause or resume)");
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
            throw new ReplayFormatException(number, $"\"{parts[1]}\" takes no name, got \"{Quote(parts[2])}\"");
        }

        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new ReplayFormatException(number, $"\"{Quote(parts[0])}\" is not a time in seconds");
        }

        return new ReplayEvent(time, kind.Value, "", 0, number);
    }

    private static string KnownName(string name, int number)
    {
        if (!InputNames.IsKnown(name))
        {
            throw new ReplayFormatException(number, $"there is no input named \"{Quote(name)}\"");
        }

        return name;
    }

    private static string Format(double seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
