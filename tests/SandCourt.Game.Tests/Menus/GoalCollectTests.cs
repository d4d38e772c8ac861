/*
 * Runs a goals row's collect against a store that can fail, for a daily task and for two
 * achievement steps. Each case seeds its progress, opens the menu, and lets
 * EveryStepLeavesAllOrNone drive the collect while a probe reports the state in memory.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Rewards;

namespace SandCourt.Game.Tests.Menus;

/// <summary>A goals row's collect saves its reward and its collected mark together, or neither.</summary>
public sealed class GoalCollectTests : RewardFixture
{
    /// <summary>
    /// In the second case the row moves on to step 2 after collecting step 1, so its name becomes
    /// 2; in the third, collecting step 2 leaves it as 62.
    /// </summary>
    public static TheoryData<string, string, string, float, float, string> Collects => new()
    {
        // saved before (key=value), the row, the mark its collect sets, coins and diamonds paid, the row's name after
        { "finishQuick=3", "DailyTask/DailyTaskView/Grid/3", DailyTaskCT.isDailyTaskKey + "3", 200, 0, "23" },
        { "gameMaster=50 achievementGetKey0=1", "Achievement/AchievementView/Grid/1", AchieveCT.isAchieveKey + "1", 800, 0, "2" },
        { "gameMaster=50 achievementGetKey0=1 achievementGetKey1=1", "Achievement/AchievementView/Grid/2", AchieveCT.isAchieveKey + "2", 0, 10, "62" },
    };

    [Theory]
    [MemberData(nameof(Collects))]
    public void ACollectIsSavedWholeOrNotAtAll(string saved, string path, string mark, float coins, float diamonds, string nameAfter)
    {
        var store = new Data.FailingStore();
        Prefs.Store = store;
        // Without a recent day start, opening the menu would begin a new task day and clear the
        // seeded finishQuick=3.
        Prefs.SetString(DailyTaskCT.timeTipKey, Text(Now - 60));
        foreach (var pair in saved.Split(' '))
            Prefs.SetInt(pair[..pair.IndexOf('=')], int.Parse(pair[(pair.IndexOf('=') + 1)..]));
        OpenMainMenu();
        var row = Goals<RewardRow>(path);
        // The probe takes in balances, collected marks, the row's name and its button, so memory
        // and screen are held to the same rule as the store.
        var changed = store.EveryStepLeavesAllOrNone(() => row.collectButtonClick(row.collectButton!),
            () => (PlayingData.getMyCoin(), PlayingData.getMyDiamond(), string.Concat(DailyTaskCT.isDailyTaskGet) + string.Concat(AchieveCT.isAchieveGet),
                row.Name, row.collectButton!.ActiveSelf));
        Assert.Equal(1, (int)changed[mark]);
        Assert.Equal((coins, diamonds), (PlayingData.getMyCoin(), PlayingData.getMyDiamond()));
        // Exactly one balance key may change, which shows that the currency not being paid is left
        // unwritten.
        Assert.Equal(coins != 0 ? "mycoin" : "mydiamond", Assert.Single(changed.Keys, k => k.StartsWith("my", StringComparison.Ordinal)));
        Assert.Equal(nameAfter, row.Name);
    }
}
