/*
 * Checks replay scripts from text to their effect on the game. Parsing tests compare events and
 * error messages; playing tests install a script in a UI world, step frames and read what a probe
 * component saw. At 60 frames a second, an event at time t lands in frame t × 60, so 0.5 s is
 * frame 30. An await can shift all later events, and the last test feeds a recording of live input
 * back through the player.
 */
using System.Numerics;
using Petsim.Platform.Input;
using Petsim.Platform.Tests.UI;

namespace Petsim.Platform.Tests.Input;

public class ReplayTests
{
    [Fact]
    public void Parsing_reads_every_kind_of_line_and_skips_comments_and_blanks()
    {
        var script = ReplayScript.Parse("""
            # walk, jump, then open the menu

            0.5 axis VerticleMove 1
            0.5   press Jump
            1.25 release Jump
            2 axis VerticleMove -0.25
            3 click Canvas/Main Menu/Play Button
            4 press Jump # the second jump
            4.5 await Canvas/Main Menu   # until the menu is back
            """);

        Assert.Equal(
            [
                new ReplayEvent(0.5, ReplayEventKind.Axis, "VerticleMove", 1f, 3),
                new ReplayEvent(0.5, ReplayEventKind.Press, "Jump", 0, 4),
                new ReplayEvent(1.25, ReplayEventKind.Release, "Jump", 0, 5),
                new ReplayEvent(2, ReplayEventKind.Axis, "VerticleMove", -0.25f, 6),
                new ReplayEvent(3, ReplayEventKind.Click, "Canvas/Main Menu/Play Button", 0, 7),
                new ReplayEvent(4, ReplayEventKind.Press, "Jump", 0, 8),
                new ReplayEvent(4.5, ReplayEventKind.Await, "Canvas/Main Menu", 0, 9),
            ],
            script.Events);
    }

    [Fact]
    public void The_example_in_the_readme_is_a_replay_as_the_game_reads_it()
    {
        var readme = File.ReadAllText(Path.Combine(Checkout(), "README.md"));
        // The example is the first fenced block after the Replays heading. If the heading is gone,
        // IndexOf gives -1 and the slice throws, which fails the test.
        var section = readme[readme.IndexOf("### Replays", StringComparison.Ordinal)..];
        // The 4 skips the fence and its line break, so the script starts with its first event
        // line.
        var start = section.IndexOf("```\n", StringComparison.Ordinal) + 4;
        var example = section[start..section.IndexOf("```", start, StringComparison.Ordinal)];

        var script = ReplayScript.Parse(example);

        Assert.Equal(
            [ReplayEventKind.Await, ReplayEventKind.Click, ReplayEventKind.Await, ReplayEventKind.Click, ReplayEventKind.Axis, ReplayEventKind.Press, ReplayEventKind.Release],
            script.Events.Select(e => e.Kind));
        Assert.Equal("Canvas/Terms/Card/No", script.Events[1].Name);
        Assert.Equal("Canvas/IntroMenu/PlayButton", script.Events[3].Name);
    }

