namespace SandCourt.Engine;

/// <summary>A store that lives only in memory (tests, benchmarks).</summary>
public sealed class MemoryStore : TypedStoreBase
{
    protected override void Persist(string key, StoredKind kind, object value) { }
    protected override void PersistDelete(string key) { }
    protected override void PersistDeleteAll() { }
}
