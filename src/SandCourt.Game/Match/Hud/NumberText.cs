using System.Globalization;

namespace SandCourt.Game.Matches;

/// <summary>Decimal texts of small whole numbers, made once, so score updates allocate nothing.</summary>
public static class NumberText
{
    private static readonly string[] Cached = make(100);

    public static string of(int value) =>
        (uint)value < (uint)Cached.Length ? Cached[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float in its shortest invariant decimal form: 2 as "2", 1.5 as "1.5".</summary>
    public static string of(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string[] make(int count)
    {
        var s = new string[count];
        for (int i = 0; i < count; i++) s[i] = i.ToString(CultureInfo.InvariantCulture);
        return s;
    }
}
