/*
 * Starts the real game with unusable replays, output paths, save files, disks, home folders and
 * window sizes, and checks that it answers with the right exit code and a short message. Most
 * tests prepare a bad path in the temporary folder and call Game or GameIn, which add the headless
 * arguments and go through GameProcess.Run with a time limit. The expected codes differ: 2 for
 * arguments refused outright, 1 for input or output that failed, and 0 where play can go on
 * without the file. Mounts made by a test are pushed on a stack that Dispose unwinds before
 * deleting the folder.
 */
using Petsim.Desktop.Tests.Display;
using Petsim.Platform.Tests.Storage;

namespace Petsim.Desktop.Tests;

/// <summary>
/// The game run as a process with files and arguments that are not what they should be: every one
/// ends with a short message (or a working game) within seconds, never a hang or a stack trace.
/// </summary>
public sealed class HostileInputTests : IDisposable
{
    /// <summary>
    /// GameProcess.Run kills the game and fails the test after this time, which is how a hang shows
    /// up.
    /// </summary>
    private static readonly TimeSpan Quick = TimeSpan.FromSeconds(60);

    private readonly string folder = Directory.CreateTempSubdirectory("petsim-hostile-").FullName;
    private readonly Stack<IDisposable> undo = new();

    public void Dispose()
    {
        // Mounts go first, latest first: a folder that is still a mount point cannot be removed.
        while (undo.TryPop(out var step))
        {
            step.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("named pipe", "it is a named pipe, not a regular file")]
    [InlineData("/dev/zero", "it is a device, not a regular file")]
    [InlineData("folder", "it is a folder, not a regular file")]
    [InlineData("missing", "there is no such file")]
    [InlineData("5 MB", "a replay may be at most 4 MB")]
    [InlineData("a 1 MB line", "is not a time in seconds")]
    [InlineData("an unknown event", "line 2: unknown event \"jump\"")]
    public void A_replay_that_is_no_replay_file_is_refused_with_one_line(string what, string message)
    {
        var replay = Path.Combine(folder, "replay.txt");
        switch (what)
        {
            // Opening a pipe for reading waits until something opens it for writing, and nothing
            // does here, so the game has to look at the file type first.
            case "named pipe": NamedPipes.Make(replay); break;
            case "/dev/zero": replay = "/dev/zero"; break;
            case "folder": Directory.CreateDirectory(replay); break;
            case "missing": break;
            // 13 bytes times 400,000 is 5.2 million bytes, over the limit although each line is a
            // valid event.
            case "5 MB": File.WriteAllText(replay, string.Concat(Enumerable.Repeat("1 press Jump\n", 400_000))); break;
            // The x after a million digits makes the time unreadable, and the error concerns a
            // very long line.
            case "a 1 MB line": File.WriteAllText(replay, new string('9', 1_000_000) + "x press Jump\n"); break;
            default: File.WriteAllText(replay, "1 press Jump\n2 jump Jump\n"); break;
        }

        var (exitCode, _, errors) = Game("--replay", replay);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(Lines(errors), l => l.StartsWith("petsim:", StringComparison.Ordinal));
        Assert.Contains(message, line);
        // The message may quote the bad text but has to cut it short; the line of a million digits
        // would otherwise be printed whole.
        Assert.True(line.Length < 600, $"the message is {line.Length} characters long");
    }

    [Fact]
    public void A_replay_with_comments_after_its_events_plays()
    {
        var replay = Path.Combine(folder, "commented.txt");
        // Covers a line that is only a comment and comments after an event, with one space or
        // several before the sign. The last event is at 0.1 s, well inside the 20 frames.
        File.WriteAllText(replay, "# a walk\n0.05 press Jump # jump at once\n0.1 release Jump   # and let go\n");

        var (exitCode, output, errors) = Game("--replay", replay, "--frames", "20");

        Assert.True(exitCode == 0, errors);
        Assert.Contains("frame=20", output);
    }

    [Fact]
    public void A_replay_whose_await_never_comes_fails_the_run_with_its_line()
    {
        var replay = Path.Combine(folder, "await.txt");
        File.WriteAllText(replay, "0.5 await Canvas/NoSuchDialog\n1 press Jump\n");

        var (exitCode, output, errors) = Game("--replay", replay, "--frames", "3000");

        Assert.Equal(1, exitCode);
        // The wait starts at 0.5 s and lasts 30 s, so it ends at 30.5 s * 60 = frame 1830. The run
        // stops there and not at the 3000 frames asked for.
        Assert.Contains("frame=1830", output);
        Assert.Contains("petsim: the replay " + replay + " failed at line 1: waited 30 s for \"Canvas/NoSuchDialog\"", errors);
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("/dev/full", "No space left on device")]
    [InlineData("under a regular file", "")]
    [InlineData("named pipe", "it is a named pipe")]
    public void A_ui_dump_that_cannot_be_written_says_so_in_one_line(string what, string message)
    {
        var dump = Target(what, "ui.json");

        var (exitCode, output, errors) = Game("--dump-ui", dump);

        Assert.Equal(1, exitCode);
        // The layout is written after the last frame, so the five default frames are still played
        // and reported before the failure.
        Assert.Contains("frame=5", output);
        Assert.Contains(message, Assert.Single(Lines(errors), l => l.StartsWith("petsim: cannot write the UI layout to " + dump, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_headless_run_writes_the_ui_dump_of_its_last_frame()
    {
        // The folder "out" does not exist yet, so the game has to create it before writing the
        // file.
        var dump = Path.Combine(folder, "out", "ui.json");

        var (exitCode, _, errors) = Game("--dump-ui", dump, "--frames", "240", "--scene", "1", "--window", "800x600");

        Assert.True(exitCode == 0, errors);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        // No window opens in a headless run, yet the size given with --window still decides the
        // layout.
        Assert.Equal(800, json.RootElement.GetProperty("width").GetInt32());
        Assert.Contains(json.RootElement.GetProperty("entries").EnumerateArray(), e => e.GetProperty("path").GetString() == "Canvas/IntroMenu/PlayButton");
    }

    [Theory]
    [InlineData("named pipe", "it is a named pipe")]
    [InlineData("folder", "it is a folder")]
    [InlineData("under a regular file", "petsim: cannot record to")]
    [InlineData("/dev/full", "No space left on device")]
    public void A_recording_that_cannot_be_opened_is_refused_with_one_line(string what, string message)
    {
        var record = Target(what, "record.txt");

        var (exitCode, _, errors) = Game("--record", record);

        Assert.Equal(1, exitCode);
        // Exactly one line may report the failure, whatever kind of path caused it.
        Assert.Contains(message, Assert.Single(Lines(errors), l => l.StartsWith("petsim: cannot record to", StringComparison.Ordinal)));
    }

    [MountFact]
    public void A_recording_that_fills_the_disk_stops_with_one_line_and_the_run_goes_on_to_a_failing_exit()
    {
        var disk = Path.Combine(folder, "disk");
        Directory.CreateDirectory(disk);
        // A tiny file system of its own lets the recording run out of space without filling the
        // machine's disk. It is pushed at once so that Dispose unmounts it even if the test fails.
        undo.Push(Mounts.Tmpfs(disk, 16));
        var replay = Path.Combine(folder, "wiggle.txt");
        // 2000 events, 0.01 s apart, last 20 s, within the 25 s that 1500 frames take. The value
        // flips between -0.5 and 0.5, so each event changes the axis and gives the recorder
        // something new to write.
        File.WriteAllLines(replay, Enumerable.Range(1, 2000).Select(i => $"{i * 0.01:0.00} axis HorizontalMove {(i % 2 == 0 ? "0.5" : "-0.5")}"));

        var (exitCode, output, errors) = Game("--replay", replay, "--record", Path.Combine(disk, "record.txt"), "--frames", "1500");

        Assert.Equal(1, exitCode);
        Assert.Contains("frame=1500", output);
        // One error only: the recording has to stop at the first failed write and not report again
        // for each later event.
        Assert.Single(Lines(errors), l => l.StartsWith("[error] Recording: the recording stopped at", StringComparison.Ordinal) && l.Contains("No space left", StringComparison.Ordinal));
        // The closing message repeats the failure in terms of the file, so that whoever sees exit
        // code 1 knows the recording cannot be relied on.
        Assert.Contains(Lines(errors), l => l.StartsWith("petsim: the recording", StringComparison.Ordinal) && l.Contains("is incomplete", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("folder")]
    public void A_save_that_is_no_regular_file_is_refused_without_blocking_and_play_goes_on_unsaved(string what)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var save = Path.Combine(data, DataFiles.Store);
        // Opening a pipe could block the game at its start, while a folder fails at once; both
        // have to end in the same message.
        if (what == "named pipe")
        {
            NamedPipes.Make(save);
        }
        else
        {
            Directory.CreateDirectory(save);
        }

        var (exitCode, output, errors) = GameIn(data, "--frames", "30");

        // An unusable save does not fail the run: the code stays 0 and the one warning names what
        // was found in its place.
        Assert.True(exitCode == 0, errors);
        Assert.Contains("frame=30", output);
        Assert.Single(Lines(errors), l => l.Contains("progress is not being saved", StringComparison.Ordinal) && l.Contains(what, StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_is_a_link_is_replaced_by_a_regular_file_and_its_target_is_untouched()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var precious = Path.Combine(folder, "precious.txt");
        File.WriteAllText(precious, "do not overwrite");
        var log = Path.Combine(data, DataFiles.Log);
        // Writing through this link would overwrite the other file, so the game has to replace the
        // link itself.
        File.CreateSymbolicLink(log, precious);

        var (exitCode, _, errors) = GameIn(data);

        Assert.True(exitCode == 0, errors);
        Assert.Equal("do not overwrite", File.ReadAllText(precious));
        // LinkTarget is null for anything that is not a link, which shows the log is now a file of
        // its own.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains($"The log file {log} was a link to {precious}; it was replaced by a regular file.", File.ReadAllText(log));
    }

    [MountFact]
    public void A_disk_full_from_the_start_gives_a_working_run_and_no_stack_trace()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        undo.Push(Mounts.Tmpfs(data, 64));
        // Must come after the mount: it then fills the small file system and not the disk that
        // holds the temporary folder.
        Mounts.Fill(data);

        var (exitCode, output, errors) = GameIn(data, "--frames", "60");

        Assert.True(exitCode == 0, errors);
        Assert.Contains("frame=60", output);
        // Searched in the raw text, because Lines trims the indentation that marks a stack trace.
        Assert.DoesNotContain("   at ", errors);
        Assert.Contains(Lines(errors), l => l.Contains("the disk is full", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    public void Without_a_home_or_a_data_folder_the_game_stops_and_names_both_ways_to_give_one(string? home)
    {
        // A null removes the variable from the child, so neither data folder variable can supply a
        // path. HOME is missing, empty or relative, and none of these gives an absolute folder.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["PETSIM_DATA_DIR"] = null };
        var started = Path.Combine(folder, "started-here");
        Directory.CreateDirectory(started);

        var (exitCode, _, errors) = GameProcess.Run(Quick, environment, "--headless", "--frames", "5", "--record", Path.Combine(started, "x.txt"));

        Assert.Equal(1, exitCode);
        // This is the whole error output: one line that has to name both the argument and the
        // variable.
        var line = Assert.Single(Lines(errors));
        Assert.Contains("--data-dir", line);
        Assert.Contains("PETSIM_DATA_DIR", line);
        // A default path built on an unusable HOME would be relative and could leave a .local
        // folder beside the tests.
        Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, ".local")));
    }

    /// <summary>
    /// 16385 is one past the limit on a side, and 2147483647 is the largest int, where multiplying
    /// or adding to the sides would overflow. The test needs no display, since the refusal comes
    /// before a window is opened.
    /// </summary>
    [Theory]
    [InlineData("100000x100000")]
    [InlineData("2147483647x2147483647")]
    [InlineData("16385x16385")]
    public void A_window_larger_than_any_display_is_refused_before_anything_opens(string size)
    {
        var (exitCode, _, errors) = GameProcess.Run(Quick, "--window", size, "--frames", "5", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, exitCode);
        Assert.StartsWith($"petsim: --window takes a size of at most 16384x16384, not '{size}'.", errors);
    }

    [Fact]
    public void A_screenshot_without_a_window_is_refused()
    {
        // No data folder is passed, as the two arguments contradict each other and are refused
        // before the game runs.
        var (exitCode, _, errors) = GameProcess.Run(Quick, "--headless", "--frames", "5", "--screenshot", Path.Combine(folder, "shot.png"));

        Assert.Equal(2, exitCode);
        Assert.StartsWith("petsim: --screenshot needs a window", errors);
    }

    /// <summary>A path of the given kind to write <paramref name="name"/> at.</summary>
    private string Target(string what, string name)
    {
        var path = Path.Combine(folder, name);
        // Prepares the obstacle as well as naming it, so it has to be called before the game
        // starts. The /dev/full device accepts being opened but fails each write for lack of
        // space, and it ignores the name.
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                return path;
            case "/dev/full":
                return "/dev/full";
            case "named pipe":
                NamedPipes.Make(path);
                return path;
            // The parent of the returned path is a regular file, so neither the file nor its
            // folder can be created.
            default:
                var blocker = Path.Combine(folder, "a-file");
                File.WriteAllText(blocker, "in the way");
                return Path.Combine(blocker, name);
        }
    }

    private (int ExitCode, string Output, string Errors) Game(params string[] args) =>
        GameIn(Path.Combine(folder, "data"), args);

    /// <summary>
    /// Adds a run of five frames unless the caller gives --frames, so that a game which accepts the
    /// bad input still ends by itself.
    /// </summary>
    private static (int ExitCode, string Output, string Errors) GameIn(string data, params string[] args)
    {
        List<string> all = ["--headless", "--data-dir", data, .. args];
        if (!all.Contains("--frames"))
        {
            all.AddRange(["--frames", "5"]);
        }

        return GameProcess.Run(Quick, [.. all]);
    }

    /// <summary>
    /// Drops blank lines and trims the rest, so that tests can count messages and match how they
    /// begin.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
