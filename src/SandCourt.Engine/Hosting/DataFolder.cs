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

    /// <summary>The outcome of <see cref="Claim"/>.</summary>
    public enum ClaimResult { Owned, Busy, Unusable }

    /// <summary>
    /// Makes <paramref name="dir"/> this process's data folder: creates it if needed, takes its lock
    /// (see <see cref="DataFolderLock"/>) before anything in it is looked at, and checks it can be
    /// written. When another process holds it (Busy) nothing in it is created, written or renamed;
    /// when it cannot be used, what is wrong is returned and nothing created is left behind.
    /// </summary>
    public static ClaimResult Claim(string dir, out DataFolderLock? owner, out string problem)
    {
        owner = null;
        problem = "";
        if (Encoding.UTF8.GetByteCount(dir) > MaxPathBytes) { problem = $"the path is longer than {MaxPathBytes} bytes"; return ClaimResult.Unusable; }
        foreach (var name in dir.Split(Path.DirectorySeparatorChar))
            if (Encoding.UTF8.GetByteCount(name) > MaxNameBytes) { problem = $"the name '{name[..20]}...' is longer than {MaxNameBytes} bytes"; return ClaimResult.Unusable; }

        // The folders that do not exist yet, deepest first; an existing file on the way is refused.
        var missing = new List<string>();
        for (string? d = dir; d is not null && !Directory.Exists(d); d = Path.GetDirectoryName(d))
        {
            if (File.Exists(d)) { problem = d == dir ? "it is a file, not a folder" : $"{d} is a file, not a folder"; return ClaimResult.Unusable; }
            missing.Add(d);
        }
        try
        {
            Directory.CreateDirectory(dir);
            var outcome = DataFolderLock.TryTake(dir, out owner, out problem);
            if (outcome == DataFolderLock.Outcome.Busy) return ClaimResult.Busy;
            if (outcome == DataFolderLock.Outcome.Taken)
            {
                string probe = Path.Combine(dir, $".sandcourt-write-check-{Environment.ProcessId}");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
                return ClaimResult.Owned;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot write there ({e.Message})";
        }
        owner?.Dispose();
        owner = null;
        if (missing.Count > 0) RemoveCreated(dir, missing);
        return ClaimResult.Unusable;
    }

    private static void RemoveCreated(string dir, List<string> missing)
    {
        try { File.Delete(Path.Combine(dir, DataFolderLock.FileName)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        foreach (var d in missing)
            try { if (Directory.Exists(d)) Directory.Delete(d); }
            catch (Exception left) when (left is IOException or UnauthorizedAccessException) { }
    }
}
