using SandCourt.Engine;

namespace SandCourt.Game.Menus;

// The menus ask the menu tutorial through this contract; the main menu's tests put their own hint behind it.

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
