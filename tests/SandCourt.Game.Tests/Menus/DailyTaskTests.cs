/*
 * Covers the daily tasks on the main menu's goals page: when a new task day starts, how rows are
 * ordered, what a collect pays and how a damaged task table is handled. Tests seed Prefs or the
 * task table first, because the menu reads them while it opens, then open the menu and compare row
 * names, stored values, memory counts and the coin balance.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Rewards;

namespace SandCourt.Game.Tests.Menus;

public sealed class DailyTaskTests : RewardFixture
{
    private const string Tip = DailyTaskCT.timeTipKey;

    [Fact]
    public void AFirstLaunchStartsATaskDayAtOnceAndStoresIt()
    {
        OpenMainMenu();
        Assert.Equal(Text(Now), Prefs.GetString(Tip, "none"));
        // The default -1 tells a mark written as 0 from one never stored, so this proves the new
        // day writes each of the six marks.
        for (int i = 0; i < 6; i++) Assert.Equal(0, Prefs.GetInt(DailyTaskCT.isDailyTaskKey + i, -1));
        Assert.Single(States, GameHooks.Main_daily_land);
    }

    /// <summary>
    /// A day is 86400 seconds and the comparison is strict: exactly 86400 keeps the old day, 86401
    /// starts a new one. Negative values put the stored start in the future, which must not reset
    /// anything.
    /// </summary>
    [Theory]
    [InlineData(86400, false)]
    [InlineData(86401, true)]
    [InlineData(-3600, false)] // the clock set back before the day's start
    [InlineData(-1, false)]
    public void ANewDayStartsOnlyMoreThan24HoursAfterTheLastOne(long after, bool resets)
    {
        long start = Now - after;
        Prefs.SetString(Tip, Text(start));
        Prefs.SetInt(nameof(dailyTaskKey.finishQuick), 2);
        Prefs.SetInt(DailyTaskCT.isDailyTaskKey + "1", 1);
        OpenMainMenu();
        Assert.Equal(resets ? Text(Now) : Text(start), Prefs.GetString(Tip));
        Assert.Equal(resets ? 0 : 2, Prefs.GetInt(nameof(dailyTaskKey.finishQuick), -1));
        Assert.Equal(resets ? 0 : 1, Prefs.GetInt(DailyTaskCT.isDailyTaskKey + "1", -1));
        // The count held in memory is checked beside the stored one, since a reset that cleared
        // only one of them would leave the two disagreeing.
        Assert.Equal(resets ? 0 : 2, PlayingData.getDailyTaskCount((int)dailyTaskKey.finishQuick));
        Assert.Equal(resets, States.Contains(GameHooks.Main_daily_land));
    }

    [Fact]
    public void AnUnreadableDayStartCountsAsNeverAndStartsADay()
    {
        Prefs.SetString(Tip, "yesterday");
        Prefs.SetInt(nameof(dailyTaskKey.finishQuick), 2);
        OpenMainMenu();
        Assert.Equal(Text(Now), Prefs.GetString(Tip));
        Assert.Equal(0, PlayingData.getDailyTaskCount((int)dailyTaskKey.finishQuick));
        Assert.True(LoggedContaining("'dailyTaskTimeTip' holds 'yesterday'"));
    }

    [Fact]
    public void ReachedTasksComeFirstCollectedOnesLastAndACollectPaysOnce()
    {
        // A day start one minute back keeps the menu from starting a new day, which would wipe the
        // mark and count seeded below.
        Prefs.SetString(Tip, Text(Now - 60));
        Prefs.SetInt(DailyTaskCT.isDailyTaskKey + "1", 1);
        Prefs.SetInt(nameof(dailyTaskKey.finishQuick), 3); // task 3's target is 3
        var menu = OpenMainMenu();
        // Names carry the sort order: a reached task n is named n, an unreached one 10 + n, and
        // one already collected at opening 100 + n. Here task 3 is reached (3) and task 1
        // collected (101).
        Assert.Equal("3 10 12 14 15 101", RowNames("DailyTask"));
        Assert.True(menu.targetPoint!.Enabled);
        var row = Goals<DailyTaskShow>("DailyTask/DailyTaskView/Grid/3");
        Assert.Equal("3/3", row.dailyTaskShowNumber!.Text);
        Assert.False(Goals<DailyTaskShow>("DailyTask/DailyTaskView/Grid/10").collectButton!.ActiveSelf);

        // Through the page, as the user collects it.
        Click("TargetButton");
        Frames(40);
        Assert.False(menu.mainUI!.ActiveSelf, "goals page not open");
        // Opening the page is enough to turn the point off; task 3 is still uncollected here.
        Assert.False(menu.targetPoint.Enabled);
        Click(row.collectButton!);
        Assert.Equal(200f, PlayingData.getMyCoin());
        Assert.Equal(1, Prefs.GetInt(DailyTaskCT.isDailyTaskKey + "3", -1));
        // A row collected while the page is open becomes 20 + n, so 3 turns into 23 and sorts
        // after the unreached 15 but before 101.
        Assert.Equal("23", row.Name);
        Assert.False(row.collectButton!.ActiveSelf);
        Assert.False(row.rewardType!.GameObject.ActiveSelf);
        Assert.Equal("10 12 14 15 23 101", RowNames("DailyTask"));
        // Called directly because Click would fail on the button that is now hidden; the row
        // itself must refuse the second payment.
        row.collectButtonClick(row.collectButton);
        Assert.Equal(200f, PlayingData.getMyCoin());
        Assert.Equal(Text(200), menu.coinNumber!.Text);
    }

    [Fact]
    public void EveryRowIsAsWideAsTheListClipLess2Percent()
    {
        OpenMainMenu();
        Click("TargetButton");
        Frames(40);
        var row = Goals<DailyTaskShow>("DailyTask/DailyTaskView/Grid/10");
        Assert.Equal((int)(GoalsPage.ListSize.X * 0.98f), row.currentSprite!.Width);
    }

    /// <summary>
    /// In the last table, A's target x leaves it unreached as row 10, while B and C have target 0
    /// and are reached as 1 and 2. B's reward ten is not a number and pays nothing, so only C's 10
    /// coins arrive.
    /// </summary>
    public static TheoryData<string, string, string, float> BadTables => new()
    {
        // table text, rows listed, what the log names, coins the collect buttons pay
        { "A,1,1,10\nB,1,1,10\nC,1,1,10\nD,1,1,10\nE,1,1,10\nF,1,1,10\nG,0,1,10", "10 11 12 13 14 15", "has 7 rows, not 6", 0f },
        { "A,1,1,10\nB,0,1,10\nC,1,1,10", "1 10 12", "has 3 rows, not 6", 10f },
        { "A,x,1,10\nB,0,1,ten\nC,0,1,10\nD,1,1,10\nE,1,1,10\nF,1,1,10", "1 2 10 13 14 15", "target 'x' is not a whole number", 10f },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void ABadTableShowsWhatItCanAndPaysOnlyWhatIsANumber(string table, string names, string logged, float paid)
    {
        PlayingData.dailyTaskData.AddRange(GamingData.splitRows(table));
        OpenMainMenu();
        Assert.Equal(names, RowNames("DailyTask"));
        Assert.True(LoggedContaining(logged), string.Join("\n", Logged.Select(l => l.text)));
        // The goals page is never opened, so inactive rows are included. Unreached rows are
        // pressed too and must add nothing to the total.
        foreach (var row in MainButtonClick.instance!.targetUI!.GetComponentsInChildren<DailyTaskShow>(includeInactive: true))
            row.collectButtonClick(row.collectButton!);
        Assert.Equal(paid, PlayingData.getMyCoin());
    }
}
