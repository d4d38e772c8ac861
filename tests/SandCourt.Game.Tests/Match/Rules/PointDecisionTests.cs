using SandCourt.Engine.Animation;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class PointDecisionTests : RulesFixture
{
    private static int Achievement(achievementKey k) => PlayingData.getAchievementCount((int)k);

    [Fact]
    public void Landing_spots_are_judged_against_the_last_touching_team_with_inclusive_bounds()
    {
        Load();
        Targets(99, 9);
        // (last touch, x, z, who scores)
        var cases = new (string touch, float x, float z, string scorer)[]
        {
            ("blue", 4.0f, 8.0f, "blue"),     // corner of the red half: in
            ("blue", 4.01f, 8.0f, "red"),     // just past the side line
            ("blue", -4.0f, 0f, "blue"),      // centre line under the net: in
            ("blue", 0f, 8.01f, "red"),       // past the red end line
            ("blue", 0f, -3f, "red"),         // in the toucher's own half
            ("red", 0f, -8.0f, "red"),        // the blue end line: in
            ("red", 0f, -8.5f, "blue"),       // beyond the blue end line
            ("red", 0f, 0f, "red"),           // centre line, from the other side
            ("red", 2f, 3f, "blue"),          // own half
        };
        foreach (var (touch, x, z, scorer) in cases)
        {
            var last = touch == "red" ? red : blue;
            var expected = scorer == "red" ? red : blue;
            int before = expected.getScore();
            Land(blue, last, x, z);
            Assert.True(expected.getScore() == before + 1, $"{touch} touched last, landed at ({x}, {z}): {scorer} should score ({Score})");
            Assert.Same(expected, referee.getNextServeTeam());
        }
        Assert.Equal(9, red.getScore() + blue.getScore());
    }

    [Fact]
    public void A_serve_nobody_touched_is_judged_against_the_server()
    {
        Load();
        Targets(99, 9);
        Land(red, null, 0, 5);   // dropped in the server's own half
        Assert.Equal("0:1", Score);
        Land(blue, null, 0, 5);  // a blue serve that reached the red half
        Assert.Equal("0:2", Score);
    }

    [Fact]
    public void Only_the_first_floor_touch_of_a_rally_scores_and_the_match_then_waits()
    {
        Load();
        Targets(99, 9);
        Land(red, red, 0, -5);
        var again = Pools.obtain<BallHitBarrier>();
        again.hitType = BallHitBarrier.HIT_FLOOR;
        match.addMatchEvent(again);
        Host.Frame();
        Assert.Equal("1:0", Score);
        Assert.Equal(Matches.Match.MatchState.PrepareNextRound, match.getMatchState());
        Assert.Equal(new[] { "score 1:0" }, Hud.calls);
    }

    [Fact]
    public void A_landing_with_no_touching_and_no_serving_team_scores_nothing_with_one_line()
    {
        Load();
        match.switchMatchState(Matches.Match.MatchState.IsPlaying);
        var e = Pools.obtain<BallHitBarrier>();
        e.hitType = BallHitBarrier.HIT_FLOOR;
        match.addMatchEvent(e);
        Host.Frame();
        Assert.Equal("0:0", Score);
        Assert.Single(Logged, l => l.text.Contains("no serving team", StringComparison.Ordinal));
        Assert.Null(referee.getNextServeTeam());
    }

    [Fact]
    public void Points_count_achievements_by_winner_and_by_the_side_that_touched_last()
    {
        Load();
        Targets(99, 9);
        Land(red, red, 0, -9);     // a red spike beyond the blue end line: blue scores
        Assert.Equal((0, 1, 0), (Achievement(achievementKey.MVP), Achievement(achievementKey.losePoints), Achievement(achievementKey.intractableBall)));
        Land(blue, blue, 0, -2);   // blue (−z) drops it in its own half: red scores
        Assert.Equal((1, 1, 0), (Achievement(achievementKey.MVP), Achievement(achievementKey.losePoints), Achievement(achievementKey.intractableBall)));
        Land(blue, blue, 0, 5);    // blue's ball lands in: blue scores, touched last from −z
        Assert.Equal((1, 2, 1), (Achievement(achievementKey.MVP), Achievement(achievementKey.losePoints), Achievement(achievementKey.intractableBall)));
    }

    [Fact]
    public void The_set_winning_point_adds_the_set_and_the_reports_count_starts_again()
    {
        Load();
        Targets(2, 2);
        referee.homedPlayer = 3;
        PointFor(blue);
        Assert.Equal(0, referee.homedPlayer);
        PointFor(blue);
        Assert.Equal((0, 1), (red.getRound(), blue.getRound()));
        Assert.Equal(new[] { "score 0:1", "score 0:2", "round 0:1" }, Hud.calls);
    }

    [Theory]
    [InlineData(true, Referee.liftLeftHand)]
    [InlineData(false, Referee.liftRightHand)]
    public void The_umpire_raises_the_hand_toward_the_scorers_half_a_second_later(bool redScores, string clip)
    {
        Load();
        Targets(99, 9);
        var anim = referee.getAniObject()!.GetComponent<LegacyAnimation>()!;
        PointFor(redScores ? red : blue);
        Host.RunSeconds(0.45f);
        Assert.False(anim.IsPlaying(clip));
        Host.RunSeconds(0.1f);
        Assert.True(anim.IsPlaying(clip));
    }

    [Fact]
    public void A_set_winning_points_gesture_survives_the_new_set_begun_meanwhile()
    {
        Load();
        Targets(1, 3);
        var anim = referee.getAniObject()!.GetComponent<LegacyAnimation>()!;
        PointFor(red);
        ReportAll();   // the fourth report begins the next set at once
        Assert.Equal((1, 1, "0:0"), (red.getRound(), match.getRoundCount(), Score));
        Host.RunSeconds(0.55f);
        Assert.True(anim.IsPlaying(Referee.liftLeftHand));
    }
}
