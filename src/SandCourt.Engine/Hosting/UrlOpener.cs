using System.Diagnostics;

namespace SandCourt.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http(s) addresses without whitespace
/// or control characters are opened, each as the single argument of the desktop's opener, never
/// through a shell. Until a window host installs <see cref="Launcher"/> (headless runs, tests) an
/// address is only logged. Every open and every refusal is a log line.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener for a checked address; null means log only.</summary>
    public static Action<string>? Launcher { get; set; }

    /// <summary>Opens <paramref name="url"/> if it is a safe http(s) address; false when refused or failed.</summary>
    public static bool Open(string? url)
    {
        if (!IsSafe(url, out string why))
        {
            Log.Warning($"url refused ({why}): {Printable(url)}");
            return false;
        }
        if (Launcher is null)
        {
            Log.Info($"url open (no desktop opener; logged only): {url}");
            return true;
        }
        try
        {
            Launcher(url!);
            Log.Info($"url opened: {url}");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"url open failed: {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Absolute http or https, with a host, and no whitespace or control characters.</summary>
    public static bool IsSafe(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(url)) { why = "empty"; return false; }
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { why = "whitespace or control character"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { why = "not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { why = "no host"; return false; }
        return true;
    }

    /// <summary>The platform's opener program started with the address as its one argument, no shell.</summary>
    public static void DesktopLaunch(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        using var process = Process.Start(info);
    }

    private static string Printable(string? s)
    {
        if (s is null) return "(none)";
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return "'" + new string(chars) + "'";
    }
}
