/*
 * Runs the key-value store through its contract in memory and in SQLite, then checks what only a
 * file-backed store has to handle. The fixture supplies the database path Db and the folder dir.
 * File tests open a second store on the same path, so values are read back from disk and not from
 * the first store's memory. The two bad-file cases differ: garbage is moved aside and replaced by
 * an empty store, while a path that cannot be opened is left alone and the store works unsaved.
 */
using SandCourt.Engine;
using SandCourt.Engine.Tests.Storage;

namespace SandCourt.Engine.Tests.Core;

public sealed class StoreTests() : SaveFolderFixture("store")
{
    /// <summary>
    /// Yields names instead of stores, so each case creates and disposes its own.
    /// </summary>
    public static IEnumerable<object[]> Stores()
    {
        yield return new object[] { "memory" };
        yield return new object[] { "sqlite" };
    }

    private IKeyValueStore Make(string kind) => kind == "memory" ? new MemoryStore() : new SqliteStore(Db);

    [Theory]
    [MemberData(nameof(Stores))]
    public void TypedValuesDefaultsAndWrongTypes(string kind)
    {
        using var s = Make(kind);
        Assert.Equal(7, s.GetInt("missing", 7));
        Assert.Equal("d", s.GetString("missing", "d"));
        s.SetInt("n", -3);
        s.SetFloat("mycoin", 1234.5f);
        s.SetString("t", "héllo, world");
        Assert.Equal(-3, s.GetInt("n"));
        Assert.Equal(1234.5f, s.GetFloat("mycoin"));
        Assert.Equal("héllo, world", s.GetString("t"));
        // A value saved as another type reads as the caller's default.
        Assert.Equal(9, s.GetInt("mycoin", 9));
        Assert.True(s.HasKey("n"));
        // Deleting one key is checked before DeleteAll, which would otherwise hide a delete that
        // did nothing.
        s.DeleteKey("n");
        Assert.False(s.HasKey("n"));
        s.DeleteAll();
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void EverySetIsVisibleToASecondConnectionAtOnce()
    {
        using var s = new SqliteStore(Db);
        s.SetFloat("mycoin", 0.1f);
        s.SetInt("level", 4);
        // The first store is still open here, so a write held back until Dispose would be missing
        // from this connection.
        using var other = new SqliteStore(Db);
        Assert.Equal(0.1f, other.GetFloat("mycoin"));
        Assert.Equal(4, other.GetInt("level"));
    }

    [Fact]
    public void FloatsRoundTripExactlyThroughTheFile()
    {
        // Covers a value with no exact binary form, a very small one, one with many digits and the
        // largest finite float; text with too few digits would change some of them.
        float[] values = { 0.1f, 1e-7f, 123456.789f, float.MaxValue, -0f };
        // The store is disposed at the end of this using, before the file is opened again.
        using (var s = new SqliteStore(Db))
            for (int i = 0; i < values.Length; i++) s.SetFloat("f" + i, values[i]);
        using var again = new SqliteStore(Db);
        for (int i = 0; i < values.Length; i++) Assert.Equal(values[i], again.GetFloat("f" + i));
    }

    [Fact]
    public void AGarbageFileIsMovedAsideAndTheStoreStartsEmpty()
    {
        File.WriteAllText(Db, "this is not a database, just some text that is long enough to look like a header........");
        var lines = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) lines.Add(m); }
        // Log.Written is static, so the handler is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.Written += OnLog;
        try
        {
            using var s = new SqliteStore(Db);
            Assert.NotNull(s.MovedAsidePath);
            Assert.True(File.Exists(s.MovedAsidePath));
            Assert.StartsWith("this is not a database", File.ReadAllText(s.MovedAsidePath!));
            Assert.Empty(s.Keys);
            s.SetInt("fresh", 1);
            // One error line must name both paths, so a player's old save can be found from the
            // log.
            Assert.Contains(lines, m => m.Contains(Db) && m.Contains(s.MovedAsidePath!));
        }
        finally { Log.Written -= OnLog; }
        // The first store is closed by now, so reading 1 shows that the replacement file is a
        // working database.
        using var reopened = new SqliteStore(Db);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void ASaveThatCannotBeOpenedIsLeftInPlaceAndTheGameRunsOnAnUnsavedStore()
    {
        // A folder where the file should be: not a damaged store, so nothing is moved aside.
        Directory.CreateDirectory(Db);
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Written += OnLog;
        try
        {
            using var s = new SqliteStore(Db);
            Assert.Null(s.MovedAsidePath);
            s.SetInt("level", 3);
            // Reads and writes still work within the session, though nothing reaches the disk.
            Assert.Equal(3, s.GetInt("level"));
            Assert.Contains(errors, m => m.Contains(Db) && m.Contains("not be saved"));
        }
        finally { Log.Written -= OnLog; }
        Assert.True(Directory.Exists(Db));
        // GetFiles skips folders, so the one standing at Db does not count, but a moved or newly
        // made file would.
        Assert.Empty(Directory.GetFiles(dir));
    }
}
