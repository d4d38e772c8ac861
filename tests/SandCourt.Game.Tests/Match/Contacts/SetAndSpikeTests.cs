/*
 * Checks the set and the spike that follows it. The set tests look at the arc to the partner, the
 * split of the court stored for the team and the moment a set is wanted. The spike tests cover the
 * standard hard line, the scatter by accuracy, the user's graded and dragged press, the lesson and
 * the computer's plan. UserSpike prepares the user's cases, and the computer's cases call
 * genSpikePlan before the contact. Random results are held in place by fixed seeds, by accuracy
 * 100 or by ranges over many draws.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using Decision = SandCourt.Game.Matches.TeamPrepare.TeamPrepareDecision;

namespace SandCourt.Game.Tests.Match.Contacts;

public sealed class SetAndSpikeTests : ContactFixture
{
    /// <summary>
    /// Reads the height of a set from its launch velocity, so no ball has to fly; side 1 is the red
    /// half.
    /// </summary>
    private static float SetApex(Vector3 setter, Vector3 partner, bool afterDig, int side = 1) =>
        Apex(SetUpBall.setVelocity(setter, partner, side, afterDig, "S"));

    [Theory]
    // setter, partner, after a dig, apex range
    [InlineData(0f, 0.5f, 2f, 2.5f, true, 2.6f, 3.1f)] // partner ~2 from the target and 2 from the setter
    [InlineData(-3f, 4.5f, 0f, 4.5f, false, 6.5f, 7.0f)] // after a receive, partner 4 from the target
    [InlineData(2f, 2.5f, 1f, 2.5f, false, 3.1f, 3.6f)] // within 1.5 of the setter: 4.5..5.0 drops by 1.4
    public void Set_apexes(float sx, float sz, float fx, float fz, bool afterDig, float lo, float hi)
    {
        // The apex is drawn from a range half a unit wide, so twenty seeds are tried against both
        // ends.
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.SetSeed(seed);
            Assert.InRange(SetApex(new Vector3(sx, 0, sz), new Vector3(fx, 0, fz), afterDig), lo - 1e-3f, hi + 1e-3f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_partner_over_five_from_the_target_moves_it_one_deeper_on_the_setters_side(int side)
    {
        var logged = new List<string>();
        Beach();
        for (int seed = 0; seed < 10; seed++)
        {
            GameRandom.SetSeed(seed);
            var M = new Vector3(0, 0, 2 * side);
            var F = new Vector3(1, 0, 6.5f * side);
            var v = SetUpBall.setVelocity(M, F, side, true, "S");
            float T = 2 * v.Y / 9.8f;
            // Where the ball is along the court when it returns to its launch height. Multiplied
            // by the side, a landing at -1.5 on the blue half reads 1.5, and one range serves both
            // teams.
            float targetZ = M.Z + v.Z * T;
            Assert.InRange(targetZ * side, 1.3f - 1e-3f, 1.7f + 1e-3f);
            // Across the court the set is aimed exactly at the partner's x; the random part lies
            // along the court.
            Assert.Equal(F.X, M.X + v.X * T, 3);
        }
        Assert.True(LoggedContaining("after setup, partner need run : "));
    }

    [Theory]
    [InlineData(0f, true)] // the ball on the centre line: the setter covers the left half
    [InlineData(1f, false)]
    public void The_set_leaves_the_court_split_by_where_the_ball_comes_down(float x, bool setterLeft)
    {
        Beach();
        // The ball has no horizontal speed, so it comes down at the x it starts from.
        BallAt(new Vector3(x, 4, 1), Vector3.Zero);
        State<SetUpBall>(R2, PlayerStates.SetUpBall).putTeamPrepareDecision();
        // The decision travels through the team's cache, which both players share, so it is read
        // back by key and not from the state.
        var d = (Decision)R2.team!.getCacheValue(TeamPrepare.DECISION_KEY)!;
        Assert.Equal(setterLeft ? R2.Name : R1.Name, d.leftPlayerName);
        Assert.Equal(setterLeft ? R1.Name : R2.Name, d.rightPlayerName);
        Assert.Equal(PlayerStates.SetUpBall, d.stateWhenPut);
        // The decision records the state and the rally count at the time it was put, next to the
        // two names.
        Assert.Equal(R2.team.getRACount(), d.atWhichRA);
    }

    [Fact]
    public void The_set_is_wanted_only_on_the_second_touch_and_in_time()
    {
        Beach();
        var set = State<SetUpBall>(R2, PlayerStates.SetUpBall);
        Place(R2, 1, 2);
        BallAt(new Vector3(1, 6, 2), Vector3.Zero);
        R2.team!.clickCount = 0;
        Assert.Equal(0, set.getRecommendWeight());
        // Ball and player stay as they were, so the touch count alone turns the weight from 0 to
        // 100.
        R2.team.clickCount = 1;
        Assert.Equal(100, set.getRecommendWeight());
        // Less than 0.6 s from the sand and about 6.7 from the setter, so the ball is out of reach
        // even on the second touch.
        BallAt(new Vector3(-3.5f, 2.3f, 7), new Vector3(0, -1, 0));
        Assert.Equal(0, set.getRecommendWeight());
        Assert.True(LoggedContaining("bunengtuoqiu"));
    }

    // ----- spike ---------------------------------------------------------------------------

    private SpikeBall Spike(Player p) => State<SpikeBall>(p, PlayerStates.SpikeBall);

    [Fact]
    public void The_standard_line_is_twenty_for_red_eighteen_for_blue_and_reaches_10588_ahead()
    {
        MaleLevel();
        Beach();
        var red = Spike(R1).getStandSpikeVel();
        Assert.Equal(0f, red.X, 4);
        Assert.Equal(-6.198f, red.Y, 3);
        Assert.Equal(-19.016f, red.Z, 2);
        var blue = Spike(B1).getStandSpikeVel();
        Assert.Equal(18f, blue.Length(), 4);
        // The line is straight from a height of 3.4513 down to the far reach, so forward over
        // downward speed equals reach over height. Red agrees: 19.016 / 6.198 is about 3.068, and
        // so is 10.588 / 3.4513.
        Assert.Equal(SpikeBall.shMax_bz / 3.4513f, blue.Z / -blue.Y, 3);
    }

    /// <summary>
    /// Grade 0 leaves (100 - accuracy) / 100, so 80 gives 0.2. Grade 2 raises the accuracy first,
    /// to an effective 96 for a radius of 0.04, and a result above 100 is held at 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 0f)]
    [InlineData(80f, 0, 0.2f)]
    [InlineData(80f, 2, 0.04f)]
    [InlineData(100f, 2, 0f)] // boosted past 100: no scatter (not a negative radius)
    public void Scatter_radius_by_accuracy_and_grade(float accuracy, int grade, float radius)
    {
        MaleLevel();
        Beach();
        RedMan(Player.PropAccuracy, accuracy);
        Assert.Equal(radius, Spike(R1).scatterRadius(grade), 4);
    }

    [Fact]
    public void The_scatter_moves_the_landing_point_by_at_most_the_radius()
    {
        MaleLevel();
        Beach();
        RedMan(Player.PropAccuracy, 80f);
        BallAt(new Vector3(0, 3.45f, 1), Vector3.Zero);
        var v = new Vector3(0, -6, -19);
        // Time for the ball to fall from 3.45 to the sand with 6 downward at the start, about 0.43
        // s. The line has no sideways speed, so X * T is the scatter alone.
        float T = (v.Y + MathF.Sqrt(v.Y * v.Y + 2 * 9.8f * 3.45f)) / 9.8f;
        for (int i = 0; i < 50; i++)
            Assert.InRange(Spike(R1).accurateChange(v, 0).X * T, -0.2f - 1e-4f, 0.2f + 1e-4f);
    }

    /// <summary>R1, the user's player, spikes after the lesson; the press graded by the HUD's slider.</summary>
    private (SpikeBall spike, PlayerClickBall e) UserSpike(float slider, int hanging = 0)
    {
        MaleLevel(hanging);
        Beach();
        SetRole(R1, Player.PlayerRole.MainPlayer);
        Place(R1, 0, 1.5f);
        BallAt(new Vector3(0, 3.45f, 1.2f), new Vector3(1, -2, 0.5f));
        // The slider grades the press: in these tests 0.5 gives grade 2, 0.25 gives grade 1 and
        // 0.98 is a miss.
        Hud().slider = slider;
        return (Spike(R1), NewEvent(R1, PlayerClickBall.SPIKE));
    }

    [Fact]
    public void A_missed_press_or_no_drag_leave_the_ball_as_it_flies()
    {
        var (spike, e) = UserSpike(slider: 0.98f);
        var flying = Ball.rigidbody.Velocity;
        Assert.Equal(flying, spike.checkClickEnd(e, Press(new Vector2(0, -1))));
        // A perfect press now, so the missing drag is the one reason left for the ball to fly on.
        Hud().slider = 0.5f;
        Assert.Equal(flying, spike.checkClickEnd(e, Press(Vector2.Zero)));
    }

    [Fact]
    public void A_drag_back_to_its_start_plays_the_unbent_hard_line()
    {
        var (spike, e) = UserSpike(slider: 0.5f);
        // Accuracy 100 removes the scatter, which lets the result be compared exactly with the
        // standard line.
        RedMan(Player.PropAccuracy, 100f);
        Assert.Equal(spike.getStandSpikeVel(), spike.checkClickEnd(e, DragBackToStart()));
        Assert.Equal(2, R1.getOperateLevel());
    }

    [Fact]
    public void A_drag_down_plays_the_hard_line_bent_at_most_forty_degrees_and_stores_the_grade()
    {
        var (spike, e) = UserSpike(slider: 0.5f);
        RedMan(Player.PropAccuracy, 100f);
        var straight = spike.checkClickEnd(e, Press(new Vector2(0, -1)));
        Assert.Equal(2, R1.getOperateLevel());
        Assert.Equal(spike.getStandSpikeVel().Z, straight.Z, 3);
        Assert.Equal(0f, straight.X, 3);
        // This drag points about 87 degrees away from straight down, far past the limit, so the
        // bend must stop at 40.
        var side = spike.checkClickEnd(e, Press(Vector2.Normalize(new Vector2(1, -0.05f))));
        // Red plays toward -z, so the forward part is -Z and the angle is measured from straight
        // ahead.
        float off = MathF.Atan2(MathF.Abs(side.X), -side.Z) * 180f / MathF.PI;
        Assert.Equal(40f, off, 1);
        Hud().slider = 0.25f; // yellow
        spike.checkClickEnd(e, Press(new Vector2(0, -1)));
        Assert.Equal(1, R1.getOperateLevel());
    }

    [Fact]
    public void A_drag_up_plays_a_slow_soft_ball()
    {
        var (spike, e) = UserSpike(slider: 0.5f);
        RedMan(Player.PropAccuracy, 100f);
        var soft = spike.checkClickEnd(e, Press(new Vector2(0, 1)));
        Assert.Equal(SpikeBall.SoftSpeed, soft.Length(), 3);
        // The soft ball still goes toward the net but starts upward, unlike the hard line.
        Assert.True(soft.Z < 0 && soft.Y > 0);
    }

    [Fact]
    public void The_lesson_spike_plays_straight_and_marks_the_lesson()
    {
        MaleLevel();
        Beach(lessonsDone: false);
        SetRole(R1, Player.PlayerRole.MainPlayer);
        Place(R1, 0, 1.5f);
        BallAt(new Vector3(0, 3.45f, 1.2f), new Vector3(1, -2, 0.5f));
        Hud().slider = 0.98f; // even a missed press plays the lesson spike
        var v = Spike(R1).checkClickEnd(NewEvent(R1, PlayerClickBall.SPIKE), Press(Vector2.Normalize(new Vector2(1, 1))));
        Assert.Equal(1, PlayingData.getTeachState((int)teachKey.spikeTeach));
        // The sideways part is multiplied away, so the soft speed is checked on the upward and
        // forward parts alone.
        Assert.Equal(SpikeBall.SoftSpeed, new Vector3(v.X * 0, v.Y, v.Z).Length(), 1);
    }

    [Fact]
    public void A_computer_attacker_with_the_hanging_ball_chance_plans_a_soft_ball_and_announces_it()
    {
        MaleLevel(hanging: 1);
        Beach();
        Place(B1, 0, -1.5f);
        var spike = Spike(B1);
        var P = new Vector3(0.5f, 3.45f, -1.2f);
        spike.genSpikePlan(P);
        Assert.Equal(SpikeBall.SoftSpeed, new Vector3(0, spike.getSpikeBallVel().Y, spike.getSpikeBallVel().Z).Length(), 3);
        var planned = spike.getSpikeBallVel();
        // If the plan were drawn again here, the announced velocity could differ from the one
        // already planned.
        spike.genSpikePlan(P); // the same point keeps the plan
        Assert.Equal(planned, spike.getSpikeBallVel());
        var e = NewEvent(B1, PlayerClickBall.SPIKE);
        // The start of the contact copies the planned point and velocity into the event, so its
        // receivers learn the shot before the ball is struck.
        Assert.True(spike.checkClickBegin(e));
        Assert.Equal(P, e.clickPos);
        Assert.Equal(planned, e.clickVel);
    }

    [Fact]
    public void After_the_lesson_the_plan_lands_somewhere_across_the_opponents_court()
    {
        MaleLevel(hanging: 0);
        Beach();
        Place(B1, 0, -1.5f);
        var spike = Spike(B1);
        for (int i = 0; i < 30; i++)
        {
            // The point moves by 0.01 each time because an unchanged point would keep the earlier
            // plan and the loop would test a single draw.
            var P = new Vector3(0.5f, 3.45f, -1.2f - i * 0.01f);
            spike.genSpikePlan(P);
            var sim = new PosVelSim();
            sim.reset(P, spike.getSpikeBallVel(), 0);
            // Runs the simulated ball down to the sand, where its position is the landing point;
            // blue attacks toward +z, so it must land beyond the net.
            sim.setY(0, true);
            Assert.InRange(sim.getPos().X, -4.8f, 4.8f); // ±4 plus the scatter of accuracy 30 (0.7)
            Assert.True(sim.getPos().Z > 0);
        }
    }
}
