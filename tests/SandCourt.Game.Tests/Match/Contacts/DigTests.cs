/*
 * Checks the diving dig: when it is wanted, how the run-up is timed, what velocity the ball leaves
 * with and how the state ends. The timing tests call Men first, which fixes the speed at 3.2 m/s,
 * and then use Drop and AheadForRun to place a ball that needs a run of known length. The velocity
 * tests call checkClickEnd directly, without playing the move, while the postponed run is followed
 * by stepping the host.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class DigTests : ContactFixture
{
    /// <summary>
    /// Seconds between the start of the lunge and the contact, about 0.292. The run has to be over
    /// this long before the ball reaches the dig height.
    /// </summary>
    private const float Lead = 7f / 24f;
    private DigBall Dig(Player p) => State<DigBall>(p, PlayerStates.DigBall);

    /// <summary>
    /// R1 (a man at speed 0: 3.2 m/s) at (0, 0, 7) facing the net, the ball dropping straight onto a point
    /// <paramref name="ahead"/> in front of it, reaching the dig height after <paramref name="fall"/> s.
    /// </summary>
    private void Drop(float ahead, float fall)
    {
        Place(R1, 0, 7);
        R1.Transform.Rotation = Team.getFaceTo(1);
        // Free fall from rest turned round: a fall of 1 s starts 4.9 above the dig height of
        // 0.309, at 5.209.
        float h = 0.309f + 0.5f * 9.8f * fall * fall;
        BallAt(new Vector3(0, h, 7 - ahead), Vector3.Zero);
    }

    /// <summary>How far ahead the ball must come down for a main run of <paramref name="run"/> seconds.</summary>
    private float AheadForRun(float run) => Dig(R1).getBallPersonDis() + Dig(R1).getMinJumpDis() + 3.2f * run;

    private void Men()
    {
        MaleLevel();
        Beach();
        RedMan(Player.PropSpeed, 0);
        // AheadForRun is built on these two distances, so they are pinned here first: 3.2 * 2.2 *
        // 7/24 is about 2.053 for the lunge.
        Assert.Equal(3.2f * 2.2f * Lead, Dig(R1).getMinJumpDis(), 4);
        Assert.Equal(0.9502f, Dig(R1).getBallPersonDis(), 4);
    }

    [Fact]
    public void The_dig_is_wanted_from_a_ball_person_distance_and_exactly_in_time()
    {
        Men();
        Drop(0.85f, 1f);
        Assert.Equal(0, Dig(R1).checkCanDig()); // closer than 0.9502
        float fall = 0.9785f;
        // The fall of 0.9785 s less the lead leaves 0.687 s of running, so the ball comes down
        // about 5.20 ahead. Another 0.05 would need some 0.016 s more and is refused.
        Drop(AheadForRun(fall - Lead) - 1e-3f, fall); // t = c + 7/24 (to a millimetre)
        Assert.Equal(100, Dig(R1).checkCanDig());
        Drop(AheadForRun(fall - Lead) + 0.05f, fall);
        Assert.Equal(0, Dig(R1).checkCanDig());
    }

    [Fact]
    public void With_time_to_spare_the_player_breathes_first_then_runs_and_lunges()
    {
        Men();
        Drop(AheadForRun(1f), 2.5f);
        var start = R1.Transform.Position;
        Enter(R1, PlayerStates.DigBall);
        Assert.True(R1.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
        // Entering the state has just queued the postponed run, so it is the last task in the
        // list.
        var task = Matches.Match.delayTasks[^1];
        Assert.Equal(2.5f - 1f - Lead, task.executeTimeStamp - Time.GameTime, 2); // ≈ 1.208 s
        Host.RunSeconds(1.15f);
        // 1.15 s is still short of the 1.208 s wait; the next 0.3 s carries the clock past it and
        // the player must have moved.
        Assert.Equal(start, R1.Transform.Position);
        Host.RunSeconds(0.3f);
        Assert.NotEqual(start, R1.Transform.Position);
        Host.RunSeconds(1.2f);
        Assert.Equal(Dig(R1).getStandPos().Z, R1.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_run_postponed_in_an_earlier_visit_does_not_start_in_a_later_one()
    {
        Men();
        Drop(AheadForRun(1f), 2.5f);
        var start = R1.Transform.Position;
        Enter(R1, PlayerStates.DigBall);
        Host.RunSeconds(0.5f);
        Enter(R1, PlayerStates.IdleBreathInt);
        // The player goes back to the same starting point, so the position stored before the first
        // visit still serves for the comparison.
        Place(R1, 0, 7);
        R1.Transform.Rotation = Team.getFaceTo(1);
        Drop(AheadForRun(1f), 2.5f); // the new visit waits 1.208 s from now
        Enter(R1, PlayerStates.DigBall);
        // The first visit's task falls due 0.708 s into the second visit and the new one at 1.208
        // s, so a move seen at 0.9 s could come only from the old task.
        Host.RunSeconds(0.9f); // past the first visit's due time
        Assert.Equal(start, R1.Transform.Position);
        Host.RunSeconds(0.6f);
        Assert.NotEqual(start, R1.Transform.Position);
    }

    [Fact]
    public void A_failed_dig_keeps_sixty_percent_and_bounces_up()
    {
        var v = DigBall.failedDig(new Vector3(2, -10, -6));
        Assert.Equal(1.2f, v.X, 4);
        // The fall of 10 is turned upward and kept at 42 percent, while the two horizontal parts
        // keep 60 percent.
        Assert.Equal(4.2f, v.Y, 4);
        Assert.Equal(-3.6f, v.Z, 4);
    }

    [Fact]
    public void A_good_dig_pops_the_ball_up_toward_the_partner_and_away_from_the_net_and_ends_the_lessons()
    {
        MaleLevel();
        Beach(lessonsDone: false, level: 1);
        // With the spike lesson alone marked, the closing asserts show that the digs themselves
        // complete the dig and receive lessons.
        PlayingData.teachState[(int)teachKey.spikeTeach] = 1;
        match.lastClickTeam = B1.team;
        B1.team!.lastHitBy = B1;
        Place(R1, 0, 5);
        Place(R2, 2, 5);
        BallAt(new Vector3(0, 0.3f, 4), new Vector3(0, -8, 3));
        int good = 0;
        for (int i = 0; i < 30; i++)
        {
            var v = Dig(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.DIG), null);
            // An apex of 5.5 marks a good dig; other results are failed digs and are left out of
            // the direction check.
            if (MathF.Abs(Apex(v) - 5.5f) > 1e-3f) continue;
            good++;
            Assert.True(v.X > 0 && v.Z >= 0, v.ToString());
        }
        // Nine in ten of 30 would be 27, and the lower bound of 24 leaves room for an unlucky run
        // of random draws.
        Assert.InRange(good, 24, 30); // at least nine in ten
        Assert.Equal(1, PlayingData.getTeachState((int)teachKey.digTeach));
        Assert.Equal(1, PlayingData.getTeachState((int)teachKey.receiveTeach));
    }

    [Fact]
    public void In_the_first_level_lesson_the_computer_never_digs_and_a_dig_under_way_passes_the_ball_on()
    {
        MaleLevel();
        Beach(lessonsDone: false, level: 0);
        PlayingData.teachState[(int)teachKey.spikeTeach] = 1;
        Place(B1, 0, -7);
        B1.Transform.Rotation = Team.getFaceTo(-1);
        BallAt(new Vector3(0, 5, -4.5f), Vector3.Zero);
        Assert.Equal(0, Dig(B1).checkCanDig());
        var flying = new Vector3(1, -9, -4);
        Ball.rigidbody.Velocity = flying;
        // The velocity comes back unchanged, so the ball flies on as if it had not been touched.
        Assert.Equal(flying, Dig(B1).checkClickEnd(NewEvent(B1, PlayerClickBall.DIG), null));
    }

    [Fact]
    public void A_team_mates_block_sends_the_digger_back_to_wait_for_the_return()
    {
        Beach();
        SetRole(R1, Player.PlayerRole.MainPlayer);
        BallAt(new Vector3(0, 6, 3), Vector3.Zero);
        Enter(R1, PlayerStates.DigBall);
        Contact(R2, PlayerClickBall.BLOCK);
        Host.Frame();
        Assert.Equal(PlayerStates.WaitReturn, R1.getPlayerState());
    }
}
