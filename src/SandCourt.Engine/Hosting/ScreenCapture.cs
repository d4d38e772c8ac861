namespace SandCourt.Engine;

/// <summary>
/// Screenshots asked for by the game. A window host captures pending requests after drawing and
/// before the buffer swap (the only moment the frame's picture is defined); a headless run cannot
/// capture, so requests are refused at once.
/// </summary>
public static class ScreenCapture
{
    private static readonly List<(string path, Action<bool> done)> Pending = new();

    /// <summary>Set by a window host that serves requests each frame.</summary>
    public static bool HostCanCapture { get; set; }

    public static bool HasPending => Pending.Count > 0;

    /// <summary>Asks for the current frame as a PNG at <paramref name="path"/>; <paramref name="done"/> reports whether it was written.</summary>
    public static bool Request(string path, Action<bool> done)
    {
        if (!HostCanCapture) return false;
        Pending.Add((path, done));
        return true;
    }

    /// <summary>The host writes each pending picture with <paramref name="write"/> (true when written).</summary>
    public static void Serve(Func<string, bool> write)
    {
        if (Pending.Count == 0) return;
        var due = Pending.ToArray();
        Pending.Clear();
        foreach (var (path, done) in due)
        {
            bool ok;
            try { ok = write(path); }
            catch (Exception e) { Log.Error($"screenshot {path} failed: {e.Message}"); ok = false; }
            try { done(ok); }
            catch (Exception e) { Log.Error($"screenshot callback failed: {e}"); }
        }
    }

    /// <summary>Forgets requests not served yet (a new run); the host's ability stays.</summary>
    internal static void DropPending() => Pending.Clear();
}
