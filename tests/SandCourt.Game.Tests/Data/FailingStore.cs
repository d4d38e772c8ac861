using SandCourt.Engine;

namespace SandCourt.Game.Tests.Data;

/// <summary>
/// An in-memory store that fails one chosen write inside a batch: refused like a disk that gives up
/// (the batch cannot be committed), or with an exception from the write itself.
/// </summary>
public sealed class FailingStore : TypedStoreBase
{
    /// <summary>The write within the current batch that fails, counting from 1; 0 for none.</summary>
    public int FailAt;
    public bool Throw;
    /// <summary>Writes made by the last batch so far.</summary>
    public int BatchWrites { get; private set; }
    private bool refused;

    protected override void Persist(string key, StoredKind kind, object value) => Step();
    protected override void PersistDelete(string key) => Step();
    protected override void PersistDeleteAll() => Step();

    private void Step()
    {
        if (!InBatch || ++BatchWrites != FailAt) return;
        if (Throw) throw new IOException("the disk is gone");
        refused = true;
    }

    protected override bool BeginBatch()
    {
        BatchWrites = 0;
        refused = false;
        return true;
    }

    protected override bool CommitBatch() => !refused;

    public Dictionary<string, object> Snapshot() => Values.ToDictionary(kv => kv.Key, kv => kv.Value.value);

    /// <summary>
    /// Runs <paramref name="attempt"/> with each write of its batch failing in turn (refused and thrown
    /// alternately): every time the saved values and <paramref name="shown"/> stay as they were. Then
    /// it runs through, and the saved values it changed are returned.
    /// </summary>
    public Dictionary<string, object> EveryStepLeavesAllOrNone(Action attempt, Func<object> shown)
    {
        var before = Snapshot();
        object shownBefore = shown();
        for (int k = 1; ; k++)
        {
            FailAt = k;
            Throw = k % 2 == 0;
            attempt();
            if (BatchWrites < k) break;   // no write left to fail: this attempt went through
            Assert.Equal(before, Snapshot());
            Assert.Equal(shownBefore, shown());
        }
        FailAt = 0;
        Assert.True(BatchWrites >= 2, $"a batch of {BatchWrites} writes");
        var after = Snapshot();
        return after.Where(kv => !before.TryGetValue(kv.Key, out var v) || !Equals(v, kv.Value))
            .ToDictionary(kv => kv.Key, kv => kv.Value);
    }
}
