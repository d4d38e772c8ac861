using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Platform;

/// <summary>Opens a store or web page in the desktop's browser, and tells the player with a toast when it could not.</summary>
public static class PageOpener
{
    public const string failedToast = "Could not open the page (no web browser found)";

    /// <summary>True when the page was handed to the browser; else the reason is in the log and a toast is shown.</summary>
    public static bool open(string url)
    {
        if (UrlOpener.Open(url)) return true;
        Toast.Show(failedToast);
        return false;
    }
}
