/*
 * Opens SqliteStore on damaged, missing, deleted or full files and checks what the player keeps.
 * Tests plant a state at the fixture's save path, open a store there, then judge it by its own
 * answers, by the captured error lines and by the files left in the folder. What was really saved
 * is read by a second store or by plain SQL, so the first store is flushed or disposed before
 * that. WriteBadFile supplies the damaged files, and CorruptFileMover is also called directly,
 * because only then can the time in the file name be fixed.
 */
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Petsim.Platform.Storage;

namespace Petsim.Platform.Tests.Storage;

/// <summary>Bad saves and failing disks: play goes on, and the player's bytes are never overwritten.</summary>
public sealed class SqliteStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own folder and an empty log.
    /// </summary>
    private readonly StoreFixture fixture = new();

    /// <summary>
    /// Each name needs its case in WriteBadFile. The switch there has no default, so an unknown
    /// name would write no file and the test would stop at reading the original bytes.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "garbage",
        "short garbage",
        "another program's database",
        "store table with other columns",
        "store table without a primary key",
        "store that is a view",
        "broken pages",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_and_play_starts_with_an_empty_store(string kind)
    {
        WriteBadFile(kind, fixture.SavePath);
        // Read before the store opens, because opening moves the file; these bytes are the proof
        // that the move changed nothing.
        var original = File.ReadAllBytes(fixture.SavePath);

        var store = fixture.OpenSqlite();

        var moved = Assert.Single(Directory.GetFiles(fixture.Folder.Path, "progress.db.corrupt-*"));
        // Fourteen digits are year to second, as in 20310405060708. The end anchor also rules out
        // a numbered name, which is only due when the plain one is taken.
        Assert.Matches(@"progress\.db\.corrupt-\d{14}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var error = Assert.Single(fixture.Captured.Errors);
        Assert.Contains(fixture.SavePath, error);
        Assert.Contains(moved, error);
        Assert.True(store.IsSaving);
        Assert.False(store.HasKey("coins"));

        store.SetInt("coins", 3);
        // Closed first, so the next open reads the value from the file and not from this store's
        // memory. The error count staying at one then shows that the replacement file was accepted
        // as a good store.
        store.Dispose();
        Assert.Equal(3, fixture.OpenSqlite().GetInt("coins"));
        Assert.Single(fixture.Captured.Errors);
    }

    [Fact]
    public void The_companion_files_move_with_the_bad_file()
    {
        File.WriteAllText(fixture.SavePath, "not a database, just some words that are long enough to matter");
        File.WriteAllText(fixture.SavePath + "-wal", "wal bytes");
        File.WriteAllText(fixture.SavePath + "-shm", "shm bytes");

        fixture.OpenSqlite().SetInt("coins", 1);

        // The pattern matches three files here. Only the database's new name ends in a digit of
        // its timestamp; the other two end in "-wal" and "-shm".
        var moved = Assert.Single(Directory.GetFiles(fixture.Folder.Path, "progress.db.corrupt-*"), f => char.IsDigit(f[^1]));
        Assert.Equal("wal bytes", File.ReadAllText(moved + "-wal"));
        Assert.Equal("shm bytes", File.ReadAllText(moved + "-shm"));
    }

    [Fact]
    public void A_taken_corrupt_name_gets_a_number()
    {
        // One fixed time for both moves forces the same name twice, which the clock would do only
        // by chance.
        var at = new DateTime(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);
        File.WriteAllText(fixture.SavePath, "first");
        var first = CorruptFileMover.MoveAside(fixture.SavePath, at);
        File.WriteAllText(fixture.SavePath, "second");
        // Only the second save has a companion, so it must take the numbered name too, ending in
        // "-1-wal". Under the first name it would be paired with the wrong database.
        File.WriteAllText(fixture.SavePath + "-wal", "second wal");

        var second = CorruptFileMover.MoveAside(fixture.SavePath, at);

        Assert.Equal(fixture.SavePath + ".corrupt-20310405060708", first);
        Assert.Equal(first + "-1", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second wal", File.ReadAllText(second + "-wal"));
        Assert.False(File.Exists(fixture.SavePath));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_empty_file_is_a_new_store(bool zeroBytes)
    {
        // Without zeroBytes no file exists at all. SQLite takes a file of zero bytes for an empty
        // database, so neither case counts as damage.
        if (zeroBytes)
        {
            File.WriteAllBytes(fixture.SavePath, []);
        }

        var store = fixture.OpenSqlite();
        store.SetString("name", "Pip");
        // The store stays open, so the row has to be flushed before another connection can be
        // expected to see it.
        store.Flush();

        Assert.Empty(fixture.Captured.Errors);
        Assert.Empty(Directory.GetFiles(fixture.Folder.Path, "*corrupt*"));
        Assert.Equal("string", Assert.Single(StoreFixture.Query(fixture.SavePath, "name")).Type);
    }

    [Fact]
    public void A_full_disk_keeps_the_value_for_the_session_and_logs()
    {
        var store = fixture.OpenSqlite();
        store.SetInt("coins", 5);
        // The table and the coins must be in the file before its size is frozen, or the reopened
        // store would have nothing to show.
        store.Flush();
        LimitFileToItsCurrentSize(store);

        // 100,000 characters need about 25 pages of 4096 bytes, far more than free space inside
        // the existing pages could take.
        store.SetString("diary", new string('x', 100_000));
        store.Flush();

        Assert.Equal(100_000, store.GetString("diary").Length);
        var error = Assert.Single(fixture.Captured.Errors);
        Assert.Contains("'diary'", error);
        store.Dispose();
        // The page limit belonged to the closed connection, so this store opens normally. It finds
        // the earlier coins but no diary, which had lived only in the first store's memory.
        var reopened = fixture.OpenSqlite();
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.False(reopened.HasKey("diary"));
    }

    [Fact]
    public void A_save_deleted_while_playing_is_written_again_from_memory()
    {
        var store = fixture.OpenSqlite();
        store.SetInt("coins", 5);
        store.SetString("name", "Pip");
        store.Flush();
        // Takes the companion files along with the database, so nothing on disk is left to restore
        // from.
        foreach (var file in Directory.GetFiles(fixture.Folder.Path))
        {
            File.Delete(file);
        }

        store.SetInt("coins", 6);
        store.Flush();

        Assert.Contains("deleted", Assert.Single(fixture.Captured.Errors));
        Assert.Equal(6, store.GetInt("coins"));
        store.SetFloat("volume", 0.5f);
        store.Dispose();
        var reopened = fixture.OpenSqlite();
        Assert.Equal(6, reopened.GetInt("coins"));
        // The name was not set again after the deletion, so finding it shows that the whole
        // content was written back and not just the changed key.
        Assert.Equal("Pip", reopened.GetString("name"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Single(fixture.Captured.Errors);
    }

    [Fact]
    public void A_folder_that_cannot_exist_gives_a_store_for_this_session_only()
    {
        // A regular file stands where the save's folder would have to be, so that folder can't be
        // created.
        var blocker = fixture.Folder.File("a-file");
        File.WriteAllText(blocker, "in the way");

        var store = fixture.OpenSqlite(Path.Combine(blocker, "progress.db"));
        store.SetInt("coins", 2);

        Assert.False(store.IsSaving);
        Assert.Equal(2, store.GetInt("coins"));
        Assert.Single(fixture.Captured.Errors);
    }

    [Fact]
    public void Writes_after_dispose_are_logged_and_dispose_can_repeat()
    {
        var store = fixture.OpenSqlite();
        store.Dispose();

        // A late write must not throw; it leaves one error line naming the key. The store is
        // disposed again below, and a third time by the fixture that tracks it.
        store.SetInt("coins", 1);
        store.Dispose();

        Assert.Contains("'coins'", Assert.Single(fixture.Captured.Errors));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Imitates a full disk: SQLite refuses to grow a database past max_page_count. The limit holds
    /// for one connection only, so it has to be set on the store's own, which must be open.
    /// </summary>
    private static void LimitFileToItsCurrentSize(SqliteStore store)
    {
        using var command = store.Connection!.CreateCommand();
        // Moves what is still in the write-ahead log into the database file, so that the length
        // read next covers all the pages.
        command.CommandText = "pragma wal_checkpoint(truncate)";
        command.ExecuteNonQuery();
        // The division comes before the joining of the text: a file of 8192 bytes gives a limit of
        // 2 pages. 4096 is SQLite's default page size.
        command.CommandText = "pragma max_page_count = " + new FileInfo(store.FilePath).Length / 4096;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Writes one kind of bad file. The first two are not SQLite databases, the next four are sound
    /// databases with the wrong schema, and the last has the right schema but damaged content, so
    /// they fail at different stages of opening.
    /// </summary>
    private static void WriteBadFile(string kind, string path)
    {
        switch (kind)
        {
            case "garbage":
                // A repeatable pattern: i = 1 gives 37 and i = 7 gives 259 % 251 = 8. The first
                // byte is 0, so the file can't pass for SQLite, whose header starts with readable
                // text.
                File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "short garbage":
                File.WriteAllText(path, "hello");
                break;
            case "another program's database":
                StoreFixture.Execute(path, "create table pets(name text); insert into pets values ('Rex')");
                break;
            case "store table with other columns":
                StoreFixture.Execute(path, "create table store(k text primary key, v)");
                break;
            case "store table without a primary key":
                // The column names are right, but without the primary key nothing stops two rows
                // from having the same key.
                StoreFixture.Execute(path, "create table store(key text, type text, value)");
                break;
            case "store that is a view":
                // Reading it would work and give one coin, but a plain view can't be written to.
                // The test therefore also checks that "coins" is absent afterwards.
                StoreFixture.Execute(path, "create view store as select 'coins' as key, 'int' as type, 1 as value");
                break;
            case "broken pages":
                WriteStoreWithBrokenPage(path);
                break;
        }
    }

    /// <summary>
    /// Builds a proper store and then blanks one page inside it. The header and schema on the first
    /// page stay intact, so the damage shows only when the content is read or checked.
    /// </summary>
    private static void WriteStoreWithBrokenPage(string path)
    {
        StoreFixture.Execute(path, StoreFile.CreateTable);
        // The block closes the connection before the file is opened for raw writing below, so all
        // rows are in place and SQLite can't write over the damage.
        using (var connection = StoreFixture.Raw(path))
        using (var transaction = connection.BeginTransaction())
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "insert into store values ($key, 'string', $value)";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            var value = command.Parameters.Add("$value", SqliteType.Text);
            // 300 values of 200 characters make at least 60,000 bytes, which puts the page blanked
            // below well inside the file.
            for (var i = 0; i < 300; i++)
            {
                key.Value = "key" + i;
                value.Value = new string((char)('a' + (i % 26)), 200);
                command.ExecuteNonQuery();
            }

            transaction.Commit();
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        // Byte 12288 is the start of the fourth page; writing 4096 zeros wipes that page and
        // leaves its neighbours alone.
        file.Position = 4096 * 3;
        file.Write(new byte[4096]);
    }
}
