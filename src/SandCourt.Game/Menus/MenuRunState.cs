namespace SandCourt.Game.Menus;

/// <summary>The menus' class-level state that outlives a menu scene.</summary>
internal static class MenuRunState
{
    /// <summary>Back to the start of a run: no tutorial, store labels, rewards state or level-choice highlight.</summary>
    internal static void resetAll()
    {
        MenuSeams.reset();
        Rewards.RewardsSetup.reset();
        ChooseLevel.currentTween = null;
        ChooseLevel.currentChooseTip = null;
    }
}
