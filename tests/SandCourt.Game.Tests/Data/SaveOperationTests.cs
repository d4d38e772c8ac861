/*
 * Checks how PlayingData's setters and savers treat out-of-range, capped and ordinary input. Most
 * tests change a value through a PlayingData call, then compare the in-memory getter with the
 * Prefs key, because the two can differ until a save method runs. The class also covers the side
 * effects of saving: label refreshes on whichever menu is hooked into GameHooks, achievement steps
 * and analytics states. PlayingData, Prefs and GameHooks are static, so the order of calls inside
 * a test matters.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class SaveOperationTests : DataFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so every case starts from
    /// values loaded out of the store.
    /// </summary>
    public SaveOperationTests() => PlayingData.loadAll();

    [Fact]
    public void FinishLevelNeverPassesTheLastLevelButIsAlwaysStored()
    {
        PlayingData.setFinishLevel(24);
        // With the key gone, the stored 24 read below can only come from the call with 25. A
        // setter that returned early on a level past the last would leave the fallback -9.
        Prefs.DeleteKey("finishLevel");
        PlayingData.setFinishLevel(25);
        Assert.Equal(24, PlayingData.getFinishLevel());
        Assert.Equal(24, Prefs.GetInt("finishLevel", -9));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void OutfitOutsideZeroToTenIsIgnored(int outfit)
    {
        // Starting from 3 tells ignoring apart from clamping, which would turn 11 into 10 and -1
        // into 0.
        PlayingData.saveFashionCloth(3);
        PlayingData.saveFashionCloth(outfit);
        Assert.Equal(3, PlayingData.getFashionCloth());
        Assert.Equal(3, Prefs.GetInt("fashionCloth"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void VolumesAcceptTheWholeRangeIncludingFull(float given, float kept)
    {
        // No row expects 0.5, so a setter that rejected the new value instead of clamping it would
        // fail: 1.5 has to become 1, not stay at 0.5.
        PlayingData.setSounds(0.5f);
        PlayingData.setMusic(0.5f);
        PlayingData.setSounds(given);
        PlayingData.setMusic(given);
        PlayingData.saveMusicSound();
        Assert.Equal(kept, Prefs.GetFloat("soundsEffect"));
        Assert.Equal(kept, Prefs.GetFloat("musicBackground"));
    }

    [Fact]
    public void VolumeThatIsNotANumberKeepsThePreviousOneAndLogs()
    {
        // Every ordered comparison with NaN is false, so a plain range check lets it through. The
        // earlier 0.7 must survive.
        PlayingData.setMusic(0.7f);
        PlayingData.setMusic(float.NaN);
        Assert.Equal(0.7f, PlayingData.getMusic());
        Assert.True(LoggedContaining("music volume"));
    }

    /// <summary>
    /// Room is cap minus value, and the cap depends on the property: 200 for indexes 0 and 3 (200 -
    /// 150 = 50), 100 for indexes 4 and 7 (100 - 30 = 70).
    /// </summary>
    [Theory]
    [InlineData(3, 150f, 50f)]
    [InlineData(4, 100f, 0f)]
    [InlineData(0, 0f, 200f)]
    [InlineData(7, 30f, 70f)]
    public void RoomLeftOnAPropertyUsesItsCap(int index, float value, float room)
    {
        PlayingData.savePropertyNum(index, value);
        Assert.Equal(room, PlayingData.toPropertyFullCount(index));
    }

    [Fact]
    public void BalancesMayGoNegativeAndRefreshTheLiveMenuBeforeStoring()
    {
        var menu = new FakeMenu();
        GameHooks.mainMenu = menu;
        // 300 - 500 gives -200, with no floor at zero. The save and both adds refresh the labels
        // once each, which makes the 3 refreshes expected below.
        PlayingData.saveMyCoin(300);
        PlayingData.addMyCoin(-500);
        PlayingData.addMyDiamond(7);
        Assert.Equal(-200f, Prefs.GetFloat("mycoin"));
        Assert.Equal(7f, Prefs.GetFloat("mydiamond"));
        Assert.Equal(3, menu.LabelRefreshes);
        Assert.Equal(-200f, menu.CoinsSeenAtRefresh);
    }

    [Fact]
    public void LabelsRefreshOnTheMainMenuFirstThenTheTeamSetupMenuAndNoneInAMatch()
    {
        PlayingData.addMyCoin(1); // no menu live: only stored
        Assert.Equal(1f, Prefs.GetFloat("mycoin"));

        var main = new FakeMenu();
        var choose = new FakeMenu();
        GameHooks.mainMenu = main;
        GameHooks.chooseMenu = choose;
        PlayingData.addMyCoin(1);
        Assert.Equal((1, 0), (main.LabelRefreshes, choose.LabelRefreshes));

        // With the main menu hook cleared, the next change goes to the team setup menu. While both
        // were set, only the main menu was asked.
        GameHooks.mainMenu = null;
        PlayingData.addMyDiamond(1);
        Assert.Equal((1, 1), (main.LabelRefreshes, choose.LabelRefreshes));
    }

    [Fact]
    public void ADestroyedMenuControllerIsNotAsked()
    {
        var menu = new GameObject("MainMenu").AddComponent<LiveMenu>();
        GameHooks.mainMenu = menu;
        // The hook still holds a non-null reference after this, so a bare null check would go on
        // to call the dead controller. The coins must be stored all the same.
        GameObject.DestroyImmediate(menu.GameObject);
        PlayingData.addMyCoin(5);
        Assert.Equal(0, menu.Refreshes);
        Assert.Equal(5f, Prefs.GetFloat("mycoin"));
    }

    /// <summary>
    /// A real component, so that it can be destroyed with its GameObject while GameHooks still
    /// refers to it.
    /// </summary>
    private sealed class LiveMenu : Behaviour, IMenuHook
    {
        public int Refreshes;
        public void updateCoin_Dia() => Refreshes++;
        public void showConfirmBuy(Action onConfirm) { }
    }

    /// <summary>
    /// The item number picks the key: cloth n sits at n + 5 (cloth3Tool is 8) and haircut n at n +
    /// 15 (haircut2Tool is 17). The achievement step follows the kind of item, not the count, so
    /// the row storing 0 of item 17 still steps the haircut one.
    /// </summary>
    [Theory]
    [InlineData(1, 8, "cloth3Tool", 1, 0)]
    [InlineData(0, 17, "haircut2Tool", 0, 1)]
    [InlineData(3, 2, "speedTool", 0, 0)]
    [InlineData(1, 15, "cloth10Tool", 1, 0)]
    [InlineData(1, 16, "haircut1Tool", 0, 1)]
    public void StoreItemCountsStoreAndStepTheOutfitAndHaircutAchievements(int count, int item, string key, int fashionSteps, int hairSteps)
    {
        PlayingData.saveStoreTools(count, item);
        // The fallback -1 tells a stored 0 from a key that was never written.
        Assert.Equal(count, Prefs.GetInt(key, -1));
        Assert.Equal(count, PlayingData.getStoreTools(item));
        Assert.Equal(fashionSteps, Prefs.GetInt("fashionGuy"));
        Assert.Equal(hairSteps, Prefs.GetInt("changeHairStyle"));
    }

    [Fact]
    public void AchievementStepsStopAtTheLastTiersTarget()
    {
        // Each achievement takes three rows, one per tier, so 3 * k + 2 is its last tier; index 9
        // would use row 29. Column 2 holds the target.
        int cap = GamingData.intField(PlayingData.achievementData, "achievement", 3 * (int)achievementKey.fashionGuy + 2, 2);
        for (int i = 0; i < cap + 3; i++) PlayingData.saveStoreTools(1, 6);
        Assert.Equal(cap, PlayingData.getAchievementCount((int)achievementKey.fashionGuy));
        Assert.Equal(cap, Prefs.GetInt("fashionGuy"));
    }

    [Fact]
    public void CountersStopAtTheirCapsAndWorkBeforeAnyPanelOpened()
    {
        PlayingData.resetForRun(); // no tables loaded, as in a match opened straight from the start
        int cap = GamingData.intField(GamingData.FileCSV("dailyTask"), "dailyTask", 0, 1);
        // Two calls more than the cap, so the last two must change nothing. Counting touches
        // memory only, which is why the key still reads 0 until saveDailyTaskCount.
        for (int i = 0; i < cap + 2; i++) PlayingData.setDailyTaskCount(0);
        Assert.Equal(cap, PlayingData.getDailyTaskCount(0));
        Assert.Equal(0, Prefs.GetInt("finishChallenge"));
        PlayingData.saveDailyTaskCount();
        Assert.Equal(cap, Prefs.GetInt("finishChallenge"));

        PlayingData.setAchievementCount((int)achievementKey.MVP);
        PlayingData.saveAchievementCount();
        Assert.Equal(1, Prefs.GetInt("MVP"));
    }

    [Fact]
    public void TeachStateStoresAndReportsOnlyTheFirstThreeGuides()
    {
        var states = new List<int>();
        GameHooks.analyticsState = (s, _) => states.Add(s);
        // Guides 0, 1 and 2 report state 8 + i. Guide 3 is stored under receiveTeach but reports
        // nothing.
        for (int i = 0; i < 4; i++) PlayingData.saveTeachState(i);
        Assert.Equal(new[] { 8, 9, 10 }, states);
        Assert.Equal(1, Prefs.GetInt("receiveTeach"));
    }

    [Fact]
    public void ResetDailyTaskZeroesAndStoresEveryCounter()
    {
        var states = new List<int>();
        GameHooks.analyticsState = (s, _) => states.Add(s);
        // Counter 4 is made non-zero and stored first, so the reset has something to overwrite in
        // memory and in the store.
        PlayingData.setDailyTaskCount(4);
        PlayingData.saveDailyTaskCount();
        PlayingData.resetDailyTask();
        Assert.Equal(0, PlayingData.getDailyTaskCount(4));
        // A fallback of -1 shows that the keys hold a written 0 rather than being deleted.
        Assert.Equal(0, Prefs.GetInt("trainingPlayer", -1));
        Assert.Equal(0, Prefs.GetInt("coolingTime", -1));
        Assert.Equal(new[] { GameHooks.Main_daily_land }, states);
    }
}
