/*
 * Checks how work posted to the runtime's main-thread queue is run: on the main thread, during a
 * frame, and not inside the call that posts it. The test thread plays the main thread, since it is
 * the one that calls Frames.
 */
namespace Petsim.Platform.Tests.Services;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        using var world = new ServiceWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        long? ranInFrame = null;

        var poster = new Thread(() => world.Runtime.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInFrame = world.Runtime.Time.FrameCount;
        }));
        poster.Start();
        // Join guarantees that the post has been made before the check, so the null shows that the
        // work is waiting and not that the thread was slow.
        poster.Join();
        Assert.Null(ranOn);

        world.Frames();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(1, ranInFrame);
    }

    [Fact]
    public void A_continuation_sees_how_the_task_ended()
    {
        using var world = new ServiceWorld();
        var seen = new List<string>();
        // All three tasks have ended before they are handed over, yet their continuations still
        // arrive through the frames.
        var failing = Task.FromException(new IOException("gone"));
        var cancelled = Task.FromCanceled(new CancellationToken(true));

        world.Runtime.MainThread.ContinueWith(Task.FromResult(7), t => seen.Add("result " + t.Result));
        world.Runtime.MainThread.ContinueWith(failing, t => seen.Add("faulted " + t.IsFaulted));
        world.Runtime.MainThread.ContinueWith(cancelled, t => seen.Add("cancelled " + t.IsCanceled));

        Assert.True(world.FramesUntil(() => seen.Count == 3));
        // Sorted first, so the test does not depend on the order in which the continuations run.
        Assert.Equal(["cancelled True", "faulted True", "result 7"], seen.Order());
    }

    [Fact]
    public void Work_posted_by_posted_work_waits_for_the_frame_after()
    {
        using var world = new ServiceWorld();
        var frames = new List<long>();
        world.Runtime.MainThread.Post(() =>
        {
            frames.Add(world.Runtime.Time.FrameCount);
            world.Runtime.MainThread.Post(() => frames.Add(world.Runtime.Time.FrameCount));
        });

        world.Frames(2);

        // The inner post is made while frame 1 is running its work and must not join that frame,
        // so work that posts itself again cannot hold a frame forever.
        Assert.Equal([1, 2], frames);
    }
}
