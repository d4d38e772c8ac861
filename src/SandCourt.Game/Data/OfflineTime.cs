using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// How long the game was away, for energy regrowth. The wall time is stored when the app is paused or
/// closed; at the next start or resume the whole seconds elapsed (never negative) become
/// <see cref="offLineTimeEnergy"/>. Frames that kept running while paused (a window without focus)
/// already grew the energy, so their time is taken off. The absence goes to the platform facade as
/// its "AddOffLineTime" message (milliseconds: what energy has not consumed yet plus the new
/// absence, since the facade replaces the value); until the facade is live it waits.
/// </summary>
public sealed class OfflineTime : Behaviour
{
    /// <summary>Whole seconds spent away, not yet turned into energy.</summary>
    public static int offLineTimeEnergy;
    public const string awayTimeKey = "offlineSinceTime";
    /// <summary>Set while the facade that receives "AddOffLineTime" on "Platform" is live.</summary>
    public static bool receiverReady;
    private static long waitingSeconds;

    private static OfflineTime? instance;
    private bool away;
    private double coveredWhileAway;

    /// <summary>Makes sure one offline clock lives for the rest of the run.</summary>
    public static void ensure()
    {
        if (instance) return;
        var go = new GameObject("OfflineTime");
        GameObject.DontDestroyOnLoad(go);
        instance = go.AddComponent<OfflineTime>();
    }

    protected override void Awake() => comeBack();

    protected override void Update()
    {
        if (away) coveredWhileAway += Time.UnscaledDeltaTime;
        if (waitingSeconds > 0 && receiverReady) report();
    }

    private static void report()
    {
        long ms = Math.Min(long.MaxValue / 1000 - 1, offLineTimeEnergy + waitingSeconds) * 1000;
        waitingSeconds = 0;
        Messages.Send("Platform", "AddOffLineTime", ms.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) leave();
        else comeBack();
    }

    protected override void OnApplicationQuit() => leave();

    private void leave()
    {
        Prefs.SetString(awayTimeKey, nowSeconds().ToString(CultureInfo.InvariantCulture));
        away = true;
        coveredWhileAway = 0;
    }

    private void comeBack()
    {
        double covered = away ? coveredWhileAway : 0;
        away = false;
        if (!Prefs.HasKey(awayTimeKey)) return;
        string text = Prefs.GetString(awayTimeKey);
        Prefs.DeleteKey(awayTimeKey);
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long then))
        {
            Log.Warning($"saved key '{awayTimeKey}' holds '{text}', not whole seconds; no offline time counted");
            return;
        }
        long elapsed = nowSeconds() - then - (long)covered;
        if (elapsed <= 0) return;
        waitingSeconds = Math.Min(int.MaxValue, waitingSeconds + elapsed);
        if (receiverReady) report();
    }

    private static long nowSeconds() => Clock.UtcNow.Ticks / TimeSpan.TicksPerSecond;

    internal static void reset()
    {
        offLineTimeEnergy = 0;
        waitingSeconds = 0;
        receiverReady = false;
        instance = null;
    }
}
