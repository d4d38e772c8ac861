/*
 * Measures opening, writing and idling with the save store, on real SQLite files in the temp
 * directory. The store benches each start from FilledSave, which returns the path of a closed
 * database with 1000 keys, and the last bench steps a world without it.
 */
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt.Bench;

/// <summary>The save store's open with its checks, its write-through set, and the away clock between its saves.</summary>
internal static class StoreBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("store open + checks, 1000 keys", () =>
        {
            string db = FilledSave();
            return () => new SqliteStore(db).Dispose();
        }, iterations: 50, warmup: 5, note: "goal < 20 ms"));

        all.Add(new Bench("store open after a crash (with -wal)", () =>
        {
            string db = FilledSave();
            var bytes = File.ReadAllBytes(db);
            // A journal holding recent writes, as a kill leaves it.
            using (var s = new SqliteStore(db)) for (int i = 0; i < 100; i++) s.SetInt("k" + i, -i);
            var fresh = Path.Combine(Path.GetDirectoryName(db)!, "crash.db");
            File.WriteAllBytes(fresh, bytes);
            // Pooling is off so that Dispose really closes the file.
            var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={fresh};Pooling=False");
            conn.Open();
            using (var cmd = conn.CreateCommand())
            {
                // With automatic checkpoints off, the update stays in the -wal file. Of the filled
                // keys the pattern matches k1, k10 to k19 and k100 to k199, 111 rows in all.
                cmd.CommandText = "PRAGMA wal_autocheckpoint=0; UPDATE prefs SET value = '1' WHERE key LIKE 'k1%';";
                cmd.ExecuteNonQuery();
            }
            // Both files are read while the connection is open, because closing the last
            // connection folds the journal into the database and deletes it.
            var wal = File.ReadAllBytes(fresh + "-wal");
            var main = File.ReadAllBytes(fresh);
            conn.Dispose();
            return () =>
            {
                // Opening and closing the store can use up the journal, so each run puts both
                // files back first.
                File.WriteAllBytes(db, main);
                File.WriteAllBytes(db + "-wal", wal);
                new SqliteStore(db).Dispose();
            };
        }, iterations: 30, warmup: 3, note: "includes restoring the two files"));

        all.Add(new Bench("store set (write-through)", () =>
        {
            string db = FilledSave();
            var store = new SqliteStore(db);
            int n = 0;
            // The counter makes each write store a different value.
            return () => store.SetInt("mycoin", n++);
        }, iterations: 2000, warmup: 200, note: "about 50 us"));

        all.Add(new Bench("frame with the away clock, between saves", () =>
        {
            Log.ToStderr = false;
            var world = GameRun.Start();
            OfflineTime.ensure();
            var host = new HeadlessHost(world);
            return host.Frame;
        }, iterations: 500, warmup: 100, note: "goal 0 B: no save in these 10 s of frames"));
    }

    private static string FilledSave()
    {
        Log.ToStderr = false;
        // A new GUID gives each bench its own directory, so no two share a database.
        string dir = Path.Combine(Path.GetTempPath(), "sandcourt-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string db = Path.Combine(dir, "save.db");
        using var s = new SqliteStore(db);
        for (int i = 0; i < 1000; i++) s.SetInt("k" + i, i);
        return db;
    }
}
