using System.Collections.Concurrent;

namespace Petsim.Platform;

/// <summary>
/// Work handed to the main thread by services that wait on other threads (the notification bus,
/// web fetches, child processes). Anything may post from any thread; the runtime runs what was
/// posted at the start of the next frame, right after the clock advanced, so every completion a
/// component sees arrives on the main thread between two frames' work, never inside one.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(Action<object?> Work, object? State)> queue = new();
    private readonly Runtime runtime;

    internal MainThreadQueue(Runtime runtime) => this.runtime = runtime;

    /// <summary>True while work waits for the next frame.</summary>
    public bool HasWork => !queue.IsEmpty;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue((static state => ((Action)state!)(), work));
    }

    /// <summary>Posts work with a state object, so a caller can avoid a capturing closure.</summary>
    public void Post(Action<object?> work, object? state)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue((work, state));
    }

    /// <summary>Calls <paramref name="continuation"/> on the main thread once the task has finished, however it finished.</summary>
    public void ContinueWith(Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(
            static (done, state) =>
            {
                var (queue, then) = ((MainThreadQueue, Action<Task>))state!;
                queue.Post(() => then(done));
            },
            (this, continuation),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Calls <paramref name="continuation"/> on the main thread with the finished task and its result, when it has one.</summary>
    public void ContinueWith<T>(Task<T> task, Action<Task<T>> continuation) =>
        ContinueWith((Task)task, done => continuation((Task<T>)done));

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void Drain()
    {
        var pending = queue.Count;
        for (var i = 0; i < pending && queue.TryDequeue(out var item); i++)
        {
            if (runtime.RethrowExceptions)
            {
                item.Work(item.State);
                continue;
            }

            try
            {
                item.Work(item.State);
            }
            catch (Exception e)
            {
                runtime.Log.Error($"Work posted to the main thread failed: {e}");
            }
        }
    }
}
