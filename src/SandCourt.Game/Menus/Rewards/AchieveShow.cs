using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>One achievement in the list: the tier on display, its description, progress and reward.</summary>
public sealed class AchieveShow : RewardRow
{
    public UILabel? childDescription, achieveNumber;

    /// <summary>Fills the row for tier row <paramref name="registNum"/> and names it <paramref name="gameObjName"/>.</summary>
    public void resetMessage(string nameString, string description, string number, string rewardTypeString, string rewardNum, string gameObjName, int registNum)
    {
        fill(nameString, rewardTypeString, rewardNum, gameObjName, registNum);
        if (childDescription is not null) childDescription.Text = description;
        int count = PlayingData.getAchievementCount(registNum / AchieveCT.achievementNumber);
        if (achieveNumber is not null) achieveNumber.Text = RewardRow.number(count) + "/" + number;
        string what = "achievement row " + RewardRow.number(registNum);
        int t = target(number, what);
        showCollect(t >= 0 && count >= t, AchieveCT.isAchieveGet[registNum] == 1, what);
    }

    /// <summary>Fills the row from tier row <paramref name="r"/> of the table.</summary>
    internal void show(int r, int name) =>
        resetMessage(AchieveCT.column(r, 0), AchieveCT.column(r, 1), AchieveCT.column(r, 2), AchieveCT.column(r, 3),
            AchieveCT.column(r, 4), AchieveCT.name(name), r);

    /// <summary>Pays the tier, then moves the row on to the next tier (or to the bottom after the last).</summary>
    public override void collectButtonClick(GameObject button)
    {
        if (!collectable || AchieveCT.isAchieveGet[registNumber] == 1) return;
        if (!collect(button, () => AchieveCT.saveAchieveGet(registNumber), AchieveCT.readFlags)) return;
        int next = registNumber + 1;
        bool lastTier = registNumber % AchieveCT.achievementNumber == AchieveCT.achievementNumber - 1;
        if (lastTier || next >= PlayingData.achievementData.Count || !RewardTable.filled(PlayingData.achievementData, next))
        {
            if (!lastTier) Log.Error($"achievements: table has no tier row {RewardRow.number(next)}; the row stays collected");
            GameObject.Name = AchieveCT.name(registNumber + AchieveCT.movedOnOffset);
            if (collectButton is not null) collectButton.SetActive(false);
        }
        else show(next, AchieveCT.reached(next) ? next : next + AchieveCT.movedOnOffset);
        resort();
    }
}
