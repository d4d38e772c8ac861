/*
 * Checks what a press does in each phase of a match: it starts the first rally, hides the serve
 * prompt during a later one, and begins nothing between the two restart steps or after the game
 * over. Press calls match.onPress directly, and the tests read the state, the round count and how
 * often the touch area was told to delete its records.
 */
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class MatchStartTests : RulesFixture
{
    private void Press() => match.onPress(match.GameObject, true);

    [Fact]
    public void The_first_press_starts_the_match_with_red_serving_and_forgets_the_press_records_at_both_steps()
    {
        Load();
        Press();
        Assert.Equal((M.MatchState.IsPlaying, 1), (match.getMatchState(), match.getRoundCount()));
        Assert.Same(red, match.getLastServeTeam());
        Assert.False(match.isShowTouchStart);
        Assert.Equal(2, Hud.touchArea.deletes);

        Press();   // the prompt is hidden: nothing more
        Assert.Equal((1, 2), (match.getRoundCount(), Hud.touchArea.deletes));
    }

    [Fact]
    public void A_press_during_a_rally_only_hides_a_showing_prompt()
    {
        Load();
        Press();
        // beginRound itself raises the round count to 2. The press that follows adds one delete to
        // the two from the starting press and begins no further rally.
        match.beginRound(red.Name);   // the next red serve shows the prompt again
        Assert.True(match.isShowTouchStart);
        Press();
        Assert.Equal((2, false, 3), (match.getRoundCount(), match.isShowTouchStart, Hud.touchArea.deletes));
    }

    [Fact]
    public void A_press_between_the_two_restart_steps_begins_no_rally_of_its_own()
    {
        Load();
        Press();
        match.restartMatchTweenBegin();
        BenchPlayers();
        Press();
        // The first restart step has already put the count back to 0, so a rally begun by this
        // press would show as 1.
        Assert.Equal((M.MatchState.PrepareNextRound, 0), (match.getMatchState(), match.getRoundCount()));
        match.restartMatchTweenEnd();
        Press();
        Assert.Equal((M.MatchState.IsPlaying, 1), (match.getMatchState(), match.getRoundCount()));
    }

    [Fact]
    public void A_press_after_the_game_over_begins_nothing()
    {
        Load();
        Press();
        match.gameOver();
        Press();
        Assert.Equal(M.MatchState.MatchIsOver, match.getMatchState());
    }
}
