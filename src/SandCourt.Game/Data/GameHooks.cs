using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>What the data layer asks of a menu controller; the main menu and the team-setup menu implement it.</summary>
public interface IMenuHook
{
    /// <summary>Refreshes the coin and diamond labels.</summary>
    void updateCoin_Dia();

    /// <summary>Shows the purchase confirmation dialog with <paramref name="onConfirm"/> as its confirm listener.</summary>
    void showConfirmBuy(Action onConfirm);

    /// <summary>Shows the no-network notice (main menu only).</summary>
    void showWifiLessUI() { }
}

/// <summary>The scene's panel that says there is not enough energy to play; the menus build it.</summary>
public interface INoEnergyPanel
{
    void showNoEnergyUI();
}

/// <summary>
/// The platform facade's outward operations as the rest of the game calls them. The default answers
/// what a phone build without store, ads or analytics answers; the platform subsystem installs the
/// real facade in <see cref="GameHooks.platform"/>.
/// </summary>
public interface IPlatformHook
{
    void Billing(int id) => Log.Info($"billing: product {id.ToString(System.Globalization.CultureInfo.InvariantCulture)} (no store)");
    void ShowFeatureView() { }
    void HideFeatureView() { }
    bool IsFullScreenSmallReady() => true;
    bool IsFullScreenSmallShowing() => false;
    void ShowFullScreenSmall() { }
    void ShowFullScreenExitSmall() { }
    void HideFullScreenSmall() { }
    long GetTimeLeft() => 0;
    void HideFakeLoading() { }
    void Rating() { }
    int GetBonusCount() => 1;
    void SetBonusCount() { }
    void setNotification(int id, long delayTime) =>
        Log.Info($"local notification {id.ToString(System.Globalization.CultureInfo.InvariantCulture)} scheduled in {delayTime.ToString(System.Globalization.CultureInfo.InvariantCulture)} ms (no platform)");
    void cancleNotification_ID(int id) =>
        Log.Info($"local notification {id.ToString(System.Globalization.CultureInfo.InvariantCulture)} cancelled (no platform)");
    /// <summary>Set by the main menu's first-frame ad block so that it runs once per process.</summary>
    bool isLoaded { get; set; }
    /// <summary>Whether the platform reported that no rewarded video is available.</summary>
    bool setVideoNone => false;
    void RegisterFullScreenExitClosedListener(Action action) { }
}

/// <summary>The platform seam's answers before the platform subsystem installs itself.</summary>
public sealed class DefaultPlatformHook : IPlatformHook
{
    public bool isLoaded { get; set; }
}

/// <summary>
/// Seams to the menus and the platform services, filled by those subsystems when they start.
/// Every caller tolerates an empty seam.
/// </summary>
public static class GameHooks
{
    /// <summary>The main menu's controller while it is live.</summary>
    public static IMenuHook? mainMenu;
    /// <summary>The team-setup menu's controller while it is live.</summary>
    public static IMenuHook? chooseMenu;
    /// <summary>Raises an analytics state by number, with a 1-based level for the challenge states.</summary>
    public static Action<int, int>? analyticsState;
    /// <summary>Whether the network is reachable: the device's answer, kept a few seconds; tests set their own.</summary>
    public static Func<bool> networkReachable = NetworkReachability.IsReachable;
    /// <summary>The platform facade (store, ads, notifications, bonus count); never null.</summary>
    public static IPlatformHook platform = new DefaultPlatformHook();
    /// <summary>The first level entered, for analytics (0 until the analytics map answers).</summary>
    public static Func<int> firstEnterLevel = static () => 0;
    /// <summary>The current scene's no-energy panel, set when it is built (so a hidden panel is reachable).</summary>
    public static INoEnergyPanel? noEnergyPanel;

    // Analytics state numbers raised by this layer.
    public const int Guide_Game_serveTeach = 8;
    public const int Store_power_buy = 43;
    public const int Main_daily_land = 58;
    public const int Land_land_game = 59;

    /// <summary>The menu hook if it refers to a live controller.</summary>
    public static T? live<T>(T? hook) where T : class => hook switch
    {
        null => null,
        EngineObject o => o ? hook : null,
        _ => hook,
    };

    /// <summary>The main menu's controller if live, else the team-setup menu's, else none (in a match).</summary>
    public static IMenuHook? liveMenu() => live(mainMenu) ?? live(chooseMenu);

    internal static void report(int state, int level = 0) => analyticsState?.Invoke(state, level);

    internal static void reset()
    {
        mainMenu = chooseMenu = null;
        analyticsState = null;
        networkReachable = NetworkReachability.IsReachable;
        platform = new DefaultPlatformHook();
        firstEnterLevel = static () => 0;
        noEnergyPanel = null;
    }
}
