/*
 * Checks the helpers that move a Runtime forward by seconds, physics steps, a condition or a
 * wall-clock limit. They run whole frames, 60 to a second of play, so the expected results are
 * exact frame counts. The shared harness is started in the constructor, anew for each test case,
 * and counts from frame 0; tests of the helpers on a bare Runtime build and start their own.
 */
namespace Petsim.Platform.Tests.Testing;

public sealed class RuntimeHarnessTests : IDisposable
{
    private readonly RuntimeHarness harness = new(RuntimeHarness.Scenes());

    public RuntimeHarnessTests() => harness.Start();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// 0.02 s is 1.2 frames and rounds up to 2, while a negative time runs none. The float 1.1 is
    /// slightly more than 1.1, so 60 times it is just above 66; a strict rounding up would give 67,
    /// and the conversion has to tolerate that.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    [InlineData(1.1f, 66)]
    [InlineData(0.02f, 2)]
    [InlineData(RuntimeHarness.FrameSeconds, 1)]
    [InlineData(-1f, 0)]
    public void Seconds_become_the_whole_frames_that_cover_them(float seconds, int frames)
    {
        Assert.Equal(frames, RuntimeHarness.FramesFor(seconds));

        harness.Seconds(seconds);

        Assert.Equal(frames, harness.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Physics_steps_run_whole_frames_until_that_many_more_steps_have_run()
    {
        // Three steps need 0.06 s of play: three frames bring only 0.05 s, four bring about 0.067
        // s.
        harness.PhysicsSteps(3);

        // 50 steps a second against 60 frames: the third step comes in the fourth frame.
        Assert.Equal(3, harness.Runtime.Time.FixedStepCount);
        Assert.Equal(4, harness.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Physics_steps_fail_instead_of_spinning_while_time_stands_still()
    {
        // With no scaled time passing no step ever comes due, so the wait needs a limit of its own
        // to end.
        harness.Runtime.Time.TimeScale = 0;

        Assert.Throws<TimeoutException>(() => harness.PhysicsSteps(1));
    }

    [Fact]
    public void Running_until_a_condition_stops_at_it_or_reports_the_limit()
    {
        Assert.True(harness.RunUntil(() => harness.Runtime.Time.FrameCount == 10, seconds: 1));
        Assert.Equal(10, harness.Runtime.Time.FrameCount);

        // The limit counts from this call: half a second is 30 frames, on top of the 10 already
        // run.
        Assert.False(harness.RunUntil(() => false, seconds: 0.5));
        Assert.Equal(40, harness.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Running_until_a_condition_with_what_is_awaited_fails_saying_so()
    {
        // Given a description, the wait throws when it runs out of time instead of returning
        // false.
        harness.RunUntil(() => harness.Runtime.Time.FrameCount == 10, 1, "ten frames");
        Assert.Equal(10, harness.Runtime.Time.FrameCount);
        Assert.Equal(5 * RuntimeHarness.FrameSeconds, harness.SecondsUntil(() => harness.Runtime.Time.FrameCount == 15, 1, "five more frames"), 5);

        var failure = Assert.Throws<TimeoutException>(() => harness.RunUntil(() => false, 0.5, "the door opening"));

        Assert.StartsWith("the door opening: still not so after 0.5 s of play", failure.Message);
        // 10 frames, 5 more, then the 30 of the failed half second.
        Assert.Equal(45, harness.Runtime.Time.FrameCount);
    }

    [Fact]
    public void A_runtime_built_by_a_test_runs_the_same_frames_and_seconds()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = RuntimeHarness.Scenes() });
        runtime.Start(0);

        runtime.Frames(3);
        runtime.Seconds(1.1f);

        Assert.Equal(3 + 66, runtime.Time.FrameCount);
        // 69 frames make 1.15 s. The runtime's real time follows the frames run, not the wall
        // clock, or this could not be exact.
        Assert.Equal((3 + 66) * RuntimeHarness.FrameSeconds, runtime.Time.RealTimeSinceStartPrecise, 4);
    }

    /// <summary>
    /// Written by the test's thread and read by the worker, hence the volatile access on both
    /// sides.
    /// </summary>
    private int framesSeen;

    [Fact]
    public void Waiting_on_another_thread_runs_frames_until_its_work_shows()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = RuntimeHarness.Scenes() });
        runtime.Start(0);
        using var done = new ManualResetEventSlim();

        // The work finishes only once the waiting has run frames, however slowly either thread is scheduled.
        var worker = new Thread(() =>
        {
            while (Volatile.Read(ref framesSeen) < 3)
            {
                Thread.Sleep(1);
            }

            done.Set();
        });
        worker.Start();

        // The condition does two jobs: it publishes the current frame count to the worker, then
        // looks whether the worker is done. Without the first, the worker would never leave its
        // loop.
        Assert.True(runtime.FramesUntil(() =>
        {
            Volatile.Write(ref framesSeen, (int)runtime.Time.FrameCount);
            return done.IsSet;
        }));
        // Not an exact count, since more frames may run before the worker wakes and signals.
        Assert.True(runtime.Time.FrameCount >= 3);
        // The worker must have ended before the event it sets is disposed at the end of the
        // method.
        worker.Join();
    }

    [Fact]
    public void Waiting_on_what_never_comes_gives_up_at_the_wall_clock_limit()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = RuntimeHarness.Scenes() });
        runtime.Start(0);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(runtime.FramesUntil(() => false, wallSeconds: 0.1));
        var failure = Assert.Throws<TimeoutException>(() => runtime.FramesUntil(() => false, "the bus answering", wallSeconds: 0.1));

        // Two waits of 0.1 s each take at least 0.2 s; the wide upper bound leaves room for a slow
        // machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.2, 5);
        Assert.StartsWith("the bus answering: still not so after 0.1 s of waiting (", failure.Message);
    }

    [Fact]
    public void Running_until_a_time_reaches_it_on_the_clock()
    {
        harness.RunUntilTime(2.0);

        Assert.Equal(120, harness.Runtime.Time.FrameCount);
    }

    [Fact]
    public void Scenes_are_named_in_build_order_and_the_log_is_captured()
    {
        // Two callbacks make two scenes. Starting index 1 builds only the second, so its line is
        // the single error in the log.
        using var game = new RuntimeHarness(RuntimeHarness.Scenes(_ => { }, s => s.Runtime.Log.Error("built")));

        Assert.Equal("Scene1", game.Start(1).Name);
        Assert.Equal(["built"], game.Log.Errors);
    }
}
