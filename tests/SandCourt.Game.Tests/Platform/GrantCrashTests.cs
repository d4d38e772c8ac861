using SandCourt.Engine;

namespace SandCourt.Game.Tests.Platform;

/// <summary>
/// A child process grants the sale pack round after round on a real save and is killed (SIGKILL) at
/// a random moment: reopened, the save holds every grant whole or not at all, and each one the child
/// saw return.
/// </summary>
public sealed class GrantCrashTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sandcourt-grants-" + Guid.NewGuid().ToString("N"));

    public GrantCrashTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToStderr = false;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void AGrantKilledAtAnyMomentLandsWholeOrNotAtAll()
    {
        string db = Path.Combine(dir, "save.db");
        var random = new Random(2026);
        int landed = 0;
        for (int run = 0; run < 8; run++)
        {
            int acked = 0;
            using (var child = ChildProcess.Start("SandCourt.GrantWriter", db))
            {
                int target = random.Next(1, 150);
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null && (acked = int.Parse(line)) < target) { }
                Thread.Sleep(random.Next(0, 4));   // the kill lands at a random moment of a later round
                child.Kill();
                while ((line = child.StandardOutput.ReadLine()) is not null) acked = int.Parse(line);
                child.WaitForExit();
            }
            Assert.True(acked > 0, "the child never finished a grant");

            using var store = new SqliteStore(db);
            Assert.Empty(store.SetAsidePaths);
            // Each grant adds 13,000 coins and 130 diamonds together; the child goes on from the saved balances.
            float coins = store.GetFloat("mycoin"), diamonds = store.GetFloat("mydiamond");
            int grants = (int)(coins / 13000f);
            Assert.Equal((grants * 13000f, grants * 130f), (coins, diamonds));
            Assert.InRange(grants, landed + acked, landed + acked + 1);
            // The sale's flag and its two items were taken back together and granted together.
            int sale = store.GetInt("hasSaleDoneKey");
            Assert.Equal((sale, sale), (store.GetInt("cloth3Tool"), store.GetInt("haircut2Tool")));
            if (grants > landed + acked) Assert.Equal(1, sale);   // the grant in flight landed: all of it
            landed = grants;
        }
    }
}
