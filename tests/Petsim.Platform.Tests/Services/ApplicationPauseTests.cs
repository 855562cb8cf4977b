/*
 * Checks how pausing, resuming and quitting the application reach the components of a running
 * scene. Small listener components write down what they hear, and the tests compare that list with
 * the expected order. Changes come either from direct calls on the runtime or from a replay script
 * that fires them at set times. One test builds its own runtime to read the errors logged when a
 * listener throws.
 */
using Petsim.Platform.Input;

namespace Petsim.Platform.Tests.Services;

public class ApplicationPauseTests
{
    /// <summary>
    /// The repeated true is no change and must not be heard again. The disabled component and the
    /// one on an inactive object hear nothing.
    /// </summary>
    [Fact]
    public void Running_components_hear_each_change_once_and_in_order()
    {
        using var world = new ServiceWorld();
        var listener = world.Scene.CreateObject("Listener").AddComponent<PauseListener>();
        var disabled = world.Scene.CreateObject("Off").AddComponent<PauseListener>();
        disabled.Enabled = false;
        var inactive = world.Scene.CreateObject("Hidden");
        var hidden = inactive.AddComponent<PauseListener>();
        inactive.SetActive(false);

        world.Runtime.SetApplicationPaused(true);
        world.Runtime.SetApplicationPaused(true);
        world.Runtime.SetApplicationPaused(false);

        Assert.Equal(["pause", "resume"], listener.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Empty(hidden.Heard);
        Assert.False(world.Runtime.App.ApplicationPaused);
    }

    [Fact]
    public void Leaving_pauses_first_then_quits_then_lets_the_services_leave_once()
    {
        using var world = new ServiceWorld();
        var listener = world.Scene.CreateObject("Listener").AddComponent<PauseListener>();
        var services = 0;
        // The counter is part of the text, so a second Exiting event would add "services 2" and
        // fail the comparison.
        world.Runtime.App.Exiting += () => listener.Heard.Add("services " + ++services);

        world.Runtime.Exit();
        world.Runtime.Exit();

        Assert.Equal(["pause", "quit", "services 1"], listener.Heard);
        Assert.True(world.Runtime.App.Exited);
    }

    /// <summary>
    /// The pause was already delivered, so Exit goes straight to quit.
    /// </summary>
    [Fact]
    public void Leaving_while_paused_does_not_pause_twice()
    {
        using var world = new ServiceWorld();
        var listener = world.Scene.CreateObject("Listener").AddComponent<PauseListener>();
        world.Runtime.SetApplicationPaused(true);

        world.Runtime.Exit();

        Assert.Equal(["pause", "quit"], listener.Heard);
    }

    /// <summary>
    /// Times turn into frames at 60 per second: 0.5 s is frame 30 and 1.5 s is frame 90. The
    /// comment line in the script is skipped.
    /// </summary>
    [Fact]
    public void Replay_lines_pause_and_resume_the_application_at_their_times()
    {
        using var world = new ServiceWorld();
        var listener = world.Scene.CreateObject("Listener").AddComponent<PauseListener>();
        ReplayPlayer.Install(world.Runtime, ReplayScript.Parse("""
            0.5 pause
            # back after a second in the background
            1.5 resume
            """));

        // Stops one frame short of the pause, so that an event firing early would be caught.
        world.Frames(29);
        Assert.Empty(listener.Heard);
        world.Frames(1);
        Assert.Equal(["pause"], listener.Heard);
        world.Frames(60);

        Assert.Equal(["pause", "resume"], listener.Heard);
        Assert.Equal([30, 90], listener.Frames);
    }

    /// <summary>
    /// Each case breaks a different part of a line: an extra word after the event, a time that is
    /// not a number, and an unknown event.
    /// </summary>
    [Theory]
    [InlineData("1 pause now", "takes no name")]
    [InlineData("soon resume", "not a time")]
    [InlineData("1 resumed now", "unknown event")]
    public void Bad_pause_lines_name_their_problem(string text, string problem)
    {
        var error = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse(text));

        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The throwing listener is created first, so the good one hears the pause only if the
    /// exception is contained. The log entry must name both the component and the hook.
    /// </summary>
    [Fact]
    public void A_hook_that_throws_is_logged_and_the_others_still_hear()
    {
        var runtime = new Runtime(new RuntimeOptions { BuildList = [new Scenes.SceneBuildEntry("S", _ => { })] });
        var log = new Petsim.Platform.Diagnostics.CapturedLog();
        runtime.Log.AddSink(log);
        var scene = runtime.Start(0);
        scene.CreateObject("Bad").AddComponent<ThrowingListener>();
        var good = scene.CreateObject("Good").AddComponent<PauseListener>();

        runtime.SetApplicationPaused(true);

        Assert.Equal(["pause"], good.Heard);
        Assert.Contains(log.Errors, e => e.Contains("ThrowingListener") && e.Contains("ApplicationPaused"));
        runtime.Dispose();
    }

    /// <summary>
    /// Records hooks in the order they arrive. Frames gets an entry for pause and resume only, so
    /// it can be shorter than Heard after a quit.
    /// </summary>
    private sealed class PauseListener : Component
    {
        public List<string> Heard { get; } = new();

        public List<long> Frames { get; } = new();

        protected internal override void OnApplicationPause(bool paused)
        {
            Heard.Add(paused ? "pause" : "resume");
            Frames.Add(Time.FrameCount);
        }

        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    private sealed class ThrowingListener : Component
    {
        protected internal override void OnApplicationPause(bool paused) => throw new InvalidOperationException("boom");
    }
}
