namespace SandCourt.Game.Menus;

// The menus ask the menu tutorial through this; the main menu's tests put their own hint behind it.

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
