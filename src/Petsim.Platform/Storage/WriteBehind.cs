namespace Petsim.Platform.Storage;

/// <summary>
/// Writes the save's values on a thread of its own, so that a frame that saves only hands the value
/// over: a write to the file costs tens of microseconds (and now and then a millisecond or more when
/// the disk is busy), which is most of a headless frame. The thread wakes at once and commits each
/// batch of waiting values in one transaction, so a value reaches the file moments after the game
/// wrote it and survives the process being killed from then on. The first failure stops the thread
/// until the store has dealt with it on the main thread (<see cref="TakeFailure"/>): the failed and
/// the still waiting keys go back to the store, which keeps them as it keeps any write in trouble.
/// Handing over, waiting and failing allocate nothing.
/// </summary>
internal sealed class WriteBehind : IDisposable
{
    /// <summary>What <see cref="Write"/> returns for a save file that is no longer there.</summary>
    public const int FileGone = -1;

    private readonly object gate = new();
    private readonly Func<List<(string Key, StoredValue Value)>, int> write;
    private readonly Func<bool> fileThere;
    private readonly Func<string> lastError;
    private List<(string Key, StoredValue Value)> waiting = new(16);
    private List<(string Key, StoredValue Value)> writing = new(16);
    private Thread? thread;
    private bool busy;
    private bool stopping;
    private int failure;
    private string? failureDetail;

    /// <param name="write">Writes a batch in one transaction; returns SQLite's result code.</param>
    /// <param name="fileThere">False once the save file has been removed from under the game.</param>
    /// <param name="lastError">SQLite's message for the last failure, read on the writer's thread right after it.</param>
    public WriteBehind(Func<List<(string Key, StoredValue Value)>, int> write, Func<bool> fileThere, Func<string> lastError)
    {
        this.write = write;
        this.fileThere = fileThere;
        this.lastError = lastError;
    }

    /// <summary>True once a batch failed; nothing more is written until <see cref="TakeFailure"/>.</summary>
    public bool Failed
    {
        get
        {
            lock (gate)
            {
                return failure != SaveProblems.Ok;
            }
        }
    }

    /// <summary>Hands a value over to the writer; the call returns at once.</summary>
    public void Enqueue(string key, StoredValue value)
    {
        lock (gate)
        {
            waiting.Add((key, value));
            StartThread();
            Monitor.Pulse(gate);
        }
    }

    /// <summary>
    /// Starts the thread ahead of the first write (the store does it as it opens): starting a thread
    /// costs a fraction of a millisecond, which the frame that first saves should not pay.
    /// </summary>
    public void Start()
    {
        lock (gate)
        {
            if (!stopping)
            {
                StartThread();
            }
        }
    }

    private void StartThread()
    {
        if (thread is null)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
            thread.Start();
        }
    }

    /// <summary>Waits until every value handed over is written, or the writer has stopped at a failure.</summary>
    public void Settle()
    {
        lock (gate)
        {
            while (busy || (waiting.Count > 0 && failure == SaveProblems.Ok && thread is not null))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>
    /// After a failure: its result code and SQLite's message, with the keys of the failed batch and
    /// those still waiting added to <paramref name="keys"/>. The writer takes values again afterwards.
    /// </summary>
    public int TakeFailure(List<string> keys, out string detail)
    {
        lock (gate)
        {
            var code = failure;
            detail = failureDetail ?? "";
            for (var i = 0; i < writing.Count; i++)
            {
                keys.Add(writing[i].Key);
            }

            for (var i = 0; i < waiting.Count; i++)
            {
                keys.Add(waiting[i].Key);
            }

            writing.Clear();
            waiting.Clear();
            failure = SaveProblems.Ok;
            failureDetail = null;
            return code;
        }
    }

    /// <summary>Writes what is waiting, then stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread?.Join();
        thread = null;
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!stopping && (waiting.Count == 0 || failure != SaveProblems.Ok))
                {
                    Monitor.Wait(gate);
                }

                if (waiting.Count == 0 || failure != SaveProblems.Ok)
                {
                    Monitor.PulseAll(gate);
                    return;
                }

                (waiting, writing) = (writing, waiting);
                busy = true;
            }

            var code = fileThere() ? write(writing) : FileGone;
            var detail = code is SaveProblems.Ok or FileGone ? null : lastError();
            lock (gate)
            {
                busy = false;
                if (code == SaveProblems.Ok)
                {
                    writing.Clear();
                }
                else
                {
                    failure = code;
                    failureDetail = detail;
                }

                Monitor.PulseAll(gate);
            }
        }
    }
}
