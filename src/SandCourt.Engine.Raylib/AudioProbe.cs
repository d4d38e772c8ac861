using System.Runtime.InteropServices;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Looks for a sound device before the audio library is asked to open one: on Linux, a sound
/// server's socket (PulseAudio, PipeWire) or a card the kernel lists. Asking without one makes the
/// library print dozens of its own error lines; with none found the game runs silent at once.
/// While the device opens, the library's own error lines are kept off the terminal.
/// </summary>
internal static class AudioProbe
{
    public static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            const string cards = "/proc/asound/cards";
            return File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase) && File.ReadAllText(cards).Trim().Length > 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>Runs <paramref name="open"/> with the process's error stream pointed at /dev/null (Linux), then puts it back.</summary>
    public static T Quietly<T>(Func<T> open)
    {
        if (!OperatingSystem.IsLinux()) return open();
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(2);
            sink = Open("/dev/null", 1);
            if (saved >= 0 && sink >= 0) Dup2(sink, 2);
            return open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return open();
        }
        finally
        {
            if (saved >= 0) { Dup2(saved, 2); Close(saved); }
            if (sink >= 0) Close(sink);
        }
    }

    [DllImport("libc", EntryPoint = "dup")] private static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] private static extern int Dup2(int fd, int to);
    [DllImport("libc", EntryPoint = "close")] private static extern int Close(int fd);
    [DllImport("libc", EntryPoint = "open")] private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
