/*
 * Causes each trouble for real, with a filler file, a held lock, changed permissions or a small
 * mount, then opens a store through Open and plays on. After checking the answers from memory,
 * most tests remove the cause, let the store write again and read the file through a separate SQL
 * connection. Whatever has to be taken back goes on the undo stack, whose reverse order closes a
 * store before the disk or permission beneath it changes.
 */
using System.Diagnostics;
using Petsim.Platform.IO;
using Petsim.Platform.Storage;

namespace Petsim.Platform.Tests.Storage;

/// <summary>
/// Saves that cannot be written for a while, on real files and file systems: a full disk, another
/// program's lock, a read-only file, folder or mount, and save paths that are no files at all. The
/// save is never moved aside, what it holds is loaded, play goes on in memory with one error line,
/// and the changes reach the file as soon as it can take them.
/// </summary>
public sealed class SqliteStoreTroubleTests : IDisposable
{
    /// <summary>
    /// Handed to every store that Open makes. The lock test allows 500 ms for a write, so this wait
    /// has to stay well below that.
    /// </summary>
    private static readonly TimeSpan ShortLockWait = TimeSpan.FromMilliseconds(100);

    private readonly StoreFixture fixture = new();
    /// <summary>
    /// Last in, first out: SmallDisk pushes its mount before Open pushes the store, so the store is
    /// closed before the unmount.
    /// </summary>
    private readonly Stack<IDisposable> undo = new();

    public void Dispose()
    {
        // Has to finish before the fixture disposes its folder, because mounts and read-only paths
        // lie inside that folder.
        while (undo.TryPop(out var step))
        {
            step.Dispose();
        }

        fixture.Dispose();
    }

