/*
 * Checks what the referee does once four players have reported back after a point: begin the next
 * rally, begin the next set or run the game over. The fixture takes the players' state machines
 * away, so the landing injected by PointFor and the direct playerHoming calls are what move the
 * match on. Load comes first, since it fills in the referee and teams; Targets then decides which
 * of the three ways the point leads. Host.RunSeconds steps game time to just before and just after
 * each delay.
 */
using SandCourt.Engine;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class ReturnGateTests : RulesFixture
{
    /// <summary>
    /// The referee counts calls, not different players, so one player may stand for all four
    /// reports.
    /// </summary>
    private Player AnyPlayer => World.FindAll<Player>().First();

    [Fact]
    public void Three_reports_schedule_nothing_and_the_fourth_begins_the_winners_rally_six_tenths_later()
    {
        Load();
        // With 99 points and 9 sets to win, a single point ends neither, which leaves only the way
        // to the next rally.
        Targets(99, 9);
        PointFor(blue);
        for (int i = 0; i < 3; i++) referee.playerHoming(AnyPlayer);
        // Two seconds is far beyond the 0.6 s delay, so a rally wrongly scheduled by an earlier
        // report would have begun by now.
        Host.RunSeconds(2f);
        Assert.Equal(M.MatchState.PrepareNextRound, match.getMatchState());
        Assert.Equal(3, referee.homedPlayer);

        referee.playerHoming(AnyPlayer);
        // The count is cleared within the fourth call itself, not when the delayed rally begins.
        Assert.Equal(0, referee.homedPlayer);
        // 0.55 s stops just short of the delay; the further 0.1 s makes 0.65 s and passes it.
        Host.RunSeconds(0.55f);
        Assert.Equal(M.MatchState.PrepareNextRound, match.getMatchState());
        Host.RunSeconds(0.1f);
        Assert.Equal(M.MatchState.IsPlaying, match.getMatchState());
        Assert.Same(blue, match.getLastServeTeam());
        Assert.Null(referee.getNextServeTeam());
        Assert.Equal(2, match.getRoundCount());
    }

    /// <summary>
    /// The whole text is compared, so the two spaces after "is playing" matter.
    /// </summary>
    [Theory]
    [InlineData(M.MatchState.IsPlaying, "invalid state : is playing  in Referee.playerHoming(Player)")]
    [InlineData(M.MatchState.MatchIsOver, "invalid state : match is over in Referee.playerHoming(Player)")]
    public void A_report_during_a_rally_or_after_the_match_is_an_error_line_and_not_counted(M.MatchState state, string line)
    {
        Load();
        match.switchMatchState(state);
        referee.playerHoming(AnyPlayer);
        Assert.Equal(0, referee.homedPlayer);
        Assert.Contains(Logged, l => l.level == LogLevel.Error && l.text == line);
    }

    [Fact]
    public void The_fourth_report_after_a_set_begins_the_next_set_at_once_with_banner_and_small_ad()
    {
        Load();
        // One point wins the set, but two sets are needed, so the match goes on.
        Targets(1, 2);
        PointFor(blue);
        // Drops what the HUD recorded during the load and the point; the exact list below then
        // holds only what the reports cause.
        Hud.calls.Clear();
        ReportAll();
        // No time is run after the reports: unlike the next rally, the next set begins inside the
        // fourth call.
        Assert.Equal(M.MatchState.IsPlaying, match.getMatchState());
        Assert.Equal(1, match.getRoundCount());
        // Red serves the new set although blue won the last one.
        Assert.Same(red, match.getLastServeTeam());
        Assert.Equal(new[] { "score 0:0" }, Hud.calls);
        Assert.Equal(new[] { "0:1" }, Banner.shown);
        Assert.Equal(1, Platform.smallAds);
    }

    /// <summary>
    /// Each row blocks the ad by one condition alone: already showing though ready, then not ready
    /// though not showing.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_small_ad_shows_only_when_ready_and_not_already_showing(bool showing, bool ready)
    {
        Load();
        Targets(1, 2);
        Platform.showing = showing;
        Platform.ready = ready;
        PointFor(red);
        ReportAll();
        Assert.Equal(0, Platform.smallAds);
    }

    [Fact]
    public void Missing_banner_HUD_and_sound_are_logged_and_the_new_set_still_begins()
    {
        Load();
        Targets(1, 2);
        PointFor(red);
        // These are removed after Load, which would put the banner and HUD back, and after the
        // point, so the missing objects are first met on the way through the reports.
        RoundBannerSeam.instance = null;
        match.stage!.gameUI = null;
        SandCourt.Game.Data.Audio.instance = null;
        ReportAll();
        Assert.Equal((M.MatchState.IsPlaying, 1), (match.getMatchState(), match.getRoundCount()));
        Assert.True(LoggedContaining("no set-end banner"));
        Assert.True(LoggedContaining("no match HUD"));
        Assert.True(LoggedContaining("no sound player"));
    }

    [Fact]
    public void The_fourth_report_after_the_last_set_runs_the_game_over_three_tenths_later()
    {
        Load();
        // One point now wins both the set and the match.
        Targets(1, 1);
        PointFor(red);
        ReportAll();
        Host.RunSeconds(0.25f);
        Assert.Equal(M.MatchState.PrepareNextRound, match.getMatchState());
        Host.RunSeconds(0.1f);
        Assert.Equal(M.MatchState.MatchIsOver, match.getMatchState());
        Assert.StartsWith("victory 1:0", Hud.last("victory"));
        // The banner belongs to the change of sets; the last set goes straight to the victory
        // panel.
        Assert.Empty(Banner.shown);
    }

    [Fact]
    public void A_restart_between_the_fourth_report_and_the_next_rally_gives_one_rally()
    {
        Load();
        Targets(99, 9);
        PointFor(blue);
        ReportAll();
        // Halfway through the 0.6 s wait, so the old rally start is still pending when the restart
        // begins.
        Host.RunSeconds(0.3f);
        match.restartMatchTweenBegin();
        // The restart has given the players new state machines, which would otherwise play the
        // rally themselves.
        BenchPlayers();
        match.restartMatchTweenEnd();
        Host.RunSeconds(1f);
        // The pending rally start of the old match never runs: still the restart's own first rally.
        Assert.Equal(1, match.getRoundCount());
        // Blue won the old point and would have served its next rally, so red shows that this is
        // the restart's rally.
        Assert.Same(red, match.getLastServeTeam());
    }

    [Fact]
    public void A_restart_just_before_the_game_over_leaves_no_game_over()
    {
        Load();
        Targets(1, 1);
        PointFor(red);
        ReportAll();
        // 0.1 s before the game over is due; the full second after the restart goes well past that
        // moment.
        Host.RunSeconds(0.2f);
        match.restartMatchTweenBegin();
        BenchPlayers();
        match.restartMatchTweenEnd();
        Host.RunSeconds(1f);
        Assert.Equal(M.MatchState.IsPlaying, match.getMatchState());
        Assert.Null(Hud.last("victory"));
    }

    [Fact]
    public void Servers_alternate_within_a_team_across_points_and_restarts()
    {
        Load();
        Targets(99, 9);
        var servers = new List<string>();
        string Server(Team t) => t.getPlayer(Player.PlayerRole.MainPlayer)!.Name;
        // Red serves three rallies and wins each: player2, player1, player2.
        for (int i = 0; i < 3; i++)
        {
            // Landing the ball begins a rally directly, so the points need no reports between
            // them.
            PointFor(red);
            servers.Add(Server(red));
        }
        // A restart keeps the alternation where it was.
        match.restartMatchTweenBegin();
        BenchPlayers();
        match.restartMatchTweenEnd();
        servers.Add(Server(red));
        Assert.Equal(new[] { "PlayerR2", "PlayerR1", "PlayerR2", "PlayerR1" }, servers);
    }
}
