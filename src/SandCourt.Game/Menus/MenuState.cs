namespace SandCourt.Game.Menus;

/// <summary>Puts the menus' class-level state back to the start of a run (tests and benchmarks).</summary>
internal static class MenuState
{
    internal static void resetAll()
    {
        MenuTutorialSeam.instance = null;
        Store.StoreElement.reset();
        Rewards.DailyTaskCT.reset();
        Rewards.AchieveCT.reset();
        Rewards.SaleTimeCT.reset();
        Tutorial.TeachCT.reset();
        ChooseLevel.currentTween = null;
        ChooseLevel.currentChooseTip = null;
    }
}
