using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>Reading the daily-task and achievement tables and the collected flags stored beside them.</summary>
internal static class RewardTable
{
    /// <summary>
    /// How many rows of <paramref name="rows"/> a list walks: at most <paramref name="expected"/>.
    /// A table with other rows than the expected ones is logged (see <see cref="GamingData.checkRows"/>):
    /// extra rows are ignored, missing (or empty) ones left out of the list.
    /// </summary>
    public static int walk(List<string> rows, string table, int expected)
    {
        GamingData.checkRows(rows, table, expected);
        return Math.Min(rows.Count, expected);
    }

    /// <summary>Whether row <paramref name="row"/> holds data; an empty one is left out of the list.</summary>
    public static bool filled(List<string> rows, int row) => rows[row].Length > 0;

    public static string field(List<string> rows, string table, int row, int field) => GamingData.textField(rows, table, row, field);

    /// <summary>The keys of <paramref name="count"/> flags: <paramref name="prefix"/> followed by the index.</summary>
    public static string[] keys(string prefix, int count)
    {
        var k = new string[count];
        for (int i = 0; i < count; i++) k[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return k;
    }

    public static void readFlags(int[] flags, string[] keys)
    {
        for (int i = 0; i < flags.Length; i++) flags[i] = Prefs.GetInt(keys[i], 0);
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="grid"/>, shown, with its row behaviour.</summary>
    public static T? copyRow<T>(GameObject template, GameObject grid) where T : RewardRow
    {
        var copy = GameObject.Instantiate(template, grid.Transform);
        copy.SetActive(true);
        var row = copy.GetComponent<T>();
        if (row is null) Log.Error($"goals list: row template '{template.Name}' has no {typeof(T).Name}; row left out");
        return row;
    }

    /// <summary>Orders <paramref name="grid"/>'s rows by the numbers in their names and lays them out.</summary>
    public static void sort(GameObject? grid)
    {
        var g = grid?.GetComponent<UIGrid>();
        if (g is null) return;
        g.Sorting = GridSorting.Numeric;
        g.Reposition();
    }
}
