using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>
/// The saved state in an SQLite file (WAL). Every set is its own committed write, so a kill right
/// after a set loses nothing. A file that is not a readable store is moved aside with a timestamp
/// and the game starts on an empty store.
/// </summary>
public sealed class SqliteStore : TypedStoreBase
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete;

    public string FilePath { get; }
    /// <summary>Where an unreadable file was moved, if that happened when opening.</summary>
    public string? MovedAsidePath { get; private set; }

    public SqliteStore(string path)
    {
        FilePath = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        connection = Open(path);
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    // Only a file that is not a store (or holds unreadable rows) is moved aside. One that merely
    // cannot be opened now (a folder in its place, no permission, locked) stays untouched: the run
    // goes on with a store in memory, so nothing good on disk is lost.
    private SqliteConnection Open(string path)
    {
        try { return OpenAndLoad(path); }
        catch (Exception e) when (IsDamagedStore(e))
        {
            Values.Clear();
            try
            {
                MovedAsidePath = MoveAside(path);
                Log.Error($"save file {path} is not a readable store ({e.Message}); moved it to {MovedAsidePath} and starting with an empty store");
                return OpenAndLoad(path);
            }
            catch (Exception again) when (IsUnopenable(again)) { return Unsaved(path, again); }
        }
        catch (Exception e) when (IsUnopenable(e)) { return Unsaved(path, e); }
    }

    private static bool IsDamagedStore(Exception e) =>
        e is InvalidCastException or FormatException
        || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };

    private static bool IsUnopenable(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private SqliteConnection Unsaved(string path, Exception e)
    {
        Log.Error($"save file {path} cannot be opened ({e.Message}); this run's progress will not be saved");
        Values.Clear();
        return OpenAndLoad(":memory:");
    }

    private SqliteConnection OpenAndLoad(string path)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            Load(conn);
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private void Load(SqliteConnection conn)
    {
        conn.Open();
        Exec(conn, "PRAGMA journal_mode=WAL");
        Exec(conn, "PRAGMA synchronous=NORMAL");
        Exec(conn, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            var kind = (StoredKind)r.GetInt32(1);
            string text = r.GetString(2);
            object? value = kind switch
            {
                StoredKind.Int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
                StoredKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                StoredKind.Text => text,
                _ => null,
            };
            if (value is null) { Log.Warning($"saved key '{key}' has an unreadable {kind} value '{text}'; ignored"); continue; }
            Values[key] = (kind, value);
        }
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    protected override void Persist(string key, StoredKind kind, object value)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = (int)kind;
        upsert.Parameters[2].Value = value switch
        {
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            int i => i.ToString(CultureInfo.InvariantCulture),
            _ => (string)value,
        };
        Run(upsert, key);
    }

    protected override void PersistDelete(string key)
    {
        delete.Parameters[0].Value = key;
        Run(delete, key);
    }

    protected override void PersistDeleteAll()
    {
        try { Exec(connection, "DELETE FROM prefs"); }
        catch (SqliteException e) { Log.Error($"clearing the save store failed: {e.Message}"); }
    }

    private static void Run(SqliteCommand cmd, string key)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException e) { Log.Error($"saving key '{key}' failed: {e.Message}"); }
    }

    public override void Save()
    {
        try { Exec(connection, "PRAGMA wal_checkpoint(PASSIVE)"); }
        catch (SqliteException e) { Log.Warning($"save checkpoint failed: {e.Message}"); }
    }

    public override void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
