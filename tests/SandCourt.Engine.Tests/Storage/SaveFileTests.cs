/*
 * Builds save folders in known states, opens them with SqliteStore and compares the result with
 * the bytes taken beforehand. A case name from Cases selects the branch of Prepare that lays out
 * the files; Snapshot then records them, and only after that may a store open the path. Journals
 * survive in the prepared folders because the helpers read them while their connection is open and
 * write or copy them into place. The folder, the path of the save and the captured log lines come
 * from the base fixture.
 */
using Microsoft.Data.Sqlite;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Storage;

/// <summary>
/// Prepared save folders (a save.db with or without its -wal and -shm, damaged in one way or
/// another) opened by the store: what loads, what is set aside byte for byte, and that a write
/// then reads back.
/// </summary>
public sealed class SaveFileTests() : SaveFolderFixture("savefiles")
{
    public enum Aside { Nothing, Journal, Everything }

    /// <summary>
    /// The good keys run from k0 to k999 and each holds its own index, so one comparison proves
    /// both that a key is present and that its value is right.
    /// </summary>
    private const int GoodKeys = 1000;

    /// <summary>
    /// Each name must match a label in Prepare, which throws on an unknown one. The reason is
    /// compared only when something is set aside, so rows with Aside.Nothing leave it empty.
    /// </summary>
    public static TheoryData<string, int, Aside, bool, string> Cases() => new()
    {
        // case, good keys that load, what is set aside, whether the store keeps writing to disk, the reason logged
        { "foreign wal", GoodKeys, Aside.Journal, true, "written by another save or another program" },
        { "another save's wal", GoodKeys, Aside.Journal, true, "with it the save is damaged" },
        { "restored backup with a stale wal", GoodKeys, Aside.Journal, true, "with it the save is damaged" },
        { "older backup under the wal of later progress", GoodKeys, Aside.Journal, true, "another state of this save" },
        { "own wal after a crash", GoodKeys, Aside.Nothing, true, "" },
        { "own wal of a save from before the mark", GoodKeys, Aside.Nothing, true, "" },
        { "damaged index", 0, Aside.Everything, true, "damaged" },
        { "prefs without kind", 0, Aside.Everything, true, "no 'kind' column" },
        { "odd rows", GoodKeys, Aside.Nothing, true, "" },
        { "null value in a looser table", GoodKeys, Aside.Nothing, true, "" },
        { "zero-byte file", 0, Aside.Nothing, true, "" },
        { "truncated file", 0, Aside.Everything, true, "damaged" },
        { "journal without a save", 0, Aside.Journal, true, "there is no save file for it" },
        { "folder in its place", 0, Aside.Nothing, false, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void APreparedSaveOpensWithoutLosingTheGoodSave(string name, int goodKeys, Aside aside, bool persistent, string reason)
    {
        Prepare(name);
        // This has to sit between Prepare and the first open, since opening may move or change the
        // files. A folder at the path gives an empty snapshot, because File.Exists is false for a
        // directory.
        var before = Snapshot();
        using (var store = new SqliteStore(Db))
        {
            // The default of -1 equals no index, so a missing key is not counted.
            int loaded = Enumerable.Range(0, GoodKeys).Count(i => store.GetInt("k" + i, -1) == i);
            Assert.Equal(goodKeys, loaded);
            Assert.Equal(persistent, store.Persistent);
            // Nothing of the journal's other state came in.
            Assert.DoesNotContain(store.Keys, k => k[0] is 'x' or 'z' or 'n');
            if (aside != Aside.Nothing) Assert.True(log.Any(m => m.Contains(reason)), string.Join("\n", log));

            // The expectation follows the files that were really there: "foreign wal" copies both
            // -wal and -shm and so expects two moved files, while "another save's wal" copies only
            // the -wal and expects one.
            var expected = aside switch
            {
                Aside.Nothing => Array.Empty<string>(),
                Aside.Journal => before.Keys.Where(k => k != "").ToArray(),
                _ => before.Keys.ToArray(),
            };
            Assert.Equal(expected.Length, store.SetAsidePaths.Count);
            foreach (var suffix in expected)
            {
                // Every path ends with the empty suffix, so the database is recognised by not
                // having either journal ending.
                string moved = Assert.Single(store.SetAsidePaths, p => suffix == "" ? !p.EndsWith("-wal") && !p.EndsWith("-shm") : p.EndsWith(suffix));
                Assert.Equal(before[suffix], File.ReadAllBytes(moved));
                Assert.Contains(log, m => m.Contains(moved));
            }
            if (aside == Aside.Everything) Assert.Equal(store.MovedAsidePath, store.SetAsidePaths[0]);

            store.SetInt("after", 7);
            Assert.Equal(7, store.GetInt("after"));
        }
        // Without a disk file there is nothing to reopen; the check is that the folder in the way
        // was left standing.
        if (!persistent)
        {
            Assert.True(Directory.Exists(Db));
            return;
        }
        // The first store is closed by now, so these values can only come from disk. The empty
        // set-aside list shows that one opening settled the damage and the next finds nothing more
        // to move.
        using var again = new SqliteStore(Db);
        Assert.Equal(7, again.GetInt("after"));
        Assert.Equal(goodKeys, Enumerable.Range(0, GoodKeys).Count(i => again.GetInt("k" + i, -1) == i));
        Assert.Empty(again.SetAsidePaths);
        using var conn = Raw(Db);
        Assert.Equal("ok", Scalar(conn, "PRAGMA integrity_check"));
    }

    [Fact]
    public void AnotherSavesJournalThatWouldReplayCleanlyIsSetAsideAsTheOtherSaves()
    {
        // Two small saves of the game: the other's journal replaces whole pages of this one's and
        // the result still passes the integrity check, so only the journal mark can tell.
        using (var mine = new SqliteStore(Db)) for (int i = 0; i < 20; i++) mine.SetInt("k" + i, i);
        var before = File.ReadAllBytes(Db);
        var other = Path.Combine(dir, "other", "save.db");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        // This store closes before the kill, so the journal copied below comes from a second
        // session on a save that already exists.
        using (var theirs = new SqliteStore(other)) theirs.SetInt("x", 0);
        Killed(other, s => { for (int i = 0; i < 30; i++) s.SetString("x" + i, "theirs"); });
        File.Copy(other + "-wal", Db + "-wal");

        using var store = new SqliteStore(Db);
        Assert.Equal(Enumerable.Range(0, 20).Select(i => "k" + i).Order(), store.Keys.Order());
        string moved = Assert.Single(store.SetAsidePaths);
        Assert.Equal(File.ReadAllBytes(other + "-wal"), File.ReadAllBytes(moved));
        Assert.Single(log, m => m.Contains(moved) && m.Contains("it belongs to another save"));
        // Compared while the store is still open: opening beside the other journal must not have
        // changed a byte of this save.
        Assert.Equal(before, File.ReadAllBytes(Db));
    }

    [Theory]
    [InlineData("truncated file", true)]
    [InlineData("damaged index", true)]
    [InlineData("own wal after a crash", false)]
    public void TheCheckOfTheSaveFileItselfCreatesNothingBesideIt(string name, bool damaged)
    {
        // Where no copy can be made the save is checked in place: that must leave no -wal or -shm behind.
        Prepare(name);
        // File.Delete accepts a missing file, so one pair of calls serves all three cases. With
        // the journals gone, any file listed beside save.db at the end was created by the
        // inspection. The crash case loses its journal here, yet its database file alone must
        // still count as undamaged.
        File.Delete(Db + "-wal");
        File.Delete(Db + "-shm");
        var verdict = SaveFileCheck.Inspect(Db, untouched: true);
        Assert.Equal(damaged, verdict.Damaged);
        Assert.Equal(new[] { "save.db" }, Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Fact]
    public void UnreadableRowsAreSkippedOneLineEachAndTheRestLoad()
    {
        Prepare("odd rows");
        using var store = new SqliteStore(Db);
        // 99999999999 is above the int limit of 2147483647, and 1e39 is above the largest float,
        // about 3.4e38. The -Infinity row is skipped too, so its read falls back to the caller's
        // 15.
        Assert.False(store.HasKey("huge kind"));
        Assert.False(store.HasKey("too big"));
        Assert.Equal(15f, store.GetFloat("energyNumber", 15f));
        Assert.Equal(2.5f, store.GetFloat("fine"));
        foreach (var key in new[] { "huge kind", "too big", "energyNumber", "no kind" })
            Assert.Single(log, m => m.Contains($"'{key}'"));
        Assert.Contains(log, m => m.Contains("'no kind'") && m.Contains("kind 'abc'"));
        Assert.Contains(log, m => m.Contains("'huge kind'") && m.Contains("kind 99999999999"));
    }

    // ----- prepared folders --------------------------------------------------------------------

    private void Prepare(string name)
    {
        switch (name)
        {
            case "foreign wal":
                WriteGoodSave();
                var other = Path.Combine(dir, "other", "other.db");
                Directory.CreateDirectory(Path.GetDirectoryName(other)!);
                using (var conn = OpenWal(other))
                {
                    Exec(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
                    for (int i = 0; i < 300; i++) Exec(conn, $"INSERT INTO prefs VALUES ('x{i}', 3, '{new string('x', 40)}')");
                    // The copy must happen before the connection closes, because closing the last
                    // connection checkpoints the journal and removes it.
                    CopyJournal(other);
                }
                break;
            case "another save's wal":
                // Both saves are the game's own: the other one was killed with its journal.
                WriteGoodSave();
                var second = Path.Combine(dir, "other", "save.db");
                Directory.CreateDirectory(Path.GetDirectoryName(second)!);
                Killed(second, s => { for (int i = 0; i < 30; i++) s.SetString("x" + i, "theirs"); });
                File.Copy(second + "-wal", Db + "-wal");
                break;
            case "older backup under the wal of later progress":
                // The backup is taken, play goes on (checkpointed), the game is killed with a
                // journal, and the backup is put back in place.
                WriteGoodSave();
                // These bytes hold only the k keys. The journal left by the kill was written over
                // a database that also had n0 to n699, so any n key that loads later would show it
                // had been replayed onto the wrong state.
                var older = File.ReadAllBytes(Db);
                using (var s = new SqliteStore(Db)) for (int i = 0; i < 700; i++) s.SetInt("n" + i, i);
                Killed(Db, s => { for (int i = 0; i < 20; i++) s.SetInt("n" + i, -1); });
                File.WriteAllBytes(Db, older);
                break;
            case "own wal of a save from before the mark":
                // Table and rows are written through raw connections only, so nothing that
                // SqliteStore itself adds to a save is present.
                using (var conn = Raw(Db))
                {
                    Exec(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
                    Exec(conn, "PRAGMA user_version = 4242");
                }
                using (var conn = OpenWal(Db))
                {
                    for (int i = 0; i < GoodKeys; i++) Exec(conn, $"INSERT INTO prefs VALUES ('k{i}', 1, '{i}')");
                    // With checkpoints off, all 1000 rows are still only in the -wal. Both files
                    // are read before Close folds them together, then written back, so a full load
                    // proves the journal was replayed.
                    var wal = File.ReadAllBytes(Db + "-wal");
                    var db = File.ReadAllBytes(Db);
                    conn.Close();
                    File.WriteAllBytes(Db, db);
                    File.WriteAllBytes(Db + "-wal", wal);
                }
                break;
            case "restored backup with a stale wal":
                // The backup holds the full save; later the save was emptied and compacted, and a
                // crash left a journal written against that small file.
                WriteGoodSave();
                var backup = File.ReadAllBytes(Db);
                using (var conn = Raw(Db))
                {
                    Exec(conn, "DELETE FROM prefs");
                    // DELETE alone keeps the file's size; VACUUM rebuilds it small, so the
                    // journal's page numbers no longer fit the 1000-key backup restored below.
                    Exec(conn, "VACUUM");
                }
                using (var conn = OpenWal(Db))
                {
                    for (int i = 0; i < 5; i++) Exec(conn, $"INSERT INTO prefs VALUES ('z{i}', 3, 'z')");
                    var wal = File.ReadAllBytes(Db + "-wal");
                    var shm = File.ReadAllBytes(Db + "-shm");
                    conn.Close();
                    File.WriteAllBytes(Db, backup);
                    File.WriteAllBytes(Db + "-wal", wal);
                    File.WriteAllBytes(Db + "-shm", shm);
                }
                break;
            case "own wal after a crash":
                // The save is emptied first, so each k value found later must come from the killed
                // session: k0 to k399 from one batch, the rest from single writes.
                WriteGoodSave(deleteFirst: true);
                Killed(Db, s =>
                {
                    s.Batch(() => { for (int i = 0; i < 400; i++) s.SetInt("k" + i, i); });
                    for (int i = 400; i < GoodKeys; i++) s.SetInt("k" + i, i);
                });
                break;
            case "damaged index":
                WriteGoodSave();
                long root;
                using (var conn = Raw(Db)) root = (long)Scalar(conn, "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_prefs_1'")!;
                using (var f = new FileStream(Db, FileMode.Open))
                {
                    // SQLite numbers pages from 1, so page root ends at root * 4096. With root 3
                    // the write covers bytes 12224 to 12287, the tail of the index's root page,
                    // where its entries are stored; the table's own pages stay intact.
                    f.Position = root * 4096 - 64;
                    f.Write(Enumerable.Repeat((byte)0xA5, 64).ToArray());
                }
                break;
            case "prefs without kind":
                using (var conn = Raw(Db))
                {
                    // This is a sound SQLite file with ten readable rows, but without the kind
                    // column none of them may load and the whole save is set aside.
                    Exec(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT)");
                    for (int i = 0; i < 10; i++) Exec(conn, $"INSERT INTO prefs VALUES ('k{i}', '{i}')");
                }
                break;
            case "odd rows":
                WriteGoodSave();
                using (var conn = Raw(Db))
                {
                    Exec(conn, "INSERT INTO prefs VALUES ('huge kind', 99999999999, '5')");
                    Exec(conn, "INSERT INTO prefs VALUES ('too big', 2, '1e39')");
                    Exec(conn, "INSERT INTO prefs VALUES ('energyNumber', 2, '-Infinity')");
                    // SQLite's INTEGER column keeps text it cannot convert, so 'abc' is stored as
                    // it is and reaches the loader.
                    Exec(conn, "INSERT INTO prefs VALUES ('no kind', 'abc', '3')");
                    Exec(conn, "INSERT INTO prefs VALUES ('fine', 2, '2.5')");
                }
                break;
            case "null value in a looser table":
                using (var conn = Raw(Db))
                {
                    Exec(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value TEXT)");
                    for (int i = 0; i < GoodKeys; i++) Exec(conn, $"INSERT INTO prefs VALUES ('k{i}', 1, '{i}')");
                    Exec(conn, "INSERT INTO prefs VALUES ('nothing', 1, NULL)");
                    // SQLite accepts NULL in a text primary key unless the column says NOT NULL,
                    // which is why this table is declared without it.
                    Exec(conn, "INSERT INTO prefs VALUES (NULL, 1, '4')");
                    Exec(conn, "INSERT INTO prefs VALUES ('no kind', NULL, '4')");
                }
                break;
            case "zero-byte file":
                // SQLite treats an empty file as a new database, so this case expects no damage
                // and nothing set aside.
                File.WriteAllBytes(Db, Array.Empty<byte>());
                break;
            case "truncated file":
                WriteGoodSave();
                var bytes = File.ReadAllBytes(Db);
                File.WriteAllBytes(Db, bytes[..(bytes.Length / 2)]);
                break;
            case "journal without a save":
                // The table must exist but be empty, or inserting k0 again would break the primary
                // key.
                WriteGoodSave(deleteFirst: true);
                using (var conn = OpenWal(Db))
                {
                    for (int i = 0; i < 20; i++) Exec(conn, $"INSERT INTO prefs VALUES ('k{i}', 1, '{i}')");
                    var wal = File.ReadAllBytes(Db + "-wal");
                    conn.Close();
                    File.Delete(Db);
                    File.WriteAllBytes(Db + "-wal", wal);
                }
                break;
            case "folder in its place":
                Directory.CreateDirectory(Db);
                break;
            default: throw new ArgumentException(name);
        }
        // Idle pooled connections could still hold the files open when they are snapshotted and
        // opened by the store under test.
        SqliteConnection.ClearAllPools();
    }

    /// <summary>The files of the save as they are now, by suffix ("" the database).</summary>
    private Dictionary<string, byte[]> Snapshot()
    {
        var files = new Dictionary<string, byte[]>();
        // A missing file gets no entry, so the keys alone tell which files existed.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(Db + suffix)) files[suffix] = File.ReadAllBytes(Db + suffix);
        return files;
    }

    private void WriteGoodSave(bool deleteFirst = false)
    {
        using var s = new SqliteStore(Db);
        for (int i = 0; i < GoodKeys; i++) s.SetInt("k" + i, i);
        if (deleteFirst) s.DeleteAll();
    }

    /// <summary>A store on <paramref name="path"/> does <paramref name="writes"/> and is "killed": its files are left as they were on disk then, journal and all.</summary>
    private static void Killed(string path, Action<SqliteStore> writes)
    {
        // Both files are read while the store is open and written back after it closes, since
        // closing may merge the journal into the database. The -shm can go: SQLite rebuilds it
        // from the -wal.
        byte[] db, wal;
        using (var s = new SqliteStore(path))
        {
            writes(s);
            db = File.ReadAllBytes(path);
            wal = File.ReadAllBytes(path + "-wal");
        }
        File.WriteAllBytes(path, db);
        File.WriteAllBytes(path + "-wal", wal);
        File.Delete(path + "-shm");
    }

    private void CopyJournal(string from)
    {
        // File.Copy throws if the target exists, so the save at Db must have been closed without a
        // journal of its own.
        File.Copy(from + "-wal", Db + "-wal");
        File.Copy(from + "-shm", Db + "-shm");
    }

    private static SqliteConnection Raw(string path)
    {
        // Pooling is off so that disposing really closes the file. Opening creates the database if
        // it is missing, which several cases rely on. The caller owns the connection.
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        conn.Open();
        return conn;
    }

    /// <summary>A connection that never checkpoints: its commits stay in the -wal, as after a kill.</summary>
    private static SqliteConnection OpenWal(string path)
    {
        var conn = Raw(path);
        Exec(conn, "PRAGMA journal_mode=WAL");
        // This setting lasts only for this connection and does not cover closing, so callers must
        // take the -wal while it is open.
        Exec(conn, "PRAGMA wal_autocheckpoint=0");
        return conn;
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        // Integers come back as long, hence the cast where the root page is read; a query without
        // rows gives null.
        return cmd.ExecuteScalar();
    }
}
