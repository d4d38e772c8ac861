using Microsoft.Data.Sqlite;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Storage;

/// <summary>Several writes as one change: all of them land, or none, on disk and in memory.</summary>
public sealed class StoreBatchTests() : SaveFolderFixture("batch")
{
    public static TheoryData<string> Stores() => new() { "memory", "sqlite" };

    private IKeyValueStore Make(string kind) => kind == "memory" ? new MemoryStore() : new SqliteStore(Db);

    private static void Seed(IKeyValueStore s)
    {
        s.SetFloat("mycoin", 100f);
        s.SetInt("diamond", 5);
        s.SetString("sale", "0");
    }

    private static void AssertSeed(IKeyValueStore s)
    {
        Assert.Equal(new[] { "diamond", "mycoin", "sale" }, s.Keys.Order());
        Assert.Equal(100f, s.GetFloat("mycoin"));
        Assert.Equal(5, s.GetInt("diamond"));
        Assert.Equal("0", s.GetString("sale"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AThrowingBatchLeavesEveryValueAsItWas(string kind)
    {
        using (var s = Make(kind))
        {
            Seed(s);
            var thrown = Assert.Throws<InvalidOperationException>(() => s.Batch(() =>
            {
                s.SetFloat("mycoin", 13100f);
                s.SetInt("diamond", "x".Length);      // a new type for an old key
                s.DeleteKey("sale");
                s.SetInt("order-7", 1);              // a key that did not exist
                s.Batch(() => s.SetInt("item3", 1)); // a nested batch joins the outer one
                Assert.Equal(13100f, s.GetFloat("mycoin"));   // reads inside see the new values
                Assert.False(s.HasKey("sale"));
                s.DeleteAll();
                throw new InvalidOperationException("grant step failed");
            }));
            Assert.Equal("grant step failed", thrown.Message);
            AssertSeed(s);
            Assert.Contains(errors, m => m.Contains("grant step failed"));
            if (kind == "memory") return;
        }
        using var again = new SqliteStore(Db);
        AssertSeed(again);
    }

    [Fact]
    public void ABatchIsSeenByOtherConnectionsOnlyOnceTheOutermostOneEnds()
    {
        using var s = new SqliteStore(Db);
        Seed(s);
        int Coins()
        {
            using var conn = new SqliteConnection($"Data Source={Db};Pooling=False");
            conn.Open();
            using var cmd = conn.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = 'mycoin'";
            return int.Parse((string)cmd.ExecuteScalar()!);
        }
        Assert.True(s.Batch(() =>
        {
            s.SetFloat("mycoin", 200f);
            Assert.True(s.Batch(() => s.SetInt("diamond", 6)));
            Assert.Equal(100, Coins());   // the inner batch's end commits nothing
            s.Save();                     // nor does a save inside a batch
            Assert.Equal(100, Coins());
        }));
        Assert.Equal(200, Coins());
        using var other = new SqliteStore(Db);
        Assert.Equal(6, other.GetInt("diamond"));
    }

    [Fact]
    public void AWriteTheDiskRefusesUndoesTheWholeBatch()
    {
        using (var s = new SqliteStore(Db)) Seed(s);
        using (var conn = new SqliteConnection($"Data Source={Db};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // ROLLBACK ends the whole transaction, as a full disk may.
            cmd.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'refused' BEGIN SELECT RAISE(ROLLBACK, 'disk says no'); END";
            cmd.ExecuteNonQuery();
        }
        using (var s = new SqliteStore(Db))
        {
            Assert.False(s.Batch(() =>
            {
                s.SetFloat("mycoin", 13100f);
                s.Batch(() => s.SetInt("refused", 1));   // refused inside a nested batch: the outer one answers
                s.SetInt("diamond", 135);
            }));
            AssertSeed(s);   // this run shows what a restart loads
            Assert.Contains(errors, m => m.Contains("disk says no"));
            s.SetInt("later", 1);   // the store goes on writing
        }
        using var again = new SqliteStore(Db);
        Assert.Equal(100f, again.GetFloat("mycoin"));
        Assert.Equal(5, again.GetInt("diamond"));   // the write after the refused one did not land alone
        Assert.Equal(1, again.GetInt("later"));
    }
}
