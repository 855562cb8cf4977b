/*
 * Gives a test its save path and two ways to reach it. Stores opened here write to one log, whose
 * lines land in Captured, and are tracked so that Dispose can close them before the folder goes.
 * The static SQL helpers bypass the store, which lets tests plant content or check what is really
 * in the file.
 */
using Microsoft.Data.Sqlite;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Storage;

namespace Petsim.Platform.Tests.Storage;

/// <summary>A temp folder, a captured log and helpers to open stores and poke the file with plain SQL.</summary>
public sealed class StoreFixture : IDisposable
{
    private readonly List<IDisposable> opened = new();

    public StoreFixture()
    {
        // Property initialisers run before the constructor's body, so the log, its capture and the
        // folder already exist here.
        Log.AddSink(Captured);
        SavePath = Folder.File("progress.db");
    }

    public TempFolder Folder { get; } = new();

    public DebugLog Log { get; } = new();

    public CapturedLog Captured { get; } = new();

    public string SavePath { get; }

    public IKeyValueStore Open(string kind) => Track<IKeyValueStore>(kind switch
    {
        "memory" => new MemoryStore(Log),
        "sqlite" => new SqliteStore(SavePath, Log),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    });

    public SqliteStore OpenSqlite(string? path = null) => Track(new SqliteStore(path ?? SavePath, Log));

    /// <summary>Runs SQL on the save through a connection of its own, closed before returning.</summary>
    public static void Execute(string path, string sql)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives an empty list for an absent key. StoredAs is SQLite's own name for how the value is
    /// kept, such as "integer", whatever the type column says.
    /// </summary>
    public static List<(string Type, object Value, string StoredAs)> Query(string path, string key)
    {
        using var connection = Raw(path);
        using var command = connection.CreateCommand();
        command.CommandText = "select type, value, typeof(value) from store where key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        var rows = new List<(string, object, string)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetValue(1), reader.GetString(2)));
        }

        return rows;
    }

    /// <summary>
    /// The caller must dispose the connection. Without pooling that really closes the file; a
    /// pooled one could keep its handle while a test moves, deletes or overwrites the save.
    /// </summary>
    public static SqliteConnection Raw(string path)
    {
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        // Tests may have disposed a store already, so a tracked store must accept a second call.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        Folder.Dispose();
    }

    private T Track<T>(T store)
        where T : IDisposable
    {
        opened.Add(store);
        return store;
    }
}
