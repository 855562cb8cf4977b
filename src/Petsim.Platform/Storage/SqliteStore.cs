using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.IO;

namespace Petsim.Platform.Storage;

/// <summary>
/// The save file: a SQLite database with one table <c>store(key, type, value)</c> that players and
/// tools can read with plain SQL. Reads come from memory, loaded at open; every write is handed to
/// the save's writer thread, which commits it moments later (<see cref="WriteBehind"/>), so a frame
/// that saves does not wait for the disk. Only a file that is not a save (SQLite finds it corrupt or
/// not a database, or our table check fails) is moved aside. A save that cannot be written for a
/// passing reason (a full disk, another program's lock, a read-only file, folder or disk) is kept:
/// what it holds is loaded, play goes on with the values in memory, <see cref="Problem"/> says why,
/// and the changes are written as soon as the disk allows. Nothing here throws.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    /// <summary>How long opening waits for another program's lock before loading what it can.</summary>
    public static readonly TimeSpan DefaultLockWait = TimeSpan.FromSeconds(2);

    // A retry happens during play, so it gives up on a lock at once instead of holding the frame.
    private static readonly TimeSpan RetryLockWait = TimeSpan.FromMilliseconds(StoreWriter.LockWaitMilliseconds);

    private readonly string path;
    private readonly DebugLog log;
    private readonly ValueCache cache;
    private readonly TimeSpan lockWait;

    // Keys written while the file could not take them, in the order they were first written.
    private readonly List<string> pending = new();
    private readonly HashSet<string> pendingSet = new(StringComparer.Ordinal);
    private readonly List<string> failedKeys = new();
    private readonly WriteBehind behind;
    private SqliteConnection? connection;
    private StoreWriter? writer;
    private WalCheckpointer? checkpointer;
    private long lastAttempt;
    private bool disposed;
    private SaveProblem? problem;
    private string? notice;

    // Set when the file exists but what it holds could not be read: writing into it could only
    // replace the player's progress with this session's, so it is never written.
    private bool untouchable;

    public SqliteStore(string path, DebugLog log)
        : this(path, log, DefaultLockWait)
    {
    }

    internal SqliteStore(string path, DebugLog log, TimeSpan lockWait)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.lockWait = lockWait;
        cache = new ValueCache(log, "Save store");
        behind = new WriteBehind(WriteBatch, () => File.Exists(this.path), () => writer?.LastError ?? "no connection");
        Open();
        if (writer is not null)
        {
            behind.Start();
        }
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath => path;

    /// <summary>True while every value written so far is in the file (once the writer is done with them).</summary>
    public bool IsSaving
    {
        get
        {
            Flush();
            return writer is not null && problem is null;
        }
    }

    /// <summary>Why progress is not being saved right now (once the writer is done with what it has); null while it is.</summary>
    public SaveProblem? Problem
    {
        get
        {
            Flush();
            return problem;
        }
    }

    /// <summary>
    /// For the player, read every frame: "Progress is not being saved: the disk is full.", or null
    /// while saving. It never waits for the writer: a failure shows from the frame after it.
    /// </summary>
    public string? Notice
    {
        get
        {
            Collect();
            return notice;
        }
    }

    /// <summary>Values written this session that are in trouble and not in the file yet.</summary>
    public int PendingWrites
    {
        get
        {
            Flush();
            return pending.Count;
        }
    }

    /// <summary>How often a save in trouble is tried again, at most.</summary>
    internal TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(2);

    internal SqliteConnection? Connection => connection;

    public int GetInt(string key, int defaultValue = 0) => cache.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => cache.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => cache.GetString(key, defaultValue);

    public bool HasKey(string key) => cache.HasKey(key);

    public void SetInt(string key, int value)
    {
        if (cache.IsWritable(key, null, StoredKind.Int))
        {
            Write(key, StoredValue.OfInt(value));
        }
    }

    public void SetFloat(string key, float value)
    {
        if (cache.IsWritable(key, null, StoredKind.Float))
        {
            Write(key, StoredValue.OfFloat(value));
        }
    }

    public void SetString(string key, string value)
    {
        if (cache.IsWritable(key, value, StoredKind.String))
        {
            Write(key, StoredValue.OfString(value));
        }
    }

    /// <summary>
    /// Writes what is waiting, when something is and the last try is long enough ago; the game calls
    /// it every frame (see <see cref="SaveRetry"/>), so saving starts again without a new write. It
    /// does not wait for the writer thread, only takes up a failure it reported.
    /// </summary>
    public void RetryPendingWrites()
    {
        Collect();
        if (!disposed && !untouchable && problem is not null && Stopwatch.GetElapsedTime(lastAttempt) >= RetryInterval)
        {
            Retry();
        }
    }

    /// <summary>Waits until the writer thread has written every value handed to it, and takes up any failure.</summary>
    public void Flush()
    {
        behind.Settle();
        Collect();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Flush();
        if (pending.Count > 0 && !untouchable)
        {
            Retry();
        }

        if (pending.Count > 0 && !untouchable)
        {
            log.Error($"Save store: {pending.Count} change(s) of this session could not be saved to {path} ({SaveProblems.Words(problem ?? SaveProblem.CannotWrite)}).");
        }

        disposed = true;
        behind.Dispose();
        Detach();
    }

    private void Open()
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            // Opening a named pipe would wait for a writer forever, and a device is no save.
            untouchable = true;
            Report(SaveProblem.NotAFile, $"it is {FileKinds.Describe(kind)}");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(SaveProblem.CannotWrite, $"its folder cannot be created: {e.Message}");
            return;
        }

        SqliteConnection? opened = null;
        var loaded = false;
        try
        {
            opened = StoreFile.Open(path, lockWait, out var hasStore);
            if (hasStore)
            {
                Load(opened);
            }

            loaded = true;
            StoreFile.PrepareForWriting(opened, hasStore);
            Attach(opened);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            opened?.Dispose();
            if (SaveProblems.IsCorruption(e))
            {
                cache.Clear();
                MoveAsideAndStartFresh(e.Message);
                return;
            }

            var problem = SaveProblems.FromException(e);
            if (!loaded && File.Exists(path) && !LoadReadOnly())
            {
                untouchable = true;
            }

            Report(problem, e.Message);
        }
    }

    /// <summary>Loads a save that cannot be opened for writing; false when it cannot be read at all.</summary>
    private bool LoadReadOnly()
    {
        foreach (var immutable in new[] { false, true })
        {
            try
            {
                using var reading = StoreFile.OpenForReading(path, lockWait, immutable, out var hasStore);
                cache.Clear();
                if (hasStore)
                {
                    Load(reading);
                }

                return true;
            }
            catch (Exception e) when (IsStoreFailure(e))
            {
                if (immutable)
                {
                    log.Error($"Save store: cannot read {path} either: {e.Message.TrimEnd('.')}.");
                }
            }
        }

        cache.Clear();
        return false;
    }

    private void MoveAsideAndStartFresh(string reason)
    {
        try
        {
            var movedTo = CorruptFileMover.MoveAside(path, DateTime.UtcNow);
            log.Error($"Save store: {path} is not a usable store ({reason}). It was moved to {movedTo}; starting with an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            untouchable = true;
            Report(SaveProblem.CannotWrite, $"it is not a usable store ({reason}) and cannot be moved aside ({e.Message})");
            return;
        }

        try
        {
            var fresh = StoreFile.Open(path, lockWait, out var hasStore);
            try
            {
                StoreFile.PrepareForWriting(fresh, hasStore);
            }
            catch
            {
                fresh.Dispose();
                throw;
            }

            Attach(fresh);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            Report(SaveProblems.FromException(e), $"a new store cannot be created: {e.Message}");
        }
    }

    private void Load(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM store";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                log.Error($"Save store: skipped a row with no key in {path}.");
                continue;
            }

            var key = reader.GetString(0);
            var value = StoreRow.Read(reader, 1, 2);
            if (value.Kind == StoredKind.Unreadable)
            {
                log.Error($"Save store: key '{key}' in {path} is unreadable ({value.Text}); it reads as absent.");
            }

            cache.Set(key, value);
        }
    }

    private void Write(string key, StoredValue value)
    {
        cache.Set(key, value);
        if (disposed)
        {
            log.Error($"Save store: key '{key}' was written after the store was closed; it is not saved.");
            return;
        }

        if (untouchable)
        {
            return;
        }

        Collect();
        if (problem is not null || writer is null)
        {
            Keep(key);
            RetryPendingWrites();
            return;
        }

        behind.Enqueue(key, value);
    }

    /// <summary>The writer thread's work: one batch in one transaction (a single value on its own).</summary>
    private int WriteBatch(List<(string Key, StoredValue Value)> batch)
    {
        var code = writer?.WriteBatch(batch) ?? SaveProblems.CantOpen;
        if (code == SaveProblems.Ok)
        {
            for (var i = 0; i < batch.Count; i++)
            {
                checkpointer?.Wrote();
            }
        }

        return code;
    }

    /// <summary>
    /// Takes up a failure of the writer thread on the main thread, as a failed write was taken up
    /// when writes were made here: its keys are kept for later, and the file is rebuilt, replaced or
    /// reported as the reason asks. Costs a lock while the writer is fine.
    /// </summary>
    private void Collect()
    {
        if (!behind.Failed)
        {
            return;
        }

        failedKeys.Clear();
        var code = behind.TakeFailure(failedKeys, out var error);
        foreach (var key in failedKeys)
        {
            Keep(key);
        }

        if (code == WriteBehind.FileGone)
        {
            RebuildDeletedFile();
            return;
        }

        if (SaveProblems.IsCorruption(code))
        {
            ReplaceCorruptFile(error);
            return;
        }

        var detail = failedKeys.Count > 0 ? $"key '{failedKeys[0]}': {error}" : error;
        if (!SaveProblems.KeepsConnection(code))
        {
            // A file that turned read-only or unreachable needs a fresh connection once it is back.
            Detach();
        }

        Report(SaveProblems.FromCode(code), detail);
    }

    private void Keep(string key)
    {
        if (pendingSet.Add(key))
        {
            pending.Add(key);
        }
    }

    /// <summary>Tries to write everything waiting, reopening the file when there is no connection to it.</summary>
    private void Retry()
    {
        lastAttempt = Stopwatch.GetTimestamp();
        var everything = false;
        if (writer is null)
        {
            if (!TryReopen(out everything))
            {
                return;
            }
        }
        else if (!File.Exists(path))
        {
            RebuildDeletedFile();
            return;
        }

        var code = everything ? writer!.WriteAll(AllValues()) : writer!.WriteAll(PendingValues());
        if (code != SaveProblems.Ok)
        {
            if (SaveProblems.IsCorruption(code))
            {
                ReplaceCorruptFile(writer.LastError);
            }
            else
            {
                var detail = writer.LastError;
                if (!SaveProblems.KeepsConnection(code))
                {
                    Detach();
                }

                Report(SaveProblems.FromCode(code), detail);
            }

            return;
        }

        checkpointer?.Wrote();
        log.Info($"Save store: saving to {path} again; {(everything ? cache.Values.Count : pending.Count)} value(s) written.");
        pending.Clear();
        pendingSet.Clear();
        SetProblem(null);
    }

    /// <summary>Opens the file again for writing; <paramref name="everything"/> is true when it holds no store yet.</summary>
    private bool TryReopen(out bool everything)
    {
        everything = false;
        SqliteConnection? opened = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular))
            {
                return false;
            }

            opened = StoreFile.Open(path, RetryLockWait, out var hasStore);
            StoreFile.PrepareForWriting(opened, hasStore);
            Attach(opened);
            everything = !hasStore;
            return true;
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            opened?.Dispose();
            if (SaveProblems.IsCorruption(e))
            {
                ReplaceCorruptFile(e.Message);
            }

            return false;
        }
    }

    /// <summary>
    /// Someone removed the save while we run: the open handle would keep writing into a file nobody
    /// can see, so start a new file and write everything we hold into it.
    /// </summary>
    private void RebuildDeletedFile()
    {
        log.Error($"Save store: {path} was deleted while the game was running; writing a new file from the values in memory.");
        Rebuild();
    }

    /// <summary>The file went bad under us: keep its bytes aside and write what we hold into a new one.</summary>
    private void ReplaceCorruptFile(string reason)
    {
        Detach();
        try
        {
            var movedTo = CorruptFileMover.MoveAside(path, DateTime.UtcNow);
            log.Error($"Save store: {path} became unusable while the game was running ({reason}). It was moved to {movedTo}; writing a new file from the values in memory.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            untouchable = true;
            Report(SaveProblem.CannotWrite, $"it became unusable ({reason}) and cannot be moved aside ({e.Message})");
            return;
        }

        Rebuild();
    }

    private void Rebuild()
    {
        Detach();
        SqliteConnection? fresh = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            fresh = StoreFile.Open(path, lockWait, out var hasStore);
            StoreFile.PrepareForWriting(fresh, hasStore);
            Attach(fresh);
            fresh = null;
            var code = writer!.WriteAll(AllValues());
            if (code != SaveProblems.Ok)
            {
                Report(SaveProblems.FromCode(code), writer.LastError);
                return;
            }

            pending.Clear();
            pendingSet.Clear();
            SetProblem(null);
        }
        catch (Exception e) when (IsStoreFailure(e))
        {
            fresh?.Dispose();
            Detach();
            Report(SaveProblems.FromException(e), $"a new file cannot be written: {e.Message}");
        }
    }

    private IEnumerable<(string, StoredValue)> AllValues()
    {
        foreach (var (key, value) in cache.Values)
        {
            if (value.Kind != StoredKind.Unreadable)
            {
                yield return (key, value);
            }
        }
    }

    private IEnumerable<(string, StoredValue)> PendingValues()
    {
        foreach (var key in pending)
        {
            if (cache.Values.TryGetValue(key, out var value) && value.Kind != StoredKind.Unreadable)
            {
                yield return (key, value);
            }
        }
    }

    /// <summary>One log line when saving stops or its reason changes; quiet while the same trouble lasts.</summary>
    private void Report(SaveProblem problem, string detail)
    {
        lastAttempt = Stopwatch.GetTimestamp();
        var why = Refine(problem);
        if (this.problem == why)
        {
            return;
        }

        SetProblem(why);
        var consequence = untouchable
            ? "The file is left as it is and this session's progress will not be saved."
            : "Progress is kept in memory and saved as soon as the disk allows.";
        log.Error($"Save store: progress is not being saved to {path}: {SaveProblems.Words(why)} ({detail.TrimEnd('.')}). {consequence}");
    }

    /// <summary>
    /// SQLite reports a full disk or a read-only folder as a plain I/O or open error when it meets
    /// them creating its side files; the folder tells the player the real reason.
    /// </summary>
    private SaveProblem Refine(SaveProblem problem)
    {
        if (problem != SaveProblem.CannotWrite)
        {
            return problem;
        }

        var folder = Path.GetDirectoryName(path)!;
        try
        {
            if (!Directory.Exists(folder))
            {
                return problem;
            }

            if (new DriveInfo(folder).AvailableFreeSpace == 0)
            {
                return SaveProblem.DiskFull;
            }

            using (File.Create(Path.Combine(folder, $".petsim-write-check-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }

            return problem;
        }
        catch (Exception e) when (e is UnauthorizedAccessException || (e is IOException io && SaveProblems.FromException(io) == SaveProblem.ReadOnly))
        {
            return SaveProblem.ReadOnly;
        }
        catch (Exception e) when (e is IOException or ArgumentException)
        {
            return problem;
        }
    }

    private void SetProblem(SaveProblem? why)
    {
        problem = why;
        notice = why is { } reason ? $"Progress is not being saved: {SaveProblems.Words(reason)}." : null;
    }

    private static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidStoreException or IOException or UnauthorizedAccessException;

    // The writer thread uses the connection only while it has values, and none are handed to it
    // while the store attaches or detaches one (a failure stops it, trouble keeps values here).
    private void Attach(SqliteConnection opened)
    {
        behind.Settle();
        connection = opened;
        writer = new StoreWriter(opened);
        checkpointer = new WalCheckpointer(path, opened.Handle!);
    }

    private void Detach()
    {
        behind.Settle();
        checkpointer?.Dispose();
        checkpointer = null;
        writer?.Dispose();
        writer = null;
        connection?.Dispose();
        connection = null;
    }
}
