namespace SandCourt.Engine;

/// <summary>
/// The saved-state store: typed int, float and text values under string keys. Reading a missing key,
/// or a key saved with another type, gives the default (the latter with one log line).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Flushes anything pending (the default store writes through on every set, so this is cheap).</summary>
    void Save();
    IReadOnlyCollection<string> Keys { get; }
}

public enum StoredKind { Int = 1, Float = 2, Text = 3 }

/// <summary>Shared typed-read logic over an in-memory image of the store.</summary>
public abstract class TypedStoreBase : IKeyValueStore
{
    protected readonly Dictionary<string, (StoredKind kind, object value)> Values = new();
    private readonly HashSet<string> mismatchReported = new();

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
        Values[key] = (kind, value);
        mismatchReported.Remove(key);
        Persist(key, kind, value);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) PersistDelete(key);
    }

    public void DeleteAll()
    {
        Values.Clear();
        PersistDeleteAll();
    }

    public virtual void Save() { }
    public virtual void Dispose() { }

    protected abstract void Persist(string key, StoredKind kind, object value);
    protected abstract void PersistDelete(string key);
    protected abstract void PersistDeleteAll();
}

/// <summary>A store that lives only in memory (tests, benchmarks).</summary>
public sealed class MemoryStore : TypedStoreBase
{
    protected override void Persist(string key, StoredKind kind, object value) { }
    protected override void PersistDelete(string key) { }
    protected override void PersistDeleteAll() { }
}
