/*
 * The cool-down is one shared deadline, nextWatchDateTime: SetLastWatchTime moves and saves it,
 * OnInit reads it back once per run, and the two query methods compare it with Clock.Now. The
 * lookups read the bridge's two product id lists.
 */
using System.Globalization;
using SandCourt.Engine;

namespace SandCourt.Game.Platform;

// Operations of the bridge that nothing in the game calls: cool-down, product lookups and tests.
public sealed partial class MarloSdk
{
    public static void SetLastWatchTime()
    {
        nextWatchDateTime = Clock.Now.AddSeconds(collingDownTime);
        // Saved in the round-trip format that readWatchTime parses, so the two must change
        // together.
        Prefs.SetString(watchVideoTimeTag, formatTime(nextWatchDateTime));
    }

    /// <summary>
    /// Strict comparison: at the exact deadline this is still false, though GetCoolingDownTime
    /// already gives "00:00".
    /// </summary>
    public static bool IsCoolingDownOver() => Clock.Now > nextWatchDateTime;

    /// <summary>Time left until the next watch, "mm:ss" in total minutes, never below "00:00".</summary>
    public static string GetCoolingDownTime()
    {
        var left = nextWatchDateTime - Clock.Now;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // The cast drops the fraction: 3600 s left gives "60:00", 59.9 s gives "00:59".
        long minutes = (long)left.TotalMinutes;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, left.Seconds);
    }

    /// <summary>
    /// Gives -1 for an unknown name, which GetIteamName turns into "".
    /// </summary>
    public int GetItemIdx(string itemName) => iapItemOriginId.IndexOf(itemName);
    public string GetIteamName(int idx) => idx >= 0 && idx < iapItemOriginId.Count ? iapItemOriginId[idx] : "";
    public bool IsproIdLegal(string id) => iapItemIntegrateId.Contains(id);
    public string GetProductId(int idx) => "id is null";
    public string GetProductIdentifier(string id) => id;
    public void PayFor(int idx) { }
    public void PayFor(string pId) { }
    public void CloseMoreGame() { }
    public void CloseQuitGame() { }
    public string adTag() => "default";
    public void ReleaseSdk() => Log.Info("OnDestroy!");
    public void TestVideoSuc() => Log.Info("watch video suc!!");
    public void VideoSuc() => Log.Info("Video Suc!!!");

    public void TestPaySuc(string id)
    {
        testCoins += 100;
        showToast("get total coin===" + testCoins.ToString(CultureInfo.InvariantCulture));
    }
}
