using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Platform;

/// <summary>
/// Day counting for the seven-day daily bonus: the local date of the last claim and the length of
/// the run it belongs to. The count is the run's days before today: the run's length on the day
/// after its last claim (0 once a full run of 7 is done), its length less one on the claim's own
/// day, and 0 after a missed day. A clock set back counts as the claim's day.
/// </summary>
public static class BonusDays
{
    public const int runDays = 7;
    /// <summary>Local date of the last claim: whole seconds of local time, as a decimal string.</summary>
    public const string claimTimeKey = "bonusClaimTime";
    /// <summary>Days claimed in the run the last claim belongs to (1..7).</summary>
    public const string runLengthKey = "bonusRunDays";

    /// <summary>Bonus days of the current run already taken before today.</summary>
    public static int GetBonusCount()
    {
        if (!readClaim(out long claimDay, out int run)) return 0;
        long today = localDay();
        if (today <= claimDay) return run - 1;
        if (today == claimDay + 1) return run >= runDays ? 0 : run;
        return 0;
    }

    /// <summary>Records that today's bonus was taken.</summary>
    public static void SetBonusCount()
    {
        long today = localDay();
        int run = 1;
        if (readClaim(out long claimDay, out int last))
        {
            if (today <= claimDay) return;
            if (today == claimDay + 1 && last < runDays) run = last + 1;
        }
        long seconds = Clock.Now.Date.Ticks / TimeSpan.TicksPerSecond;
        Prefs.SetString(claimTimeKey, seconds.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(runLengthKey, run);
        Log.Info($"daily bonus claimed: day {run.ToString(CultureInfo.InvariantCulture)} of the run");
    }

    private static bool readClaim(out long claimDay, out int run)
    {
        claimDay = 0;
        run = 0;
        if (!Prefs.HasKey(claimTimeKey)) return false;
        string text = Prefs.GetString(claimTimeKey);
        run = Prefs.GetInt(runLengthKey, 0);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds) || seconds < 0
            || seconds > DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond)
        {
            Log.Warning($"saved key '{claimTimeKey}' holds '{Log.Short(text)}', not whole seconds; the bonus run starts again");
            return false;
        }
        if (run < 1 || run > runDays)
        {
            Log.Warning($"saved key '{runLengthKey}' holds {run.ToString(CultureInfo.InvariantCulture)}, outside 1..{runDays}; the bonus run starts again");
            return false;
        }
        claimDay = seconds / 86400;
        return true;
    }

    private static long localDay() => Clock.Now.Date.Ticks / TimeSpan.TicksPerDay;
}
