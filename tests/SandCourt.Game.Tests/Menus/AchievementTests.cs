/*
 * Checks which tier each of the ten achievements shows in the main menu, how its row is named and
 * what collecting pays. Progress and collected flags are written to the save before OpenMainMenu,
 * which builds the rows from them; the tests then read rows by name or press their collect
 * buttons. An achievement owns three rows of the table, so tier t of achievement i is row 3 × i +
 * t. The object's name is that number plus an offset for its state, and the rows stand in the
 * order of these numbers.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Rewards;

namespace SandCourt.Game.Tests.Menus;

public sealed class AchievementTests : RewardFixture
{
    private static string Flag(int r) => AchieveCT.isAchieveKey + Text(r);
    /// <summary>
    /// Finds a row by its present name. A collect renames the row, so a test that goes on with it
    /// keeps the object instead of looking it up again.
    /// </summary>
    private static AchieveShow Row(string name) => Goals<AchieveShow>("Achievement/AchievementView/Grid/" + name);

    private static string Names(Func<int, int> name) => string.Join(" ", Enumerable.Range(0, 10).Select(i => Text(name(i))));

    [Fact]
    public void WithNothingCountedEveryAchievementShowsItsFirstTierInProgress()
    {
        OpenMainMenu();
        // An unreached tier gets 30 added when the menu opens: achievement 1 at tier 0 is row 3,
        // named "33".
        Assert.Equal(Names(i => 30 + 3 * i), RowNames("Achievement"));
        Assert.False(Row("33").collectButton!.ActiveSelf);
        Assert.Equal("0/1", Row("33").achieveNumber!.Text);
        Assert.Equal("Clear 1 challenge milestones", Row("33").childDescription!.Text);
    }

    [Fact]
    public void WithEveryTierCollectedTheTenFinishedRowsShowWithoutButtons()
    {
        for (int r = 0; r < 30; r++) Prefs.SetInt(Flag(r), 1);
        OpenMainMenu();
        // A finished achievement stays on its last tier with 200 added: row 2 of the first becomes
        // "202".
        Assert.Equal(Names(i => 202 + 3 * i), RowNames("Achievement"));
        Assert.All(Enumerable.Range(0, 10), i => Assert.False(Row(Text(202 + 3 * i)).collectButton!.ActiveSelf));
    }

    [Fact]
    public void ACollectMovesTheRowOnToTheNextTierReachedOrNotThenToTheBottom()
    {
        // Game master (targets 5, 20, 50) past its last tier with tier 0 collected; MVP (50, 200, 500) at 50.
        Prefs.SetInt(nameof(achievementKey.gameMaster), 50);
        Prefs.SetInt(Flag(0), 1);
        Prefs.SetInt(nameof(achievementKey.MVP), 50);
        var menu = OpenMainMenu();
        Assert.True(menu.targetPoint!.Enabled);
        // Reached tiers keep their plain row number and so come first: 1 is Game master's tier 1,
        // 15 is MVP's tier 0 (3 × 5), and 33 is the first one still in progress.
        Assert.StartsWith("1 15 33", RowNames("Achievement"));

        var master = Row("1");
        master.collectButtonClick(master.collectButton!);
        Assert.Equal(800f, PlayingData.getMyCoin());
        Assert.Equal("2", master.Name);
        Assert.True(master.collectButton!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(Flag(1), -1));
        // Progress 50 also meets the last target of 50, so the next tier can be collected straight
        // away.
        master.collectButtonClick(master.collectButton);
        Assert.Equal(10f, PlayingData.getMyDiamond());
        // A collect that leaves nothing to take adds 60, here 2 + 60. Names given at opening to
        // rows in progress end at 59, so the row drops below them.
        Assert.Equal("62", master.Name);
        Assert.False(master.collectButton.ActiveSelf);
        // A further press on the finished row must pay nothing: the diamonds stay at 10.
        master.collectButtonClick(master.collectButton);
        Assert.Equal(10f, PlayingData.getMyDiamond());

        var mvp = Row("15");
        mvp.collectButtonClick(mvp.collectButton!);
        // MVP's 300 coins on top of the 800 from Game master.
        Assert.Equal(1100f, PlayingData.getMyCoin());
        Assert.Equal("76", mvp.Name); // tier 1 (200) not reached: 3 × 5 + 1 + 60
        Assert.False(mvp.collectButton!.ActiveSelf);
        Assert.Equal("50/200", mvp.achieveNumber!.Text);
        Assert.EndsWith("57 62 76", RowNames("Achievement"));
    }

    [Fact]
    public void ATableWithoutThirtyRowsIsNamedAndItsRowsShowWhereTheyCan()
    {
        PlayingData.achievementData.AddRange(GamingData.splitRows("A,a,1,1,5\nB,b,2,1,6\nC,c,3,2,seven\nD,d,x,1,8"));
        // 3 meets row 2's target exactly, and the flags for rows 0 and 1 make that the tier shown.
        // The 9 given to challenger leaves the unreadable target as the reason why row 3 stays in
        // progress as "33".
        Prefs.SetInt(nameof(achievementKey.gameMaster), 3);
        Prefs.SetInt(nameof(achievementKey.challenger), 9);
        Prefs.SetInt(Flag(0), 1);
        Prefs.SetInt(Flag(1), 1);
        OpenMainMenu();
        Assert.True(LoggedContaining("data table 'achievement' has 4 rows, not 30"));
        // Row 2 is reached but pays nothing; row 3's target is no number, so it is never reached.
        Assert.Equal("2 33", RowNames("Achievement"));
        var row = Row("2");
        Assert.False(row.collectButton!.ActiveSelf);
        Assert.True(LoggedContaining("reward amount 'seven' is not a number"));
        Assert.Equal(0f, PlayingData.getMyDiamond());
    }
}
