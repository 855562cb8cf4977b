/*
 * Checks SqliteStore through the file it leaves: values after reopening, the table as a separate
 * connection sees it, the size of the write-ahead log, and rows inserted by outside SQL. The store
 * commits on a background writer thread, while StoreFixture.Query reads the file through a
 * connection of its own. A test therefore has to dispose, flush or poll before it can expect a
 * write in the file.
 */
using Petsim.Platform.Storage;

namespace Petsim.Platform.Tests.Storage;

/// <summary>The save on disk: it survives closing, and other programs can read it with plain SQL.</summary>
public sealed class SqliteStoreFileTests : IDisposable
{
    private readonly StoreFixture fixture = new();

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        // The block closes this store before the file is opened again, so the values checked below
        // come from disk and not from its memory.
        using (var store = new SqliteStore(fixture.SavePath, fixture.Log))
        {
            store.SetInt("coins", 120);
            store.SetInt("coins", 125);
            store.SetFloat("volume", 0.3f);
            store.SetFloat("far", float.PositiveInfinity);
            // SQLite does not keep NaN as a real number, so this value comes back only if the
            // store takes care of it.
            store.SetFloat("broken", float.NaN);
            store.SetString("name", "Fennel");
            store.SetString("slot", "was text");
            // The last write has to win even when it changes the type; coins above checks the same
            // for two writes of one type.
            store.SetInt("slot", 2);
        }

        var reopened = fixture.OpenSqlite();

