/*
 * Checks what a state change, a restart and a new set do to a player's idle animation, to event
 * passing and to the order of serving. StartVariation loads the match scene and starts a delayed
 * chain that swaps the breathing clip for a variation. The state's visit number tells one stay in
 * idle from the next, and a chain is meant to live only as long as the visit that began it. The
 * tests therefore run 0.6 s and look at which clip is playing.
 */
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match;

public sealed class IdleAndRestartTests : MatchFixture
{
    /// <summary>
    /// Records the tag as it stands during the player's handling, since the event is cleared and
    /// reused afterwards.
    /// </summary>
    private sealed class TagProbe(PlayerStates m, List<object?> tags) : PlayerState(m, 1f, 1f)
    {
        public override void mainPlayerPreHandleEvent(MatchEvent e) => tags.Add(e.tag);
    }

    private Player user = null!;
    private M match = null!;

    private PlayerState StartVariation(string who = "R1")
    {
        match = LoadBeach();
        user = PlayerNamed(who);
        var idle = user.playerStates!.getPlayerState(PlayerStates.IdleBreathInt)!;
        user.getAnim().Play(IdleBreath.ANI_BREATH);
        // Called directly with half-second values, so the variation is due before the 0.6 s the
        // tests run.
        idle.playAcciAnimation(null, null, 0.5f, 0.5f, false);
        return idle;
    }

    [Fact]
    public void The_idle_variation_plays_while_the_state_stays_entered()
    {
        StartVariation();
        Host.RunSeconds(0.6f);
        // Either clip will do, because the test does not fix which variation is picked.
        Assert.True(user.getAnim().IsPlaying(PlayerState.ANI_DAIJIA) || user.getAnim().IsPlaying(PlayerState.ANI_DAIJIB));
    }

    [Fact]
    public void Leaving_and_re_entering_the_state_in_the_same_frame_ends_the_old_chain()
    {
        StartVariation();
        // No frame runs between the two switches, so the player is back in the same state when the
        // old chain next wakes. A check of the state alone would let it go on.
        user.playerStates!.switchState(PlayerStates.WaitReturn);
        user.playerStates.switchState(PlayerStates.IdleBreathInt);
        Host.RunSeconds(0.6f);
        Assert.True(user.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
    }

    [Fact]
    public void A_restart_enters_idle_in_a_new_visit_and_the_old_visits_chain_stops()
    {
        var idle = StartVariation();
        int oldVisit = idle.getVisit();
        match.restartMatchTweenBegin();

        Assert.Equal(PlayerStates.IdleBreathInt, user.getPlayerState());
        Assert.True(user.playerStates!.getCurrentState()!.getVisit() > oldVisit);
        Host.RunSeconds(0.6f);
        Assert.True(user.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
    }

    [Fact]
    public void A_receiver_who_stays_idle_through_a_new_set_keeps_its_idle_variation()
    {
        var idle = StartVariation("B1");
        int visit = idle.getVisit();
        match.beginNewSet();
        // The same visit number shows that the new set did not re-enter idle for this player, so
        // the chain started before it must still deliver its variation.
        Assert.Equal((PlayerStates.IdleBreathInt, visit), (user.getPlayerState(), idle.getVisit()));
        Host.RunSeconds(0.6f);
        Assert.True(user.getAnim().IsPlaying(PlayerState.ANI_DAIJIA) || user.getAnim().IsPlaying(PlayerState.ANI_DAIJIB));
    }

    [Fact]
    public void Players_pass_events_on_only_during_a_rally_with_the_tag_set_meanwhile()
    {
        match = LoadBeach();
        user = PlayerNamed("R1");
        var tags = new List<object?>();
        // All twelve states are probes writing to one list, so an event is recorded whichever
        // state is current.
        user.playerStates!.initWith(Enumerable.Range(0, 12).Select(_ => (AbstractState)new TagProbe(user.playerStates, tags)).ToArray(), 0);
        var e = Pools.obtain<PlayerClickBall>();
        match.addMatchEvent(e);
        Host.Frame();
        Assert.Empty(tags);

        match.switchMatchState(M.MatchState.IsPlaying);
        // A new event is obtained because the first has gone back to the pool after its dispatch.
        e = Pools.obtain<PlayerClickBall>();
        match.addMatchEvent(e);
        // The "unset" text tells a post handler that never ran from one that saw a null tag. The
        // tag is false while the player handles the event and null again by the time the post
        // handlers run.
        object? tagAfter = "unset";
        match.postHandler.add(ev => tagAfter = ev.tag);
        Host.Frame();
        Assert.Equal(new object?[] { false }, tags);
        Assert.Null(tagAfter);
    }

    [Fact]
    public void Restart_keeps_each_teams_serve_alternation()
    {
        match = LoadBeach();
        var red = match.redTeam!;
        match.restartMatchTweenEnd();   // red serves: its player2 first
        Assert.Equal(PlayerStates.ServeBall, red.player2!.getPlayerState());
        Assert.Equal(PlayerStates.BlockBall, red.player1!.getPlayerState());
        match.restartMatchTweenBegin();
        match.restartMatchTweenEnd();   // and then its player1
        Assert.Equal(PlayerStates.ServeBall, red.player1.getPlayerState());
        Assert.Equal(M.MatchState.IsPlaying, match.getMatchState());
        // The receiving side has no roles yet: blue's player stays undecided and idle while red
        // serves.
        Assert.Equal(Player.PlayerRole.ToBeDecided, match.blueTeam!.player1!.getPlayerRole());
        Assert.Equal(PlayerStates.IdleBreathInt, match.blueTeam.player1.getPlayerState());
    }
}
