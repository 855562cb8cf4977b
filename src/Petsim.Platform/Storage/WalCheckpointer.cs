using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Petsim.Platform.Storage;

/// <summary>
/// Copies the save's write-ahead log back into the file on a thread of its own. SQLite would do it
/// inside whichever write fills the log, and that write would then wait for the disk to sync (a few
/// milliseconds, a dropped frame); here the game's writes only append to the log. The thread has its
/// own connection, checkpoints passively (never blocking the game's writes) and is woken without
/// allocating. A burst of writes can outrun it (the log only starts over when a write finds it
/// fully copied), so once the log file has grown past <see cref="MostLogBytes"/> the game's
/// connection checkpoints it itself, once. Closing the store stops the thread first, and the game's own close
/// then checkpoints the rest.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>Writes between two checkpoints: about a megabyte of log at most.</summary>
    public const int WritesPerCheckpoint = 128;

    /// <summary>Log size past which the game's own connection checkpoints.</summary>
    public const long MostLogBytes = 4L * 1024 * 1024;

    private const int Passive = 0;

    private readonly string path;
    private readonly sqlite3 game;
    private readonly AutoResetEvent wake = new(false);
    private Thread? thread;
    private volatile bool stopping;
    private int writes;

    public WalCheckpointer(string path, sqlite3 game)
    {
        this.path = path;
        this.game = game;
    }

    /// <summary>Checkpoints the log, in the background, every <see cref="WritesPerCheckpoint"/> calls.</summary>
    public void Wrote()
    {
        if (++writes < WritesPerCheckpoint)
        {
            return;
        }

        writes = 0;
        if (LogBytes() >= MostLogBytes)
        {
            raw.sqlite3_wal_checkpoint_v2(game, "main", Passive, out _, out _);
        }

        if (thread is null)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "Save checkpoints" };
            thread.Start();
        }

        wake.Set();
    }

    public void Dispose()
    {
        stopping = true;
        wake.Set();
        thread?.Join();
        thread = null;
        wake.Dispose();
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        while (true)
        {
            wake.WaitOne();
            if (stopping)
            {
                connection?.Dispose();
                return;
            }

            try
            {
                connection ??= Open();
                raw.sqlite3_wal_checkpoint_v2(connection.Handle!, "main", Passive, out _, out _);
            }
            catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
            {
                // The log waits for the next checkpoint, at the latest the store's close; the game's
                // own writes report any real trouble with the file.
                connection?.Dispose();
                connection = null;
            }
        }
    }

    private long LogBytes()
    {
        try
        {
            var log = new FileInfo(path + "-wal");
            return log.Exists ? log.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        }.ToString());
        connection.Open();

        // A connection learns that the file is in WAL mode on its first read; until then it cannot checkpoint.
        raw.sqlite3_exec(connection.Handle!, "SELECT count(*) FROM sqlite_master");
        return connection;
    }
}