        Assert.Equal(125, reopened.GetInt("coins"));
        Assert.Equal(0.3f, reopened.GetFloat("volume"));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("far"));
        Assert.True(float.IsNaN(reopened.GetFloat("broken")));
        Assert.Equal("Fennel", reopened.GetString("name"));
        Assert.Equal(2, reopened.GetInt("slot"));
        Assert.Empty(fixture.Captured.Errors);
    }

    [Fact]
    public void Each_write_reaches_the_disk_by_itself_moments_later_with_the_store_still_open()
    {
        var store = fixture.OpenSqlite();

        store.SetInt("coins", 40);

        // A second connection sees only committed data, as another process would; nothing asks the
        // store to flush, its writer thread commits on its own.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var rows = StoreFixture.Query(fixture.SavePath, "coins");
        // Stops as soon as the row shows up. After five seconds without it, rows is still empty
        // and Assert.Single fails the test.
        while (rows.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(1);
            rows = StoreFixture.Query(fixture.SavePath, "coins");
        }

        // The parts are the type name in the row, the value, and SQLite's own storage class.
        // SQLite hands integers back as long, hence 40L.
        Assert.Equal(("int", (object)40L, "integer"), Assert.Single(rows));
        // Keeps the store reachable until the check is done, so the garbage collector cannot take
        // it while the file is being polled.
        GC.KeepAlive(store);
    }

    [Fact]
    public void The_file_holds_one_plain_table_in_wal_mode()
    {
        using (var store = new SqliteStore(fixture.SavePath, fixture.Log))
        {
            store.SetInt("coins", 7);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Fennel");
            store.SetString("slot", "first");
            store.SetFloat("slot", 1.25f);
        }

        Assert.Equal(("int", (object)7L, "integer"), Assert.Single(StoreFixture.Query(fixture.SavePath, "coins")));
        // 0.5 and 1.25 are exact in binary, so the stored double equals the literal; a float such
        // as 0.1f would differ from the double 0.1.
        Assert.Equal(("float", (object)0.5, "real"), Assert.Single(StoreFixture.Query(fixture.SavePath, "volume")));
        Assert.Equal(("string", (object)"Fennel", "text"), Assert.Single(StoreFixture.Query(fixture.SavePath, "name")));
        Assert.Equal(("float", (object)1.25, "real"), Assert.Single(StoreFixture.Query(fixture.SavePath, "slot")));
        using var connection = StoreFixture.Raw(fixture.SavePath);
        using var command = connection.CreateCommand();
        // group_concat joins the names of all tables, so an extra table would make the result
        // longer than "store".
        command.CommandText = "select group_concat(name) from sqlite_master where type = 'table'";
        Assert.Equal("store", command.ExecuteScalar());
        // WAL mode is recorded in the database file, so a new connection still reports it after
        // the store has closed.
        command.CommandText = "pragma journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_long_session_of_writes_keeps_the_log_small_and_every_value_readable()
    {
        var store = fixture.OpenSqlite();
        for (var i = 1; i <= 5_000; i++)
        {
            store.SetInt("coins", i);
            // The length runs through 1 to 700 and starts over (i = 699 gives 700, i = 700 gives
            // 1), so the row keeps changing size.
            store.SetString("diary", new string('x', 1 + (i % 700)));
        }

        // The log size and the row are read from outside the store, so the queued writes have to
        // be committed first.
        store.Flush();

        // The log is copied back every so often and starts over, instead of growing all session
        // (10,000 writes this quick would leave about 40 MB of log otherwise).
        var log = new FileInfo(fixture.SavePath + "-wal").Length;
        Assert.True(log < 8_000_000, $"the log grew to {log} bytes");
        Assert.Equal(5_000L, StoreFixture.Query(fixture.SavePath, "coins").Single().Value);
        // Closed and reopened so that the last value is also read back from disk by a new store.
        store.Dispose();
        Assert.Equal(5_000, fixture.OpenSqlite().GetInt("coins"));
        Assert.Empty(fixture.Captured.Errors);
    }

    [Fact]
    public void Rows_written_by_another_program_are_read()
    {
        // Opening once creates the file and its table for the insert below. The store is closed
        // again before the rows go in, and the one opened afterwards has to find them.
        fixture.OpenSqlite().Dispose();
        // The columns are key, type and value. The last three rows hold a value whose SQL form
        // does not match the type name: the text '42' as int, the integer 3 as float and the
        // integer 5 as string. The type name decides how they read.
        StoreFixture.Execute(fixture.SavePath, """
            insert into store values ('coins', 'int', 12), ('volume', 'float', 0.25), ('name', 'string', 'Pip'),
              ('typed-by-hand', 'int', '42'), ('whole-float', 'float', 3), ('number-name', 'string', 5)
            """);

        var store = fixture.OpenSqlite();

        Assert.Equal(12, store.GetInt("coins"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("Pip", store.GetString("name"));
        Assert.Equal(42, store.GetInt("typed-by-hand"));
        Assert.Equal(3f, store.GetFloat("whole-float"));
        Assert.Equal("5", store.GetString("number-name"));
        Assert.Empty(fixture.Captured.Errors);
    }

    [Theory]
    [InlineData("'int', 'many'", "not a 32-bit integer")]
    [InlineData("'int', 4294967296", "not a 32-bit integer")]
    [InlineData("'int', 1.5", "not a 32-bit integer")]
    [InlineData("'float', 'lots'", "not a number")]
    [InlineData("'float', 1e300", "not a number")]
    [InlineData("'string', x'00ff'", "binary")]
    [InlineData("'bool', 1", "unknown type 'bool'")]
    public void An_unreadable_row_reads_as_absent_and_is_logged(string typeAndValue, string reason)
    {
        fixture.OpenSqlite().Dispose();
        // The case text supplies the last two columns. 4294967296 is 2^32, too big for 32 bits,
        // and 1e300 fits a double but lies far beyond the float range, which ends near 3.4e38. The
        // good row shows that a bad one does not spoil its neighbours.
        StoreFixture.Execute(fixture.SavePath, $"insert into store values ('bad', {typeAndValue}), ('good', 'int', 5)");

        var store = fixture.OpenSqlite();

        Assert.False(store.HasKey("bad"));
        Assert.Equal(-1, store.GetInt("bad", -1));
        Assert.Equal(-1f, store.GetFloat("bad", -1f));
        Assert.Equal("none", store.GetString("bad", "none"));
        Assert.Equal(5, store.GetInt("good"));
        Assert.All(fixture.Captured.Errors, e => Assert.Contains("'bad'", e));
        Assert.Contains(fixture.Captured.Errors, e => e.Contains(reason));
        // Four lines in all for the opening, HasKey and the reads; the check above ties each to
        // 'bad', so the good row adds none.
        Assert.Equal(4, fixture.Captured.Errors.Count());

        // An unreadable row does not block its key: a new write replaces it, and the value reads
        // normally again.
        store.SetString("bad", "fixed");
        Assert.Equal("fixed", store.GetString("bad"));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var path = fixture.Folder.File(Path.Combine("deep", "er", "progress.db"));

        var store = fixture.OpenSqlite(path);
        store.SetInt("coins", 1);
        // Flushing commits the write before the separate connection looks, so no polling is needed
        // here.
        store.Flush();

        Assert.Equal(("int", (object)1L, "integer"), Assert.Single(StoreFixture.Query(path, "coins")));
        Assert.Empty(fixture.Captured.Errors);
    }

    public void Dispose() => fixture.Dispose();
}
