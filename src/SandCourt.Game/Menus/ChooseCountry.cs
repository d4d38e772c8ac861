/*
 * Spends energy to start the selected level, or returns to the main menu. ChooseMenuRoot calls
 * next only while its level panel is open, and back only while it is closed.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>The team setup's handler: start the selected level (next) or go back to the main menu (back).</summary>
public sealed class ChooseCountry : Behaviour, ChooseMenuRoot.ButtonClickHandler
{
    public const int Challenge_firstenter = 18;
    public const int Challenge_enter = 19;

    public void nextButtonClicked()
    {
        Log.Info("nextButtonClicked.");
        int level = PlayingData.levelNumber;
        float cost = PlayingData.levelFloat(level, levelTerm.cost);
        // A refusal ends here: nothing is reported or saved and the scene stays.
        if (!EnergyCT.useEnergy(cost))
        {
            NoEnergyUI.live()?.showNoEnergyUI();
            return;
        }
        // Reports count levels from one, so level 0 is sent as 1.
        GameHooks.report(Challenge_enter, level + 1);
        if (GameHooks.firstEnterLevel() == level + 1) GameHooks.report(Challenge_firstenter, level + 1);
        EnergyCT.saveEnergyNum();
        GameHooks.platform.HideFeatureView();
        SceneSwitch.openThroughLoading(SceneSwitch.gameScene);
    }

    public void backButtonClicked()
    {
        // A negative country means none is chosen yet, and back then does nothing.
        if (PlayingData.getChooseCountry() < 0) return;
        SceneSwitch.openThroughLoading(SceneSwitch.mainMenu);
        Log.Info("backButtonClicked.");
    }
}
