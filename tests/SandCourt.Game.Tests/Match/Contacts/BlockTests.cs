/*
 * Checks the blocking state: where the blocker stands, which balls count as blocked, how a blocked
 * ball rebounds and which state follows the jump. The judging tests build the scene with Blocker,
 * put the ball at R2's hands with BallAtHands and call the state directly. The sequence tests
 * begin with Waiting, queue contact events and run the host so that the player's own state machine
 * moves on. Blocker has to run before BallAtHands, because the ball is placed relative to R2's
 * position and rotation.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class BlockTests : ContactFixture
{
    private BlockBall Block(Player p) => State<BlockBall>(p, PlayerStates.BlockBall);

    [Theory]
    [InlineData("R2", 1.5f, -2f, 0.4f)]
    [InlineData("R2", -1.5f, 2f, 0.4f)]
    [InlineData("R2", 0f, 2f, 0.4f)]
    [InlineData("B2", -1f, 2f, -0.4f)]
    public void The_block_spot_is_at_the_net_away_from_the_partner(string blocker, float partnerX, float x, float z)
    {
        Beach();
        var p = PlayerNamed(blocker);
        // The side factor puts the partner on the blocker's own half. A partner at x = 1.5 sends
        // the blocker to x = -2, and one exactly on the centre line sends it to x = 2.
        Place(p.getFriendPlayer()!, partnerX, 3 * p.getWhichPartGround());
        Assert.Equal(new Vector3(x, 0, z), Block(p).getStandPosition(Vector3.Zero, Quaternion.Identity, Vector3.Zero));
    }

    /// <summary>R2 (a man, defence 100 against attack 60: the block always comes) at its spot facing the net, blue attacking.</summary>
    private BlockBall Blocker()
    {
        MaleLevel();
        Beach();
        RedMan(Player.PropDefence, 100);
        match.lastClickTeam = B1.team;
        B1.team!.lastHitBy = B1;
        SetRole(R2, Player.PlayerRole.AssistPlayer);
        Place(R1, 1.5f, 3);
        Place(R2, -2, 0.4f); // its spot, away from the partner
        R2.Transform.Rotation = Team.getFaceTo(1);
        return Block(R2);
    }

    /// <summary>The ball just through the hands' plane, <paramref name="side"/> off the hands across the court.</summary>
    private void BallAtHands(float side, float vy = -2f)
    {
        // The hand offset is in the player's own axes, so it is turned by the player's rotation
        // before it is added to the position.
        var hands = R2.Transform.Position + Vector3.Transform(BlockData.maleData.clickPos, R2.Transform.Rotation);
        // R2 stands at z = 0.4 and the ball flies toward +z, so 0.01 past the hands means it has
        // just crossed their plane.
        BallAt(hands + new Vector3(side, 0, 0.01f), new Vector3(0, vy, 10));
    }

    /// <summary>
    /// Taken as a share of the 23-frame jump, 0.65 is about frame 15, inside the window from frame
    /// 14 to frame 18.
    /// </summary>
    private const float InWindow = 0.65f;

    /// <summary>
    /// The cases bracket a half-width between 0.29 and 0.31 across the court, and the negative one
    /// shows that the other side is accepted too.
    /// </summary>
    [Theory]
    [InlineData(0.29f, true)]
    [InlineData(0.31f, false)]
    [InlineData(-0.29f, true)]
    public void A_ball_inside_the_area_is_blocked_and_one_outside_it_is_not(float side, bool blocked)
    {
        var block = Blocker();
        BallAtHands(side);
        Assert.Equal(blocked, block.ballArrivedClickPos(InWindow));
        Assert.Equal(!blocked, LoggedContaining("block failed.......not in block area!!!!"));
        Assert.False(block.ballArrivedClickPos(InWindow)); // judged once per jump
    }

    [Fact]
    public void Outside_the_window_turned_away_before_the_lesson_or_rising_the_ball_is_not_blocked()
    {
        var block = Blocker();
        BallAtHands(0);
        Assert.False(block.ballArrivedClickPos(0.5f)); // before frame 14
        Assert.False(block.ballArrivedClickPos(0.8f)); // after frame 18

        // The scene is built anew for each refusal, since a jump that has already judged its ball
        // would answer false whatever the reason under test.
        block = Blocker();
        // The turn comes before BallAtHands, which follows the rotation, so the ball is still at
        // the hands and the 12 degrees alone cause the refusal.
        R2.Transform.Rotation = Team.getFaceTo(1) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 12f * MathF.PI / 180f);
        BallAtHands(0);
        Assert.False(block.ballArrivedClickPos(InWindow));

        block = Blocker();
        // Has to follow Blocker, because Beach marks the lessons as done.
        PlayingData.teachState[(int)teachKey.spikeTeach] = 0;
        BallAtHands(0);
        Assert.False(block.ballArrivedClickPos(InWindow));

        block = Blocker();
        BallAtHands(0, vy: 1f);
        Assert.False(block.ballArrivedClickPos(InWindow));
        Ball.rigidbody.Velocity = new Vector3(0, -2, 10); // sinking later in the window: judged already
        Assert.False(block.ballArrivedClickPos(InWindow + 0.05f));
    }

    [Fact]
    public void The_rebound_reverses_the_speed_along_the_court_and_cuts_it_to_45_to_60_percent()
    {
        var block = Blocker();
        // The cut is random, hence twenty draws: 12 along the court must come back as something
        // between -5.4 and -7.2.
        for (int i = 0; i < 20; i++)
        {
            Ball.rigidbody.Velocity = new Vector3(1, -8, 12);
            var v = block.checkClickEnd(NewEvent(R2, PlayerClickBall.BLOCK), null);
            Assert.Equal(1f, v.X);
            Assert.Equal(-8f, v.Y);
            Assert.InRange(-v.Z / 12f, 0.45f, 0.6f);
        }
    }

    /// <summary>The blocker entered and waiting at its spot; the ball high up on the blue side, falling all through the jump.</summary>
    private void Waiting()
    {
        Blocker();
        // From 40 up the ball falls about 16 in the 1.8 s these sequences last, so it stays far
        // above the hands.
        BallAt(new Vector3(0, 40, -6), Vector3.Zero);
        Enter(R2, PlayerStates.BlockBall);
        Host.RunSeconds(0.5f);
        Assert.True(Block(R2).playerIsWaitingChance());
    }

    [Fact]
    public void A_jump_the_ball_never_reaches_ends_in_the_assist_receive()
    {
        Waiting();
        Contact(B1, PlayerClickBall.SPIKE, PlayerClickBall.BEGIN);
        Host.Frame();
        // The start of the opponent's spike schedules the jump a quarter of a second ahead, so the
        // 0.3 s run below ends with the jump under way.
        Assert.Equal(Time.GameTime + 0.25f, Block(R2).getJumpTimeStamp(), 2);
        Host.RunSeconds(0.3f);
        Assert.True(Block(R2).playerIsCheckClick());
        Host.RunSeconds(1.0f); // the jump's 23 frames
        Assert.Equal(PlayerStates.AssistReceiveBall, R2.getPlayerState());
    }

    [Fact]
    public void A_pass_during_the_jump_leads_to_the_set_and_a_landing_during_it_to_idle_whatever_follows()
    {
        Waiting();
        Contact(B1, PlayerClickBall.SPIKE, PlayerClickBall.BEGIN);
        Host.RunSeconds(0.35f);
        Contact(R1, PlayerClickBall.RECEIVE, forPartner: true);
        Host.RunSeconds(1f);
        Assert.Equal(PlayerStates.SetUpBall, R2.getPlayerState());

        // Waiting loads the scene again, so the pass from the first half has no influence on the
        // landing case.
        Waiting();
        Contact(B1, PlayerClickBall.SPIKE, PlayerClickBall.BEGIN);
        Host.RunSeconds(0.35f);
        Floor();
        Host.Frame();
        Assert.True(LoggedContaining("!!!!!!!!!!!!playerIsCheckClick when ball hit wall or net........."));
        BallAtHands(0, vy: 3f); // a rising ball in the window would ask for the assist receive
        Block(R2).ballArrivedClickPos(InWindow);
        Host.RunSeconds(1f);
        // The landing has already settled the next state as idle, and the later request for the
        // assist receive must not replace it.
        Assert.Equal(PlayerStates.IdleBreathInt, R2.getPlayerState());
    }

    [Fact]
    public void The_blocker_shifts_under_the_opponents_set_and_leaves_for_the_assist_receive_on_a_ball_sent_over()
    {
        Waiting();
        BallAt(new Vector3(2.5f, 3, -1), new Vector3(0, 6, 0)); // the set comes down at x = 2.5
        Contact(B2, PlayerClickBall.SETUP);
        Host.RunSeconds(2f);
        Assert.Equal(2.5f, R2.Transform.Position.X, 2);
        // The shift is sideways only; the distance to the net stays at 0.4.
        Assert.Equal(0.4f, R2.Transform.Position.Z, 3);
        Contact(B1, PlayerClickBall.RECEIVE); // straight over, not for the partner
        Host.Frame();
        Assert.Equal(PlayerStates.AssistReceiveBall, R2.getPlayerState());
    }
}
