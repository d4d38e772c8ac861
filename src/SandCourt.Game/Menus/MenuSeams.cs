using SandCourt.Engine;

namespace SandCourt.Game.Menus;

// Contracts for the menu pieces the menus reach without knowing them: the menu tutorial and the
// purchase confirmation.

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

/// <summary>Where the menus find the live menu tutorial.</summary>
public static class MenuSeams
{
    /// <summary>The live menu tutorial, or null.</summary>
    public static IMenuTutorial? tutorial;

    public static IMenuTutorial? liveTutorial() => tutorial switch
    {
        null => null,
        EngineObject o => o ? tutorial : null,
        _ => tutorial,
    };

    internal static void reset()
    {
        tutorial = null;
        Store.StoreElement.reset();
    }
}
