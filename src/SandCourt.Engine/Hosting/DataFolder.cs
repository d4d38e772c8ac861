using System.Text;

namespace SandCourt.Engine;

/// <summary>Where saves and logs go: --data-dir, else $XDG_DATA_HOME/sandcourt, else ~/.local/share/sandcourt.</summary>
public static class DataFolder
{
    private const int MaxNameBytes = 255, MaxPathBytes = 4095;

    public static string Resolve(string? overrideDir)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "sandcourt");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "sandcourt");
    }

    /// <summary>
    /// Makes sure <paramref name="dir"/> is a folder the game can write to, creating it if needed.
    /// On failure returns what is wrong and leaves nothing created behind.
    /// </summary>
    public static bool TryPrepare(string dir, out string problem)
    {
        problem = "";
        if (Encoding.UTF8.GetByteCount(dir) > MaxPathBytes) { problem = $"the path is longer than {MaxPathBytes} bytes"; return false; }
        foreach (var name in dir.Split(Path.DirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes) { problem = $"the name '{name[..20]}...' is longer than {MaxNameBytes} bytes"; return false; }

        // The folders that do not exist yet, deepest first; an existing file on the way is refused.
        var missing = new List<string>();
        for (string? d = dir; d is not null && !Directory.Exists(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d)) { problem = d == dir ? "it is a file, not a folder" : $"{d} is a file, not a folder"; return false; }
            missing.Add(d);
        }
        try
        {
            Directory.CreateDirectory(dir);
            string probe = Path.Combine(dir, $".sandcourt-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write there ({e.Message})";
            foreach (var d in missing)
                try { if (Directory.Exists(d)) Directory.Delete(d); }
                catch (Exception left) when (left is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
