using System.Diagnostics;

namespace SandCourt.Engine;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http(s) addresses without whitespace,
/// control or invisible formatting characters (such as U+202E or U+200B, also percent-encoded) and
/// without a user name or password before the host are opened, each as the single argument of the
/// desktop's opener, never through a shell. Until a window host installs <see cref="Launcher"/>
/// (headless runs, tests) an address is only logged. Every open and every refusal is a log line; a
/// refused address is logged with its hidden characters spelled out and any user part masked.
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

    /// <summary>Absolute http or https, with a host, no user part, and no whitespace, control or formatting characters.</summary>
    public static bool IsSafe(string? url, out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(url)) { why = "empty"; return false; }
        foreach (char c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) { why = "whitespace or control character"; return false; }
        if (HasFormatCharacter(url) || HasFormatCharacter(Unescaped(url))) { why = "invisible formatting character"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { why = "not an absolute address"; return false; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { why = "not http or https"; return false; }
        if (string.IsNullOrEmpty(uri.Host)) { why = "no host"; return false; }
        if (uri.UserInfo.Length > 0 || Authority(url).Contains('@')) { why = "a user name or password before the host"; return false; }
        return true;
    }

    private static bool HasFormatCharacter(string s)
    {
        foreach (char c in s)
            if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) return true;
        return false;
    }

    private static string Unescaped(string url)
    {
        try { return Uri.UnescapeDataString(url); }
        catch (UriFormatException) { return url; }
    }

    // The part between "//" and the path, query or fragment, as written.
    private static string Authority(string url)
    {
        int start = url.IndexOf("//", StringComparison.Ordinal);
        if (start < 0) return "";
        start += 2;
        int end = url.IndexOfAny(['/', '?', '#'], start);
        return end < 0 ? url[start..] : url[start..end];
    }

    /// <summary>The platform's opener program started with the address as its one argument, no shell.</summary>
    public static void DesktopLaunch(string url)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        using var process = Process.Start(info);
    }

    // Control characters as '?', formatting ones spelled out (so the log line itself is not turned
    // around), a user part masked (it may hold a password), and a long address cut.
    private static string Printable(string? s)
    {
        if (s is null) return "(none)";
        string authority = Authority(s);
        int at = authority.LastIndexOf('@');
        if (at >= 0) s = s.Replace(authority, "***" + authority[at..]);
        var text = new System.Text.StringBuilder(s.Length);
        foreach (char c in s)
        {
            if (char.IsControl(c)) text.Append('?');
            else if (char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) text.Append($"<U+{(int)c:X4}>");
            else text.Append(c);
        }
        return "'" + Log.Short(text.ToString()) + "'";
    }
}
