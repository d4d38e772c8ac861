namespace SandCourt.Game.Platform;

/// <summary>
/// The platform's settings in one place: ad unit ids, the video-ad service's game id, the store's
/// developer name, the two store page addresses (each ending in the query key "id=") and the
/// desktop's package name. The hosts are reserved ".example" names, so nothing real is reached.
/// </summary>
public static class PlatformSettings
{
    public static string adUnitId = "interstitial-desktop-0001";
    public static string adBannerId = "banner-desktop-0001";
    public static string admobVideoId = "rewarded-desktop-0001";
    public static string videoAdGameId = "sandcourt-video-0001";
    /// <summary>The developer account name, already escaped for an address.</summary>
    public static string dev_name = "SandCourt%20Games";
    /// <summary>A promoted game's or this app's page: the package name goes after "id=".</summary>
    public static string appDetailsAddress = "https://store.example/details?id=";
    /// <summary>The developer's page: <see cref="dev_name"/> goes after "id=".</summary>
    public static string developerAddress = "https://store.example/developer?id=";
    /// <summary>This app's package name on the desktop.</summary>
    public static string packageName = "com.sandcourt.beach";

    internal static void reset()
    {
        adUnitId = "interstitial-desktop-0001";
        adBannerId = "banner-desktop-0001";
        admobVideoId = "rewarded-desktop-0001";
        videoAdGameId = "sandcourt-video-0001";
        dev_name = "SandCourt%20Games";
        appDetailsAddress = "https://store.example/details?id=";
        developerAddress = "https://store.example/developer?id=";
        packageName = "com.sandcourt.beach";
    }
}
