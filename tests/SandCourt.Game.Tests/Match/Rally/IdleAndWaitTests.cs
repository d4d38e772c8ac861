/*
 * Checks what players do while they are not on the ball: where they stand before the serve, who
 * receives and who assists, and where a waiting player runs. Setup loads the match, plugs in an
 * umpire that only collects homing reports, lets 0.3 s pass and then sets the match playing. A
 * typical test gives a player a role or state, queues a PlayerClickBall or BallHitBarrier with
 * addMatchEvent, runs a frame and reads the state the player is in afterwards.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rally;

public sealed class IdleAndWaitTests : RallyFixture
{
    private M match = null!;
    private readonly List<Player> homings = new();

    private sealed class HomingProbe(List<Player> homings) : IMatchUmpire
    {
        public void restartBegin() { }
        public void restartEnd() { }
        public void playerHoming(Player player) => homings.Add(player);
    }

    /// <summary>Lets the dig state's cached minimum distance be set as odd level data would make it.</summary>
    private abstract class DigCache : DigBall
    {
        protected DigCache(PlayerStates m) : base(m) { }
        /// <summary>
        /// Deriving from DigBall is what gives access to its static cache; the class is abstract,
        /// so no instance of it is ever made.
        /// </summary>
        public static float Value { get => minDigDisFromBallCache; set => minDigDisFromBallCache = value; }
    }

    private void Setup()
    {
        match = LoadBeach();
        // Put in place before the 0.3 s run, so that a report made while the players are being
        // placed is collected too. The placement test needs this for its empty list to mean
        // anything.
        match.referee = new HomingProbe(homings);
        Host.RunSeconds(0.3f);
        match.switchMatchState(M.MatchState.IsPlaying);
    }

    private PlayerClickBall Click(Player clicker, int type, int phase, bool forPartner = false)
    {
        // Comes from the pool, so the fields are filled in here before use. clickPos is not among
        // them: a test in which the place of the contact matters sets it before queuing the event.
        var e = Pools.obtain<PlayerClickBall>();
        e.clicker = clicker;
        e.clickType = type;
        e.phase = phase;
        e.forPartner = forPartner;
        e.match = match;
        return e;
    }

    [Fact]
    public void The_first_placement_before_the_serve_tutorial_uses_the_fixed_spots_without_a_report()
    {
        Setup();
        Assert.Equal(new Vector3(-2, 0, 6), PlayerNamed("R1").Transform.Position);
        Assert.Equal(new Vector3(2, 0, 6), PlayerNamed("R2").Transform.Position);
        Assert.Equal(new Vector3(-1.5f, 0, -6), PlayerNamed("B1").Transform.Position);
        Assert.Equal(new Vector3(1.5f, 0, -6), PlayerNamed("B2").Transform.Position);
        Host.RunSeconds(0.3f);
        Assert.Empty(homings);
    }

    [Fact]
    public void After_the_tutorial_the_spots_scatter_around_each_sides_own_area()
    {
        // Must come before Setup, because the players are placed while the scene starts, and the
        // saved tutorial state decides between fixed and scattered spots.
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        Setup();
        // The spots vary from call to call, so one draw would prove little; thirty are held
        // against the area on B1's own side, where z is negative.
        for (int i = 0; i < 30; i++)
        {
            var spot = IdleBreath.getPreparePosition(PlayerNamed("B1"));
            Assert.InRange(spot.X, -3f, -1f);
            Assert.InRange(spot.Z, -7f, -1f);
        }
    }

    [Fact]
    public void A_serve_makes_the_nearer_receiver_the_main_player_and_the_other_the_assist_without_a_role_error()
    {
        Setup();
        var a = PlayerNamed("B2");
        var b = PlayerNamed("B1");
        // Both start undecided, so the serve alone settles who receives and who assists.
        foreach (var p in new[] { a, b }) p.beginRound(false, Player.PlayerRole.ToBeDecided);
        a.setPlayerPosition(new Vector3(1, 0, -4));
        b.setPlayerPosition(new Vector3(-2, 0, -4));
        // Falls straight down at (1, 1, -2): 2 m from a, 3.6 m from b.
        var rb = match.volleyBall!.rigidbody;
        rb.Position = new Vector3(1, 1.5f, -2);
        rb.Velocity = Vector3.Zero;
        match.addMatchEvent(Click(PlayerNamed("R2"), PlayerClickBall.SERVE, PlayerClickBall.CONTACT));
        Host.Frame();
        Assert.Equal(Player.PlayerRole.MainPlayer, a.getPlayerRole());
        Assert.Equal(PlayerStates.RecevieBall, a.getPlayerState());
        Assert.Equal(Player.PlayerRole.AssistPlayer, b.getPlayerRole());
        Assert.Equal(PlayerStates.AssistReceiveBall, b.getPlayerState());
        // This message would show that a role was given to a player who already had one.
        Assert.False(LoggedContaining("player role has be setted"));
    }

    [Theory]
    [InlineData(PlayerClickBall.SERVE, true, PlayerStates.BlockBall)]
    [InlineData(PlayerClickBall.SERVE, false, PlayerStates.AssistReceiveBall)]
    [InlineData(PlayerClickBall.RECEIVE, false, PlayerStates.IdleBreathInt)]
    public void The_idle_assist_blocks_for_its_server_and_helps_receive_the_opponents(int type, bool mate, int expected)
    {
        Setup();
        var p = PlayerNamed("R1");
        p.beginRound(false, Player.PlayerRole.AssistPlayer);
        p.playerStates!.switchState(PlayerStates.IdleBreathInt);
        // R2 plays on R1's side and B2 against it, so the same serve event leads to a block or to
        // helping with the receive, depending only on who sent it.
        match.addMatchEvent(Click(PlayerNamed(mate ? "R2" : "B2"), type, PlayerClickBall.CONTACT));
        Host.Frame();
        Assert.Equal(expected, p.getPlayerState());
    }

    [Theory]
    [InlineData(PlayerClickBall.RECEIVE, true, PlayerStates.IdleBreathInt)]
    [InlineData(PlayerClickBall.RECEIVE, false, PlayerStates.RecevieBall)]
    [InlineData(PlayerClickBall.SPIKE, false, PlayerStates.RecevieBall)]
    public void The_idle_main_player_receives_only_a_ball_sent_over(int type, bool forPartner, int expected)
    {
        Setup();
        var p = PlayerNamed("R1");
        // The two RECEIVE cases differ only in forPartner: when it is true the ball stays with the
        // blue side and R1 remains idle, when it is false the ball is coming over.
        match.addMatchEvent(Click(PlayerNamed("B1"), type, PlayerClickBall.CONTACT, forPartner));
        Host.Frame();
        Assert.Equal(expected, p.getPlayerState());
    }

    [Fact]
    public void A_landing_reports_every_player_home_a_tenth_of_a_second_later_once()
    {
        Setup();
        // One player is taken out of the idle state, to show that the report does not depend on
        // it.
        PlayerNamed("R2").playerStates!.switchState(PlayerStates.WaitReturn);
        var fall = Pools.obtain<BallHitBarrier>();
        fall.hitType = BallHitBarrier.HIT_FLOOR;
        match.addMatchEvent(fall);
        Host.Frame();
        float landed = Time.GameTime;
        Assert.True(Host.RunUntil(() => homings.Count == 4, 30));
        // The report is due 0.1 s after the landing; two frames of slack allow for time moving in
        // whole frames.
        Assert.InRange(Time.GameTime - landed, 0.1f, 0.1f + 2 * Host.FrameTime);
        Assert.Equal(4, homings.Distinct().Count());
        // Gives a second round of reports time to appear, should a state repeat its own.
        Host.RunSeconds(0.5f);
        Assert.Equal(4, homings.Count);
    }

    [Fact]
    public void A_blue_computer_player_meets_the_users_first_spike_halfway_to_the_far_sideline()
    {
        Setup();
        var p = PlayerNamed("B1");
        p.beginRound(false, Player.PlayerRole.MainPlayer);
        p.playerStates!.switchState(PlayerStates.WaitReturn);
        var spiker = PlayerNamed("R1");
        var spike = Click(spiker, PlayerClickBall.SPIKE, PlayerClickBall.BEGIN);
        // With the contact at x = 2 the far sideline is the one at -4, which puts the halfway
        // point at (2 - 4) / 2 = -1.
        spike.clickPos = new Vector3(2, 3.4f, 1);
        match.addMatchEvent(spike);
        Host.Frame();
        var run = p.playerStates.getPlayerState(PlayerStates.WaitReturn)!;
        Assert.True(run.playerIsRunning());
        Host.RunSeconds(2f);
        // Halfway between the spiker's x and the far sideline, then kept the dig reach off the sidelines.
        float m = DigBall.minDigDisFromBall;
        // With a reach of 1 the limits are -3 and 3, and -1 passes unchanged; a reach above 3
        // would push the spot inwards. A reach of zero or less means no clamp.
        float x = m > 0 ? Math.Clamp(-1f, m - 4f, 4f - m) : -1f;
        var at = p.Transform.Position;
        Assert.Equal(x, at.X, 4);
        Assert.Equal(0f, at.Y, 4);
        Assert.Equal(-4f, at.Z, 4);
    }

    [Fact]
    public void Only_the_users_spike_is_learned_and_set_dig_or_team_mate_contacts_are_ignored()
    {
        Setup();
        var p = PlayerNamed("B1");
        p.beginRound(false, Player.PlayerRole.MainPlayer);
        var wait = (WaitBallReturn)p.playerStates!.getPlayerState(PlayerStates.WaitReturn)!;
        var rb = match.volleyBall!.rigidbody;
        // The ball is on its way to the blue side, so a contact that does count leaves B1
        // something to receive.
        rb.Position = new Vector3(1, 3, 1);
        rb.Velocity = new Vector3(0, -3, -12);

        // Each of the four is ignored for a reason of its own: a team mate's spike, a set, a dig,
        // and a receive meant for the partner. The state is entered anew for each, so that no case
        // carries over into the next.
        foreach (var (who, type, partner) in new[] { ("B2", PlayerClickBall.SPIKE, false), ("R1", PlayerClickBall.SETUP, false), ("R1", PlayerClickBall.DIG, false), ("R1", PlayerClickBall.RECEIVE, true) })
        {
            p.playerStates.switchState(PlayerStates.WaitReturn);
            match.addMatchEvent(Click(PlayerNamed(who), type, PlayerClickBall.CONTACT, partner));
            Host.Frame();
            Assert.Equal(PlayerStates.WaitReturn, p.getPlayerState());
        }
        match.addMatchEvent(Click(PlayerNamed("R1"), PlayerClickBall.RECEIVE, PlayerClickBall.CONTACT));
        Host.Frame();
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
        // learnSpikePos still being zero shows that nothing was learned. Neither this receive nor
        // R2's spike below may fill it, while R1's spike must.
        Assert.Equal(Vector3.Zero, wait.learnSpikePos);

        p.playerStates.switchState(PlayerStates.WaitReturn);
        match.addMatchEvent(Click(PlayerNamed("R2"), PlayerClickBall.SPIKE, PlayerClickBall.CONTACT));
        Host.Frame();
        Assert.Equal(Vector3.Zero, wait.learnSpikePos);
        p.playerStates.switchState(PlayerStates.WaitReturn);
        match.addMatchEvent(Click(PlayerNamed("R1"), PlayerClickBall.SPIKE, PlayerClickBall.CONTACT));
        Host.Frame();
        Assert.NotEqual(Vector3.Zero, wait.learnSpikePos);
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
    }

    [Fact]
    public void The_dig_spot_stays_put_on_the_ball_and_a_crossing_clamp_does_not_throw()
    {
        Setup();
        var p = PlayerNamed("B1");
        p.beginRound(false, Player.PlayerRole.MainPlayer);
        // A machine without a dig state knows no dig reach (-1): a ball dropping straight onto the player leaves it where it is, not at NaN.
        var bare = Quiet(PlayerNamed("B2"), PlayerStates.WaitReturn, m => new WaitBallReturn(m))!;
        var here = bare.getPlayer().Transform.Position;
        Assert.Equal(-1f, bare.getPlayer().getMinDigDisFromBall());
        // The ball is straight above the player and at rest, so the horizontal distance is zero
        // and a direction found by dividing by it would be NaN.
        Assert.Equal(here, bare.getRunToWhere(here + new Vector3(0, 2, 0), Vector3.Zero));

        // The cache is static, so the old value is put back in the finally block; otherwise 4.5
        // would remain for whatever runs next.
        float before = DigCache.Value;
        try
        {
            // At 4.5 the limits cross: the lower is 4.5 - 4 = 0.5 and the upper 4 - 4.5 = -0.5.
            // Math.Clamp throws when the minimum is above the maximum; the spot expected here is
            // the middle, 0.
            DigCache.Value = 4.5f;
            p.playerStates!.switchState(PlayerStates.WaitReturn);
            var spike = Click(PlayerNamed("R1"), PlayerClickBall.SPIKE, PlayerClickBall.BEGIN);
            spike.clickPos = new Vector3(2, 3.4f, 1);
            match.addMatchEvent(spike);
            Host.Frame();
            Host.RunSeconds(2f);
            Assert.True(float.IsFinite(p.Transform.Position.X));
            Assert.Equal(0f, p.Transform.Position.X, 3);
        }
        finally { DigCache.Value = before; }
    }

    [Fact]
    public void The_attack_spot_beside_a_partner_at_the_sideline_is_kept_inside_the_court()
    {
        Setup();
        var p = PlayerNamed("R1");
        var partner = PlayerNamed("R2");
        partner.setPlayerPosition(new Vector3(-3.8f, 0, 4));
        p.setPlayerPosition(new Vector3(-3.9f, 0, 5));
        p.playerStates!.switchState(PlayerStates.WaitPassBall);
        Host.RunSeconds(2f);
        // Player and partner both stand within 0.2 of the sideline at -4, and the attack spot is
        // held 0.5 inside it.
        Assert.Equal(-3.5f, p.Transform.Position.X, 3);
        Assert.InRange(p.Transform.Position.Z, 1f, 2f);

        // The partner's contact calls for the attack; the opponent's does not.
        match.addMatchEvent(Click(PlayerNamed("B1"), PlayerClickBall.SPIKE, PlayerClickBall.BEGIN));
        Host.Frame();
        Assert.Equal(PlayerStates.WaitPassBall, p.getPlayerState());
        // BEGIN is enough to call for the attack; the player does not wait for the partner's
        // CONTACT.
        match.addMatchEvent(Click(partner, PlayerClickBall.SETUP, PlayerClickBall.BEGIN));
        Host.Frame();
        Assert.Equal(PlayerStates.RecevieBall, p.getPlayerState());
    }
}
