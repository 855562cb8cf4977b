/*
 * Compares pooled step routines with ordinary iterator routines and checks how their bodies and
 * handles are reused. A Note body is rented, filled and given to StartRoutine, which runs its
 * first step at once; when the run ends, Clear empties the body and it goes back to be rented
 * again. The fields must therefore be set before the start, and a body belongs to its run until
 * then. The allocation tests first run the same path unmeasured, so that pools are filled and code
 * is compiled before counting.
 */
namespace Petsim.Platform.Tests.Core;

/// <summary>
/// Routines written as steps: they resume when an iterator with the same waits would, end with
/// their object, let go of what they held, and starting them again and again allocates nothing.
/// </summary>
public class RoutineStepsTests
{
    /// <summary>
    /// The seconds are ignored for "frame".
    /// </summary>
    public static TheoryData<string, float> Waits => new()
    {
        { "frame", 0f },
        { "scaled", 0.5f },
        { "real", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_steps_routine_resumes_in_the_frame_an_iterator_with_the_same_wait_does(string kind, float seconds)
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var iterator = new List<long>();
        var steps = new List<long>();
        var wait = kind switch
        {
            "frame" => Wait.Frame,
            "scaled" => Wait.Seconds(seconds),
            _ => Wait.RealSeconds(seconds),
        };
        // Half speed keeps the two timed waits apart: 0.5 scaled seconds last one real second, 0.5
        // real seconds only half of one. Two scaled waits take 2 seconds, which fits into the 3
        // run below.
        world.Runtime.Time.TimeScale = 0.5f;

        host.StartRoutine(Twice(world.Runtime, wait, iterator));
        var body = RoutineSteps.Rent<Note>();
        body.Runtime = world.Runtime;
        body.Wait = wait;
        body.Frames = steps;
        host.StartRoutine(body);
        world.Seconds(3f);

        // One entry at the start and one after each of the two waits. Without this count, two
        // lists that both stopped early would pass as equal.
        Assert.Equal(3, iterator.Count);
        Assert.Equal(iterator, steps);
    }

    [Fact]
    public void Ending_with_its_object_lets_go_of_what_the_body_held_and_the_body_is_used_again()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var body = RoutineSteps.Rent<Note>();
        body.Runtime = world.Runtime;
        body.Wait = Wait.Seconds(10);
        body.Frames = new List<long>();
        host.StartRoutine(body);

        host.SceneObject.SetActive(false);
        world.Frames();

        Assert.Null(body.Frames);
        // Renting yields the same instance only if the ended run gave it back.
        Assert.Same(body, RoutineSteps.Rent<Note>());
    }

    [Fact]
    public void A_steps_routine_on_an_inactive_object_logs_and_its_body_goes_back()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        host.SceneObject.SetActive(false);
        var body = RoutineSteps.Rent<Note>();
        // Runtime is left unset because no step may run here; Step would fail on the null.
        body.Frames = new List<long>();

        host.StartRoutine(body);

