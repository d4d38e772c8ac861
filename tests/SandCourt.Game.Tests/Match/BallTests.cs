/*
 * Checks the match ball in a loaded beach scene: flight against the forecast, floor and net
 * contacts, shadow, trail, recovery from a fall and the reset between rallies. Scene loads the
 * match and fills the two fields, so it comes first in a test; Playing then switches the match
 * into a rally where the behaviour depends on it. Some tests call the collision methods directly
 * to check a single reaction, others let physics run. Landings are observed through handlers added
 * to the match's event chains.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match;

public sealed class BallTests : MatchFixture
{
    /// <summary>Writes every landing it is handed, under the player's name.</summary>
    private sealed class LandingRecorder(PlayerStates m, List<string> log) : PlayerState(m, 1f, 1f)
    {
        /// <summary>
        /// The base handler is not called, so a recorded player does nothing else about the
        /// landing.
        /// </summary>
        public override void handleBallFall(BallHitBarrier e) => log.Add(getPlayer().Name);
    }

    /// <summary>
    /// Both fields are null until Scene has run; they belong to the match it loaded.
    /// </summary>
    private M match = null!;
    private VolleyBall ball = null!;

    private void Scene()
    {
        match = LoadBeach();
        ball = match.volleyBall!;
    }

    private void Playing() => match.switchMatchState(M.MatchState.IsPlaying);

    [Fact]
    public void A_ball_launched_over_the_net_lands_where_the_forecast_says_and_the_landing_reaches_everyone_in_order()
    {
        Scene();
        var order = new List<string>();
        foreach (var p in World.FindAll<Player>())
        {
            // All twelve slots get a recorder, so a landing is written down whichever of them is
            // the player's current state.
            var states = Enumerable.Range(0, 12).Select(_ => (AbstractState)new LandingRecorder(p.playerStates!, order)).ToArray();
            p.playerStates!.initWith(states, 0);
        }
        match.preHandler.add(e => order.Add("umpire " + match.getMatchState()), MatchEventHandlerChain.UmpireOrder);
        // Recording the match state in both handlers shows when it changes: still IsPlaying for
        // the umpire, already PrepareNextRound once the players have been told.
        match.postHandler.add(e => order.Add("after match " + match.getMatchState()));
        Playing();

        ball.setVisible(true);
        ball.rigidbody.Position = new Vector3(0.5f, 1f, 3f);
        var v = VolleyBall.getFlyVelOverNet(3f, 1.5f, -1f, -8f);
        ball.clickOutByHand(v);
        var forecast = new PosVelSim();
        forecast.reset(ball.rigidbody.Position, v, 0);
        // The forecast is used twice from the same launch: first pushed to z = 0, the plane of the
        // net, to read the height there, then reset and run down to the height of a ball resting
        // on the sand.
        forecast.pushZ(0);
        Assert.True(forecast.getPos().Y > 2.2f);   // clears the net top with the ball's radius
        forecast.reset(ball.rigidbody.Position, v, 0);
        Assert.True(forecast.setY(VolleyBall.BALL_RADIS, true));

        Vector3? landed = null;
        // Keeps only the first landing, since ??= ignores later ones. The cast demands that
        // whatever event arrives is a barrier hit.
        match.preHandler.add(e => landed ??= ((BallHitBarrier)e).hitPosition, MatchEventHandlerChain.UmpireOrder);
        Assert.True(Host.RunUntil(() => landed is not null, 400));

        Assert.True(Vector3.Distance(forecast.getPos(), landed!.Value) < 0.01f, $"forecast {forecast.getPos()}, landed {landed}");
        Assert.Equal(new[] { "umpire IsPlaying", "PlayerR1", "PlayerR2", "PlayerB1", "PlayerB2", "after match PrepareNextRound" }, order);
    }

    [Fact]
    public void A_floor_touch_stops_the_bounce_slows_the_roll_and_fades_the_trail()
    {
        Scene();
        ball.setVisible(true);
        // Of (5, 3, -10) the floor keeps a fifth of the horizontal speed and none of the vertical,
        // giving (1, 0, -2).
        ball.clickOutByHand(new Vector3(5, 3, -10));
        ball.collisionEnter(match.floor!);

        Assert.Equal(new Vector3(1, 0, -2), ball.rigidbody.Velocity);
        Assert.Equal((0f, 0.4f), (ball.desireTrailTime, ball.trailTimeSpeed));   // fades at the old target's rate
        var e = Assert.IsType<BallHitBarrier>(Assert.Single(match.matchEvents));
        Assert.Equal(BallHitBarrier.HIT_FLOOR, e.hitType);
    }

    [Fact]
    public void The_net_and_other_objects_raise_nothing_and_a_hidden_ball_nothing_at_all()
    {
        Scene();
        ball.setVisible(true);
        ball.rigidbody.Velocity = new Vector3(2, 3, -4);
        ball.collisionEnter(match.groundDivider!);
        // The net takes away the vertical speed and leaves x and z as they were.
        Assert.Equal(new Vector3(2, 0, -4), ball.rigidbody.Velocity);
        ball.collisionEnter(PlayerNamed("R1").GameObject);
        Assert.Empty(match.matchEvents);

        // Come to rest against the net: lifted to local height 0.5.
        ball.Transform.LocalPosition = new Vector3(1, 0.2f, 0.1f);
        // A speed of 0.005 counts as standing still, and only the height changes, from 0.2 to 0.5.
        ball.rigidbody.Velocity = new Vector3(0.005f, 0, 0);
        ball.collisionStay(match.groundDivider!);
        Assert.Equal(new Vector3(1, 0.5f, 0.1f), ball.Transform.LocalPosition);

        // The same floor contact as for a visible ball, but velocity and event list must both stay
        // untouched.
        ball.setVisible(false);
        ball.rigidbody.Velocity = new Vector3(2, 3, -4);
        ball.collisionEnter(match.floor!);
        Assert.Empty(match.matchEvents);
        Assert.Equal(new Vector3(2, 3, -4), ball.rigidbody.Velocity);
    }

    /// <summary>
    /// The last two numbers are the speed along z and then the upward speed, so the final row moves
    /// at 3 toward the net and 1 upward.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.3f, 0f, 0f, 0f)]        // dropped onto the top of the net: stuck there, then let down under it
    [InlineData(-2f, 2.3f, 0.03f, 0f, 0f)]
    [InlineData(1f, 0.105f, 0.15f, 0f, 0f)]   // lying on the sand in the net's plane
    [InlineData(1f, 1.2f, 0.148f, 0f, 0f)]    // falling down the net's face
    [InlineData(1f, 0.6f, 0.3f, -3f, 1f)]     // rolling on toward the net after landing
    public void A_ball_near_the_net_lands_once_and_comes_to_rest_on_the_sand(float x, float y, float z, float vz, float vy)
    {
        Scene();
        int floors = 0;
        // Counts barrier hits during the whole run, so a ball that is reported again while
        // bouncing or rolling fails the test.
        match.preHandler.add(e => { if (e is BallHitBarrier) floors++; }, MatchEventHandlerChain.UmpireOrder);
        ball.setVisible(true);
        ball.rigidbody.Position = new Vector3(x, y, z);
        ball.rigidbody.Velocity = new Vector3(0, vy, vz);

        Host.RunSeconds(5);

        Assert.Equal(1, floors);
        Assert.Equal(VolleyBall.BALL_RADIS, ball.rigidbody.Position.Y, 3);
        // Exactly zero: the ball has to be put to rest, not just become very slow.
        Assert.Equal(Vector3.Zero, ball.rigidbody.Velocity);
    }

    [Fact]
    public void The_shadow_follows_the_ball_shrinks_with_its_height_and_vanishes_between_rallies()
    {
        Scene();
        ball.Transform.Position = new Vector3(1, 4, -3);
        ball.updateShadow();
        // The loaded match is not in play yet, so the shadow is scaled to nothing even though the
        // ball is in the air.
        Assert.Equal(Vector3.Zero, ball.shadow!.Transform.LocalScale);

        Playing();
        ball.updateShadow();
        // Height 4 gives 0.96, between 1.6 at height 1.5 and 0.03 at height 7.
        Assert.Equal(0.96f, ball.shadow.Transform.LocalScale.X, 4);
        Assert.Equal((1f, -3f), (ball.shadow.Transform.Position.X, ball.shadow.Transform.Position.Z));
        Assert.Equal(1.6f, VolleyBall.shadowScaleAt(1.5f));
        Assert.Equal(0.03f, VolleyBall.shadowScaleAt(7f));
    }

    [Fact]
    public void A_ball_falling_out_of_the_world_is_put_back_only_during_a_rally()
    {
        Scene();
        // Without the floor's collider nothing but the ball's own recovery can bring it back up.
        match.floor!.GetComponent<PlaneCollider>()!.Enabled = false;
        ball.rigidbody.Position = new Vector3(30, -2, 0);
        ball.rigidbody.Velocity = new Vector3(0, -1, 0);
        Host.Frame();
        Assert.True(ball.rigidbody.Position.Y < -1);

        Playing();
        Host.Frame();
        // Height is compared to one decimal only, as the ball may already be falling again within
        // the frame.
        Assert.Equal(VolleyBall.FallOutPosition.Y, ball.rigidbody.Position.Y, 1);
        Assert.Equal(VolleyBall.FallOutPosition.Z, ball.rigidbody.Position.Z, 3);
    }

    [Fact]
    public void Held_in_the_hand_of_the_serving_gender_and_hidden_at_rest_after_a_restart()
    {
        Scene();
        var server = PlayerNamed("R2");   // level 0 is a mixed pair: "…2" is male, serving with the right hand
        // Hidden first, so that riseByHand has to be what makes it visible.
        ball.setVisible(false);
        ball.riseByHand(server);
        Assert.True(ball.isVisible());
        Assert.Equal(server.rightHandTracker!.getWorldPos() + new Vector3(0, VolleyBall.BALL_RADIS, 0), ball.Transform.Position);
        // A target of 0 at a rate of 1000 per second wipes the trail at once instead of letting it
        // fade.
        Assert.Equal((0f, 1000f), (ball.desireTrailTime, ball.trailTimeSpeed));

        ball.restartBegin();
        Assert.False(ball.isVisible());
        Assert.Equal((VolleyBall.RestartPosition, Vector3.Zero), (ball.rigidbody.Position, ball.rigidbody.Velocity));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_trail_grows_after_a_contact_and_fades_after_a_landing_on_capable_tiers(int tier, bool eased)
    {
        // The tier is set before the scene loads and outlasts the test, which is why the finally
        // block puts the default settings back.
        GameSetup.Configure(new LaunchSettings { Tier = tier });
        try
        {
            Scene();
            var trail = ball.GetComponent<Trail>()!;
            Assert.Equal((eased, eased), (ball.trailRender is not null, trail.Enabled));   // low tiers draw no trail
            float untouched = trail.Lifetime;   // without easing only hiding and showing the ball set it
            ball.riseByHand(PlayerNamed("R1"));
            Assert.Equal(eased ? 0f : untouched, trail.Lifetime);

            ball.clickOutByHand(new Vector3(0, 8, -6));
            Host.RunSeconds(0.05f);
            // 0.05 s is 3.2 steps of 1/64 s and comes to four whole steps, so the trail has grown
            // to 4 * 4 / 64 = 0.25.
            Assert.Equal(eased ? 4 * 4 / 64f : untouched, trail.Lifetime, 4);   // 4 s of trail per second
            Host.RunSeconds(0.1f);
            Assert.Equal(eased ? 0.4f : untouched, trail.Lifetime, 4);          // stops at the target

            ball.collisionEnter(match.floor!);
            Host.RunSeconds(0.5f);
            // Half a second is 32 steps at a fade of 0.4 per second, which leaves 0.4 - 0.2 = 0.2.
            Assert.Equal(eased ? 0.4f - 0.4f * 32 / 64f : untouched, trail.Lifetime, 3);
        }
        finally { GameSetup.Configure(new LaunchSettings()); }
    }
}
