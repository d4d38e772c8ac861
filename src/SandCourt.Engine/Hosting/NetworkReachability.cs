using System.Net.NetworkInformation;

namespace SandCourt.Engine;

/// <summary>
/// Whether the device has a network connection, as the phone's reachability query answers it. The
/// executable installs <see cref="AskMachine"/> as the <see cref="Probe"/>; until then (tests, tools)
/// the answer is "reachable". The probe's answer is kept for <see cref="RefreshSeconds"/> of real
/// time, so asking every frame costs nothing.
/// </summary>
public static class NetworkReachability
{
    /// <summary>How long an answer is kept, in seconds of the real-time clock.</summary>
    public const double RefreshSeconds = 5.0;

    private static Func<bool>? probe;
    private static bool cached;
    private static double checkedAt;
    private static bool hasAnswer;

    /// <summary>The question put to the device; null answers "reachable". Setting it drops the kept answer.</summary>
    public static Func<bool>? Probe
    {
        get => probe;
        set { probe = value; hasAnswer = false; }
    }

    /// <summary>The kept answer, or the probe's when none is kept or it is older than <see cref="RefreshSeconds"/>.</summary>
    public static bool IsReachable()
    {
        if (probe is null) return true;
        double now = Time.RealtimeAsDouble;
        // A new run starts its clock at 0 again: an answer stamped later than now is old too.
        if (hasAnswer && now >= checkedAt && now - checkedAt < RefreshSeconds) return cached;
        cached = ask(probe);
        checkedAt = now;
        hasAnswer = true;
        return cached;
    }

    private static bool ask(Func<bool> question)
    {
        try { return question(); }
        catch (Exception e)
        {
            Log.Warning($"network reachability could not be read ({e.Message}); taken as reachable");
            return true;
        }
    }

    /// <summary>
    /// The machine's own view, with no traffic sent: the system reports a network as available and at
    /// least one interface other than loopback is up.
    /// </summary>
    public static bool AskMachine()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return false;
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                return true;
        return false;
    }
}
