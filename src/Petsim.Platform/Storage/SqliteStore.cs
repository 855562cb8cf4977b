using Microsoft.Data.Sqlite;
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Storage;

/// <summary>
/// The save file: a SQLite database with one table <c>store(key, type, value)</c> that players and
/// tools can read with plain SQL. Reads come from memory, loaded at open; every write goes straight
/// to the file in its own transaction. A file that is not a usable store is moved aside and play
/// starts fresh; a write the disk refuses is logged and kept in memory. Nothing here throws.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    private const string Upsert =
        "INSERT INTO store(key, type, value) VALUES ($key, $type, $value) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly string path;
    private readonly DebugLog log;
    private readonly ValueCache cache;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private bool disposed;

    public SqliteStore(string path, DebugLog log)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        cache = new ValueCache(log, "Save store");
        Attach(OpenOrStartFresh());
    }

    /// <summary>The full path of the save file.</summary>
    public string FilePath => path;

    /// <summary>False when no file could be opened at all; the values then last only for this session.</summary>
    public bool IsSaving => connection is not null;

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

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Detach();
    }

    private SqliteConnection? OpenOrStartFresh()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store: cannot create the folder of {path}: {e.Message}. Progress will not be saved this session.");
            return null;
        }

        try
        {
            var opened = StoreFile.Open(path, log);
            Load(opened);
            return opened;
        }
        catch (Exception e) when (e is SqliteException or InvalidStoreException or IOException or UnauthorizedAccessException)
        {
            cache.Clear();
            return MoveAsideAndStartFresh(e.Message);
        }
    }

    private SqliteConnection? MoveAsideAndStartFresh(string reason)
    {
        if (!File.Exists(path))
        {
            log.Error($"Save store: cannot open {path}: {reason}. Progress will not be saved this session.");
            return null;
        }

        try
        {
            var movedTo = CorruptFileMover.MoveAside(path, DateTime.UtcNow);
            log.Error($"Save store: {path} is not a usable store ({reason}). It was moved to {movedTo}; starting with an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store: {path} is not a usable store ({reason}) and cannot be moved aside ({e.Message}). Progress will not be saved this session.");
            return null;
        }

        try
        {
            return StoreFile.Open(path, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidStoreException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store: cannot create a new store at {path}: {e.Message}. Progress will not be saved this session.");
            return null;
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

        if (upsert is null)
        {
            // Opening already reported that this session is not saved.
            return;
        }

        if (!File.Exists(path))
        {
            RebuildDeletedFile();
            return;
        }

        try
        {
            Save(upsert, key, value);
        }
        catch (SqliteException e)
        {
            log.Error($"Save store: cannot save key '{key}' to {path}: {e.Message}. The value is kept for this session.");
        }
    }

    /// <summary>
    /// Someone removed the save while we run: the open handle would keep writing into a file nobody
    /// can see, so start a new file and write everything we hold into it.
    /// </summary>
    private void RebuildDeletedFile()
    {
        log.Error($"Save store: {path} was deleted while the game was running; writing a new file from the values in memory.");
        Detach();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fresh = StoreFile.Open(path, log);
            Attach(fresh);
            using var transaction = fresh.BeginTransaction();
            upsert!.Transaction = transaction;
            foreach (var (key, value) in cache.Values)
            {
                if (value.Kind != StoredKind.Unreadable)
                {
                    Save(upsert, key, value);
                }
            }

            transaction.Commit();
            upsert.Transaction = null;
        }
        catch (Exception e) when (e is SqliteException or InvalidStoreException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store: cannot write a new {path}: {e.Message}. Progress will not be saved this session.");
            Detach();
        }
    }

    private static void Save(SqliteCommand command, string key, StoredValue value)
    {
        command.Parameters["$key"].Value = key;
        command.Parameters["$type"].Value = StoredValue.TypeName(value.Kind);
        command.Parameters["$value"].Value = value.Kind switch
        {
            StoredKind.Int => value.Int,
            // SQLite turns a NaN REAL into NULL, so NaN is kept as text; loading parses it back.
            StoredKind.Float => float.IsNaN(value.Float) ? "NaN" : (double)value.Float,
            _ => value.Text!,
        };
        command.ExecuteNonQuery();
    }

    private void Attach(SqliteConnection? opened)
    {
        connection = opened;
        if (opened is null)
        {
            return;
        }

        upsert = opened.CreateCommand();
        upsert.CommandText = Upsert;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$type", SqliteType.Text);
        // No declared type: ints bind as INTEGER, floats as REAL, texts as TEXT.
        upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();
    }

    private void Detach()
    {
        upsert?.Dispose();
        upsert = null;
        connection?.Dispose();
        connection = null;
    }
}
