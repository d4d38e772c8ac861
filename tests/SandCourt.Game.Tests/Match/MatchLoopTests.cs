/*
 * Tests the match's event queue on a bare match without players or a scene. addMatchEvent stores a
 * pooled event; the next frame hands it to the pre handlers, then the post handlers, and returns
 * it to its pool cleared. A floor event also moves a match that is being played to
 * PrepareNextRound. Handlers run by order key, and one that throws is logged without stopping the
 * rest.
 */
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class MatchLoopTests : MatchFixture
{
    /// <summary>
    /// The x coordinate serves as a label by which the tests recognise an event; both fields are
    /// set because the instance comes from a pool.
    /// </summary>
    private static BallHitBarrier Floor(float x)
    {
        var e = Pools.obtain<BallHitBarrier>();
        e.hitType = BallHitBarrier.HIT_FLOOR;
        e.hitPosition = new System.Numerics.Vector3(x, 0, 0);
        return e;
    }

    [Fact]
    public void Dispatch_reaches_handlers_in_order_and_events_added_meanwhile_in_the_same_pass()
    {
        var match = BareMatch();
        var seen = new List<string>();
        bool added = false;
        match.preHandler.add(e =>
        {
            seen.Add($"pre {((BallHitBarrier)e).hitPosition.X}");
            // The flag limits this to one extra event. Adding one at every call would keep the
            // queue from emptying, since events added during the pass are dispatched in it.
            if (!added) { added = true; match.addMatchEvent(Floor(3)); }
        });
        match.postHandler.add(e => seen.Add($"post {((BallHitBarrier)e).hitPosition.X} match:{e.match is not null}"));
        match.addMatchEvent(Floor(1));
        match.addMatchEvent(Floor(2));

        Host.Frame();

        Assert.Equal(new[]
        {
            "pre 1", "post 1 match:True", "pre 2", "post 2 match:True", "pre 3", "post 3 match:True",
        }, seen);
        Assert.Empty(match.matchEvents);
    }

    [Fact]
    public void Handled_events_go_back_to_their_pool_cleared()
    {
        var match = BareMatch();
        var e = Floor(1);
        e.sender = match;
        match.addMatchEvent(e);
        // The match is filled in when the event is queued, before any frame runs.
        Assert.Same(match, e.match);
        Host.Frame();

        var again = Pools.obtain<BallHitBarrier>();
        // Getting the same instance back proves that it was returned. A reference kept after
        // dispatch therefore points to an object that may soon carry another event.
        Assert.Same(e, again);
        Assert.Equal(BallHitBarrier.INVALID, again.hitType);
        Assert.Null(again.match);
        Assert.Null(again.sender);
    }

    [Fact]
    public void Chain_order_follows_the_order_keys_not_the_order_of_adding()
    {
        var chain = new MatchEventHandlerChain();
        var order = new List<string>();
        // Added in the order B2, R2, B1, R1 with the umpire last, so none of the expected sequence
        // can come from insertion order.
        foreach (var name in new[] { "PlayerB2", "PlayerR2", "PlayerB1", "PlayerR1" })
            chain.add(_ => order.Add(name), Player.handlerOrder(name));
        chain.add(_ => order.Add("umpire"), MatchEventHandlerChain.UmpireOrder);

        chain.call(Pools.obtain<BallHitBarrier>());

        Assert.Equal(new[] { "umpire", "PlayerR1", "PlayerR2", "PlayerB1", "PlayerB2" }, order);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_queue_still_empties()
    {
        var match = BareMatch();
        int calls = 0;
        match.preHandler.add(_ => { calls++; throw new InvalidOperationException("boom"); });
        match.addMatchEvent(Floor(1));
        match.addMatchEvent(Floor(2));

        Host.Frame();
        Host.Frame();

        // Two events over two frames give two calls: a failed event is dropped, not tried again in
        // the next frame.
        Assert.Equal(2, calls);
        Assert.Empty(match.matchEvents);
        Assert.True(LoggedContaining("boom"));
    }

    [Fact]
    public void A_throwing_handler_keeps_neither_the_next_handler_nor_the_rally_end_from_the_event()
    {
        var match = BareMatch();
        // Set directly, because a bare match is not in a rally and the floor event would have none
        // to end.
        match.matchState = Matches.Match.MatchState.IsPlaying;
        var seenBy = new List<string>();
        // The umpire key puts the throwing handler ahead of the one added with the default order,
        // so "player" can be recorded only if the chain carries on after the exception.
        match.preHandler.add(_ => throw new InvalidOperationException("umpire failed"), MatchEventHandlerChain.UmpireOrder);
        match.preHandler.add(_ => seenBy.Add("player"));
        match.postHandler.add(_ => seenBy.Add("post"));
        var e = Floor(2);
        match.addMatchEvent(e);

        Host.Frame();

        Assert.Equal(new[] { "player", "post" }, seenBy);
        Assert.Equal(Matches.Match.MatchState.PrepareNextRound, match.getMatchState());
        Assert.True(LoggedContaining("umpire failed"));
        // Even after a failure the event has to return to the pool.
        Assert.Same(e, Pools.obtain<BallHitBarrier>());
    }

    [Fact]
    public void A_floor_event_ends_the_rally()
    {
        var match = BareMatch();
        match.matchState = Matches.Match.MatchState.IsPlaying;
        // The counter-example: a player's contact passes through the queue and leaves the match in
        // IsPlaying.
        var contact = Pools.obtain<PlayerClickBall>();
        match.addMatchEvent(contact);
        Host.Frame();
        Assert.Equal(Matches.Match.MatchState.IsPlaying, match.getMatchState());

        match.addMatchEvent(Floor(0));
        Host.Frame();
        Assert.Equal(Matches.Match.MatchState.PrepareNextRound, match.getMatchState());
    }
}
