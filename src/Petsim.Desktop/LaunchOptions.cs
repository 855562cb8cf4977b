/*
 * Turns the argument list into one checked set of options. Parse walks the arguments once; each
 * switch arm takes the option's value if it has one, converts it and stores it in a new instance.
 * The helpers share one convention: null means success and a string is the message for the user,
 * so ?? chains them and the first mistake ends the parsing. Checks that involve two options wait
 * until the loop is over. The setters are private, so a caller gets either a filled instance or
 * null with an error.
 */
using System.Globalization;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Clock;

namespace Petsim.Desktop;

/// <summary>The command line of the game, parsed and checked; <see cref="Parse"/> never throws.</summary>
public sealed class LaunchOptions
{
    /// <summary>No window or texture side may be larger: GPUs stop at this size, and X rejects far larger windows.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// WindowSize falls back to these two when Window is null. HelpText spells the same size out as
    /// plain text, so change both together.
    /// </summary>
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Written by hand and not built from the switch in Parse, so a new option, default or limit
    /// has to be entered in both places.
    /// </summary>
    public const string HelpText =
        """
        Usage: petsim [options]

          --headless           run without a window (needs --frames)
          --frames N           run N frames of 1/60 s, then print "scene=<index> frame=<N>" and exit
          --scene INDEX        start at this build index instead of 0
          --data-dir DIR       keep progress.db and petsim.log in DIR
                               (default: $PETSIM_DATA_DIR, else $XDG_DATA_HOME/petsim,
                               else ~/.local/share/petsim)
          --seed S             seed of the random numbers (default: taken from the clock and logged)
          --replay FILE        play back timed input from FILE (see README: replays)
          --record FILE        write the live input to FILE in the replay format
          --window WxH         window size, for example 1280x720 (default 1280x720);
                               at most 16384x16384 and the size of the display
          --screenshot PATH    with --frames N (not --headless): save frame N as a PNG at PATH, then exit
          --dump-ui PATH       with --frames N: write where the UI drew everything in frame N, as JSON
          --ads MODE           how the sample advert network answers: fill (default), nofill or failshow
          --show-advert        load a sample advert at start and show it once it has loaded
          --show-banners       show every sample banner slot from the start
          --show-notification  send a sample notification one second after start
          --clock DATE         start the game's calendar at DATE (ISO 8601, e.g. 2027-03-01T10:00,
                               local time unless it names a zone), then run on in real time
          --clock-offset N     move the calendar by N days, hours, minutes or seconds (+3d, -12h, 90m)
          --remote-config FILE take the remote configuration from FILE (a JSON object of booleans)
          --help, -h           show this text
        """;

    /// <summary>
    /// The plain flags stay false unless their option is given; they take no value.
    /// </summary>
    public bool Headless { get; private set; }

    public bool Help { get; private set; }

    /// <summary>
    /// Null means the option was not given, which differs from 0, a value ParseCount accepts. The
    /// cross-option checks in Parse rely on that difference.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null when not given, otherwise from 0 to sceneCount - 1.
    /// </summary>
    public int? Scene { get; private set; }

    /// <summary>
    /// Kept exactly as typed; Parse does not check that the folder exists.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Null when not given, so a seed of 0 remains a usable choice.
    /// </summary>
    public ulong? Seed { get; private set; }

    public string? Replay { get; private set; }

    public string? Record { get; private set; }

    /// <summary>
    /// When set, both sides are from 1 to MaxWindowSide, as ParseWindow checks.
    /// </summary>
    public (int Width, int Height)? Window { get; private set; }

    /// <summary>The window's size, or the screen the UI is laid out for without one.</summary>
    public (int Width, int Height) WindowSize => Window ?? (DefaultWidth, DefaultHeight);

    public string? Screenshot { get; private set; }

    /// <summary>Where to write the UI's laid-out rectangles of the last frame (with --frames).</summary>
    public string? DumpUi { get; private set; }

    /// <summary>
    /// Null when --ads was not given; AdvertMode turns this into the mode to use.
    /// </summary>
    public AdsMode? Ads { get; private set; }

    /// <summary>The sample network's behaviour: the <c>--ads</c> choice, filling every request when none was given.</summary>
    public AdvertMode AdvertMode => Ads.ToAdvertMode();

    /// <summary>Whether every sample banner slot is shown from the start.</summary>
    public bool ShowBanners { get; private set; }

    /// <summary>Whether a sample notification is sent a second after start.</summary>
    public bool ShowNotification { get; private set; }

