using Microsoft.Data.Sqlite;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Storage;

/// <summary>
/// A fresh folder for a test's save, deleted afterwards, and the log lines written meanwhile
/// (every line in <see cref="log"/>, the errors also in <see cref="errors"/>).
/// </summary>
public abstract class SaveFolderFixture : IDisposable
{
    protected readonly string dir;
    protected readonly List<string> log = new();
    protected readonly List<string> errors = new();
    protected string Db => Path.Combine(dir, "save.db");

    protected SaveFolderFixture(string name)
    {
        dir = Path.Combine(Path.GetTempPath(), $"sandcourt-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        Log.ToStderr = false;
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private void OnLog(LogLevel level, string message)
    {
        lock (log) log.Add(message);
        if (level == LogLevel.Error) lock (errors) errors.Add(message);
    }
}
