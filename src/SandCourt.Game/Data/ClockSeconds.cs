using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The local clock in whole seconds since year 1 (<see cref="Clock.Now"/> ticks / 10,000,000), the
/// unit every saved start second and countdown of the menus uses. The game never counts from a second
/// earlier than the latest one it has seen, saved under <see cref="latestSeenKey"/>: while the clock
/// stands behind it, the game's clock moves on only by the real time the running game measures
/// (<see cref="Time.RealtimeAsDouble"/>), so winding the clock back brings no cooldown, sale or away
/// time back, and setting it right again counts no stretch of time twice.
/// </summary>
public static class ClockSeconds
{
    public const long TicksPerSecond = 10_000_000;
    /// <summary>The latest local second the game has seen, as decimal text.</summary>
    public const string latestSeenKey = "latestSeenTime";

    private static IKeyValueStore? loadedFrom;
    private static long latest, saved;
    // The real-time clock at the last look, and the part of a second it has run on since while the
    // clock stood behind the latest second.
    private static double lastRealtime, behindCarry;

    /// <summary>The current second as the game counts it: the clock's, never earlier than the latest seen.</summary>
    public static long now()
    {
        see(out _);
        return latest;
    }

    /// <summary>How many seconds the clock stands behind the latest second seen (0 unless it was set back).</summary>
    public static long setBackBy()
    {
        see(out long wall);
        return latest - wall;
    }

    /// <summary>Saves the latest second seen, so a restart on a clock set back still counts from it.</summary>
    public static void keep()
    {
        see(out _);
        if (latest == saved) return;
        Prefs.SetString(latestSeenKey, format(latest));
        saved = latest;
    }

    /// <summary>Saves <paramref name="seconds"/> under <paramref name="key"/> as a start second, with the latest second seen.</summary>
    public static void save(string key, long seconds)
    {
        keep();
        Prefs.SetString(key, format(seconds));
    }

    private static void see(out long wall)
    {
        if (!ReferenceEquals(loadedFrom, Prefs.Store)) load();
        wall = Clock.Now.Ticks / TicksPerSecond;
        double realtime = Time.RealtimeAsDouble;
        // A new run starts the real-time clock again at 0: nothing ran since the last look.
        double ran = realtime > lastRealtime ? realtime - lastRealtime : 0;
        lastRealtime = realtime;
        if (wall >= latest)
        {
            latest = wall;
            behindCarry = 0;
            return;
        }
        behindCarry += ran;
        long whole = (long)behindCarry;
        behindCarry -= whole;
        latest = Math.Max(wall, latest + whole);
    }

    // Each store is its own save: its latest second is read when it is first used.
    private static void load()
    {
        loadedFrom = Prefs.Store;
        latest = saved = Prefs.HasKey(latestSeenKey) ? parse(latestSeenKey, Prefs.GetString(latestSeenKey)) : 0;
        lastRealtime = Time.RealtimeAsDouble;
        behindCarry = 0;
    }

    /// <summary>
    /// A saved start second as text; an unreadable one reads as 0 with a log line naming
    /// <paramref name="key"/>.
    /// </summary>
    public static long parse(string key, string? text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long s)) return s;
        Log.Warning($"saved key '{key}' holds '{Log.Short(text)}', not a whole second; read as 0");
        return 0;
    }

    /// <summary>A second as saved text (invariant culture).</summary>
    public static string format(long seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    internal static void reset() => loadedFrom = null;
}
