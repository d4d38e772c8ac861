using SandCourt.Engine;

namespace SandCourt.Game.Menus;

// Contracts for the menu pieces built elsewhere (store, purchase confirmation, rewards, menu
// tutorial, exit dialog). The menus talk to them only through these, so each can land on its own.

/// <summary>The menu tutorial as the menus ask it; empty until the tutorial is built.</summary>
public interface IMenuTutorial
{
    /// <summary>One of the main menu's hints (challenge, first visit, quick game) is on screen: the back key waits.</summary>
    bool mainMenuHintShowing { get; }
    /// <summary>The team setup's level-choice hint is on screen: the back key waits.</summary>
    bool levelChooseHintShowing { get; }
    /// <summary>The challenge button was pressed (the tutorial advances its first-visit step when that is still open).</summary>
    void challengeClicked() { }
    /// <summary>The level panel opened in the team setup (the tutorial shows its level hint and hides the country hand).</summary>
    void levelPanelOpened() { }
}

/// <summary>A scene's purchase confirmation dialog.</summary>
public interface IConfirmBuy
{
    void show(Action onConfirm);
    /// <summary>Whether the dialog is on screen (the back key closes it first).</summary>
    bool showing => false;
    /// <summary>Hides the dialog, dropping what it would have bought.</summary>
    void close() { }
}

/// <summary>
/// Where the other menu pieces plug in. Scene extras are builders run, in the order they were
/// added, at the end of building the main menu or the team setup, with its controller (every panel
/// field is set by then; a builder may fill a panel's card or replace a field).
/// </summary>
public static class MenuSeams
{
    private static readonly List<(string key, Action<MainButtonClick> build)> mainMenuExtras = new();
    private static readonly List<(string key, Action<MenuButtonClick> build)> teamSetupExtras = new();

    /// <summary>The live menu tutorial, or null.</summary>
    public static IMenuTutorial? tutorial;

    public static IMenuTutorial? liveTutorial() => tutorial switch
    {
        null => null,
        EngineObject o => o ? tutorial : null,
        _ => tutorial,
    };

    /// <summary>Adds (or, with the same key, replaces) a builder run when the main menu is built.</summary>
    public static void addMainMenuExtra(string key, Action<MainButtonClick> build) => put(mainMenuExtras, key, build);

    /// <summary>Adds (or, with the same key, replaces) a builder run when the team setup is built.</summary>
    public static void addTeamSetupExtra(string key, Action<MenuButtonClick> build) => put(teamSetupExtras, key, build);

    internal static void runMainMenuExtras(MainButtonClick menu) => run(mainMenuExtras, menu);
    internal static void runTeamSetupExtras(MenuButtonClick menu) => run(teamSetupExtras, menu);

    private static void put<T>(List<(string key, Action<T> build)> list, string key, Action<T> build)
    {
        int i = list.FindIndex(e => e.key == key);
        if (i >= 0) list[i] = (key, build); else list.Add((key, build));
    }

    private static void run<T>(List<(string key, Action<T> build)> list, T menu)
    {
        foreach (var (key, build) in list)
        {
            try { build(menu); }
            catch (Exception e) { Log.Error($"menu extra '{key}' failed to build: {e.Message}"); }
        }
    }

    internal static void reset()
    {
        tutorial = null;
        Store.StoreElement.reset();
    }
}
