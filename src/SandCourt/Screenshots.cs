namespace SandCourt;

/// <summary>Checks a --screenshot target before the run, so a bad one is refused at once.</summary>
internal static class Screenshots
{
    public static bool CanWrite(string path, out string problem)
    {
        problem = "";
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or PathTooLongException) { problem = e.Message; return false; }
        if (Directory.Exists(full)) { problem = "it is a folder"; return false; }
        for (string? d = Path.GetDirectoryName(full); d is not null && !Directory.Exists(d); d = Path.GetDirectoryName(d))
            if (File.Exists(d)) { problem = $"{d} is a file, not a folder"; return false; }
        return true;
    }
}
