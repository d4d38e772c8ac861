using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>
/// The saved state in an SQLite file (WAL). Every set is its own committed write, so a kill right
/// after a set loses nothing. What is on disk is checked before it is trusted (see
/// <see cref="SaveOpening"/>): a damaged save is set aside untouched, together with its journal,
/// and the game starts on a fresh store; a journal that does not fit the save is set aside and the
/// save kept. A row that cannot be read is skipped with a log line; the others load.
/// Every write transaction also rewrites the save's journal mark (<see cref="JournalMark"/>), and
/// the store makes every checkpoint itself (SQLite's automatic one is off), advancing the mark's
/// generation each time, so a journal can always be told from one written on another save or on
/// another state of this one.
/// </summary>
public sealed class SqliteStore : TypedStoreBase
{
    /// <summary>Commits after which the store checkpoints its journal into the save file (about 4 MB of journal).</summary>
    public const int CommitsPerCheckpoint = 500;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert, delete, begin, commit, rollback;
    private int commitsSinceCheckpoint;
    private readonly RepeatedFailureLog failures = new();
    private bool batchWriteFailed;

    public string FilePath { get; }
    /// <summary>Where a damaged save file was moved when opening, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }
    /// <summary>Every file set aside when opening (a damaged save and its journal, or a journal that did not fit).</summary>
    public IReadOnlyList<string> SetAsidePaths => setAside;
    /// <summary>False when the save could not be opened and this run keeps its progress in memory only.</summary>
    public bool Persistent { get; private set; } = true;

    private readonly List<string> setAside = new();

    public SqliteStore(string path)
    {
        FilePath = path;
        connection = Open(path);
        upsert = connection.CreateCommand();
        upsert.CommandText = SaveFileCheck.Upsert;
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = SaveFileCheck.Delete;
        delete.Parameters.Add("$k", SqliteType.Text);
        begin = Prepared("BEGIN IMMEDIATE");
        commit = Prepared("COMMIT");
        rollback = Prepared("ROLLBACK");
    }

