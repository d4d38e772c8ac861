/*
 * Checks when the referee calls a set or the match over, and how it reads its two targets from the
 * level's row. The end tests write scores and set counts straight onto the teams and ask
 * roundIsOver or gameIsOver, so no rally is played. Load must run first, as it builds the teams
 * and has the referee read the row; Targets may then replace what was read. The remaining tests
 * look at the values read and at the lines logged for bad or missing data.
 */
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class SetAndMatchEndTests : RulesFixture
{
    [Fact]
    public void A_set_ends_at_the_target_with_two_clear_or_at_fifteen_or_at_once_on_a_target_of_one()
    {
        // Load's defaults, level 5 with 5 levels won, keep the special rule for the first match
        // out of these cases.
        Load();
        // (target, red, blue, over)
        var cases = new (int w, int r, int b, bool over)[]
        {
            (1, 0, 0, false), (1, 1, 0, true), (1, 0, 1, true),
            (3, 2, 1, false), (3, 3, 1, true), (3, 3, 2, false), (3, 4, 2, true), (3, 5, 4, false),
            (11, 10, 9, false), (11, 11, 10, false), (11, 12, 10, true), (11, 14, 14, false), (11, 15, 14, true), (11, 14, 15, true),
            (15, 14, 14, false), (15, 15, 14, true), (15, 14, 13, false), (15, 15, 13, true),
        };
        foreach (var (w, r, b, over) in cases)
        {
            Targets(w, 1);
            red.score = r;
            blue.score = b;
            // All cases share one test, so the message has to name the target and score that
            // failed.
            Assert.True(referee.roundIsOver(match) == over, $"target {w} at {r}:{b} should {(over ? "" : "not ")}end the set");
        }
    }

    /// <summary>
    /// Targets is not called, so the row's own target counts. At 4:2 the set is over when playing
    /// to 3 but not when playing to 5; 3:2 reaches 3 without being two clear.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 2, false)]   // the very first match plays to 3 whatever the row says
    [InlineData(0, 0, 4, 2, true)]
    [InlineData(0, 1, 4, 2, false)]   // level 0 again: the row's target (5)
    [InlineData(0, 1, 5, 3, true)]
    public void The_first_match_plays_a_set_to_three(int level, int finished, int r, int b, bool over)
    {
        Load(level, finished);
        red.score = r;
        blue.score = b;
        Assert.Equal(over, referee.roundIsOver(match));
    }

    /// <summary>
    /// The first-match rule needs both level 0 and nothing won: with 3 levels won, level 0 plays
    /// the row's two sets. Levels 25 and 28 end after one set while 24 does not, so the quick
    /// levels start between 24 and 25.
    /// </summary>
    [Theory]
    // (level, finished, row's round field, red sets, blue sets, over)
    [InlineData(12, 12, 2, 1, 1, false)]
    [InlineData(12, 12, 2, 2, 1, true)]
    [InlineData(12, 12, 2, 0, 2, true)]
    [InlineData(0, 0, 2, 1, 0, true)]     // first match: one set
    [InlineData(0, 3, 2, 1, 0, false)]
    [InlineData(25, 5, 3, 0, 1, true)]    // quick levels: one set whatever the row holds
    [InlineData(28, 24, 2, 1, 0, true)]
    [InlineData(24, 24, 2, 1, 0, false)]
    public void The_match_ends_at_the_levels_sets_one_on_the_first_match_and_quick_levels(int level, int finished, int sets, int r, int b, bool over)
    {
        Load(level, finished);
        // Runs after Load, so the one-set cases hold even against a larger round target already
        // stored in the referee.
        Targets(11, sets);
        red.round = r;
        blue.round = b;
        Assert.Equal(over, referee.gameIsOver(match));
    }

    [Fact]
    public void The_umpire_reads_its_targets_from_the_level_row()
    {
        Load(15, 15);
        Assert.Equal((11, 2), (referee.currentWinScore, referee.currentWinRound));
    }

    /// <summary>
    /// Fields count from 0: 13 is the score target and 14 the round target. The bad field reads as
    /// zero while its good neighbour keeps its value, hence (0, 2) and (5, 0).
    /// </summary>
    [Theory]
    [InlineData("2,1,15,15,15,15,1,100,1,0,2,1,4,x,2", "row 7 field 13", 0, 2)]
    [InlineData("2,1,15,15,15,15,1,100,1,0,2,1,4,5", "row 7 has no field 14", 5, 0)]
    public void A_malformed_target_field_is_one_line_naming_level_and_field_and_reads_as_zero(string row, string line, int score, int round)
    {
        // The tables are loaded first so that row 7 exists to be replaced, and it is replaced
        // before Load makes the referee read it.
        PlayingData.loadTables();
        PlayingData.playerPropertyData[7] = row;
        Load(7, 7);
        Assert.Equal((score, round), (referee.currentWinScore, referee.currentWinRound));
        Assert.Single(Logged, l => l.text.Contains("row 7", StringComparison.Ordinal));
        Assert.True(LoggedContaining(line));
    }

    [Fact]
    public void A_level_with_no_row_reads_both_targets_as_zero_naming_the_level_and_each_field()
    {
        Load(40, 5);
        Assert.Equal((0, 0), (referee.currentWinScore, referee.currentWinRound));
        // Each field must be logged exactly once, so a repeated line fails as surely as a missing
        // one.
        Assert.Single(Logged, l => l.text.Contains("level 40 has no row", StringComparison.Ordinal) && l.text.Contains("field score", StringComparison.Ordinal));
        Assert.Single(Logged, l => l.text.Contains("level 40 has no row", StringComparison.Ordinal) && l.text.Contains("field round", StringComparison.Ordinal));
    }
}
