/*
 * Checks what match.gameOver() leaves behind: the result panel, the analytics event, the finished
 * level, the daily task and achievement counts, and the values stored in Prefs. A test loads a
 * level first, then adjusts its reward row, the HUD or the level number, and last calls End, which
 * writes the set counts straight into both teams and ends the match without playing a rally. The
 * expected values therefore depend on the level, the progress loaded and the two set counts.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class GameOverTests : RulesFixture
{
    private static int Task(dailyTaskKey k) => PlayingData.getDailyTaskCount((int)k);
    private static int Achievement(achievementKey k) => PlayingData.getAchievementCount((int)k);

    /// <summary>Sets <paramref name="level"/>'s reward columns (7 coins, 9 diamonds).</summary>
    private static void Rewards(int level, int gold, int diamonds)
    {
        // The tables must be loaded before the edit, which replaces one row of the loaded array.
        // Splitting and rejoining at the commas leaves the other columns as they were.
        PlayingData.loadTables();
        var f = PlayingData.playerPropertyData[level].Split(',');
        f[7] = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        f[9] = diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayingData.playerPropertyData[level] = string.Join(',', f);
    }

    /// <summary>
    /// Red's side decides the outcome: (1, 0) is a victory, (0, 1) a defeat.
    /// </summary>
    private void End(int redSets, int blueSets)
    {
        red.round = redSets;
        blue.round = blueSets;
        match.gameOver();
    }

    /// <summary>
    /// A win shows diamonds when the row has them, otherwise coins, except that level 0 shows 500
    /// coins although its row says 100. A defeat ignores diamonds and shows three tenths of the
    /// gold without a fraction: 200 gives 60, 15 gives 4.5 and so 4. Winning level 3 with 3
    /// finished raises progress to 4, but winning 24 or 27 leaves it at 24. Level 23 with 24
    /// finished is a plain win, not a first one.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, string, int, int, int> Cases => new()
    {
        // level, finished, gold, diamonds, won → panel, analytics state, finishLevel after, challenger
        { 0, 0, 100, 0, true, "victory 1:0 500 coins", M.Challenge_firstwin, 1, 0 },
        { 0, 0, 100, 2, true, "victory 1:0 2 diamonds", M.Challenge_firstwin, 1, 0 },
        { 3, 3, 160, 0, true, "victory 1:0 160 coins", M.Challenge_firstwin, 4, 0 },
        { 4, 4, 180, 5, true, "victory 1:0 5 diamonds", M.Challenge_firstwin, 5, 1 },
        { 23, 24, 560, 0, true, "victory 1:0 560 coins", M.Challenge_win, 24, 0 },
        { 24, 24, 580, 25, true, "victory 1:0 25 diamonds", M.Challenge_firstwin, 24, 1 },
        { 27, 24, 400, 1, true, "victory 1:0 1 diamonds", M.Challenge_firstwin, 24, 0 },
        { 5, 9, 15, 0, false, "defeat 0:1 4 coins", M.Challenge_lose, 9, 0 },
        { 5, 5, 200, 3, false, "defeat 0:1 60 coins", M.Challenge_lose, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_end_shows_the_reward_raises_the_result_and_writes_progress(int level, int finished, int gold, int diamonds, bool won, string panel, int state, int finishAfter, int challenger)
    {
        Load(level, finished);
        Rewards(level, gold, diamonds);
        if (won) End(1, 0); else End(0, 1);

        Assert.Equal(panel, won ? Hud.last("victory") : Hud.last("defeat"));
        // Other analytics events are filtered out, and exactly one result event must remain. Its
        // level is counted from one, so level 0 is reported as 1.
        Assert.Equal(new[] { (state, level + 1) }, Analytics.Where(a => a.state is M.Challenge_firstwin or M.Challenge_win or M.Challenge_lose));
        Assert.Equal(finishAfter, PlayingData.finishLevel);
        Assert.Equal(finishAfter, Prefs.GetInt(PlayingData.finishLevelKey, -1));
        Assert.Equal(challenger, Achievement(achievementKey.challenger));
        Assert.Equal(M.MatchState.MatchIsOver, match.getMatchState());
    }

    [Fact]
    public void The_result_is_saved_whole_or_not_at_all()
    {
        // The store is swapped in before Load so that it is already in use when the end is
        // written. The second function reads the four values that have to change together.
        var store = new Data.FailingStore();
        Prefs.Store = store;
        Load(4, 4);
        var changed = store.EveryStepLeavesAllOrNone(() => End(1, 0),
            () => (PlayingData.finishLevel, Task(dailyTaskKey.finishChallenge), Task(dailyTaskKey.winChallenge), Achievement(achievementKey.challenger)));
        Assert.Equal((5, 1, 1, 1), ((int)changed[PlayingData.finishLevelKey], (int)changed[nameof(dailyTaskKey.finishChallenge)],
            (int)changed[nameof(dailyTaskKey.winChallenge)], (int)changed[nameof(achievementKey.challenger)]));
    }

    /// <summary>
    /// Level 6 moves the challenge counts, 25 and 27 the quick ones. A win at 25 leaves winQuick at
    /// 0 while one at 27 raises it, and gameMaster rises on a quick level even after a defeat.
    /// </summary>
    [Theory]
    // level, won → winChallenge, winQuick, finishChallenge, finishQuick, gameMaster
    [InlineData(6, true, 1, 0, 1, 0, 0)]
    [InlineData(6, false, 0, 0, 1, 0, 0)]
    [InlineData(25, true, 0, 0, 0, 1, 1)]
    [InlineData(27, true, 0, 1, 0, 1, 1)]
    [InlineData(27, false, 0, 0, 0, 1, 1)]
    public void Daily_tasks_and_achievements_count_by_level_kind_and_are_stored(int level, bool won, int winChallenge, int winQuick, int finishChallenge, int finishQuick, int gameMaster)
    {
        Load(level, 24);
        if (won) End(2, 1); else End(1, 1);   // equal sets lose
        var got = (Task(dailyTaskKey.winChallenge), Task(dailyTaskKey.winQuick), Task(dailyTaskKey.finishChallenge), Task(dailyTaskKey.finishQuick), Achievement(achievementKey.gameMaster));
        Assert.Equal((winChallenge, winQuick, finishChallenge, finishQuick, gameMaster), got);
        // The default of -1 tells a missing key from a stored 0, so a count that did not rise must
        // be in Prefs too.
        Assert.Equal(finishQuick, Prefs.GetInt(nameof(dailyTaskKey.finishQuick), -1));
        Assert.Equal(gameMaster, Prefs.GetInt(nameof(achievementKey.gameMaster), -1));
        Assert.Equal(finishChallenge, Prefs.GetInt(nameof(dailyTaskKey.finishChallenge), -1));
    }

    [Fact]
    public void A_result_panel_that_fails_is_logged_and_the_end_is_still_written()
    {
        Load(2, 2);
        // The exception must stay inside gameOver: if it escaped, End would throw here and the
        // checks on stored progress would not be reached.
        Hud.panelThrows = true;
        End(1, 0);
        Assert.True(LoggedContaining("the result panel failed"));
        Assert.Equal(3, Prefs.GetInt(PlayingData.finishLevelKey, -1));
        Assert.Equal(1, Prefs.GetInt(nameof(dailyTaskKey.winChallenge), -1));
        Assert.Equal(M.MatchState.MatchIsOver, match.getMatchState());
    }

    [Fact]
    public void A_level_with_no_row_pays_nothing_and_still_ends_the_match()
    {
        Load(3, 3);
        // Changed only after a normal load, so the match is set up on level 3 and it is the end
        // that meets the missing row.
        PlayingData.levelNumber = 40;
        End(0, 1);
        Assert.Equal("defeat 0:1 0 coins", Hud.last("defeat"));
        Assert.Single(Logged, l => l.text.Contains("level 40 has no row", StringComparison.Ordinal));
        Assert.Equal(M.MatchState.MatchIsOver, match.getMatchState());
    }
}
