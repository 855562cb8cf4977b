using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Petsim.Platform.Storage;

/// <summary>
/// The one statement play runs, straight on SQLite's handle. Microsoft.Data.Sqlite retries a busy
/// database for at least a whole second per command, which would freeze the frame while another
/// program holds the lock; here SQLite's own handler waits a few milliseconds and the write reports
/// the result code instead of throwing, so the store can keep the value and try again later.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>How long a write waits for another program's lock before it is kept for later.</summary>
    public const int LockWaitMilliseconds = 20;

    private const string Upsert =
        "INSERT INTO store(key, type, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly sqlite3 db;
    private sqlite3_stmt? upsert;
    private sqlite3_stmt? begin;
    private sqlite3_stmt? commit;

    public StoreWriter(SqliteConnection connection)
    {
        db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        raw.sqlite3_busy_timeout(db, LockWaitMilliseconds);
        upsert = Prepare(Upsert);
        begin = Prepare("BEGIN IMMEDIATE");
        commit = Prepare("COMMIT");
    }

    /// <summary>SQLite's message for the last failure on this connection.</summary>
    public string LastError => raw.sqlite3_errmsg(db).utf8_to_string() ?? "unknown error";

    /// <summary>Writes one value; returns SQLite's result code (<see cref="SaveProblems.Ok"/> when saved).</summary>
    public int Write(string key, StoredValue value)
    {
        var statement = upsert ?? throw new ObjectDisposedException(nameof(StoreWriter));
        // The UTF-16 binds hand the characters to SQLite as they are; the UTF-8 ones would allocate a copy.
        raw.sqlite3_bind_text16(statement, 1, key.AsSpan());
        raw.sqlite3_bind_text16(statement, 2, StoredValue.TypeName(value.Kind).AsSpan());
        switch (value.Kind)
        {
            case StoredKind.Int:
                raw.sqlite3_bind_int(statement, 3, value.Int);
                break;
            case StoredKind.Float when float.IsNaN(value.Float):
                // SQLite turns a NaN REAL into NULL, so NaN is kept as text; loading parses it back.
                raw.sqlite3_bind_text16(statement, 3, "NaN".AsSpan());
                break;
            case StoredKind.Float:
                raw.sqlite3_bind_double(statement, 3, value.Float);
                break;
            default:
                raw.sqlite3_bind_text16(statement, 3, value.Text!.AsSpan());
                break;
        }

        var code = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        raw.sqlite3_clear_bindings(statement);
        return code == SaveProblems.Done ? SaveProblems.Ok : code;
    }

    /// <summary>
    /// Writes a batch the way <see cref="WriteAll"/> does (one value on its own), without allocating:
    /// the save's writer thread calls it.
    /// </summary>
    public int WriteBatch(List<(string Key, StoredValue Value)> values)
    {
        if (values.Count == 1)
        {
            return Write(values[0].Key, values[0].Value);
        }

        var code = Step(begin);
        if (code != SaveProblems.Ok)
        {
            return code;
        }

        for (var i = 0; i < values.Count; i++)
        {
            code = Write(values[i].Key, values[i].Value);
            if (code != SaveProblems.Ok)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
                return code;
            }
        }

        code = Step(commit);
        if (code != SaveProblems.Ok)
        {
            raw.sqlite3_exec(db, "ROLLBACK");
        }

        return code;
    }

    /// <summary>Writes several values in one transaction: all of them reach the file or none.</summary>
    public int WriteAll(IEnumerable<(string Key, StoredValue Value)> values)
    {
        var code = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (code != SaveProblems.Ok)
        {
            return code;
        }

        foreach (var (key, value) in values)
        {
            code = Write(key, value);
            if (code != SaveProblems.Ok)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
                return code;
            }
        }

        code = raw.sqlite3_exec(db, "COMMIT");
        if (code != SaveProblems.Ok)
        {
            raw.sqlite3_exec(db, "ROLLBACK");
        }

        return code;
    }

    /// <summary>Finalises the statements; call before the connection closes.</summary>
    public void Dispose()
    {
        foreach (var statement in new[] { upsert, begin, commit })
        {
            if (statement is not null)
            {
                raw.sqlite3_finalize(statement);
            }
        }

        upsert = begin = commit = null;
    }

    private sqlite3_stmt Prepare(string sql)
    {
        var code = raw.sqlite3_prepare_v2(db, sql, out var prepared);
        if (code != SaveProblems.Ok)
        {
            raw.sqlite3_finalize(prepared);
            throw new SqliteException(LastError, code);
        }

        return prepared;
    }

    private int Step(sqlite3_stmt? statement)
    {
        var prepared = statement ?? throw new ObjectDisposedException(nameof(StoreWriter));
        var code = raw.sqlite3_step(prepared);
        raw.sqlite3_reset(prepared);
        return code == SaveProblems.Done ? SaveProblems.Ok : code;
    }
}
