/*
 * Checks the forearm receive: whether the ball is passed or sent over, where it goes, what the
 * receiver waits for next and when the receive is wanted. Most tests set the team's touch count,
 * the roles and the ball, then call checkClickEnd with a drag for the user's press or null for the
 * computer's play. The launch velocity that comes back is turned into an apex or a landing offset,
 * so nothing has to fly in the scene.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class ReceiveTests : ContactFixture
{
    private ReceiveBall Receive(Player p) => State<ReceiveBall>(p, PlayerStates.RecevieBall);

    /// <summary>Red receives on its side: R1 the user's main player at <paramref name="z"/>, R2 the assist at (2, <paramref name="partnerZ"/>).</summary>
    private void RedReceiver(float z = 5f, float partnerZ = 5f, int touches = 0)
    {
        MaleLevel();
        Beach();
        SetRole(R1, Player.PlayerRole.MainPlayer);
        SetRole(R2, Player.PlayerRole.AssistPlayer);
        Place(R1, -1, z);
        Place(R2, 2, partnerZ);
        BallAt(new Vector3(-1, 1, z - 0.5f), new Vector3(0, -3, 0));
        // The touch count decides between the two kinds of ball: at 0 red passes to the partner,
        // at 1 the ball goes over the net.
        R1.team!.clickCount = touches;
    }

    [Theory]
    [InlineData("R", 0, 1, true, true)]
    [InlineData("R", 1, 1, true, false)] // a later touch goes over
    [InlineData("B", 0, 0, false, false)] // first level before the spike lesson: the computer never passes
    [InlineData("B", 1, 0, false, false)]
    public void Pass_or_send_over_by_team_touch_and_lesson(string team, int touches, int level, bool spikeTaught, bool pass)
    {
        MaleLevel();
        Beach(lessonsDone: false, level: level);
        if (spikeTaught) PlayingData.teachState[(int)teachKey.spikeTeach] = 1;
        var p = team == "R" ? R1 : B1;
        p.team!.clickCount = touches;
        Assert.Equal(pass, Receive(p).shouldSendToPartner());
    }

    [Fact]
    public void A_blue_first_touch_past_the_lessons_passes_about_half_the_time()
    {
        MaleLevel();
        Beach();
        int passes = Enumerable.Range(0, 400).Count(_ => Receive(B1).shouldSendToPartner());
        // An even chance gives about 200 of 400 with a spread near 10, so these bounds lie some
        // five spreads out and hardly ever fail by luck.
        Assert.InRange(passes, 150, 250);
    }

    /// <summary>
    /// The two distances bracket the limit for a partner at the net: 1.0 earns the bonus and 1.5
    /// does not, with the same press.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.5f, false)]
    public void A_perfect_press_with_the_partner_at_the_net_is_a_bonus_pass(float partnerZ, bool bonus)
    {
        RedReceiver(partnerZ: partnerZ);
        // The middle of the slider is the perfect press, so the partner's distance is what
        // separates the two cases.
        Hud().slider = 0.5f;
        var e = NewEvent(R1, PlayerClickBall.RECEIVE);
        var v = Receive(R1).checkClickEnd(e, Press(new Vector2(1, 1)));
        Assert.True(e.forPartner);
        Assert.Equal(bonus, e.getIsBonus());
        Assert.Equal(bonus ? 5.2f : 3.7f, Apex(v), 3);
        Assert.Equal(bonus ? PlayerStates.WaitReturn : PlayerStates.WaitPassBall, Receive(R1).getWaitEndGoto());
        // The bonus arc takes no bend: it lands three quarters of the way toward the partner, give or take.
        if (bonus) Assert.True(v.X > 0);
    }

    [Fact]
    public void A_computer_pass_goes_to_the_partner_and_then_waits_for_the_set()
    {
        RedReceiver();
        var e = NewEvent(R2, PlayerClickBall.RECEIVE);
        // RedReceiver makes R1 the main player, so the roles are swapped to let R2 receive with R1
        // as the assist.
        SetRole(R1, Player.PlayerRole.AssistPlayer);
        SetRole(R2, Player.PlayerRole.MainPlayer);
        var v = Receive(R2).checkClickEnd(e, null);
        // Flight time until the ball is back at its launch height; multiplied by a horizontal
        // speed it gives the distance covered.
        float T = 2 * v.Y / 9.8f;
        // From R2 at x = 2 to R1 at x = -1 is -3, and three quarters of that is -2.25.
        Assert.Equal(-3f * 0.75f, v.X * T, 0); // within the random ±0.5 of three quarters of the way
        Assert.Equal(PlayerStates.WaitPassBall, Receive(R2).getWaitEndGoto());
    }

    [Fact]
    public void With_no_assist_on_the_side_the_pass_goes_to_the_team_mate()
    {
        RedReceiver();
        // With both players main, a search by the assist role finds nobody, and the pass must
        // still have a target.
        SetRole(R2, Player.PlayerRole.MainPlayer); // both main (a quick rebound while the partner still spikes)
        Assert.Same(R2, Receive(R1).passPartner());
        var v = Receive(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.RECEIVE), Press(Vector2.Zero));
        Assert.True(ContactShot.isFinite(v));
        Assert.True(v.X > 0); // toward R2 at x = 2
    }

    /// <summary>
    /// Exactly 3 still counts as near the net; the next test begins at 3.01 to take the deeper
    /// case.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void Within_three_of_the_net_the_ball_crosses_the_net_three_above_the_contact(float z)
    {
        MaleLevel();
        Beach();
        var p = z > 0 ? R2 : B2;
        // A second touch, so the ball is sent over and not passed.
        p.team!.clickCount = 1;
        Place(p, 1, z);
        var contact = new Vector3(1, 1, z * 0.9f);
        BallAt(contact, new Vector3(0, -3, 0));
        var e = NewEvent(p, PlayerClickBall.RECEIVE);
        var v = Receive(p).checkClickEnd(e, null);
        Assert.False(e.forPartner);
        var sim = new PosVelSim();
        sim.reset(contact, v, 0);
        // Moves the simulated ball on to the net plane at z = 0, where a contact at height 1 must
        // have climbed to 4.
        sim.pushZ(0);
        Assert.Equal(contact.Y + 3f, sim.getPos().Y, 2);
        Assert.Equal(0f, v.X, 4);
        Assert.Equal(PlayerStates.WaitReturn, Receive(p).getWaitEndGoto());
    }

    [Fact]
    public void Deeper_than_three_the_ball_goes_seven_to_nine_long_toward_the_opponent()
    {
        MaleLevel();
        Beach();
        // Length and sideways aim are random, so the ranges are checked over twenty draws.
        for (int i = 0; i < 20; i++)
        {
            R2.team!.clickCount = 1;
            Place(R2, 1, 3.01f);
            BallAt(new Vector3(1, 1, 2.5f), new Vector3(0, -3, 0));
            var v = Receive(R2).checkClickEnd(NewEvent(R2, PlayerClickBall.RECEIVE), null);
            float T = 2 * v.Y / 9.8f;
            // An apex of 3 means about 7.67 upward and 1.56 s of flight, so 7 to 9 long is a speed
            // of roughly 4.5 to 5.8 toward the net.
            Assert.Equal(3f, Apex(v), 3);
            Assert.InRange(-v.Z * T, 7f, 9f);
            Assert.InRange(v.X * T, -2f, 0.5f); // from 0.5 outward (+x side) to 2 toward the centre
        }
    }

    [Fact]
    public void On_the_first_level_before_the_lesson_the_send_over_drifts_two_sideways_and_every_computer_receive_is_wanted()
    {
        MaleLevel();
        Beach(lessonsDone: false, level: 0);
        Place(B1, 1, -2);
        // Even a first touch is sent over here, because the computer does not pass before the
        // spike lesson on the first level.
        B1.team!.clickCount = 0;
        var contact = new Vector3(1, 1, -1.8f);
        BallAt(contact, new Vector3(0, -3, 0));
        var v = Receive(B1).checkClickEnd(NewEvent(B1, PlayerClickBall.RECEIVE), null);
        float T = 2 * v.Y / 9.8f;
        Assert.Equal(2f, v.X * T, 3);
        BallAt(new Vector3(0, 5, 8), Vector3.Zero); // unreachable in time
        // The full weight is returned although B1 stands at z = -2 and the ball comes down at z =
        // 8, on the other half.
        Assert.Equal(100, Receive(B1).getRecommendWeight());
        Assert.True(LoggedContaining("wocao"));
    }

    [Fact]
    public void A_drag_back_to_its_start_bends_nothing()
    {
        RedReceiver(z: 5f, touches: 1);
        // The same seed before each call repeats the random part of the shot, so any difference
        // between the results comes from the drag.
        GameRandom.SetSeed(7);
        var straight = Receive(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.RECEIVE), Press(Vector2.Zero));
        GameRandom.SetSeed(7);
        var back = Receive(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.RECEIVE), DragBackToStart());
        Assert.Equal(straight, back);
        GameRandom.SetSeed(7);
        var bent = Receive(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.RECEIVE), Press(new Vector2(1, 1)));
        Assert.NotEqual(straight, bent);
    }

    [Fact]
    public void The_weight_says_whether_the_ball_can_be_reached_in_time()
    {
        RedReceiver();
        BallAt(new Vector3(-1, 6, 4), new Vector3(0, 0, 0)); // lands at the player's feet in about a second
        Assert.Equal(100, Receive(R1).checkCanReceive());
        // The ball reaches the sand in about 0.38 s while the player is more than 8 away.
        BallAt(new Vector3(3.5f, 1.1f, -2), new Vector3(0, -1, 0)); // far away and about to land
        Assert.Equal(0, Receive(R1).checkCanReceive());
    }
}