    [MountTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disk_full_at_start_keeps_the_save_and_writes_to_it_once_there_is_room(bool saveExists)
    {
        var folder = SmallDisk();
        var path = Path.Combine(folder, "progress.db");
        if (saveExists)
        {
            Seed(path, 5000);
        }

        // Filled after seeding and before opening, so the earlier save is whole and the store
        // meets the full disk from its first moment.
        var filler = Mounts.Fill(folder);

        var store = Open(path);
        // A missing save reads as 0 coins, giving 0 + 150 = 150; the seeded one gives 5000 + 150 =
        // 5150. The larger sum proves that the old save was loaded despite the full disk.
        store.SetInt("coins", store.GetInt("coins") + 150);

        var coins = saveExists ? 5150 : 150;
        Assert.Equal(coins, store.GetInt("coins"));
        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        Assert.Equal("Progress is not being saved: the disk is full.", store.Notice);
        NothingMovedAside(folder);
        Assert.Contains("the disk is full", Assert.Single(fixture.Captured.Errors));

        File.Delete(filler);
        store.RetryPendingWrites();

        Assert.True(store.IsSaving, Logged());
        Assert.Null(store.Notice);
        Assert.Equal(coins, ReadBack(path, "coins"));
        // Still the one line from the start: neither the failed write nor the recovery logs
        // another error.
        Assert.Single(fixture.Captured.Errors);
    }

    [MountFact]
    public void A_disk_that_fills_during_play_keeps_the_changes_and_saves_them_when_space_returns()
    {
        var folder = SmallDisk();
        var path = Path.Combine(folder, "progress.db");
        var store = Open(path);
        // Written while there is room, so the 20 set later has an older value in the file to
        // replace.
        store.SetInt("coins", 10);
        var filler = Mounts.Fill(folder);

        store.SetString("diary", new string('x', 64_000));
        store.SetInt("coins", 20);

        Assert.Equal(SaveProblem.DiskFull, store.Problem);
        Assert.Equal(20, store.GetInt("coins"));
        // Waiting changes are counted by key: the diary and the coins. The earlier 10 coins had
        // already been saved.
        Assert.Equal(2, store.PendingWrites);
        Assert.Single(fixture.Captured.Errors);

        // The next write after space came back writes everything waiting, without being asked.
        File.Delete(filler);
        store.SetInt("bones", 1);

        Assert.True(store.IsSaving, Logged());
        Assert.Equal(0, store.PendingWrites);
        Assert.Equal(20, ReadBack(path, "coins"));
        Assert.Equal(1, ReadBack(path, "bones"));
        Assert.Equal(64_000, ((string)StoreFixture.Query(path, "diary").Single().Value).Length);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_another_program_keeps_locked_loads_and_is_written_once_the_lock_is_gone(bool exclusiveMode)
    {
        Seed(fixture.SavePath, 5000);
        // Stays open across the test, because the lock lasts only as long as this connection's
        // transaction or, in exclusive mode, the connection itself.
        var other = StoreFixture.Raw(fixture.SavePath);
        if (exclusiveMode)
        {
            // This mode keeps even readers out, so the save can only be read as it lies on disk.
            Run(other, "PRAGMA locking_mode=EXCLUSIVE");
        }

        // Takes the write lock at once, where a plain BEGIN would wait for the first statement
        // that needs it.
        Run(other, "BEGIN EXCLUSIVE");
        Run(other, "INSERT OR REPLACE INTO store VALUES ('other', 'int', 1)");

        var store = Open(fixture.SavePath);
        // Started after Open, so the limit covers only the read and write that happen during play,
        // not the opening.
        var watch = Stopwatch.StartNew();
        store.SetInt("coins", store.GetInt("coins") + 100);
        watch.Stop();

        Assert.Equal(5100, store.GetInt("coins"));
        Assert.Equal(SaveProblem.InUse, store.Problem);
        Assert.Equal("Progress is not being saved: another program is using the save.", store.Notice);
        Assert.True(watch.ElapsedMilliseconds < 500, $"a write under another program's lock held the frame for {watch.ElapsedMilliseconds} ms");
        NothingMovedAside(fixture.Folder.Path);
        Assert.Contains("another program is using the save", Assert.Single(fixture.Captured.Errors));

        Run(other, "ROLLBACK");
        // In exclusive locking mode SQLite keeps its file locks after the transaction ends, so the
        // rollback alone would not let the store in. The rollback also drops the 'other' row.
        other.Dispose();
        store.RetryPendingWrites();

        Assert.True(store.IsSaving, Logged());
        Assert.Equal(5100, ReadBack(fixture.SavePath, "coins"));
    }

    [ReadOnlyTheory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_read_only_save_loads_plays_in_memory_and_is_written_once_writable(string what)
    {
        Seed(fixture.SavePath, 5000);
        var bytes = File.ReadAllBytes(fixture.SavePath);
        // A read-only folder blocks saving even when the file itself is writable, because SQLite
        // has to create its journal files beside the database.
        var readOnly = ReadOnlyPaths.Make(what == "file" ? fixture.SavePath : fixture.Folder.Path);
        // Pushed so that a failed check still restores access. In a passing test it is disposed
        // twice, here on the stack and by hand below.
        undo.Push(readOnly);

        var store = Open(fixture.SavePath);
        store.SetInt("coins", store.GetInt("coins") + 100);

        Assert.Equal(5100, store.GetInt("coins"));
        Assert.Equal(SaveProblem.ReadOnly, store.Problem);
        Assert.Equal(bytes, File.ReadAllBytes(fixture.SavePath));
        NothingMovedAside(fixture.Folder.Path);
        Assert.Contains("read-only", Assert.Single(fixture.Captured.Errors));

        readOnly.Dispose();
        store.RetryPendingWrites();

        Assert.True(store.IsSaving, Logged());
        Assert.Equal(5100, ReadBack(fixture.SavePath, "coins"));
    }

    [MountFact]
    public void A_save_on_a_read_only_mount_loads_and_is_written_once_the_mount_is_writable()
    {
        var folder = SmallDisk();
        var path = Path.Combine(folder, "progress.db");
        Seed(path, 5000);
        var bytes = File.ReadAllBytes(path);
        // Only possible after seeding, since the earlier session needs to write its save to the
        // same mount.
        Mounts.SetTmpfsReadOnly(folder, readOnly: true);

        var store = Open(path);
        store.SetInt("coins", store.GetInt("coins") + 10);

        Assert.Equal(SaveProblem.ReadOnly, store.Problem);
        Assert.Equal(5010, store.GetInt("coins"));
        // Compared while the mount is still read-only: the 10 new coins exist in memory only.
        Assert.Equal(bytes, File.ReadAllBytes(path));

        Mounts.SetTmpfsReadOnly(folder, readOnly: false);
        store.RetryPendingWrites();

        Assert.True(store.IsSaving, Logged());
        Assert.Equal(5010, ReadBack(path, "coins"));
        NothingMovedAside(folder);
    }

    [Theory]
    [InlineData("named pipe", FileKind.Pipe)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("link to a device", FileKind.Device)]
    public async Task A_save_path_that_is_no_regular_file_is_refused_at_once_and_play_goes_on_unsaved(string what, FileKind kind)
    {
        var path = fixture.SavePath;
        switch (what)
        {
            // The default case makes the link to a device, so a new kind in the test data needs a
            // case of its own here.
            case "named pipe": NamedPipes.Make(path); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.CreateSymbolicLink(path, "/dev/null"); break;
        }

        // Opening a named pipe can block until someone opens its other end. Run as a task, such a
        // hang fails the check after ten seconds instead of stopping the whole test run.
        var opening = Task.Run(() => Open(path));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        // Already finished at this point; awaiting it hands over the store, or throws what the
        // opening threw.
        var store = await opening;
        store.SetInt("coins", 3);
        store.RetryPendingWrites();

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Equal(SaveProblem.NotAFile, store.Problem);
        Assert.False(store.IsSaving);
        // The path is still what it was, so the store neither removed it nor put a regular file in
        // its place.
        Assert.Equal(kind, FileKinds.Of(path));
        NothingMovedAside(fixture.Folder.Path);
        var error = Assert.Single(fixture.Captured.Errors);
        Assert.Contains(path, error);
        Assert.Contains(FileKinds.Describe(kind), error);
    }

    private SqliteStore Open(string path)
    {
        // A zero RetryInterval leaves no pause between attempts, so a write made right after the
        // trouble ends can already carry the waiting changes with it.
        var store = new SqliteStore(path, fixture.Log, ShortLockWait) { RetryInterval = TimeSpan.Zero };
        undo.Push(store);
        return store;
    }

    /// <summary>A save holding coins, written and closed by an earlier session.</summary>
    private static void Seed(string path, int coins)
    {
        // Disposed on return, so the save is complete and unlocked. Its separate log keeps this
        // session out of the captured errors, which the tests expect to hold exactly one line.
        using var earlier = new SqliteStore(path, new Platform.Diagnostics.DebugLog());
        earlier.SetInt("coins", coins);
        earlier.SetInt("ParkLevelLock1", 1);
    }

    /// <summary>A 512 kB tmpfs of its own, unmounted when the test ends.</summary>
    private string SmallDisk()
    {
        // The name is fixed, so a test can have one such disk. The folder must exist first,
        // because it serves as the mount point.
        var folder = fixture.Folder.File("disk");
        Directory.CreateDirectory(folder);
        undo.Push(Mounts.Tmpfs(folder, 512));
        return folder;
    }

    /// <summary>
    /// Used as the message of a failed check, so the store's own log explains why it is not saving.
    /// </summary>
    private string Logged() => string.Join(Environment.NewLine, fixture.Captured.Lines.Select(l => l.Message));

    /// <summary>
    /// Reads the file and not the store's memory. It suits int entries only: SQLite hands integers
    /// back as long, and Single throws if the key is missing.
    /// </summary>
    private static long ReadBack(string path, string key) => (long)StoreFixture.Query(path, key).Single().Value;

    private static void NothingMovedAside(string folder) => Assert.Empty(Directory.GetFiles(folder, "*corrupt*"));

    /// <summary>
    /// Leaves the connection open, unlike StoreFixture.Execute, so that a lock or transaction begun
    /// here lasts into the next call.
    /// </summary>
    private static void Run(Microsoft.Data.Sqlite.SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
