using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// How long the game was away, for energy regrowth. The wall time is stored when the app is paused or
/// closed; at the next start or resume the whole seconds elapsed (never negative) become
/// <see cref="offLineTimeEnergy"/>. Frames that kept running while paused (a window without focus)
/// already grew the energy, so their time is taken off.
/// </summary>
public sealed class OfflineTime : Behaviour
{
    /// <summary>Whole seconds spent away, not yet turned into energy.</summary>
    public static int offLineTimeEnergy;
    public const string awayTimeKey = "offlineSinceTime";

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
        if (elapsed > 0) offLineTimeEnergy = (int)Math.Min(int.MaxValue, offLineTimeEnergy + elapsed);
    }

    private static long nowSeconds() => Clock.UtcNow.Ticks / TimeSpan.TicksPerSecond;

    internal static void reset()
    {
        offLineTimeEnergy = 0;
        instance = null;
    }
}
