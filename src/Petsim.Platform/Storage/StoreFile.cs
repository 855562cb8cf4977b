using Microsoft.Data.Sqlite;
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Storage;

/// <summary>
/// Opens a save file and checks that it is one of our stores: intact, and either empty or holding a
/// <c>store(key, type, value)</c> table. Checks run before anything is written, so a file from
/// another program is never changed.
/// </summary>
internal static class StoreFile
{
    public const string CreateTable = "CREATE TABLE store(key TEXT PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";

    private static readonly string[] Columns = ["key", "type", "value"];

    private static ReadOnlySpan<byte> Header => "SQLite format 3\0"u8;

    /// <summary>Opens and checks the file; throws <see cref="SqliteException"/> or <see cref="InvalidStoreException"/>.</summary>
    public static SqliteConnection Open(string path, DebugLog log)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file so it can be moved or reopened.
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            var hasStore = CheckTables(connection);
            UseDurableWal(connection, path, log);
            if (!hasStore)
            {
                Execute(connection, CreateTable);
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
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

    /// <summary>
    /// WAL with full sync makes each committed write survive a crash or power loss. A file we may
    /// only read cannot switch modes; it still loads and its writes report their own errors.
    /// </summary>
    private static void UseDurableWal(SqliteConnection connection, string path, DebugLog log)
    {
        try
        {
            var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Error($"Save store: {path} stays in journal mode '{mode}' instead of WAL.");
            }

            Execute(connection, "PRAGMA synchronous=FULL");
        }
        catch (SqliteException e)
        {
            log.Error($"Save store: cannot switch {path} to WAL: {e.Message}");
        }
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
