using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Petsim.Platform.Storage;

/// <summary>
/// Opens a save file and checks that it is one of our stores: intact, and either empty or holding a
/// <c>store(key, type, value)</c> table. Checks run before anything is written, so a file from
/// another program is never changed. Opening for reading and getting ready to write are separate
/// steps: a save that cannot be written for now (a full disk, a lock, a read-only disk) still loads.
/// </summary>
internal static class StoreFile
{
    public const string CreateTable = "CREATE TABLE store(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";

    private static readonly string[] Columns = ["key", "type", "value"];

    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// <summary>
    /// Opens the file for reading and writing (creating it when missing) and checks it; throws
    /// <see cref="SqliteException"/>, <see cref="InvalidStoreException"/> or an I/O exception.
    /// <paramref name="hasStore"/> tells whether the store table is there yet (false for a new file).
    /// </summary>
    public static SqliteConnection Open(string path, TimeSpan lockWait, out bool hasStore)
    {
        CheckHeader(path);
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, lockWait, immutable: false);
        try
        {
            // A first read straight on the handle waits only as long as asked for a lock; the
            // checks below go through commands, which would retry a locked file for whole seconds.
            Check(connection.Handle!, "SELECT count(*) FROM sqlite_master");
            CheckIntegrity(connection);
            hasStore = CheckTables(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens an existing file only to read it, for a save that cannot be written. When even a
    /// read-only connection cannot be had (a read-only folder with no WAL index, or a program
    /// holding an exclusive lock), the file is read as unchanging, without locks.
    /// </summary>
    public static SqliteConnection OpenForReading(string path, TimeSpan lockWait, bool immutable, out bool hasStore)
    {
        CheckHeader(path);
        var connection = Connect(path, SqliteOpenMode.ReadOnly, lockWait, immutable);
        try
        {
            Check(connection.Handle!, "SELECT count(*) FROM sqlite_master");
            CheckIntegrity(connection);
            hasStore = CheckTables(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Gets an opened, checked file ready for the game's writes: WAL with normal syncing, the table
    /// when missing, and a write lock taken and given back at once, so a read-only file, a full disk
    /// or another program's lock shows here instead of at the first write.
    /// </summary>
    public static void PrepareForWriting(SqliteConnection connection, bool hasStore)
    {
        var db = connection.Handle!;

        // SQLite quietly opens a file it may not write read-only; that must show now, not at a write.
        if (raw.sqlite3_db_readonly(db, "main") == 1)
        {
            throw new SqliteException("the file cannot be written", SaveProblems.ReadOnlyCode);
        }

        Check(db, "BEGIN IMMEDIATE");
        raw.sqlite3_exec(db, "ROLLBACK");

        // WAL commits append to the log file; with synchronous=NORMAL a commit is in the operating
        // system's hands when it returns, so a killed game keeps every write and no write waits for
        // the disk. Only a power cut can lose the last moments, never the file.
        var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
        {
            throw new SqliteException($"the save stays in journal mode '{mode}' instead of WAL", SaveProblems.ReadOnlyCode);
        }

        Check(db, "PRAGMA synchronous=NORMAL");

        // The log is copied back by the store's own checkpoint thread, never inside a game write.
        Check(db, "PRAGMA wal_autocheckpoint=0");

        // When the log starts over after a burst of writes it is cut back to a megabyte.
        Check(db, "PRAGMA journal_size_limit=1048576");
        if (!hasStore)
        {
            Check(db, CreateTable);
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode, TimeSpan lockWait, bool immutable)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            // SQLite reads a file: URI's parameters; the path is escaped so that '?' or '#' in a folder name stay part of it.
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = mode,

            // Without pooling, Dispose really closes the file so it can be moved or reopened.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(lockWait.TotalSeconds)),
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle!, (int)lockWait.TotalMilliseconds);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Check(sqlite3 db, string sql)
    {
        var code = raw.sqlite3_exec(db, sql);
        if (code != SaveProblems.Ok)
        {
            throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string() ?? sql, code);
        }
    }

    /// <summary>
    /// SQLite deletes the -wal and -shm files next to a file that is not a database, so such a file
    /// must be recognised before SQLite opens it.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
        {
            return;
        }

        Span<byte> start = stackalloc byte[16];
        if (file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length || !start.SequenceEqual(Header))
        {
            throw new InvalidStoreException("it is not a SQLite database");
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var result = Scalar(connection, "PRAGMA integrity_check");
        if (result != "ok")
        {
            // The report spans lines; keep the log line whole.
            throw new InvalidStoreException($"the integrity check failed: {result?.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>True when the store table exists; false for an empty database.</summary>
    private static bool CheckTables(SqliteConnection connection)
    {
        var others = new List<string>();
        string? storeKind = null;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetString(1) == "store")
                {
                    storeKind = reader.GetString(0);
                }
                else
                {
                    others.Add(reader.GetString(1));
                }
            }
        }

        if (storeKind is null)
        {
            return others.Count == 0
                ? false
                : throw new InvalidStoreException($"it is a database of another program (it holds {string.Join(", ", others)} but no store table)");
        }

        if (storeKind != "table")
        {
            throw new InvalidStoreException($"its store is a {storeKind}, not a table");
        }

        CheckColumns(connection);
        return true;
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var names = new List<string>();
        string? primaryKey = null;
        var keyCount = 0;
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(store)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(1);
                names.Add(name);
                if (reader.GetInt64(5) > 0)
                {
                    primaryKey = name;
                    keyCount++;
                }
            }
        }

        var sameColumns = names.Count == Columns.Length && Columns.All(c => names.Contains(c, StringComparer.OrdinalIgnoreCase));
        if (!sameColumns || keyCount != 1 || !string.Equals(primaryKey, "key", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidStoreException($"its store table has columns ({string.Join(", ", names)}) instead of (key primary key, type, value)");
        }
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }
}
