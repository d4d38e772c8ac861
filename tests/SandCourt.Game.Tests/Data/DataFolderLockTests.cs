using SandCourt.Engine;

namespace SandCourt.Game.Tests.Data;

/// <summary>
/// One process owns a data folder: copies of the game started while a writer runs on it end with
/// their message and exit code, touch nothing there, and the writer's save stays whole.
/// </summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sandcourt-lock-" + Guid.NewGuid().ToString("N"));
    private string Db => Path.Combine(dir, "save.db");

    public DataFolderLockTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStderr = false;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public async Task SecondCopiesOnABusyFolderLeaveItAndTheWritersSaveUntouched()
    {
        int acked = -1;
        using (var writer = ChildProcess.Start("SandCourt.StoreWriter", Db))
        {
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null && (acked = int.Parse(line)) < 100) { }
            // Keep reading what the writer acknowledges while the other copies start.
            var reader = Task.Run(() =>
            {
                string? l;
                while ((l = writer.StandardOutput.ReadLine()) is not null) acked = int.Parse(l);
            });
            var entries = Entries();

            // 50 starts of the game, one of a second writer; each start checks the folder as the game would.
            for (int i = 0; i < 51; i++)
            {
                bool asGame = i < 50;
                using var second = asGame
                    ? ChildProcess.Start("SandCourt", "--headless", "--frames", "1", "--data-dir", dir)
                    : ChildProcess.Start("SandCourt.StoreWriter", Db);
                string stderr = second.StandardError.ReadToEnd();
                Assert.True(second.WaitForExit(30_000));
                Assert.Equal(3, second.ExitCode);
                Assert.Contains(dir, stderr);
                Assert.Contains("locked by another process", stderr);
                Assert.Equal(entries, Entries());
            }
            Assert.False(writer.HasExited, "the writer stopped while the other copies started");
            writer.Kill();
            writer.WaitForExit();
            await reader;
        }

        using (var store = new SqliteStore(Db))
        {
            Assert.Empty(store.SetAsidePaths);
            for (int i = 0; i <= acked; i++) Assert.Equal(i, store.GetInt("k" + i, -1));
        }

        // The kill released the lock: the game now starts on the folder.
        using var game = ChildProcess.Start("SandCourt", "--headless", "--frames", "1", "--data-dir", dir);
        game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));
        Assert.Equal(0, game.ExitCode);
    }

    [Fact]
    public void AFolderInUseIsRefusedWithinOneProcessWithoutCreatingAnything()
    {
        Assert.Equal(DataFolder.ClaimResult.Owned, DataFolder.Claim(dir, out var owner, out _));
        using (owner)
        {
            Assert.Equal(DataFolder.ClaimResult.Busy, DataFolder.Claim(dir, out var second, out var problem));
            Assert.Null(second);
            Assert.Contains(Path.Combine(dir, DataFolderLock.FileName), problem);
            Assert.Equal(new[] { DataFolderLock.FileName }, Entries());
        }
        Assert.Equal(DataFolder.ClaimResult.Owned, DataFolder.Claim(dir, out var again, out _));
        again!.Dispose();
    }

    private string[] Entries() => Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order().ToArray()!;
}
