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
    public string? MovedAsidePath { get; }

    public SqliteStore(string path)
    {
        FilePath = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SqliteConnection? conn = null;
        try
        {
            conn = OpenAndLoad(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException)
        {
            conn?.Dispose();
            SqliteConnection.ClearAllPools();
            MovedAsidePath = MoveAside(path);
            Log.Error($"save file {path} is not a readable store ({e.Message}); moved it to {MovedAsidePath} and starting with an empty store");
            Values.Clear();
            conn = OpenAndLoad(path);
        }
        connection = conn;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    private SqliteConnection OpenAndLoad(string path)
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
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
        return conn;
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
