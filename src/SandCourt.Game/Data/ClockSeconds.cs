using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The local wall clock in whole seconds since year 1 (<see cref="Clock.Now"/> ticks / 10,000,000),
/// the unit every saved start second and countdown of the menus uses.
/// </summary>
public static class ClockSeconds
{
    public const long TicksPerSecond = 10_000_000;

    /// <summary>The current local second.</summary>
    public static long now() => Clock.Now.Ticks / TicksPerSecond;

    /// <summary>
    /// A saved start second as text; an unreadable one reads as 0 with a log line naming
    /// <paramref name="key"/>.
    /// </summary>
    public static long parse(string key, string? text)
    {
        if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long s)) return s;
        Log.Warning($"saved key '{key}' holds '{Log.Short(text)}', not a whole second; read as 0");
        return 0;
    }

    /// <summary>A second as saved text (invariant culture).</summary>
    public static string format(long seconds) => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
