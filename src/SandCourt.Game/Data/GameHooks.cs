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
    /// <summary>Whether the network is reachable (the platform stand-in decides).</summary>
    public static Func<bool> networkReachable = static () => true;

    // Analytics state numbers raised by this layer.
    public const int Guide_Game_serveTeach = 8;
    public const int Store_power_buy = 43;
    public const int Main_daily_land = 58;
    public const int Land_land_game = 59;

    /// <summary>The menu hook if it refers to a live controller.</summary>
    public static IMenuHook? live(IMenuHook? hook) => hook switch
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
        networkReachable = static () => true;
    }
}
