using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// How long the game was away, for energy regrowth. The stored stamp under "offlineSinceTime" is the
/// wall time from which the saved energy has not yet regrown: it is written when the app is paused
/// or closed and, while it runs, with every energy save (a few times a minute, see
/// <see cref="stampEvery"/>), so a kill loses at most those seconds. At the next start or resume the
/// whole seconds since the stamp (never negative) become <see cref="offLineTimeEnergy"/>. Frames that
/// kept running while paused (a window without focus) already grew the energy, so their time is taken off.
/// The seconds reach energy through the platform facade's "AddOffLineTime" message (milliseconds; the
/// facade replaces its value, and the stamp already counts what energy has not consumed); until the
/// facade is live they wait. Both ends are judged on the game's clock (<see cref="ClockSeconds"/>), which
/// never goes back past the latest second seen, so a clock set back earns no time away.
/// </summary>
public sealed class OfflineTime : Behaviour
{
    /// <summary>Whole seconds spent away, not yet turned into energy.</summary>
    public static int offLineTimeEnergy;
    public const string awayTimeKey = "offlineSinceTime";
    /// <summary>Real seconds between the saves of energy and stamp while running.</summary>
    public const float stampEvery = 15f;
    /// <summary>Set while the facade that receives "AddOffLineTime" on "Platform" is live.</summary>
    public static bool receiverReady;
    private static long waitingSeconds;
    private static bool waiting;

    private static OfflineTime? instance;
    private bool away;
    private double coveredWhileAway;
    private double sinceSave;

    /// <summary>Makes sure one offline clock lives for the rest of the run.</summary>
    public static void ensure()
    {
        if (instance) return;
        var go = new GameObject("OfflineTime");
        GameObject.DontDestroyOnLoad(go);
        instance = go.AddComponent<OfflineTime>();
    }

    /// <summary>
    /// Stores the stamp that goes with the energy just saved: now, less the away seconds not yet
    /// turned into energy. While away the stamp written on leaving stands.
    /// </summary>
    public static void stamp()
    {
        if (!instance || instance!.away) return;
        instance.sinceSave = 0;
        writeStamp(nowSeconds() - unconsumed);
    }

    /// <summary>Away seconds not yet turned into energy, also those still waiting for the facade.</summary>
    private static long unconsumed => offLineTimeEnergy + waitingSeconds;

    protected override void Awake() => comeBack();

    protected override void Update()
    {
        double step = Time.UnscaledDeltaTime;
        // Every frame looks at the clock, so one wound back while playing is noticed at once.
        ClockSeconds.now();
        if (waiting && receiverReady) report();
        if (away) { coveredWhileAway += step; return; }
        sinceSave += step;
        if (sinceSave < stampEvery) return;
        // Energy first, then the stamp (saveEnergyNum stamps): a kill between the two can only
        // give a few seconds too many, never lose the regrowth.
        if (EnergyCT.currentEnergyNum != -1f) EnergyCT.saveEnergyNum();
        else stamp();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) leave();
        else comeBack();
    }

    protected override void OnApplicationQuit() => leave();

    private static void report()
    {
        long ms = Math.Min(waitingSeconds, long.MaxValue / 1000) * 1000;
        waitingSeconds = 0;
        waiting = false;
        Messages.Send("Platform", "AddOffLineTime", ms.ToString(CultureInfo.InvariantCulture));
    }

    private void leave()
    {
        writeStamp(nowSeconds() - unconsumed);
        away = true;
        coveredWhileAway = 0;
    }

    private void comeBack()
    {
        double covered = away ? coveredWhileAway : 0;
        away = false;
        sinceSave = 0;
        if (!Prefs.HasKey(awayTimeKey)) return;
        string text = Prefs.GetString(awayTimeKey);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long then))
        {
            Log.Warning($"saved key '{awayTimeKey}' holds '{Log.Short(text)}', not whole seconds; no offline time counted");
            return;
        }
        long now = nowSeconds();
        if (then < 0)
        {
            Log.Warning($"saved key '{awayTimeKey}' holds {text}, before year 1; counted from year 1");
            then = 0;
        }
        // Clamped before subtracting, so nothing overflows; a clock set back gives no time. The
        // stamp already counts the away seconds not yet turned into energy, so this replaces them.
        long elapsed = now - Math.Min(then, now) - (long)covered;
        waitingSeconds = Math.Clamp(elapsed, 0, int.MaxValue);
        // A clock set back also replaces what is unconsumed; a resume with nothing to tell sends nothing.
        waiting = waitingSeconds > 0 || offLineTimeEnergy != 0;
        if (waiting && receiverReady) report();
        // The stamp stays: it moves on only together with the energy it belongs to.
    }

    // The latest second seen is saved with every stamp, so a restart on a clock set back counts from it.
    private static void writeStamp(long seconds)
    {
        ClockSeconds.keep();
        Prefs.SetString(awayTimeKey, seconds.ToString(CultureInfo.InvariantCulture));
    }

    // The clock's UTC second, moved on to the latest second seen when the clock was set back: time
    // the clock was wound back over never counts as time away.
    private static long nowSeconds() => Clock.UtcNow.Ticks / TimeSpan.TicksPerSecond + ClockSeconds.setBackBy();

    internal static void reset()
    {
        offLineTimeEnergy = 0;
        waitingSeconds = 0;
        waiting = false;
        receiverReady = false;
        instance = null;
    }
}
