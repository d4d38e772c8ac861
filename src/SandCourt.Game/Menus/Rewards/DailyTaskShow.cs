using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>One daily task in the list: its text, progress ("2/5") and reward.</summary>
public sealed class DailyTaskShow : RewardRow
{
    public UILabel? dailyTaskShowNumber;

    /// <summary>Fills the row for task <paramref name="registNum"/> and names it <paramref name="gameObjName"/>.</summary>
    public void resetMessage(string nameString, string number, string rewardTypeString, string rewardNum, string gameObjName, int registNum)
    {
        fill(nameString, rewardTypeString, rewardNum, gameObjName, registNum);
        int count = PlayingData.getDailyTaskCount(registNum);
        if (dailyTaskShowNumber is not null) dailyTaskShowNumber.Text = RewardRow.number(count) + "/" + number;
        string what = "daily task " + RewardRow.number(registNum);
        int t = target(number, what);
        showCollect(t >= 0 && count >= t, DailyTaskCT.isDailyTaskGet[registNum] == 1, what);
    }

    /// <summary>A task's target as the list sorts by it: a target that is not a number is never reached.</summary>
    internal static int targetOf(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : int.MaxValue;

    public override void collectButtonClick(GameObject button)
    {
        if (!collectable || DailyTaskCT.isDailyTaskGet[registNumber] == 1) return;
        if (!collect(button, () => DailyTaskCT.saveDailyTaskGet(registNumber), DailyTaskCT.readFlags)) return;
        GameObject.Name = RewardRow.number(registNumber + DailyTaskCT.justCollectedOffset);
        if (collectButton is not null) collectButton.SetActive(false);
        if (rewardType is not null) rewardType.GameObject.SetActive(false);
        resort();
    }
}
