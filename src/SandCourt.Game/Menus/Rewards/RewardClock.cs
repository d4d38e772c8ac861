using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>Local clock seconds for the reward timers (whole seconds of local time since year 1).</summary>
internal static class RewardClock
{
    public static long now() => Clock.Now.Ticks / TimeSpan.TicksPerSecond;

    public static long parse(string key, string? text)
    {
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long s)) return s;
        Log.Warning($"saved key '{key}' holds '{text}', not a whole second; read as 0");
        return 0;
    }

    public static string format(long seconds) => seconds.ToString(CultureInfo.InvariantCulture);
}
