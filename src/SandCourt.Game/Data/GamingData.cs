using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// Reads the game's text tables: one row per line ("\r" dropped, split at "\n", empty lines kept so
/// row i is line i), fields split at ",". Field readers log the table, row and field of a bad value.
/// </summary>
public sealed class GamingData : Behaviour
{
    private static readonly HashSet<string> reportedMissing = new();

    /// <summary>The rows of text asset <paramref name="_str"/>; an empty list when it is missing (logged once per run).</summary>
    public static List<string> FileCSV(string _str)
    {
        var text = Resources.LoadText(_str);
        if (text is null)
        {
            if (reportedMissing.Add(_str)) Log.Error($"data table '{_str}' could not be loaded; it stays empty");
            return new List<string>();
        }
        return splitRows(text);
    }

    /// <summary>
    /// Logs every filled row whose field count is not the table's <paramref name="fields"/>: a field
    /// left out or added shifts every later column, so the row is named. Returns how many were off.
    /// </summary>
    public static int checkFieldCounts(IReadOnlyList<string> rows, string table, int fields)
    {
        int bad = 0;
        foreach (int row in filledRows(rows))
        {
            int count = 1;
            foreach (char c in rows[row]) if (c == GlobalDefine.Data_Little_Symbol) count++;
            if (count == fields) continue;
            bad++;
            Log.Error($"data table '{table}' row {row} has {count} fields, the table has {fields}; its later columns are misplaced");
        }
        return bad;
    }

    /// <summary>
    /// Logs, in one line naming the table and the rows, a table that is empty or does not hold the
    /// rows the game reads: <paramref name="expected"/> filled rows 0 .. expected-1, or with
    /// <paramref name="expected"/> 0 any number of rows without empty ones between them. Returns
    /// whether the rows were as expected. A missing file (no rows at all) was logged when it was read.
    /// </summary>
    public static bool checkRows(IReadOnlyList<string> rows, string table, int expected)
    {
        if (rows.Count == 0) return false;
        int filled = 0, last = -1;
        foreach (int row in filledRows(rows)) { filled++; last = row; }
        if (filled == 0)
        {
            string needs = expected > 0 ? $"{expected.ToString(CultureInfo.InvariantCulture)} rows" : "at least one row";
            Log.Error($"data table '{table}' is empty; it needs {needs}");
            return false;
        }
        int needed = expected > 0 ? expected : last + 1;
        var missing = new List<int>();
        for (int i = 0; i < needed; i++)
            if (i >= rows.Count || rows[i].Length == 0) missing.Add(i);
        bool extra = expected > 0 && last >= expected;
        if (missing.Count == 0 && !extra) return true;
        string what = missing.Count > 0 ? $"{(missing.Count == 1 ? "row" : "rows")} {ranges(missing)} missing" : "";
        if (extra) what += (what.Length > 0 ? "; " : "") + $"the rows after row {(expected - 1).ToString(CultureInfo.InvariantCulture)} are ignored";
        Log.Error($"data table '{table}' has {filled.ToString(CultureInfo.InvariantCulture)} rows, not {needed.ToString(CultureInfo.InvariantCulture)}: {what}");
        return false;
    }

    // "3, 5-9" for rows 3, 5, 6, 7, 8, 9 (ascending).
    private static string ranges(List<int> rows)
    {
        var parts = new List<string>();
        for (int i = 0; i < rows.Count;)
        {
            int j = i;
            while (j + 1 < rows.Count && rows[j + 1] == rows[j] + 1) j++;
            parts.Add(j == i ? rows[i].ToString(CultureInfo.InvariantCulture)
                : $"{rows[i].ToString(CultureInfo.InvariantCulture)}-{rows[j].ToString(CultureInfo.InvariantCulture)}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    internal static void reset() => reportedMissing.Clear();

    /// <summary>Splits table text into rows, the way <see cref="FileCSV"/> does.</summary>
    public static List<string> splitRows(string text) =>
        new(text.Replace("\r", "", StringComparison.Ordinal).Split(GlobalDefine.Data_Line_Symbol));

    /// <summary>Row indices holding data: empty rows (such as the one after a final line end) are skipped.</summary>
    public static IEnumerable<int> filledRows(IReadOnlyList<string> rows)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Length > 0) yield return i;
    }

    /// <summary>Field <paramref name="field"/> of row <paramref name="row"/>, or "" (logged) when the table has no such field.</summary>
    public static string textField(IReadOnlyList<string> rows, string table, int row, int field) =>
        tryField(rows, table, row, field, out var s) ? s.ToString() : "";

    /// <summary>A field parsed as an int, or 0 with a log line naming the table, row and field.</summary>
    public static int intField(IReadOnlyList<string> rows, string table, int row, int field)
    {
        if (!tryField(rows, table, row, field, out var s)) return 0;
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)) return v;
        badNumber(table, row, field, s);
        return 0;
    }

    /// <summary>A field parsed as a float, or 0 with a log line naming the table, row and field.</summary>
    public static float floatField(IReadOnlyList<string> rows, string table, int row, int field)
    {
        if (!tryField(rows, table, row, field, out var s)) return 0f;
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        badNumber(table, row, field, s);
        return 0f;
    }

    // The field's characters within the row, found without splitting it (the match reads tables during play).
    private static bool tryField(IReadOnlyList<string> rows, string table, int row, int field, out ReadOnlySpan<char> value)
    {
        value = default;
        if ((uint)row >= (uint)rows.Count)
        {
            Log.Error($"data table '{table}' has no row {row} (it has {rows.Count})");
            return false;
        }
        var rest = rows[row].AsSpan();
        int count = 0;
        while (true)
        {
            int comma = rest.IndexOf(GlobalDefine.Data_Little_Symbol);
            if (count == field) { value = comma < 0 ? rest : rest[..comma]; return true; }
            count++;
            if (comma < 0) break;
            rest = rest[(comma + 1)..];
        }
        Log.Error($"data table '{table}' row {row} has no field {field} (it has {count})");
        return false;
    }

    private static void badNumber(string table, int row, int field, ReadOnlySpan<char> text) =>
        Log.Error($"data table '{table}' row {row} field {field}: '{text}' is not a number; using 0");
}
