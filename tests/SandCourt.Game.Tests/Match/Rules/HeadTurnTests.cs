/*
 * Checks how the umpire's head follows the ball and how that combines with the hand gestures. The
 * clips are set up about a second after the umpire becomes active, so tests that look at the head
 * or curDir first run 1.05 s. BallAt then starts a rally with the ball pinned in place, and
 * further frames move curDir toward desireDir: −1 for the red half (+z), 1 for the blue half (−z),
 * 0 for the middle.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Rules;

public sealed class HeadTurnTests : RulesFixture
{
    private Transform Bone(string name) => referee.getAniObject()!.Transform.FindDeep(name)!;
    /// <summary>
    /// Positive when the head faces the red half and negative when it faces the blue, the opposite
    /// sign to curDir.
    /// </summary>
    private float HeadLookZ => Bone(BodyPlan.Head).Forward.Z;

    /// <summary>A rally under way with the ball held at <paramref name="z"/>.</summary>
    private void BallAt(float z)
    {
        match.switchMatchState(Matches.Match.MatchState.IsPlaying);
        var ball = match.volleyBall!;
        // Kinematic, so physics does not pull the ball away from the z under test while frames
        // run.
        ball.rigidbody.IsKinematic = true;
        ball.Transform.Position = new Vector3(0, 2, z);
    }

    [Fact]
    public void The_clips_are_set_up_a_second_after_the_umpire_first_becomes_active_even_across_an_early_restart()
    {
        // The restart comes at 0.5 s and must not start the wait again: at 0.9 s the clips are not
        // ready, at 1.05 s they are. A wait begun anew would last until 1.5 s.
        Load();
        Host.RunSeconds(0.5f);
        match.restartMatchTweenBegin();
        match.restartMatchTweenEnd();
        Host.RunSeconds(0.4f);
        Assert.False(referee.initOk);
        Host.RunSeconds(0.15f);
        Assert.True(referee.initOk);
        Assert.Equal((WrapMode.Once, WrapMode.Once, WrapMode.ClampForever, WrapMode.ClampForever),
            (referee.liftLeftAni!.WrapMode, referee.liftRightAni!.WrapMode, referee.lookLeftAni!.WrapMode, referee.lookRightAni!.WrapMode));
        Assert.Equal((Referee.liftRightHand, Referee.liftLeftHand, Referee.lookRight, Referee.lookLeft),
            (referee.liftRightAni.Name, referee.liftLeftAni.Name, referee.lookRightAni.Name, referee.lookLeftAni.Name));
    }

    /// <summary>
    /// The bounds at ±2 are inclusive: 2 already counts as the red half, while 1.9 still leaves the
    /// head in the middle.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f)]
    [InlineData(2f, -1f)]
    [InlineData(1.9f, 0f)]
    [InlineData(-2f, 1f)]
    [InlineData(-6f, 1f)]
    public void The_umpire_wants_to_look_at_the_half_the_ball_is_in(float z, float dir)
    {
        Load();
        BallAt(z);
        Host.Frame();
        Assert.Equal(dir, referee.desireDir);
    }

    [Fact]
    public void The_head_turns_at_two_units_a_second_with_frames_counted_up_to_a_fortieth()
    {
        Load();
        Host.RunSeconds(1.05f);
        Assert.True(referee.initOk);
        referee.curDir = 0;
        BallAt(6);                // the red half: toward −1
        Host.Frame();
        // One frame of 1/64 s at two units a second moves 0.03125.
        Assert.Equal(-2f / 64f, referee.curDir, 4);
        // The 0.1 s frame counts as 1/40 s, and 2 × 1/40 = 0.05, which brings curDir to −0.08125.
        Host.FrameTime = 0.1f;    // a long frame steps by at most 0.05
        Host.Frame();
        Assert.Equal(-2f / 64f - 0.05f, referee.curDir, 4);
        // Short frames again, because ten frames of 0.1 s would add only 0.5 and not reach −1. The
        // exact comparisons below also require the turn to stop on its target without
        // overshooting.
        Host.FrameTime = 1f / 64f;
        Host.RunSeconds(1f);
        Assert.Equal(-1f, referee.curDir);
        match.switchMatchState(Matches.Match.MatchState.PrepareNextRound);
        Host.RunSeconds(1f);      // between rallies: back to the middle
        Assert.Equal(0f, referee.curDir);
    }

    [Fact]
    public void Looking_right_turns_the_head_toward_the_blue_half_and_holds_it_while_the_right_hand_rises_on_that_side()
    {
        Load();
        Host.RunSeconds(1.05f);
        BallAt(-6);
        // A full turn from the middle takes 0.5 s at two units a second, so the head has settled
        // before its direction is recorded.
        Host.RunSeconds(1.2f);
        Assert.Equal(1f, referee.curDir);
        float look = HeadLookZ;
        Assert.True(look < -0.5f, $"head forward z {look}");

        var wrist = Bone(BodyPlan.Wrist('R'));
        float restY = wrist.Position.Y;
        referee.playAnimation(Referee.liftRightHand);
        Host.RunSeconds(0.4f);
        Assert.True(wrist.Position.Y > restY + 0.5f, "the right hand is up");
        Assert.True(wrist.Position.Z < referee.Transform.Position.Z, "on the blue (−z) side");
        // The head must keep its direction while the lift clip plays, so the gesture may not
        // override the look.
        Assert.Equal(look, HeadLookZ, 3);
    }

    [Fact]
    public void Looking_left_turns_the_head_toward_the_red_half()
    {
        Load();
        Host.RunSeconds(1.05f);
        BallAt(6);
        Host.RunSeconds(1.2f);
        Assert.True(HeadLookZ > 0.5f, $"head forward z {HeadLookZ}");
    }

    [Fact]
    public void A_model_without_its_four_clips_is_one_line_and_no_head_turn()
    {
        Load();
        // Removed before the one-second setup runs, so setup finds two clips. The run past that
        // point must log the lack once, not once a frame.
        referee.getAniObject()!.GetComponent<LegacyAnimation>()!.Clips.RemoveRange(2, 2);
        Host.RunSeconds(1.1f);
        Assert.False(referee.initOk);
        Assert.Single(Logged, l => l.text.Contains("lacks its four clips", StringComparison.Ordinal));
        float before = HeadLookZ;
        BallAt(-6);
        Host.RunSeconds(1f);
        Assert.Equal(before, HeadLookZ, 4);
    }

    [Fact]
    public void Without_a_model_a_gesture_is_a_line_and_is_skipped()
    {
        Load();
        referee.model = null;
        referee.playAnimation(Referee.liftLeftHand);
        Assert.True(LoggedContaining("aniObj is null, can not play animation."));
    }
}
