/*
 * Checks a key-value store kept in a SQLite file by writing through one store object, disposing it
 * and opening another on the same folder, so that what is asserted has come back from disk. Where
 * the store's own answers could hide something, separate connections read the table directly, or
 * the file's bytes are compared. The damage cases spoil the file or a single row first, then check
 * what Open still reads, what it moves aside and what it logs.
 */
using Microsoft.Data.Sqlite;
using Vantage.Engine.Persistence;
using Vantage.Engine.Tests.Diagnostics;

namespace Vantage.Engine.Tests.Persistence;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, theory rows included, so no store
    /// file carries over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Open takes the folder, while the raw readers and the spoiling helpers need the file itself.
    /// The search patterns further down spell out "store.db", so they must change together with
    /// FileName.
    /// </summary>
    private string StorePath => _folder.File(SqliteKeyValueStore.FileName);

    [Fact]
    public void AWriteProtectedStoreIsReadAndNothingIsWrittenToIt()
    {
        // Write protection here is the Unix file mode; Windows marks files read-only another way.
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException();
        using (var store = SqliteKeyValueStore.Open(_folder.Path)) store.SetInt("Coins", 1500);
        // Read only after the first store is disposed, because it is the disposal that saves the
        // 1500.
        var bytes = File.ReadAllBytes(StorePath);
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        try
        {
            using (var readOnly = SqliteKeyValueStore.Open(_folder.Path))
            {
                Assert.True(readOnly.IsReadOnly);
                Assert.Equal(1500, readOnly.GetInt("Coins"));

                readOnly.SetInt("Coins", 1700);
                readOnly.Flush();

                // The write is kept in memory only: it can be read back, yet the store stays dirty
                // after Flush because nothing was saved.
                Assert.Equal(1700, readOnly.GetInt("Coins"));
                Assert.True(readOnly.IsDirty);
            }
            // Compared after the read-only store is closed, so this covers a write made by Dispose
            // as well as one made by Flush.
            Assert.Equal(bytes, File.ReadAllBytes(StorePath));
        }
        finally
        {
            File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void ValuesSurviveAReopenWithTheirKinds()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("Coins", int.MaxValue);
            store.SetInt("Debt", int.MinValue);
            store.SetFloat("Music", 0.4f);
            store.SetString("Name", "Zoë \"ace\" 狙击");
            store.SetString("Empty", "");
            // The same key gets an int and then a string, and the last write must decide the kind
            // as well as the value.
            store.SetInt("Changed", 1);
            store.SetString("Changed", "now text");
            // No Flush: closing the store must save what is pending.
        }

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(int.MaxValue, reopened.GetInt("Coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("Debt"));
        Assert.Equal(0.4f, reopened.GetFloat("Music"));
        Assert.Equal("Zoë \"ace\" 狙击", reopened.GetString("Name"));
        // HasKey and a default that is not empty tell a stored empty string from a missing key.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Equal("now text", reopened.GetString("Changed"));
        // Loading the saved values must not count as a change.
        Assert.False(reopened.IsDirty);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(0.1f)]
    public void FloatsComeBackBitForBit(float value)
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path)) store.SetFloat("f", value);
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        // Bits are compared because == cannot do it: NaN never equals itself, and -0f equals 0f
        // although their bits differ. The default of 12f is none of the cases, so a lost key
        // cannot pass for a stored value.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 12f)));
    }

    [Fact]
    public void FlushPutsPendingWritesOnDiskForAnotherReader()
    {
        using var store = SqliteKeyValueStore.Open(_folder.Path);
        Assert.False(store.IsDirty);
        store.SetInt("XP", 250);
        Assert.True(store.IsDirty);
        // Null means the query ran and found no row, so the write is still pending. The query
        // would throw if there were no kv table, so Open must already have created it.
        Assert.Null(ReadRawValue("XP"));

        store.Flush();

        Assert.False(store.IsDirty);
        // SQLite integers come back boxed as long, hence 250L; an int 250 would not compare equal
        // to the object.
        Assert.Equal(250L, ReadRawValue("XP"));
    }

    [Fact]
    public void DeletesReachTheDiskInTheOrderTheyWereMade()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            // Puts "b" on disk first, so the delete below has to remove a stored row and not
            // merely cancel a pending write.
            store.Flush();
            store.DeleteKey("b");
            store.Flush();
        }
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.Equal(["a", "c"], store.Entries().Select(e => e.Key));
            // Cleared and written again within one frame: only the later write may survive.
            store.DeleteAll();
            // Order matters here: if the clear were applied after this write, "d" would be lost,
            // and if it were dropped, "a" and "c" would still be there at the next open.
            store.SetInt("d", 4);
            Assert.True(store.IsDirty);
        }
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.Equal([new StoredEntry("d", StoredValueKind.Int, "4")], store.Entries());
            // Left pending on purpose, so that closing the store has to save a clear with no write
            // after it.
            store.DeleteAll();
        }
        using (var store = SqliteKeyValueStore.Open(_folder.Path)) Assert.Empty(store.Entries());
    }

    [Fact]
    public void WritesFromSeveralThreadsWhileFlushingAreAllKept()
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            // Each thread flushes at i = 0, 50, 100, 150, 200 and 250, which makes 48 flushes
            // racing with 2400 writes. No two writes share a key, so a single lost write shows up
            // in the count. Writes that no flush picks up are left for Dispose.
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 300; i++)
                {
                    store.SetInt($"t{thread}-{i}", i);
                    if (i % 50 == 0) store.Flush();
                }
            });
        }
        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(8 * 300, reopened.Entries().Count);
        Assert.Equal(299, reopened.GetInt("t7-299"));
    }

    /// <summary>
    /// Each row is a label and an action that leaves a bad file at the given path. The garbage is
    /// computed (11, 48, 85 and so on, wrapping past 255), so it is the same on every run. The
    /// second and third are sound databases, refused for their layout and their user_version of 9.
    /// </summary>
    public static TheoryData<string, Action<string>> UnreadableStores => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "a database with another layout", path => RunSql(path, "CREATE TABLE scores (n INTEGER)") },
        { "our table from a later version", path => RunSql(path, "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, value); PRAGMA user_version = 9") },
        { "damaged pages", DamagePages },
    };

    [Theory, MemberData(nameof(UnreadableStores))]
    public void AnUnreadableStoreIsMovedAsideAndAFreshOneStarts(string description, Action<string> spoil)
    {
        spoil(StorePath);
        // Kept to show below that the file was moved with its contents unchanged.
        var badBytes = File.ReadAllBytes(StorePath);
        using var log = new LogCapture();

        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.Empty(store.Entries());
            store.SetInt("Coins", 10);
        }

        // SQLite's -wal and -shm side files match the same pattern, so they are filtered out
        // before one file is expected.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(@"store\.db\.corrupt-\d{8}-\d{6}$", aside);
        Assert.Equal(badBytes, File.ReadAllBytes(aside));
        var error = Assert.Single(log.LinesWith(aside));
        Assert.StartsWith("Error:", error);
        Assert.Contains(StorePath, error);

        using var reopened = SqliteKeyValueStore.Open(_folder.Path);
        Assert.Equal(10, reopened.GetInt("Coins"));
        // Still one: the fresh store is readable, so opening it again must not move anything
        // aside.
        Assert.Single(Directory.GetFiles(_folder.Path, "store.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        // The description only labels the case in the test results; the discard counts as a use of
        // the parameter.
        _ = description;
    }

    /// <summary>Rows of kinds and values this game never writes, as SQL for the kind and the value.</summary>
    public static TheoryData<string, string, string> StrangeRows => new()
    {
        { "an int holding text", "0", "'abc'" },
        { "an int of 2^40", "0", "1099511627776" },
        { "an int holding 3.5", "0", "3.5" },
        { "an int holding NULL", "0", "NULL" },
        { "a blob", "2", "x'00ff10'" },
        { "a string holding a number", "2", "42" },
        { "a float holding text", "1", "'fast'" },
        { "kind 7", "7", "1" },
        { "a kind that is text", "'int'", "1" },
    };

    [Theory, MemberData(nameof(StrangeRows))]
    public void ARowTheGameNeverWritesIsSetAsideWholeAndTheRestIsRead(string description, string kind, string value)
    {
        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            store.SetInt("Coins", 1500);
            store.SetString("Name", "Vask");
        }
        // Added behind the store's back once it is closed. Kind and value are pasted in as SQL, so
        // x'00ff10' becomes a blob and 'abc' a text.
        RunSql(StorePath, $"INSERT INTO kv VALUES ('Odd', {kind}, {value})");
        // The expected pair is read back from the table and not taken from the literals, because a
        // column's type can make SQLite convert what is inserted.
        var (oddKind, oddValue) = ReadRaw($"SELECT kind, value FROM kv WHERE key = 'Odd'");
        using var log = new LogCapture();

        using (var store = SqliteKeyValueStore.Open(_folder.Path))
        {
            Assert.Equal(1500, store.GetInt("Coins"));
            Assert.Equal("Vask", store.GetString("Name"));
            Assert.False(store.HasKey("Odd"));
            Assert.Equal(["Coins", "Name"], store.Entries().Select(e => e.Key));
            // A later write of the key cannot overwrite what was set aside.
            store.SetInt("Odd", 5);
        }

        var error = Assert.Single(log.LinesWith("\"Odd\""));
        Assert.StartsWith("Error:", error);
        Assert.Contains("kv_set_aside", error);
        // One bad row must not condemn the whole file.
        Assert.Empty(Directory.GetFiles(_folder.Path, "store.db.corrupt-*"));
        var (asideKind, asideValue) = ReadRaw("SELECT kind, value FROM kv_set_aside WHERE key = 'Odd'");
        Assert.Equal((Show(oddKind), Show(oddValue)), (Show(asideKind), Show(asideValue)));
        Assert.Equal(5L, ReadRawValue("Odd"));

        // Set aside once: the next start reads a clean store and says nothing more about it.
        using var quiet = new LogCapture();
        using (var reopened = SqliteKeyValueStore.Open(_folder.Path)) Assert.Equal(5, reopened.GetInt("Odd"));
        Assert.Empty(quiet.LinesWith("\"Odd\""));
        _ = description;
    }

    /// <summary>
    /// With user_version 1 and the expected columns the table is accepted as the store's own, so
    /// its rows are judged one by one. SQLite allows NULL in a primary key that is not an INTEGER
    /// one, which is how the row without a key gets in.
    /// </summary>
    [Fact]
    public void RowsWithNoKeyOrNoKindInATableMadeElsewhereAreSetAsideToo()
    {
        // Our own table refuses both; one made by hand with the same columns may hold them.
        RunSql(StorePath, "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER, value); PRAGMA user_version = 1; " +
            "INSERT INTO kv VALUES ('Coins', 0, 700); INSERT INTO kv VALUES (NULL, 0, 1); INSERT INTO kv VALUES ('Level', NULL, 3)");
        using var log = new LogCapture();

        using (var store = SqliteKeyValueStore.Open(_folder.Path)) Assert.Equal(["Coins"], store.Entries().Select(e => e.Key));

        Assert.Single(log.LinesWith("with no key"));
        Assert.Single(log.LinesWith("\"Level\""));
        // The counts arrive in the element named Kind because it is the first column; the 0 only
        // fills the second. Two rows set aside and one kept account for all three inserted.
        Assert.Equal(2L, ReadRaw("SELECT count(*), 0 FROM kv_set_aside").Kind);
        Assert.Equal(1L, ReadRaw("SELECT count(*), 0 FROM kv").Kind);
    }

    [Fact]
    public void AStoreThatCannotBeOpenedIsLeftWhereItIs()
    {
        // A folder in the store's place cannot be opened at all; that is not proof the data is bad.
        Directory.CreateDirectory(StorePath);
        Assert.ThrowsAny<Exception>(() => SqliteKeyValueStore.Open(_folder.Path));
        Assert.True(Directory.Exists(StorePath));
        // Lists folders as well as files, since what might have been moved here is a folder.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*"));
    }

    [Fact]
    public void MovingAsideTwiceInOneSecondKeepsBothFiles()
    {
        // A fixed time makes both calls start from the same name, ending in 20261223-034005, so
        // the second has to find another.
        var when = new DateTime(2026, 12, 23, 3, 40, 5, DateTimeKind.Utc);
        File.WriteAllText(StorePath, "first");
        File.WriteAllText(StorePath + "-wal", "first log");
        var first = SqliteStoreFile.MoveAside(StorePath, when);
        File.WriteAllText(StorePath, "second");
        var second = SqliteStoreFile.MoveAside(StorePath, when);

        Assert.Equal(StorePath + ".corrupt-20261223-034005", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        // The log must follow its database under the matching name, because SQLite looks for it
        // beside the file with "-wal" added.
        Assert.Equal("first log", File.ReadAllText(first + "-wal"));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void OpenCreatesMissingFolders()
    {
        var nested = Path.Combine(_folder.Path, "a", "b");
        using var store = SqliteKeyValueStore.Open(nested);
        store.SetInt("x", 1);
        store.Flush();
        Assert.True(File.Exists(Path.Combine(nested, SqliteKeyValueStore.FileName)));
    }

    /// <summary>
    /// Reads through a connection of its own, so it sees only what has been committed to the file.
    /// Returns null when the key has no row; a stored SQL NULL would come back as DBNull.Value.
    /// With pooling off, disposing the connection really closes the file.
    /// </summary>
    private object? ReadRawValue(string key)
    {
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM kv WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return query.ExecuteScalar();
    }

    /// <summary>The first row of <paramref name="sql"/>'s answer: its first and second columns as SQLite gives them.</summary>
    private (object Kind, object Value) ReadRaw(string sql)
    {
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = sql;
        using var row = query.ExecuteReader();
        Assert.True(row.Read(), sql);
        return (row.GetValue(0), row.FieldCount > 1 ? row.GetValue(1) : DBNull.Value);
    }

    /// <summary>
    /// Turns a raw value into text that carries its type, so the number 42 ("Int64 42") differs
    /// from the text ("String 42"). Blobs are written as hex because two byte arrays with equal
    /// contents are not equal as objects.
    /// </summary>
    private static string Show(object raw) => raw is byte[] blob ? "blob " + Convert.ToHexString(blob) : $"{raw.GetType().Name} {raw}";

    /// <summary>
    /// Creates the database if the path has no file yet, which the spoiling cases rely on. One call
    /// may hold several statements separated by semicolons.
    /// </summary>
    private static void RunSql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Open chooses the file name itself, so the path must be the store's own file in its folder.
    /// </summary>
    private static void DamagePages(string path)
    {
        using (var store = SqliteKeyValueStore.Open(Path.GetDirectoryName(path)!))
        {
            // At 48 characters an entry this is at least 96,000 bytes, far past the offset where
            // the damage begins; in a very small file the loop below would change nothing.
            for (var i = 0; i < 2000; i++) store.SetString($"key{i:D5}", new string('v', 40));
        }
        // Leave the header page intact so the file still opens as a database, and scribble over the rest.
        var bytes = File.ReadAllBytes(path);
        // Changes every seventh byte from offset 4196 on; XOR with a value other than zero always
        // alters the byte.
        for (var i = 4096 + 100; i < bytes.Length; i += 7) bytes[i] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => _folder.Dispose();
}