    private SqliteCommand Prepared(string sql)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    internal static SqliteConnection Connect(string path) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());

    // Only a damaged store is set aside. One that merely cannot be opened now (a folder in its
    // place, no permission, locked) stays untouched: the run goes on with a store in memory.
    private SqliteConnection Open(string path)
    {
        var opening = new SaveOpening(path);
        try
        {
            opening.Decide();
            setAside.AddRange(opening.SetAside);
            MovedAsidePath = opening.MovedDatabase;
            return OpenAndLoad(path);
        }
        catch (Exception e) when (e is SqliteException s && SaveFileCheck.IsDamage(s))
        {
            // Damage the checks did not see: set it aside like any damaged save.
            Values.Clear();
            try
            {
                var moved = opening.SetAsideAfterFailedOpen();
                setAside.AddRange(moved);
                MovedAsidePath ??= moved.Count > 0 ? moved[0] : null;
                Log.Error($"save file {path} is damaged ({e.Message}); set aside as {string.Join(", ", moved)}; starting with an empty store");
                return OpenAndLoad(path);
            }
            catch (Exception again) when (IsUnopenable(again)) { return Unsaved(path, again); }
        }
        catch (Exception e) when (IsUnopenable(e)) { return Unsaved(path, e); }
    }

    private static bool IsUnopenable(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private SqliteConnection Unsaved(string path, Exception e)
    {
        Log.Error($"save file {path} cannot be opened ({e.Message}); this run's progress will not be saved");
        Values.Clear();
        Persistent = false;
        var conn = Connect(":memory:");
        conn.Open();
        Exec(conn, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
        return conn;
    }

    private SqliteConnection OpenAndLoad(string path)
    {
        var conn = Connect(path);
        try
        {
            conn.Open();
            // Until the save has loaded, closing checkpoints nothing and deletes no journal: a failed
            // open then leaves the save and its journal as they were, to be set aside whole.
            CheckpointOnClose(conn, false);
            Exec(conn, "PRAGMA journal_mode=WAL");
            Exec(conn, "PRAGMA synchronous=NORMAL");
            Exec(conn, "PRAGMA wal_autocheckpoint=0");
            Exec(conn, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL)");
            long id = StampId(conn);
            if (EnsureMark(conn, id)) Exec(conn, "PRAGMA wal_checkpoint(TRUNCATE)");
            MarkEveryWrite(conn);
            Load(conn);
            CheckpointOnClose(conn, true);
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static void CheckpointOnClose(SqliteConnection conn, bool on)
    {
        const int noCheckpointOnClose = 1006;   // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE
        int rc = SQLitePCL.raw.sqlite3_db_config(conn.Handle!, noCheckpointOnClose, on ? 0 : 1, out _);
        if (rc != SQLitePCL.raw.SQLITE_OK) Log.Warning($"the save's checkpoint on close could not be turned {(on ? "on" : "off")} (code {rc.ToString(CultureInfo.InvariantCulture)})");
    }

    // Each save carries a random id in its header, written straight into the file, so a journal
    // left by another save (whose replay would carry that save's header) can be recognised.
    private static long StampId(SqliteConnection conn)
    {
        using var read = conn.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        if (read.ExecuteScalar() is long id && id != 0) return id;
        int stamp = Random.Shared.Next(1, int.MaxValue);
        Exec(conn, $"PRAGMA user_version = {stamp.ToString(CultureInfo.InvariantCulture)}");
        Exec(conn, "PRAGMA wal_checkpoint(TRUNCATE)");
        return stamp;
    }

    // The journal mark: one row, out of the prefs table so it is never a game key. Made (or remade,
    // when unreadable) at generation 1; true when it was made here and still has to reach the file.
    private static bool EnsureMark(SqliteConnection conn, long id)
    {
        if (SaveFileCheck.Mark(conn) is not null) return false;
        Exec(conn, "BEGIN IMMEDIATE");
        try
        {
            Exec(conn, $"DROP TABLE IF EXISTS {SaveFileCheck.MarkTable}");
            Exec(conn, $"CREATE TABLE {SaveFileCheck.MarkTable} (id INTEGER PRIMARY KEY CHECK (id = 1), save INTEGER NOT NULL, generation INTEGER NOT NULL, journal INTEGER NOT NULL)");
            Exec(conn, $"INSERT INTO {SaveFileCheck.MarkTable} VALUES (1, {id.ToString(CultureInfo.InvariantCulture)}, 1, 0)");
            Exec(conn, "COMMIT");
        }
        catch
        {
            Exec(conn, "ROLLBACK");
            throw;
        }
        return true;
    }

    // Triggers of this connection only (TEMP: nothing of them is saved in the file) rewrite the mark
    // in the same statement as each write, so a single set stays one statement and one commit.
    private static void MarkEveryWrite(SqliteConnection conn)
    {
        foreach (var change in new[] { "INSERT", "UPDATE", "DELETE" })
            Exec(conn, $"CREATE TEMP TRIGGER mark_{change.ToLowerInvariant()} AFTER {change} ON main.prefs BEGIN UPDATE {SaveFileCheck.MarkTable} SET journal = generation WHERE id = 1; END");
    }

    private void Load(SqliteConnection conn)
    {
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            string? key = null;
            try
            {
                key = r.IsDBNull(0) ? null : r.GetString(0);
                if (key is null) { Log.Warning("a saved row has no key; skipped"); continue; }
                if (ReadRow(r, key) is { } v) Values[key] = v;
            }
            catch (Exception e) when (e is InvalidCastException or InvalidOperationException or OverflowException or FormatException)
            {
                Log.Warning($"saved key '{key ?? "?"}' cannot be read ({e.Message}); skipped");
            }
        }
    }

    private static (StoredKind, object)? ReadRow(SqliteDataReader r, string key)
    {
        if (r.IsDBNull(1) || r.IsDBNull(2)) { Log.Warning($"saved key '{key}' has no kind or no value; skipped"); return null; }
        // A kind saved as text that is no number is named as it stands, not read as kind 0.
        if (r.GetValue(1) is not long rawKind)
        {
            string given = Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? "";
            if (!long.TryParse(given, NumberStyles.Integer, CultureInfo.InvariantCulture, out rawKind))
            {
                Log.Warning($"saved key '{key}' has the kind '{Log.Short(given)}', which is not a kind; it reads as its default");
                return null;
            }
        }
        string text = r.GetString(2);
        object? value = rawKind switch
        {
            (long)StoredKind.Int when int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
            (long)StoredKind.Float when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => f,
            (long)StoredKind.Text => text,
            _ => null,
        };
        if (value is null)
        {
            string kind = rawKind is >= 1 and <= 3 ? ((StoredKind)rawKind).ToString() : $"kind {rawKind.ToString(CultureInfo.InvariantCulture)}";
            Log.Warning($"saved key '{Log.Short(key)}' has an unreadable {kind} value '{Log.Short(text)}'; it reads as its default");
            return null;
        }
        return ((StoredKind)rawKind, value);
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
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
        Run(upsert, $"saving key '{key}'");
    }

    protected override void PersistDelete(string key)
    {
        delete.Parameters[0].Value = key;
        Run(delete, $"deleting key '{key}'");
    }

    protected override void PersistDeleteAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs";
        Run(cmd, "clearing the save store");
    }

    // Outside a batch a write is its own transaction; inside one, the batch's commit ends it.
    private void Run(SqliteCommand cmd, string what)
    {
        // A batch that already failed writes nothing more: outside its transaction a write would land alone.
        if (InBatch && batchWriteFailed) return;
        try
        {
            cmd.ExecuteNonQuery();
            if (!InBatch) Committed();
        }
        catch (SqliteException e)
        {
            if (InBatch) batchWriteFailed = true;
            failures.Error($"writing to {FilePath} failed: {e.Message}", $"{what} failed: {e.Message}");
        }
    }

    private void Committed()
    {
        if (++commitsSinceCheckpoint >= CommitsPerCheckpoint) Checkpoint();
    }

    // SQLite may already have rolled back on the error that failed the write.
    private void Rollback()
    {
        try { rollback.ExecuteNonQuery(); }
        catch (SqliteException) { }
    }

    protected override bool BeginBatch()
    {
        batchWriteFailed = false;
        try
        {
            begin.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            batchWriteFailed = true;
            failures.Error($"starting a batch on {FilePath} failed: {e.Message}", $"starting a batch of writes failed: {e.Message}");
            return false;
        }
    }

    protected override bool CommitBatch()
    {
        if (batchWriteFailed) return false;
        try
        {
            commit.ExecuteNonQuery();
            Committed();
            return true;
        }
        catch (SqliteException e)
        {
            failures.Error($"committing a batch to {FilePath} failed: {e.Message}", $"committing a batch of writes failed: {e.Message}");
            return false;
        }
    }

    protected override void RollbackBatch() => Rollback();

    /// <summary>
    /// Moves the journal into the save file and empties it, advancing the mark's generation first,
    /// so the file's state and the journal written on it next share a generation no other state has.
    /// </summary>
    private void Checkpoint()
    {
        commitsSinceCheckpoint = 0;
        if (!Persistent) return;
        try
        {
            begin.ExecuteNonQuery();
            try
            {
                Exec(connection, $"UPDATE {SaveFileCheck.MarkTable} SET journal = generation, generation = generation + 1 WHERE id = 1");
                commit.ExecuteNonQuery();
            }
            catch (SqliteException) { Rollback(); throw; }
            Exec(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e) { failures.Error($"save checkpoint of {FilePath} failed: {e.Message}", $"save checkpoint failed: {e.Message}"); }
    }

    public override void Save()
    {
        if (!InBatch) Checkpoint();   // inside a batch, its commit is the save
    }

    public override void Dispose()
    {
        if (!InBatch) Checkpoint();
        failures.Flush();
        foreach (var cmd in new[] { upsert, delete, begin, commit, rollback }) cmd.Dispose();
        connection.Dispose();
    }
}
