/*
 * Checks when iterator routines run, wait and end, using small iterators that leave traces in a
 * list or array owned by the test. A routine is started on a Host component, runs inside
 * StartRoutine up to its first yield, and goes on only as the test advances frames or seconds. The
 * time the test advances is real time, so the time scale decides how much of it counts for scaled
 * waits.
 */
namespace Petsim.Platform.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var steps = new List<string>();

        host.StartRoutine(Steps(steps));

        Assert.Equal(new[] { "before" }, steps);
        world.Frames(1);
        Assert.Equal(new[] { "before", "after one frame" }, steps);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_but_not_when_only_the_component_is_disabled()
    {
        using var world = new TestWorld();
        var disabled = world.Scene.CreateObject("A").AddComponent<Host>();
        var deactivated = world.Scene.CreateObject("B").AddComponent<Host>();
        var ticksA = new int[1];
        var ticksB = new int[1];
        disabled.StartRoutine(Count(ticksA));
        deactivated.StartRoutine(Count(ticksB));

        disabled.Enabled = false;
        deactivated.SceneObject.SetActive(false);
        world.Frames(3);
        // Switching the object back on must not revive the routine; the three frames after it
        // would show that in ticksB.
        deactivated.SceneObject.SetActive(true);
        world.Frames(3);

        // One tick at the start and one in each of the 6 frames make 7. The other routine has only
        // its starting tick.
        Assert.Equal(7, ticksA[0]);
        Assert.Equal(1, ticksB[0]);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var done = new List<string>();
        host.StartRoutine(After(Wait.Seconds(1), "scaled", done));
        host.StartRoutine(After(Wait.RealSeconds(1), "real", done));

        world.Runtime.Time.TimeScale = 0;
        // The extra 0.1 seconds keep rounding from deciding the result. The scaled wait makes no
        // progress at all here, so it needs its full second afterwards.
        world.Seconds(1.1f);
        Assert.Equal(new[] { "real" }, done);

        world.Runtime.Time.TimeScale = 1;
        world.Seconds(1.1f);
        Assert.Equal(new[] { "real", "scaled" }, done);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void A_scaled_wait_resumes_in_the_frame_its_time_is_over(float timeScale, int expectedFrame)
    {
        using var world = new TestWorld();
        world.Runtime.Time.TimeScale = timeScale;
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var done = new List<string>();
        host.StartRoutine(After(Wait.Seconds(1), "x", done));

        var frames = 0;
        // The limit ends the test with a failed assertion, not an endless loop, if the wait never
        // finishes.
        while (done.Count == 0 && frames < 1000)
        {
            world.Frames(1);
            frames++;
        }

        // One scaled second at half speed takes two real ones, so 120 frames and not 60. One frame
        // more is accepted, but resuming early is not.
        Assert.InRange(frames, expectedFrame, expectedFrame + 1);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_does_nothing_but_log_an_error()
    {
        using var world = new TestWorld();
        var obj = world.Scene.CreateObject("Off");
        var host = obj.AddComponent<Host>();
        obj.SetActive(false);
        var steps = new List<string>();

        Assert.Null(host.StartRoutine(Steps(steps)));

        // The iterator isn't even begun, otherwise "before" would be in the list.
        Assert.Empty(steps);
        Assert.Contains(world.Log.Errors, e => e.Contains("inactive"));
    }

    private static IEnumerator<Wait> Steps(List<string> steps)
    {
        steps.Add("before");
        yield return Wait.Frame;
        steps.Add("after one frame");
    }

    /// <summary>
    /// Has no end of its own, so the count stops only when the routine is stopped. The array lets
    /// the test read the count from outside, as an iterator can't take ref parameters.
    /// </summary>
    private static IEnumerator<Wait> Count(int[] ticks)
    {
        while (true)
        {
            ticks[0]++;
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Waits before it does anything, so the name appears only once the wait is over, and the order
    /// of names is the order in which waits ended.
    /// </summary>
    private static IEnumerator<Wait> After(Wait wait, string name, List<string> done)
    {
        yield return wait;
        done.Add(name);
    }

    /// <summary>
    /// Adds nothing to Component; the routines just need an owner whose object can be switched off.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
