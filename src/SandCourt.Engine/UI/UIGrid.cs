using System.Globalization;
using System.Numerics;

namespace SandCourt.Engine.UI;

public enum GridArrangement { Horizontal, Vertical }

public enum GridSorting
{
    None,
    /// <summary>By name, ordinal.</summary>
    Alphabetic,
    /// <summary>By the numeric value of the name ("2" before "10" before "100"); other names after, by name.</summary>
    Numeric,
    Custom,
}

/// <summary>
/// Lays its active children out in cells of <see cref="CellWidth"/> x <see cref="CellHeight"/>,
/// left to right then downward (or top to bottom then rightward), <see cref="MaxPerLine"/> per line
/// (0: one line). The first cell sits at the grid's own position. Children are sorted first and
/// their sibling order follows. It lays out once when it starts and again on <see cref="Reposition"/>.
/// </summary>
public sealed class UIGrid : Behaviour
{
    private readonly List<Transform> cells = new();

    public GridArrangement Arrangement { get; set; } = GridArrangement.Vertical;
    public float CellWidth { get; set; } = 200f;
    public float CellHeight { get; set; } = 200f;
    public int MaxPerLine { get; set; }
    public GridSorting Sorting { get; set; } = GridSorting.None;
    public Comparison<Transform>? CustomSort { get; set; }
    public bool HideInactive { get; set; } = true;

    protected internal override void Start() => Reposition();

    /// <summary>The laid-out children in cell order (after the last <see cref="Reposition"/>).</summary>
    public IReadOnlyList<Transform> Cells => cells;

    public void Reposition()
    {
        cells.Clear();
        foreach (var c in Transform.Children)
            if (!HideInactive || c.GameObject.ActiveSelf) cells.Add(c);
        switch (Sorting)
        {
            case GridSorting.Alphabetic: cells.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name)); break;
            case GridSorting.Numeric: StableSort(cells, CompareByNumber); break;
            case GridSorting.Custom when CustomSort is not null: StableSort(cells, CustomSort); break;
        }
        int perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            int along = i % perLine, across = i / perLine;
            var t = cells[i];
            var pos = Arrangement == GridArrangement.Horizontal
                ? new Vector3(along * CellWidth, -across * CellHeight, t.LocalPosition.Z)
                : new Vector3(across * CellWidth, -along * CellHeight, t.LocalPosition.Z);
            t.LocalPosition = pos;
        }
        if (Sorting != GridSorting.None)
            for (int i = 0; i < cells.Count; i++) cells[i].SetSiblingIndex(i);
    }

    /// <summary>Orders names by their numeric value; names that are not numbers come after, by name.</summary>
    public static int CompareByNumber(Transform a, Transform b) => CompareNames(a.Name, b.Name);

    public static int CompareNames(string a, string b)
    {
        bool na = double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var va);
        bool nb = double.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out var vb);
        if (na && nb) return va.CompareTo(vb);
        if (na != nb) return na ? -1 : 1;
        return string.CompareOrdinal(a, b);
    }

    private static void StableSort(List<Transform> list, Comparison<Transform> cmp)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }
}
