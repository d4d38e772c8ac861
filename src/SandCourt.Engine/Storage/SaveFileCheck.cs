using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>What a look at a save database found; <paramref name="Mark"/> is null when it has no journal mark.</summary>
internal readonly record struct SaveVerdict(bool Damaged, string Problem, int Id, JournalMark? Mark = null)
{
    public static SaveVerdict Bad(string problem, JournalMark? mark = null) => new(true, problem, 0, mark);
}

/// <summary>
/// The store's bookkeeping row: the save's id, the generation the save file is at (advanced at each
/// checkpoint the store makes) and the generation the rows in the journal were written on. Every
/// write transaction rewrites it, so a journal always carries it.
/// </summary>
internal readonly record struct JournalMark(long Save, long Generation, long Journal);

/// <summary>
/// Checks a save database without writing to it: the pages and indexes are sound
/// (<c>integrity_check</c>), the <c>prefs</c> table has its columns and can take the store's
/// writes, and the file's id (<c>user_version</c>) is read so a journal from another save can be told apart.
/// </summary>
internal static class SaveFileCheck
{
    public const string Upsert = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    public const string Delete = "DELETE FROM prefs WHERE key = $k";
    public const string MarkTable = "save_journal";
    public const string ReadMark = $"SELECT save, generation, journal FROM {MarkTable} WHERE id = 1";

    /// <summary>Opens <paramref name="path"/> so that nothing is created beside it (no -wal, no -shm): for a save without a journal.</summary>
    public static SqliteConnection ConnectUntouched(string path) =>
        new(new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());

    /// <summary>Opens <paramref name="path"/> and judges it; errors other than damage (no access, a folder) are thrown.</summary>
    public static SaveVerdict Inspect(string path, bool untouched = false)
    {
        try
        {
            using var conn = untouched ? ConnectUntouched(path) : SqliteStore.Connect(path);
            conn.Open();
            return Judge(conn);
        }
        catch (SqliteException e) when (IsDamage(e)) { return SaveVerdict.Bad(e.Message); }
    }

    /// <summary>Judges the database behind an open connection.</summary>
    public static SaveVerdict Judge(SqliteConnection conn)
    {
        // Read first, so a journal that damages the save can still say where it came from.
        var mark = Mark(conn);
        try { return Judge(conn, mark); }
        catch (SqliteException e) when (IsDamage(e)) { return SaveVerdict.Bad(e.Message, mark); }
    }

    private static SaveVerdict Judge(SqliteConnection conn, JournalMark? mark)
    {
        var problems = new List<string>();
        using (var check = Command(conn, "PRAGMA integrity_check(5)"))
        using (var r = check.ExecuteReader())
            while (r.Read())
            {
                string line = r.IsDBNull(0) ? "" : r.GetString(0);
                if (line != "ok") problems.Add(line);
            }
        if (problems.Count > 0) return SaveVerdict.Bad("integrity check: " + string.Join("; ", problems), mark);

        int id = (int)Scalar(conn, "PRAGMA user_version");
        long tables = Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'table'");
        long prefs = Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'");
        if (prefs == 0)
            return tables == 0 ? new SaveVerdict(false, "", id) : SaveVerdict.Bad("it has no prefs table");   // empty: a fresh store

        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = Command(conn, "PRAGMA table_info(prefs)"))
        using (var r = info.ExecuteReader())
            while (r.Read()) columns.Add(r.GetString(1));
        foreach (var col in new[] { "key", "kind", "value" })
            if (!columns.Contains(col)) return SaveVerdict.Bad($"its prefs table has no '{col}' column", mark);

        // Compiling the store's own statements shows whether it could ever write here (a key
        // column without its unique index cannot take the upsert).
        foreach (var sql in new[] { Upsert, Delete })
        {
            using var cmd = Command(conn, sql);
            cmd.Parameters.AddWithValue("$k", "");
            cmd.Parameters.AddWithValue("$t", 0);
            cmd.Parameters.AddWithValue("$v", "");
            try { cmd.Prepare(); }
            catch (SqliteException e) { return SaveVerdict.Bad($"its prefs table cannot take writes ({e.Message})", mark); }
        }
        return new SaveVerdict(false, "", id, mark);
    }

    /// <summary>The journal mark, or null when the save has none (or one the store cannot read).</summary>
    public static JournalMark? Mark(SqliteConnection conn)
    {
        try
        {
            if (Scalar(conn, $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{MarkTable}'") == 0) return null;
            using var cmd = Command(conn, ReadMark);
            using var r = cmd.ExecuteReader();
            if (!r.Read() || r.IsDBNull(0) || r.IsDBNull(1) || r.IsDBNull(2)) return null;
            return new JournalMark(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2));
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or OverflowException) { return null; }
    }

    /// <summary>True when the two databases hold the same saved rows and the same mark.</summary>
    public static bool SameContents(string a, string b)
    {
        using var ca = SqliteStore.Connect(a);
        using var cb = SqliteStore.Connect(b);
        ca.Open();
        cb.Open();
        if (Mark(ca) != Mark(cb)) return false;
        const string rows = "SELECT key, kind, value FROM prefs ORDER BY key";
        using var qa = Command(ca, rows);
        using var qb = Command(cb, rows);
        using var ra = qa.ExecuteReader();
        using var rb = qb.ExecuteReader();
        while (true)
        {
            bool more = ra.Read();
            if (more != rb.Read()) return false;
            if (!more) return true;
            for (int i = 0; i < 3; i++)
                if (!SameValue(ra.GetValue(i), rb.GetValue(i))) return false;
        }
    }

    private static bool SameValue(object x, object y) =>
        x is byte[] bx && y is byte[] by ? bx.AsSpan().SequenceEqual(by) : Equals(x, y);

    public static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT;

    private static SqliteCommand Command(SqliteConnection conn, string sql)
    {
        var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    private static long Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = Command(conn, sql);
        return cmd.ExecuteScalar() is long v ? v : 0;
    }
}
