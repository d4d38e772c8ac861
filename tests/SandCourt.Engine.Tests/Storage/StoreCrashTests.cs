using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Storage;

/// <summary>A child process writes through the store and is killed with SIGKILL mid-stream: every write it saw return is on disk.</summary>
public sealed class StoreCrashTests() : SaveFolderFixture("crash")
{
    [Fact]
    public void AKilledWriterKeepsEveryAcknowledgedWrite()
    {
        string db = Path.Combine(dir, "save.db");
        var random = new Random(1234);
        for (int run = 0; run < 4; run++)
        {
            int acked = -1;
            using (var child = StartWriter(db))
            {
                // Kill after a random number of acknowledged writes, at a random moment after it.
                int target = random.Next(20, 400);
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    acked = int.Parse(line);
                    if (acked >= target) break;
                }
                Thread.Sleep(random.Next(0, 15));
                child.Kill();   // SIGKILL: no handler, no close, no checkpoint
                // Lines written before the kill count as acknowledged too.
                while ((line = child.StandardOutput.ReadLine()) is not null) acked = int.Parse(line);
                child.WaitForExit();
            }
            Assert.True(acked > 0, "the writer never acknowledged a write");

            using var store = new SqliteStore(db);
            Assert.Empty(store.SetAsidePaths);
            for (int i = 0; i <= acked; i++) Assert.Equal(i, store.GetInt("k" + i, -1));
        }
        using var conn = new SqliteConnection($"Data Source={db};Pooling=False");
        conn.Open();
        using var check = conn.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    [Fact]
    public void AKillInsideABatchLeavesAllOfItOrNone()
    {
        string db = Path.Combine(dir, "save.db");
        var random = new Random(99);
        for (int run = 0; run < 4; run++)
        {
            int acked = -1, inside = -1;
            using (var child = StartWriter(db, "batch"))
            {
                // Half the runs die halfway through a batch, the others at a random moment.
                bool midway = run % 2 == 0;
                int target = random.Next(5, 60);
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    if (line.StartsWith("in ")) { inside = int.Parse(line[3..]); if (midway && inside >= target) break; }
                    else if ((acked = int.Parse(line)) >= target && !midway) break;
                }
                if (!midway) Thread.Sleep(random.Next(0, 5));
                child.Kill();
                while ((line = child.StandardOutput.ReadLine()) is not null)
                    if (line.StartsWith("in ")) inside = int.Parse(line[3..]);
                    else acked = int.Parse(line);
                child.WaitForExit();
            }
            Assert.True(acked >= 0, "the writer never finished a batch");

            using var store = new SqliteStore(db);
            Assert.Empty(store.SetAsidePaths);
            var batches = store.Keys.GroupBy(k => k[..k.IndexOf('-')]).ToList();
            Assert.All(batches, b => Assert.Equal(40, b.Count()));
            Assert.All(Enumerable.Range(0, acked + 1), n => Assert.True(store.HasKey($"b{n}-39"), $"acknowledged batch {n} is missing"));
            Assert.True(batches.Count <= inside + 1);
            store.DeleteAll();
        }
    }

    [Fact]
    public void DamageTheCheckCouldNotSeeIsSetAsideWhenTheSaveFailsToOpen()
    {
        // No room for the check's copies (the temporary folder is a file here), so a damaged save
        // with a journal is opened as it is: the open fails on the damage, the save and its journal
        // are set aside byte for byte, and the writer goes on with a fresh save.
        string db = Path.Combine(dir, "save.db");
        var damaged = Enumerable.Range(0, 8192).Select(i => (byte)(i * 7)).ToArray();
        var journal = Enumerable.Repeat((byte)0x5A, 4096).ToArray();
        File.WriteAllBytes(db, damaged);
        File.WriteAllBytes(db + "-wal", journal);
        string noTemp = Path.Combine(dir, "temp-is-a-file");
        File.WriteAllText(noTemp, "");

        using (var child = StartWriter(db, tempFolder: noTemp))
        {
            Assert.Equal("0", child.StandardOutput.ReadLine());
            child.Kill();
            child.WaitForExit();
        }
        string moved = Assert.Single(Directory.GetFiles(dir, "save.db.corrupt-*"), p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Equal(damaged, File.ReadAllBytes(moved));
        Assert.Equal(journal, File.ReadAllBytes(moved + "-wal"));
        Assert.False(File.Exists(moved + "-shm"));
        using var store = new SqliteStore(db);
        Assert.Empty(store.SetAsidePaths);
        Assert.Equal(0, store.GetInt("k0", -1));
    }

    private static Process StartWriter(string db, string? mode = null, string? tempFolder = null)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "SandCourt.StoreWriter");
        var info = File.Exists(exe)
            ? new ProcessStartInfo(exe)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(AppContext.BaseDirectory, "SandCourt.StoreWriter.dll") } };
        info.ArgumentList.Add(db);
        if (mode is not null) info.ArgumentList.Add(mode);
        if (tempFolder is not null) info.Environment["TMPDIR"] = tempFolder;
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        return Process.Start(info)!;
    }
}
