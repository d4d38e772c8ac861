using System.Runtime.InteropServices;

namespace SandCourt.Engine;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl-C) and SIGHUP (the terminal or session going away) into an ordinary
/// quit: the first signal only raises <see cref="Requested"/>, which the host checks every frame on
/// the main thread and answers like a closed window. A second signal ends the process at once.
/// </summary>
public static class QuitSignals
{
    private static readonly List<PosixSignalRegistration> registrations = new();
    private static int received;

    /// <summary>True once a quit signal arrived.</summary>
    public static bool Requested => Volatile.Read(ref received) > 0;

    public static void Install()
    {
        if (registrations.Count > 0) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, static context =>
            {
                // Runs off the main thread: it only sets the flag. Cancelling keeps the process
                // alive until the main loop has run the quit hooks.
                if (Interlocked.Increment(ref received) == 1) context.Cancel = true;
            }));
    }

    public static void Uninstall()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
        Volatile.Write(ref received, 0);
    }
}
