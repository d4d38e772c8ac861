namespace SandCourt.Engine;

/// <summary>Shared typed-read logic over an in-memory image of the store.</summary>
public abstract class TypedStoreBase : IKeyValueStore
{
    protected readonly Dictionary<string, (StoredKind kind, object value)> Values = new();
    private readonly HashSet<string> mismatchReported = new();

    // While a batch runs: each touched key's value before the batch (null: it was missing).
    private readonly Dictionary<string, (StoredKind kind, object value)?> undo = new();
    private int batchDepth;
    private bool batchFailed;

    public IReadOnlyCollection<string> Keys => Values.Keys;

    public int GetInt(string key, int defaultValue = 0) => Read(key, StoredKind.Int, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, StoredKind.Float, defaultValue);
    public string GetString(string key, string defaultValue = "") => Read(key, StoredKind.Text, defaultValue);

    private T Read<T>(string key, StoredKind kind, T defaultValue)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.kind == kind) return (T)v.value;
        if (mismatchReported.Add(key))
            Log.Warning($"saved key '{key}' holds a {v.kind} value, read as {kind}: using the default");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Write(key, StoredKind.Int, value);
    public void SetFloat(string key, float value) => Write(key, StoredKind.Float, value);
    public void SetString(string key, string value) => Write(key, StoredKind.Text, value ?? "");

    private void Write(string key, StoredKind kind, object value)
    {
        Remember(key);
        Values[key] = (kind, value);
        mismatchReported.Remove(key);
        Persist(key, kind, value);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        Remember(key);
        if (Values.Remove(key)) PersistDelete(key);
    }

    public void DeleteAll()
    {
        foreach (var key in Values.Keys) Remember(key);
        Values.Clear();
        PersistDeleteAll();
    }

    public bool Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (batchDepth == 0)
        {
            undo.Clear();
            batchFailed = !BeginBatch();
        }
        batchDepth++;
        bool saved = true;
        try { writes(); }
        catch (Exception e)
        {
            if (!batchFailed) Log.Error($"a batch of saved writes failed and was undone: {e.Message}");
            batchFailed = true;   // a failed inner batch fails the outer one it joined
            throw;
        }
        finally
        {
            if (--batchDepth == 0) saved = EndBatch();
        }
        return saved;
    }

    /// <summary>True while a batch runs.</summary>
    protected bool InBatch => batchDepth > 0;

    // True when the batch was committed; else it is undone on disk and in memory.
    private bool EndBatch()
    {
        if (!batchFailed && CommitBatch()) { undo.Clear(); return true; }
        if (!batchFailed) Log.Error("a batch of saved writes could not be saved; it is undone");
        RollbackBatch();
        foreach (var (key, before) in undo)
        {
            if (before is { } v) Values[key] = v;
            else Values.Remove(key);
            mismatchReported.Remove(key);
        }
        undo.Clear();
        return false;
    }

    private void Remember(string key)
    {
        if (batchDepth > 0 && !undo.ContainsKey(key))
            undo[key] = Values.TryGetValue(key, out var v) ? v : null;
    }

    public virtual void Save() { }
    public virtual void Dispose() { }

    protected abstract void Persist(string key, StoredKind kind, object value);
    protected abstract void PersistDelete(string key);
    protected abstract void PersistDeleteAll();

    /// <summary>Starts the outermost batch's transaction; false when it cannot be started (logged).</summary>
    protected virtual bool BeginBatch() => true;
    /// <summary>Commits the outermost batch; false when any of it could not be saved (logged, rolled back).</summary>
    protected virtual bool CommitBatch() => true;
    /// <summary>Drops what the outermost batch wrote on disk.</summary>
    protected virtual void RollbackBatch() { }
}