        Assert.Contains(world.Log.Errors, e => e.Contains("inactive"));
        // The refused start has still taken over the body: it is cleared and handed back, so the
        // caller has nothing to return.
        Assert.Null(body.Frames);
        Assert.Same(body, RoutineSteps.Rent<Note>());
    }

    [Fact]
    public void The_first_routine_of_a_component_allocates_nothing_and_stopping_all_ends_each()
    {
        using var world = new TestWorld();
        var hosts = Enumerable.Range(0, 8).Select(i => world.Scene.CreateObject("Host" + i).AddComponent<Host>()).ToArray();
        // The capacity covers the 17 entries this test writes, so the list never grows while
        // allocations are counted.
        var frames = new List<long>(64);
        Note Start(Host host)
        {
            var body = RoutineSteps.Rent<Note>();
            body.Runtime = world.Runtime;
            body.Wait = Wait.Seconds(10f);
            body.Frames = frames;
            host.StartRoutine(body);
            return body;
        }

        // Warm the pools and the paths on one host; every other host starts its first routine measured.
        for (var i = 0; i < hosts.Length; i++)
        {
            // Eight runs at once on one host leave at least as many bodies behind as the seven
            // measured starts need.
            Start(hosts[0]);
        }

        hosts[0].StopAllRoutines();
        world.Frames(2);

        // The counter covers this thread only, so work on other threads doesn't disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < hosts.Length; i++)
        {
            Start(hosts[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Three on one host: stopping all ends each of them and no other host's.
        Start(hosts[1]);
        Start(hosts[1]);
        // Hosts 1 to 7 have one routine each and host 1 gets two more, 9 in all. Taking away the 6
        // of the other hosts leaves 3.
        Assert.Equal(3, world.Scene.Routines.Count - (hosts.Length - 2));
        hosts[1].StopAllRoutines();
        Assert.Null(hosts[1].lastRoutine);
        // The host forgets its routines at once, but the scene's count is read only after a frame
        // has passed.
        world.Frames(1);
        Assert.Equal(hosts.Length - 2, world.Scene.Routines.Count);
    }

    [Fact]
    public void Starting_steps_routines_again_and_again_allocates_nothing()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var frames = new List<long>(64);

        // Starts three bodies and runs them to their end. The first step runs in the start and the
        // other two in the next two frames, so three frames are enough for all bodies to return.
        // Each burst writes 9 entries, and clearing the list keeps its capacity.
        void Burst()
        {
            for (var i = 0; i < 3; i++)
            {
                var body = RoutineSteps.Rent<Note>();
                body.Runtime = world.Runtime;
                body.Wait = Wait.Frame;
                body.Frames = frames;
                host.StartRoutine(body);
            }

            world.Frames(3);
            frames.Clear();
        }

        Burst();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Burst();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_handle_stops_its_own_run_at_once_and_an_old_handle_leaves_a_later_run_alone()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var first = new List<long>();
        var handle = host.StartRoutine(NoteOf(world.Runtime, Wait.Seconds(1f), first));
        Assert.True(handle.IsRunning);

        handle.Stop();

        Assert.False(handle.IsRunning);
        world.Seconds(3f);
        // Only the entry written by the start itself: the stop came before the first wait was
        // over.
        Assert.Single(first);

        // The next run takes the same pooled record; the stale handle must not reach it.
        var second = new List<long>();
        var next = host.StartRoutine(NoteOf(world.Runtime, Wait.Seconds(1f), second));
        handle.Stop();
        // Both ways of stopping are tried with the old handle, and neither may touch the run that
        // came after it.
        host.StopRoutine(handle);
        Assert.False(handle.IsRunning);
        Assert.True(next.IsRunning);
        world.Seconds(3f);
        Assert.Equal(3, second.Count);
        Assert.False(next.IsRunning);
    }

    [Fact]
    public void A_handle_reports_a_run_ended_by_its_object_and_a_refused_or_default_handle_names_none()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var handle = host.StartRoutine(NoteOf(world.Runtime, Wait.Seconds(10f), new List<long>()));

        host.SceneObject.SetActive(false);
        world.Frames();

        Assert.False(handle.IsRunning);
        Assert.False(default(RoutineHandle).IsRunning);
        // A default handle belongs to no run, so stopping it must do nothing and not throw.
        default(RoutineHandle).Stop();
        host.SceneObject.SetActive(false);
        // A refused start still returns a handle, one that isn't running, so callers need no null
        // check.
        Assert.False(host.StartRoutine(NoteOf(world.Runtime, Wait.Frame, new List<long>())).IsRunning);
    }

    [Fact]
    public void Starting_and_stopping_by_handle_again_and_again_allocates_nothing()
    {
        using var world = new TestWorld();
        var host = world.Scene.CreateObject("Host").AddComponent<Host>();
        var frames = new List<long>(8);

        var bytes = SteadyAllocation.Of(
            _ =>
            {
                // The 5 second wait far outlasts the single frame before Stop, so it is the handle
                // that ends each run. A round writes one entry, well within the list's capacity of
                // 8.
                var handle = host.StartRoutine(NoteOf(world.Runtime, Wait.Seconds(5f), frames));
                world.Frames(1);
                handle.Stop();
                world.Frames(1);
                frames.Clear();
            },
            frames: 20);

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Everything is filled in before the body is returned, because StartRoutine runs the first
    /// step immediately.
    /// </summary>
    private static Note NoteOf(Runtime runtime, Wait wait, List<long> frames)
    {
        var body = RoutineSteps.Rent<Note>();
        body.Runtime = runtime;
        body.Wait = wait;
        body.Frames = frames;
        return body;
    }

    /// <summary>
    /// Writes the frame number three times with a wait between, as the yardstick for the steps
    /// form.
    /// </summary>
    private static IEnumerator<Wait> Twice(Runtime runtime, Wait wait, List<long> frames)
    {
        frames.Add(runtime.Time.FrameCount);
        yield return wait;
        frames.Add(runtime.Time.FrameCount);
        yield return wait;
        frames.Add(runtime.Time.FrameCount);
    }

    private sealed class Host : Component
    {
    }

    /// <summary>The steps form of <see cref="Twice"/>.</summary>
    private sealed class Note : RoutineSteps
    {
        public Runtime? Runtime;
        public Wait Wait;
        public List<long>? Frames;

        /// <summary>
        /// Index counts the steps from 0, and returning true asks for another after the wait. Steps
        /// 0 and 1 return true and step 2 returns false, which gives three entries like the
        /// iterator. The wait is set on the last step too, since an out parameter must be assigned.
        /// </summary>
        protected override bool Step(int index, out Wait wait)
        {
            Frames!.Add(Runtime!.Time.FrameCount);
            wait = Wait;
            return index < 2;
        }

        /// <summary>
        /// Drops the references so that a body lying in the pool doesn't keep a world or list
        /// alive. Wait keeps its old value, so whoever runs the body next has to set it.
        /// </summary>
        protected override void Clear()
        {
            Runtime = null;
            Frames = null;
        }
    }
}