    /// <summary>
    /// Line numbers count comments and blanks, as in the third case. Times may repeat but not go
    /// back, and a name that follows # is a comment, so that press has no name at all.
    /// </summary>
    [Theory]
    [InlineData("1 jump Jump", 1, "unknown event")]
    [InlineData("1,5 press Jump", 1, "not a time")]
    [InlineData("# a comment\n\n2 press Jumpp", 3, "no input named \"Jumpp\"")]
    [InlineData("1 axis HorizontalMove fast", 1, "not an axis value")]
    [InlineData("1 axis HorizontalMove", 1, "axis <name> <value>")]
    [InlineData("2 press Jump\n1 release Jump", 2, "comes before")]
    [InlineData("1 press", 1, "expected")]
    [InlineData("1 press # Jump", 1, "expected")]
    [InlineData("1 await", 1, "expected")]
    public void Parse_errors_name_the_line(string text, int line, string problem)
    {
        var error = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse(text));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("event")]
    [InlineData("name")]
    [InlineData("value")]
    [InlineData("whole line")]
    public void An_error_quotes_at_most_two_hundred_characters_of_a_huge_line(string where)
    {
        var huge = new string('z', 5_000_000);
        // Puts the huge text in each position that an error can quote, with the parts before it
        // valid so that parsing gets that far.
        var line = where switch
        {
            "time" => huge + " press Jump",
            "event" => "1 " + huge + " Jump",
            "name" => "1 press " + huge,
            "value" => "1 axis HorizontalMove " + huge,
            _ => huge,
        };

        var error = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse(line));

        // On failure only the length is shown, because printing the message itself could flood the
        // test output.
        Assert.True(error.Message.Length < 400, $"the message is {error.Message.Length} characters long");
        // The quote is cut to MaxQuoted characters and the ellipsis marks the cut.
        Assert.Contains(new string('z', ReplayScript.MaxQuoted) + "…", error.Message);
    }

    [Fact]
    public void An_await_holds_the_replay_until_its_object_is_active_and_later_events_keep_their_distance()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        var dialog = world.Scene.CreateObject("Dialog");
        dialog.SetActive(false);
        var player = ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("""
            0.5 await Dialog
            0.5 press Jump
            1 release Jump
            """));

        // The dialog appears at frame 90 (1.5 s), a second after the replay reached its await.
        world.Frames(89);
        // The await is reached at frame 30 and satisfied at frame 90, a shift of one second. The
        // press, due at the same time as the await, fires in frame 90, and the release, half a
        // second later, in frame 120.
        dialog.SetActive(true);
        world.Frames(60);

        Assert.Equal([90], probe.JumpDownFrames);
        Assert.Equal([120], probe.JumpUpFrames);
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
    }

    [Fact]
    public void An_await_already_satisfied_does_not_shift_the_events_after_it()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        // The object is active from the start, so the await costs no time and the press stays at 1
        // s, frame 60.
        world.Scene.CreateObject("Dialog");
        ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("0.5 await Dialog\n1 press Jump"));

        world.Frames(70);

        Assert.Equal([60], probe.JumpDownFrames);
    }

    [Fact]
    public void An_await_that_never_comes_fails_the_replay_after_thirty_seconds_and_asks_to_quit()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        var player = ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("1 await Canvas/Never\n2 press Jump"));

        // The wait starts at 1 s, so after 30 s of play it has lasted only 29 s and must not have
        // failed yet.
        world.Frames(60 * 30);
        Assert.Null(player.Failure);
        // This brings the run to just over 31 s; the two extra frames allow for rounding in the
        // summed time.
        world.Frames(60 + 2);

        Assert.Equal("line 1: waited 30 s for \"Canvas/Never\" to be active; the replay stops here", player.Failure);
        Assert.True(world.Runtime.App.QuitRequested);
        Assert.Contains(world.Log.Errors, e => e.Contains("Canvas/Never", StringComparison.Ordinal));
        // Play continues well past the press that was due at 2 s, to show that a failed replay
        // applies nothing more.
        world.Frames(120);
        Assert.Empty(probe.JumpDownFrames);
    }

    [Fact]
    public void Events_apply_in_the_first_frame_whose_real_time_has_reached_them()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("""
            0.5 press Jump
            0.5 axis VerticleMove 0.75
            1 release Jump
            1 axis VerticleMove 0
            """));

        world.Frames(70);

        Assert.Equal([30], probe.JumpDownFrames);
        Assert.Equal([60], probe.JumpUpFrames);
        // The axis holds its value between events, so movement is seen in frames 30 to 59, which
        // is 30 frames.
        Assert.Equal(30, probe.MovingFrames);
    }

    [Fact]
    public void Time_scale_does_not_delay_a_replay()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        // With the scale at 0, game time stands still, so a press in frame 30 proves that the
        // replay follows real time.
        world.Runtime.Time.TimeScale = 0;
        ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("0.5 press Jump"));

        world.Frames(40);

        Assert.Equal([30], probe.JumpDownFrames);
    }

    [Fact]
    public void A_press_and_release_at_the_same_time_give_one_press_frame()
    {
        using var world = new UiWorld();
        var probe = world.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("0.1 press Jump\n0.1 release Jump"));

        world.Frames(10);

        // 0.1 s is frame 6. The release is put off to frame 7, the same rule that keeps a very
        // short device press visible.
        Assert.Equal([6], probe.JumpDownFrames);
        Assert.Equal([7], probe.JumpUpFrames);
    }

    [Fact]
    public void Clicks_go_through_the_ui_and_a_refused_click_does_not_stop_the_replay()
    {
        using var world = new UiWorld();
        var menu = UiWorld.Panel(world.Canvas(), "Main Menu", Vector2.Zero, new Vector2(800, 600));
        var (_, _, play) = UiWorld.Button(menu, "Play Button", Vector2.Zero, new Vector2(200, 80));
        var player = ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("""
            0.1 click Canvas/Main Menu/Missing
            0.2 click Canvas/Main Menu/Play Button
            """));

        // The second click is due at 0.2 s, frame 12, so 11 frames stop just before it.
        world.Frames(11);
        var clicksBefore = play.Clicks;
        world.Frames();

        Assert.Equal((0, 1), (clicksBefore, play.Clicks));
        // The missing button is logged as an error, yet the player goes on and finishes.
        Assert.Single(world.Log.Errors, e => e.Contains("Canvas/Main Menu/Missing"));
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_recording_of_live_play_replays_to_the_same_input_and_clicks()
    {
        // The text and the three results are declared outside the block, because they are compared
        // after the live world has been disposed.
        var recorded = new StringWriter();
        List<int> liveDowns, liveUps;
        int liveClicks;
        using (var live = new UiWorld())
        {
            var (_, _, play) = UiWorld.Button(live.Canvas(), "Play", Vector2.Zero, new Vector2(200, 80));
            var probe = live.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
            using var recorder = ReplayRecorder.Install(live.Runtime, recorded);
            live.Frames(5);
            // Five frames have passed, so the probe sees this press in frame 6, and movement lasts
            // for frames 6 to 12.
            live.Input.SetDeviceButton("Jump", true);
            live.Input.SetDeviceAxis("VerticleMove", 0.3f);
            live.Frames(7);
            live.Input.SetDeviceButton("Jump", false);
            live.Input.SetDeviceAxis("VerticleMove", 0f);
            live.Frames(3);
            live.Click(new Vector2(960, 540));
            live.Frames(3);
            (liveDowns, liveUps, liveClicks) = (probe.JumpDownFrames, probe.JumpUpFrames, play.Clicks);
        }

        using var replay = new UiWorld();
        // The recording stores the click as an object path, so the replay world needs a button at
        // the same path, Canvas/Play.
        var (_, _, replayPlay) = UiWorld.Button(replay.Canvas(), "Play", Vector2.Zero, new Vector2(200, 80));
        var replayProbe = replay.Scene.CreateObject("Probe").AddComponent<EdgeProbe>();
        ReplayPlayer.Install(replay.Runtime, ReplayScript.Parse(recorded.ToString()));
        replay.Frames(20);

        Assert.Contains("click Canvas/Play", recorded.ToString());
        // The fixed frame number guards the comparisons below, which two empty lists would also
        // pass.
        Assert.Equal([6], liveDowns);
        Assert.Equal(liveDowns, replayProbe.JumpDownFrames);
        Assert.Equal(liveUps, replayProbe.JumpUpFrames);
        Assert.Equal(7, replayProbe.MovingFrames);
        Assert.Equal((1, 1), (liveClicks, replayPlay.Clicks));
    }

    private static string Checkout()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file, so it
        // doesn't depend on the working directory or the build output's depth. Parent is null
        // above the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Petsim.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the checkout (with Petsim.sln) is not above the tests");
    }

    /// <summary>Notes in which frames a game component saw the jump button's edges and forward movement.</summary>
    private sealed class EdgeProbe : Component
    {
        public List<int> JumpDownFrames { get; } = new();

        public List<int> JumpUpFrames { get; } = new();

        public int MovingFrames { get; private set; }

        protected internal override void OnFrame()
        {
            var input = InputLayer.Of(Runtime);
            // Frames count from 1: input set before any frame has run is seen in frame 1.
            var frame = (int)Time.FrameCount;
            if (input.GetButtonDown("Jump"))
            {
                JumpDownFrames.Add(frame);
            }

            if (input.GetButtonUp("Jump"))
            {
                JumpUpFrames.Add(frame);
            }

            // Movement in either direction counts, and each frame counts once, so the total is a
            // duration in frames.
            if (input.GetAxis("VerticleMove") != 0)
            {
                MovingFrames++;
            }
        }
    }
}