    /// <summary>Where the calendar starts (<c>--clock</c>); the system clock's date when null.</summary>
    public DateTimeOffset? Clock { get; private set; }

    /// <summary>How far the calendar is moved (<c>--clock-offset</c>), after <see cref="Clock"/>.</summary>
    public TimeSpan? ClockOffset { get; private set; }

    /// <summary>The file the remote configuration is read from (<c>--remote-config</c>).</summary>
    public string? RemoteConfig { get; private set; }

    /// <summary>Whether a sample advert is loaded at start and shown as soon as it is loaded.</summary>
    public bool ShowAdvert { get; private set; }

    /// <summary>
    /// Reads the arguments; on a mistake returns null with a message that names the argument.
    /// <paramref name="sceneCount"/> bounds <c>--scene</c>.
    /// </summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, int sceneCount, out string? error)
    {
        var options = new LaunchOptions();
        // Holds the option names met so far, not their values, and compares them exactly, so
        // option names are case-sensitive.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // Rewriting the short form first makes "-h --help" count as a repeat and lets the
            // switch know one spelling only.
            var name = args[i] == "-h" ? "--help" : args[i];
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once.";
                return null;
            }

            // In arms with a value, Value moves i past it and returns null, and only then does ??
            // run the conversion. If the value is missing, its message is the result and nothing
            // is stored. For "--frames 60", i ends on "60" and the loop's i++ steps to the next
            // option.
            error = name switch
            {
                "--headless" => options.Set(() => options.Headless = true),
                "--help" => options.Set(() => options.Help = true),
                "--frames" => Value(args, ref i, name, out var v) ?? ParseCount(v, name, int.MaxValue, n => options.Frames = n),
                "--scene" => Value(args, ref i, name, out var v) ?? ParseCount(v, name, sceneCount - 1, n => options.Scene = n),
                "--data-dir" => Value(args, ref i, name, out var v) ?? options.Set(() => options.DataDir = v),
                "--seed" => Value(args, ref i, name, out var v) ?? ParseSeed(v, options),
                "--replay" => Value(args, ref i, name, out var v) ?? options.Set(() => options.Replay = v),
                "--record" => Value(args, ref i, name, out var v) ?? options.Set(() => options.Record = v),
                "--window" => Value(args, ref i, name, out var v) ?? ParseWindow(v, options),
                "--screenshot" => Value(args, ref i, name, out var v) ?? options.Set(() => options.Screenshot = v),
                "--dump-ui" => Value(args, ref i, name, out var v) ?? options.Set(() => options.DumpUi = v),
                "--ads" => Value(args, ref i, name, out var v) ?? ParseAds(v, options),
                "--show-advert" => options.Set(() => options.ShowAdvert = true),
                "--show-banners" => options.Set(() => options.ShowBanners = true),
                "--show-notification" => options.Set(() => options.ShowNotification = true),
                "--clock" => Value(args, ref i, name, out var v) ?? ParseClock(v, options),
                "--clock-offset" => ClockOffsetValue(args, ref i, out var v) ?? ParseClockOffset(v, options),
                "--remote-config" => Value(args, ref i, name, out var v) ?? options.Set(() => options.RemoteConfig = v),
                _ => $"unknown argument '{name}'.",
            };
            // Stops at the first mistake and drops the half-filled options, so later arguments are
            // not looked at.
            if (error is not null)
            {
                return null;
            }
        }

        // These rules run after the loop so that the order of the options does not matter. The
        // first broken rule gives the message: "--headless --screenshot a.png" reports the missing
        // --frames, and with "--frames 5" added it reports the clash with --headless. Help skips
        // them all, so "--headless --help" is accepted, but an unknown or repeated argument has
        // already failed above.
        error = options.Help ? null
            : options.Headless && options.Frames is null ? "--headless needs --frames N."
            : options.Screenshot is not null && options.Frames is null ? "--screenshot needs --frames N."
            : options.DumpUi is not null && options.Frames is null ? "--dump-ui needs --frames N."
            : options.Screenshot is not null && options.Headless ? "--screenshot needs a window and cannot be used with --headless (--dump-ui writes the UI's layout without one)."
            : options.Replay is { } replay && options.Record is { } record && SameFile(replay, record) ? $"--replay and --record name the same file ({record}); recording would overwrite the replay being played."
            : null;
        return error is null ? options : null;
    }

    /// <summary>
    /// Exists so that an assignment can stand as a switch arm: it applies the change and returns
    /// null, the sign of success.
    /// </summary>
    private string? Set(Action apply)
    {
        apply();
        return null;
    }

    /// <summary>Takes the value after an option; an option at the end or followed by another option has none.</summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, string name, out string value)
    {
        // Only a leading double dash marks another option, so "-5" passes as a value here and is
        // left to the option's own parser to refuse. An empty argument counts as missing.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            return $"{name} needs a value.";
        }

        // Advances the caller's index, so the loop in Parse does not read the value as an option.
        // On failure the index stays where it was.
        value = args[++i];
        return null;
    }

    /// <summary>
    /// Accepts 0 to max inclusive and calls apply only for a number in that range.
    /// </summary>
    private static string? ParseCount(string text, string name, int max, Action<int> apply)
    {
        // NumberStyles.None allows digits only, with no sign, spaces or separators, so n cannot be
        // negative and needs no lower check. A number too large for int fails to parse and gets
        // the same message.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
        {
            return max == int.MaxValue
                ? $"{name} takes a whole number of 0 or more, not '{text}'."
                : $"{name} takes a whole number from 0 to {max}, not '{text}'.";
        }

        apply(n);
        return null;
    }

    /// <summary>
    /// Takes the whole ulong range, digits only; a larger number is refused, not wrapped.
    /// </summary>
    private static string? ParseSeed(string text, LaunchOptions options)
    {
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            return $"--seed takes a whole number of 0 or more, not '{text}'.";
        }

        options.Seed = seed;
        return null;
    }

    private static string? ParseWindow(string text, LaunchOptions options)
    {
        // The separator is a lower-case x, so "1280x720" gives two parts, while "1280X720" gives
        // one and "1x2x3" gives three, and both are refused. The length test must come first
        // because parts[1] may not exist.
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
        {
            return $"--window takes a size such as 1280x720, not '{text}'.";
        }

        // Tested apart from the format so that a well-formed but oversized value such as 20000x720
        // gets a message naming the limit.
        if (width > MaxWindowSide || height > MaxWindowSide)
        {
            return $"--window takes a size of at most {MaxWindowSide}x{MaxWindowSide}, not '{text}'.";
        }

        options.Window = (width, height);
        return null;
    }

    /// <summary>An offset may start with a minus, which <see cref="Value"/> would not take for an option.</summary>
    private static string? ClockOffsetValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        // Takes "-12h" directly. A value with two dashes, or without a leading minus such as
        // "+3d", goes on to Value and its usual rules.
        if (i + 1 < args.Count && args[i + 1].StartsWith('-') && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
            return null;
        }

        return Value(args, ref i, "--clock-offset", out value);
    }

    private static string? ParseClock(string text, LaunchOptions options)
    {
        // Hands over the machine's time zone, because a date may be typed without one.
        if (!ClockArguments.TryParseInstant(text, TimeZoneInfo.Local, out var instant))
        {
            return $"--clock takes an ISO 8601 date and time such as 2027-03-01T10:00, not '{text}'.";
        }

        options.Clock = instant;
        return null;
    }

    private static string? ParseClockOffset(string text, LaunchOptions options)
    {
        if (!ClockArguments.TryParseOffset(text, out var offset))
        {
            return $"--clock-offset takes a signed number with d, h, m or s, such as +3d or -12h, not '{text}'.";
        }

        options.ClockOffset = offset;
        return null;
    }

    /// <summary>Whether two paths reach one file, through links too; paths that cannot be resolved count as different.</summary>
    private static bool SameFile(string a, string b)
    {
        // Resolving a path touches the file system and can fail; catching that here keeps Parse
        // from throwing over a bad path.
        try
        {
            // An ordinal comparison, so paths that differ only in case count as different files.
            return string.Equals(Resolved(a), Resolved(b), StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the full path, so "a.txt" and "./a.txt" compare equal. If the path itself is a link,
    /// the chain is followed to its final target; LinkTarget is null for an ordinary or missing
    /// file, whose own full path is then used.
    /// </summary>
    private static string Resolved(string path)
    {
        var file = new FileInfo(Path.GetFullPath(path));
        return file.LinkTarget is null ? file.FullName : file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.FullName;
    }

    private static string? ParseAds(string text, LaunchOptions options)
    {
        // The match is exact and case-sensitive, so "Fill" is refused. The type is nullable so
        // that null can mark an unknown word.
        AdsMode? mode = text switch
        {
            "fill" => AdsMode.Fill,
            "nofill" => AdsMode.NoFill,
            "failshow" => AdsMode.FailShow,
            _ => null,
        };
        if (mode is null)
        {
            return $"--ads takes fill, nofill or failshow, not '{text}'.";
        }

        options.Ads = mode;
        return null;
    }
}
