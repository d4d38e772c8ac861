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

    /// <summary>
    /// Runs <paramref name="writes"/> as one atomic change: every set and delete inside lands on disk
    /// together when the outermost batch ends, or none does. Reads inside see the new values at once;
    /// other connections see them only once committed. A batch inside a batch joins the outer one.
    /// If <paramref name="writes"/> throws, nothing of the batch is kept (on disk or in memory), the
    /// failure is logged and the exception goes on to the caller. If the disk refuses the batch, it is
    /// undone in memory too (logged), so what this run shows stays what a restart would load.
    /// Returns true when the batch was saved, false when it was refused and undone; a batch inside
    /// a batch returns true, as the outer one it joined says whether all of it was saved.
    /// </summary>
    bool Batch(Action writes);
}
