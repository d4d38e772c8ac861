using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>What a look at a save database found.</summary>
internal readonly record struct SaveVerdict(bool Damaged, string Problem, int Id)
{
    public static SaveVerdict Bad(string problem) => new(true, problem, 0);
}

/// <summary>
/// Checks a save database without writing to it: the pages and indexes are sound
/// (<c>integrity_check</c>), the <c>prefs</c> table has its columns and can take the store's
/// writes, and the file's id (<c>user_version</c>) is read so a journal from another save can be told apart.
/// </summary>
internal static class SaveFileCheck
{
    public const string Upsert = "INSERT INTO prefs(key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
    public const string Delete = "DELETE FROM prefs WHERE key = $k";

    /// <summary>Opens <paramref name="path"/> and judges it; errors other than damage (no access, a folder) are thrown.</summary>
    public static SaveVerdict Inspect(string path)
    {
        try
        {
            using var conn = SqliteStore.Connect(path);
            conn.Open();
            return Judge(conn);
        }
        catch (SqliteException e) when (IsDamage(e)) { return SaveVerdict.Bad(e.Message); }
    }

    /// <summary>Judges the database behind an open connection.</summary>
    public static SaveVerdict Judge(SqliteConnection conn)
    {
        var problems = new List<string>();
        using (var check = Command(conn, "PRAGMA integrity_check(5)"))
        using (var r = check.ExecuteReader())
            while (r.Read())
            {
                string line = r.IsDBNull(0) ? "" : r.GetString(0);
                if (line != "ok") problems.Add(line);
            }
        if (problems.Count > 0) return SaveVerdict.Bad("integrity check: " + string.Join("; ", problems));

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
            if (!columns.Contains(col)) return SaveVerdict.Bad($"its prefs table has no '{col}' column");

        // Compiling the store's own statements shows whether it could ever write here (a key
        // column without its unique index cannot take the upsert).
        foreach (var sql in new[] { Upsert, Delete })
        {
            using var cmd = Command(conn, sql);
            cmd.Parameters.AddWithValue("$k", "");
            cmd.Parameters.AddWithValue("$t", 0);
            cmd.Parameters.AddWithValue("$v", "");
            try { cmd.Prepare(); }
            catch (SqliteException e) { return SaveVerdict.Bad($"its prefs table cannot take writes ({e.Message})"); }
        }
        return new SaveVerdict(false, "", id);
    }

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
